using System.Numerics;

namespace Lintara.Engine;

/// <summary>
/// One thing to draw, in back-to-front order. Positions are engine screen pixels: origin at the bottom-left of the
/// game area, y up. The backend adds the letterbox offset and flips y.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>Maps a point of <see cref="Rect"/> (the object's local canvas units) to screen pixels.</summary>
    public Matrix3x2 LocalToScreen;

    /// <summary>The local rectangle to fill (for images: already shrunk for preserve-aspect).</summary>
    public Rect Rect;

    /// <summary>Tint with every canvas group's alpha multiplied in.</summary>
    public Color Color;

    public Sprite? Sprite;

    /// <summary>For filled images: how much shows (1 when not filled).</summary>
    public float FillAmount;

    public FillMethod FillMethod;

    public int FillOrigin;

    public bool FillClockwise;

    /// <summary>For <see cref="DrawKind.Text"/>.</summary>
    public TextLayout? Text;

    /// <summary>For <see cref="DrawKind.PushClip"/>: axis-aligned screen-pixel rectangle.</summary>
    public Rect ClipRect;

    /// <summary>The component that produced the command (for tests and debugging).</summary>
    public Component? Source;
}
