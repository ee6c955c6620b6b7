namespace Lintara.Engine;

/// <summary>How a <see cref="ClipCurve"/> moves from one key to the next.</summary>
public enum ClipInterpolation
{
    /// <summary>A straight line.</summary>
    Linear,
    /// <summary>Eases out of every key and into the next (zero slope at each key, so it never overshoots).</summary>
    Smooth,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}
