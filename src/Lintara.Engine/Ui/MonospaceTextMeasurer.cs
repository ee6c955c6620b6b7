namespace Lintara.Engine;

/// <summary>Every character is 0.55 em wide and lines are 1.2 em apart: deterministic layout for headless runs.</summary>
public sealed class MonospaceTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * 0.55f;

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
