namespace Lintara.Engine;

/// <summary>
/// Measures text for layout. The desktop answers from the real font; headless hosts use
/// <see cref="MonospaceTextMeasurer"/> so layouts are the same on every machine.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of <paramref name="text"/> (one line, no markup) at <paramref name="fontSize"/> canvas units.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between baselines at <paramref name="fontSize"/>, before line spacing.</summary>
    float LineHeight(float fontSize);

    /// <summary>Distance from the top of a line to its baseline at <paramref name="fontSize"/>.</summary>
    float Ascent(float fontSize) => LineHeight(fontSize) * 0.8f;
}
