using System.Collections;

namespace Velmorad;

/// <summary>Waits to yield from inside a routine.</summary>
public static class WaitFor
{
    /// <summary>Waits <paramref name="frameCount"/> frames; 0 or less goes on in the same frame.</summary>
    public static IEnumerator Frames(int frameCount)
    {
        for (var i = 0; i < frameCount; i++) yield return null;
    }
}
