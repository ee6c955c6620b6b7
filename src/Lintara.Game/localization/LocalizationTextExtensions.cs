using Lintara.Engine;

namespace Lintara.Game;

/// <summary>Fitting translated labels to their rectangles: translations differ in length, the layout does not.</summary>
public static class LocalizationTextExtensions
{
    /// <summary>
    /// Squeezes a text that does not wrap horizontally (its X scale) until its preferred width fits its rectangle;
    /// a text that fits gets its X scale back to 1.
    /// </summary>
    /// <param name="resetScaleBefore">Reset the X scale first (the text then stays at 1 when it fits).</param>
    public static void AdjustScaleToPrefferdWidth(this Text text, bool resetScaleBefore)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (resetScaleBefore) ResetScaleX(text);
        var width = text.Transform.Rect.Width;
        var preferred = text.PreferredWidth;
        // A rectangle without width has nothing to fit to; squeezing to it would hide the label.
        if (!text.Wrap && width > 0f && preferred > width)
        {
            var scale = text.Transform.LocalScale;
            text.Transform.LocalScale = scale with { X = width / preferred };
        }
        else if (!resetScaleBefore && text.Transform.LocalScale.X != 1f)
        {
            ResetScaleX(text);
        }
    }

    /// <summary>Sets the local X scale to 1, keeping Y and Z.</summary>
    public static void ResetScaleX(this Text text)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.Transform.LocalScale = text.Transform.LocalScale with { X = 1f };
    }
}
