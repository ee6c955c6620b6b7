namespace Lintara.Engine;

/// <summary>Colours (alpha included) blended linearly between keys over 0..1, such as a particle's life.</summary>
/// <remarks>Keys are read in time order; before the first key and after the last the end colours hold. No keys:
/// white.</remarks>
[Serializable]
public sealed class ColorGradient
{
    public List<ColorKey> Keys = new();

    public ColorGradient() { }

    public ColorGradient(params ColorKey[] keys) => Keys.AddRange(keys);

    /// <summary>From one colour to another.</summary>
    public static ColorGradient Between(Color from, Color to) => new(new ColorKey(0f, from), new ColorKey(1f, to));

    public Color Evaluate(float t)
    {
        var keys = Keys;
        if (keys.Count == 0) return Color.White;
        if (t <= keys[0].Time) return keys[0].Color;
        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (t > b.Time) continue;
            var a = keys[i - 1];
            var span = b.Time - a.Time;
            return span <= 0f ? b.Color : Color.Lerp(a.Color, b.Color, (t - a.Time) / span);
        }
        return keys[^1].Color;
    }
}
