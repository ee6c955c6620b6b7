namespace Lintara.Desktop;

/// <summary>
/// Measures text with the advances of the font that draws it, so a line laid out to fit its rectangle is drawn
/// exactly that wide. Bold text measures with the bold face when there is one.
/// </summary>
internal sealed class FontTextMeasurer : ITextMeasurer
{
    private readonly Func<int, float> _regular;
    private readonly Func<int, float> _bold;
    private readonly float _ascentEm;
    private readonly float _lineEm;

    internal FontTextMeasurer(GameFont regular, GameFont? bold)
    {
        _regular = regular.Advance;
        _bold = (bold ?? regular).Advance;
        _ascentEm = regular.AscentEm + regular.LineGapEm * 0.5f;
        _lineEm = regular.AscentEm + regular.DescentEm + regular.LineGapEm;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var advance = bold ? _bold : _regular;
        var sum = 0f;
        foreach (var rune in text.EnumerateRunes()) sum += advance(rune == System.Text.Rune.ReplacementChar ? Codepoints.Fallback : rune.Value);
        return sum * fontSize;
    }

    public float LineHeight(float fontSize) => _lineEm * fontSize;

    /// <summary>From the top of a line to its baseline (half the line gap sits above the ascent).</summary>
    public float Ascent(float fontSize) => _ascentEm * fontSize;
}
