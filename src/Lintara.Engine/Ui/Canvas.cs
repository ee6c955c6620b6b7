using System.Numerics;

namespace Lintara.Engine;

/// <summary>
/// A root object that lays its UI tree out over the screen, seen through its camera. The canvas keeps its
/// rectangle at the reference resolution scaled to the screen (matching width, height or between), so with the
/// 16:9 letterboxed screen the canvas is always 1920 x 1080 units, 100 units per world unit.
/// </summary>
/// <remarks>Canvases draw and take touches in <see cref="SortOrder"/> (higher on top), then in tree order.</remarks>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortOrder { get; set; }

    /// <summary>The camera the canvas is seen through; null uses the host's main camera.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Distance of the canvas plane in front of the camera (world units).</summary>
    public float PlaneDistance { get; set; } = 10f;

    public Camera? EffectiveCamera => Camera.Exists() ? Camera : Host.MainCamera;

    /// <summary>Canvas units per screen pixel's inverse: pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    protected internal override void OnEnable()
    {
        Host.Canvases.Add(this);
        UpdateLayout();
    }

    protected internal override void OnDisable() => Host.Canvases.Remove(this);

    /// <summary>Fits the canvas rectangle to the screen and the camera. The host calls it every frame.</summary>
    public void UpdateLayout()
    {
        if (SceneObject.Parent != null) return; // nested canvases just follow their parent
        var screen = Host.Screen;
        var logW = MathF.Log2(screen.Width / ReferenceResolution.X);
        var logH = MathF.Log2(screen.Height / ReferenceResolution.Y);
        ScaleFactor = MathF.Pow(2f, logW + (logH - logW) * MatchWidthOrHeight);
        var size = new Vector2(screen.Width / ScaleFactor, screen.Height / ScaleFactor);
        var t = Transform;
        var cam = EffectiveCamera;
        var ortho = cam?.OrthographicSize ?? 5.4f;
        var worldPerUnit = 2f * ortho / size.Y;
        if (t.SizeDelta != size || t.AnchorMin != Vector2.Zero || t.AnchorMax != Vector2.Zero || t.Pivot != new Vector2(0.5f))
        {
            t.AnchorMin = Vector2.Zero;
            t.AnchorMax = Vector2.Zero;
            t.Pivot = new Vector2(0.5f);
            t.SizeDelta = size;
        }
        var scale = new Vector3(worldPerUnit, worldPerUnit, worldPerUnit);
        if (t.LocalScale != scale) t.LocalScale = scale;
        var camPos = cam != null ? cam.Transform.Position : new Vector3(0, 0, -PlaneDistance);
        var pos = new Vector3(camPos.X, camPos.Y, camPos.Z + PlaneDistance);
        if (t.LocalPosition != pos) t.LocalPosition = pos;
    }
}
