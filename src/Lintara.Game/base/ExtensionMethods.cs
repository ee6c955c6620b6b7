using System.Numerics;
using Lintara.Engine;

namespace Velmorad;

/// <summary>Small helpers: graphic alpha, list shuffling, clockwise angles, array rotation, scene-wide searches.</summary>
public static class ExtensionMethods
{
    private static Random? _rng;

    /// <summary>
    /// The one generator every shuffle draws from, created on first use from the host's random source (seeded from
    /// the time in a real run, from the test seed headless).
    /// </summary>
    private static Random rng => _rng ??= GameContext.HasHost ? GameContext.Host.Random.NewGenerator() : new Random();

    /// <summary>Sets the alpha and keeps red, green and blue.</summary>
    public static void SetAlpha(this Graphic graphic, float alpha) => graphic.Alpha = alpha;

    /// <summary>Does nothing (kept for callers that switch their tracing on and off).</summary>
    public static void log1(this Component component) { }

    public static void log1(this Component component, string s, params object?[] args) => Log.Message(s, args);

    /// <summary>Fisher–Yates from the end, in place. Lists of fewer than two items are not touched.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = rng.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>The clockwise angle from straight up to <c>target - base</c>, in [0, 360).</summary>
    public static float Get360AngleFromRelative(Vector2 baseVector, Vector2 targetVector) =>
        Get360Angle(Vector2.UnitY, targetVector - baseVector);

    /// <summary>The clockwise angle in degrees from <paramref name="from"/> to <paramref name="to"/>, in [0, 360);
    /// 0 when either has no length.</summary>
    public static float Get360Angle(Vector2 from, Vector2 to)
    {
        var d = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        var a = 0f;
        if (d >= 1e-15f)
        {
            var c = Math.Clamp(Vector2.Dot(from, to) / d, -1f, 1f);
            a = MathF.Acos(c) * (180f / MathF.PI);
        }
        var cross = from.X * to.Y - from.Y * to.X;
        if (cross <= 0) return a;
        // A hair counter-clockwise of "from" rounds to an angle of 0; 360 would fall outside the range.
        var result = 360f - a;
        return result >= 360f ? 0f : result;
    }

    /// <summary>Rotates in place: right for a positive shift, left for a negative one; returns the same array.</summary>
    public static object[] ShiftArray(this object[] array, int shift) => Rotate(array, shift);

    /// <inheritdoc cref="ShiftArray(object[], int)"/>
    public static Vector2[] ShiftVectorArray(this Vector2[] array, int shift) => Rotate(array, shift);

    /// <summary>Rotates right in place; a shift of 0 or less leaves the array as it is.</summary>
    public static void ShiftArray(ref int[] array, int shift)
    {
        if (shift <= 0 || array.Length == 0) return;
        var n = shift % array.Length;
        if (n != 0) RotateRight(array, n);
    }

    private static T[] Rotate<T>(T[] array, int shift)
    {
        if (shift == 0 || array.Length == 0) return array;
        var s = shift % array.Length;
        if (s == 0) return array;
        if (shift < 0) RotateLeft(array, -s);
        else RotateRight(array, s);
        return array;
    }

    private static void RotateRight<T>(T[] array, int n)
    {
        var saved = array[^n..];
        Array.Copy(array, 0, array, n, array.Length - n);
        saved.CopyTo(array, 0);
    }

    private static void RotateLeft<T>(T[] array, int n)
    {
        var saved = array[..n];
        Array.Copy(array, n, array, 0, array.Length - n);
        saved.CopyTo(array, array.Length - n);
    }

    /// <summary>Every T under the roots of every loaded scene, inactive ones included, in hierarchy order.</summary>
    public static List<T> FindObjectsOfTypeAll<T>() where T : class => GameContext.Host.FindComponents<T>(includeInactive: true);

    internal static void ResetStatics() => _rng = null;
}
