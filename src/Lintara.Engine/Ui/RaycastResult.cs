using System.Numerics;

namespace Lintara.Engine;

/// <summary>One graphic under a screen point. The default value (no <see cref="Object"/>) means "nothing hit".</summary>
public readonly struct RaycastResult
{
    internal RaycastResult(Graphic graphic, GraphicRaycaster raycaster, Camera? camera, Vector2 screenPosition,
        Vector3 worldPosition, int sortOrder, int canvasRank, int depth)
    {
        Graphic = graphic;
        Raycaster = raycaster;
        Camera = camera;
        ScreenPosition = screenPosition;
        WorldPosition = worldPosition;
        SortOrder = sortOrder;
        CanvasRank = canvasRank;
        Depth = depth;
    }

    /// <summary>The object of the graphic that was hit.</summary>
    public SceneObject? Object => Graphic?.SceneObject;

    public Graphic? Graphic { get; }

    /// <summary>The touch receiver of the canvas that produced the hit.</summary>
    public GraphicRaycaster? Raycaster { get; }

    /// <summary>The camera the canvas is seen through (null: the host has no camera).</summary>
    public Camera? Camera { get; }

    public Vector2 ScreenPosition { get; }

    /// <summary>The hit point on the graphic's plane, world units.</summary>
    public Vector3 WorldPosition { get; }

    /// <summary>The sort order of the top-level canvas the graphic is drawn on.</summary>
    public int SortOrder { get; }

    /// <summary>Position of that canvas in drawing order (higher is drawn later, on top).</summary>
    public int CanvasRank { get; }

    /// <summary>Position of the graphic in its canvas's drawing order (higher is drawn later, on top).</summary>
    public int Depth { get; }

    public bool IsValid => Graphic != null;

    public override string ToString() => IsValid ? $"hit {Object!.Path} (canvas {CanvasRank}, depth {Depth})" : "no hit";
}
