/*
 * Appends draw commands to a `DrawList` by hand, so a caller can build a picture without a UI
 * tree. Each method adds one command and fills it in through the returned reference, and the image
 * methods share `Place` for position and rotation. Commands stay in call order, so a clip has to
 * be pushed before the content it should bound and popped after it.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Window.Tests;

/// <summary>Hand-built draw commands in engine screen pixels (origin bottom-left, y up).</summary>
public static class Draw
{
    public static void Rect(DrawList list, Rect screen, Color color, float rotationDegrees = 0f)
    {
        ref var c = ref list.Add();
        c.Kind = DrawKind.Image;
        Place(ref c, screen, rotationDegrees);
        c.Color = color;
        c.FillAmount = 1f;
    }

    public static void Sprite(DrawList list, Sprite sprite, Rect screen, Color? tint = null, float rotationDegrees = 0f)
    {
        ref var c = ref list.Add();
        c.Kind = DrawKind.Image;
        Place(ref c, screen, rotationDegrees);
        c.Sprite = sprite;
        // Without a tint the colour is white.
        c.Color = tint ?? Color.White;
        c.FillAmount = 1f;
    }

    public static void Filled(DrawList list, Rect screen, Color color, FillMethod method, float amount, int origin, bool clockwise)
    {
        ref var c = ref list.Add();
        c.Kind = DrawKind.Image;
        Place(ref c, screen, 0f);
        c.Color = color;
        c.FillMethod = method;
        c.FillAmount = amount;
        c.FillOrigin = origin;
        c.FillClockwise = clockwise;
    }

    /// <summary>One run of text with its baseline starting at <paramref name="baselineLeft"/>.</summary>
    public static void Text(DrawList list, string text, Vector2 baselineLeft, float fontSize, Color color, bool bold = false, float scale = 1f)
    {
        var layout = new TextLayout { FontSize = fontSize, LineCount = 1 };
        layout.Runs.Add(new TextLayout.Run(text, Vector2.Zero, fontSize, color, bold));
        ref var c = ref list.Add();
        c.Kind = DrawKind.Text;
        // Scale comes first, so it grows the text about its baseline start and leaves
        // `baselineLeft` itself unscaled.
        c.LocalToScreen = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(baselineLeft);
        // The text's own colour travels in the run; the command's stays white.
        c.Color = Color.White;
        c.Text = layout;
    }

    public static void PushClip(DrawList list, Rect screen)
    {
        ref var c = ref list.Add();
        c.Kind = DrawKind.PushClip;
        // Already in screen pixels, so no `LocalToScreen` is set.
        c.ClipRect = screen;
    }

    public static void PopClip(DrawList list)
    {
        ref var c = ref list.Add();
        c.Kind = DrawKind.PopClip;
    }

    // The local rectangle is centred on the object, as a UI rectangle with a centred pivot is.
    private static void Place(ref DrawCommand c, Rect screen, float rotationDegrees)
    {
        c.Rect = new Rect(-screen.Width / 2, -screen.Height / 2, screen.Width, screen.Height);
        // Rotating before moving turns the rectangle about its own centre. Unrotated, a 100x40
        // rectangle at (10, 20) is locally (-50, -20, 100, 40), and moving it by its centre (60,
        // 40) puts its corner back at (10, 20).
        c.LocalToScreen = Matrix3x2.CreateRotation(rotationDegrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(screen.Center);
    }
}
