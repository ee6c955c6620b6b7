namespace Lintara.Engine;

/// <summary>Tweens of graphics and canvas groups: colour, alpha and fill amount. Each plays at once and has the
/// component as its target.</summary>
public static class UiTweenExtensions
{
    /// <summary>Colour of an image or text, alpha included.</summary>
    public static ValueTween<Color> TweenColor(this Graphic g, Color to, float duration) => new GraphicColorTween(g, to, duration);

    /// <summary>Alpha of an image or text; red, green and blue are left as they are.</summary>
    public static ValueTween<float> TweenAlpha(this Graphic g, float to, float duration) => new GraphicAlphaTween(g, to, duration);

    public static ValueTween<float> TweenAlpha(this CanvasGroup g, float to, float duration) => new CanvasGroupAlphaTween(g, to, duration);

    public static ValueTween<float> TweenFillAmount(this Image image, float to, float duration) => new FillAmountTween(image, to, duration);
}
