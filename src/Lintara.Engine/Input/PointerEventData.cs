using System.Numerics;

namespace Lintara.Engine;

/// <summary>
/// What one pointer is doing: where it is, where it went down, what it pressed, drags and hovers. Handlers get
/// the pointer's own instance and may read it later; the router updates it every frame.
/// </summary>
/// <remarks>
/// Pointer ids: the mouse (left button) is −1; touches are 0, 1, … by finger. The mouse keeps one instance for the
/// whole run; each touch gets a fresh one when its finger goes down.
/// </remarks>
public sealed class PointerEventData
{
    internal readonly List<SceneObject> HoveredList = new();

    internal PointerEventData(GameHost host, int pointerId)
    {
        Host = host;
        PointerId = pointerId;
    }

    public GameHost Host { get; }

    /// <summary>−1 for the mouse, 0, 1, … for touches.</summary>
    public int PointerId { get; }

    /// <summary>Screen pixels, origin bottom-left. Settable, so a handler can raycast elsewhere and put it back.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the last frame (zero in the frame of the press).</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>True while the pointer is held down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The object that received the press (its down handler, else its click handler). Null once the press
    /// is released, or when a drag was taken over by another handler.</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object whose graphic was hit at the press, handler or not.</summary>
    public SceneObject? RawPointerPress { get; set; }

    /// <summary>The press object of the previous press (for click counting).</summary>
    public SceneObject? LastPress { get; internal set; }

    /// <summary>
    /// The object that receives this press's drag events: the nearest object at or above the hit with a drag
    /// handler. Setting it to null during initialise-potential-drag cancels the drag.
    /// </summary>
    public SceneObject? PointerDrag { get; set; }

    /// <summary>The object the pointer is over (the hit object), as last told by enter events.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>Every object that has been told enter and not yet exit: the hit object and its ancestors.</summary>
    public IReadOnlyList<SceneObject> Hovered => HoveredList;

    /// <summary>The front-most hit under the pointer this frame.</summary>
    public RaycastResult PointerCurrentRaycast { get; set; }

    /// <summary>The hit at the press.</summary>
    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>The camera of the canvas that was pressed (null: the host's main camera).</summary>
    public Camera? PressEventCamera => PointerPressRaycast.Camera;

    /// <summary>The camera of the canvas under the pointer now (null: the host's main camera).</summary>
    public Camera? EnterEventCamera => PointerCurrentRaycast.Camera;

    /// <summary>Whether begin drag waits for the router's drag threshold. Reset to true at every press; a handler
    /// switches it off in initialise-potential-drag to start the drag on the first move.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>True from begin drag to end drag.</summary>
    public bool Dragging { get; set; }

    /// <summary>True from the press until a drag is taken over by another handler or the pointer is released.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Presses on the same object in quick succession (1 for a single click).</summary>
    public int ClickCount { get; set; }

    /// <summary>Real time of the last press, seconds.</summary>
    public float ClickTime { get; set; }

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    public override string ToString() =>
        $"pointer {PointerId} at {Position} (pressed {PointerPress?.Path ?? "-"}, drag {PointerDrag?.Path ?? "-"}, over {PointerEnter?.Path ?? "-"})";
}
