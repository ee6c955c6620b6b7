namespace Lintara.Engine;

/// <summary>Alpha of an image or text; the red, green and blue stay as they are each frame.</summary>
internal sealed class GraphicAlphaTween : FloatTween
{
    private readonly Graphic _g;

    public GraphicAlphaTween(Graphic g, float to, float duration) : base(g.Host.Tweens, g, to, duration, "Fade") => _g = g;

    private protected override float Read() => _g.Alpha;
    private protected override void Write(float value) => _g.Alpha = value;
    private protected override float Snap(float value) => value;
}
