namespace Lintara.Engine;

/// <summary>Colour of an image or text, alpha included.</summary>
internal sealed class GraphicColorTween : ColorTween
{
    private readonly Graphic _g;

    public GraphicColorTween(Graphic g, Color to, float duration) : base(g.Host.Tweens, g, to, duration, "Color") => _g = g;

    private protected override Color Read() => _g.Color;
    private protected override void Write(Color value) => _g.Color = value;
}
