using System.Numerics;

namespace Lintara.Engine;

/// <summary>
/// The touch receiver of the canvas on the same object. While it is disabled (or missing) the canvas takes no
/// touches at all; the game locks every touch by disabling all receivers.
/// </summary>
/// <remarks>
/// A graphic is served by the receiver of its nearest enabled canvas, so a nested canvas needs its own receiver.
/// The rules for what counts as a hit are on <see cref="PointerRouter"/>.
/// </remarks>
public sealed class GraphicRaycaster : Component
{
    /// <summary>The canvas this receiver serves (the one on its own object), if any.</summary>
    public Canvas? Canvas => SceneObject.GetComponent<Canvas>();

    /// <summary>The camera the canvas is seen through (null: the host has none).</summary>
    public Camera? EventCamera
    {
        get
        {
            var canvas = Canvas;
            if (canvas == null) return Host.MainCamera;
            return UiTree.TopCanvas(canvas)?.EffectiveCamera ?? Host.MainCamera;
        }
    }

    /// <summary>Appends this canvas's hits at <paramref name="screenPoint"/>, front-most first.</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        Host.Pointer.Raycaster.Raycast(screenPoint, results, this);
    }
}
