namespace Lintara.Engine;

/// <summary>
/// Something drawn on a canvas: an image or a text. Drawn only while enabled and active in the tree; hit by the
/// pointer while it also takes raycasts, even at alpha 0 (transparency does not stop touches).
/// </summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;

    /// <summary>Tint and alpha. Setting the alpha alone keeps the RGB.</summary>
    public Color Color { get => _color; set => _color = value; }

    public float Alpha
    {
        get => _color.A;
        set => _color = _color.WithAlpha(value);
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A material reference. The desktop draws every material the same; it is kept so the game can assign it.</summary>
    public object? Material { get; set; }
}
