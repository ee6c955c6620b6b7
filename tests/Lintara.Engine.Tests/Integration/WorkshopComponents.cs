/*
 * Supplies the behaviours that a template attaches by type name. The recorder turns pointer and
 * trigger callbacks into tagged lines in one shared list on the Canvas object, so the order of
 * events across several objects can be compared. The others open a door, push a body and remember
 * a shake.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Engine.Tests.Integration;

// The room's own components, found by name when its template loads.

public sealed class WorkshopRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, ITriggerBeginHandler
{
    /// <summary>
    /// Filled from the template's "tag" field, so the name must match the JSON. It prefixes each
    /// line, as in "button.down".
    /// </summary>
    public string tag = "";
    public EventList onClick = new();

    // One list per host, kept on the host's random-free state: the canvas object.
    public static List<string> LogOf(GameHost host) => host.Find("Canvas")!.GetComponent<WorkshopLog>()?.Lines
        ?? host.Find("Canvas")!.AddComponent<WorkshopLog>().Lines;

    private void Add(string what) => LogOf(Host).Add($"{tag}.{what}");

    public void OnPointerDown(PointerEventData e) => Add("down");
    public void OnPointerUp(PointerEventData e) => Add("up");
    /// <summary>
    /// Logged before the list is invoked, so the click line precedes anything its targets write.
    /// </summary>
    public void OnPointerClick(PointerEventData e) { Add("click"); onClick.Invoke(); }
    public void OnBeginDrag(PointerEventData e)
    {
        Add("begin");
        // While carried, the crate lets the pointer see what lies under it.
        GetComponent<Image>()!.RaycastTarget = false;
    }
    public void OnDrag(PointerEventData e)
    {
        Add("drag");
        // Adding the pointer's movement keeps the grab offset, so the crate does not jump to
        // centre on the pointer.
        Transform.AnchoredPosition += e.Delta;
    }
    public void OnEndDrag(PointerEventData e)
    {
        Add("end");
        // Without this the crate could not be picked up by a second drag.
        GetComponent<Image>()!.RaycastTarget = true;
    }
    public void OnDrop(PointerEventData e) => Add("drop:" + e.PointerDrag?.Name);
    public void OnTriggerBegin(Collider other) => Add("trigger:" + other.SceneObject.Name);
}

public sealed class WorkshopLog : Component
{
    public readonly List<string> Lines = new();
}

public sealed class DoorLeaf : Component
{
    public void Open(float seconds) => Transform.TweenScaleX(0.15f, seconds).SetEase(Ease.InOutSine);
}

public sealed class Pusher : Component
{
    protected internal override void OnPhysicsTick() => GetComponent<PhysicsBody>()!.AddForce(new Vector2(3f, 0f));
}

public sealed class ShakeWatcher : Component
{
    public bool Shaken;
    protected internal override void OnUpdate()
    {
        // Latches: once set it stays true. A reading of (2.5, -1, 0) has length about 2.69 and
        // passes the limit.
        if (Host.Input.Acceleration.Length() > 2f) Shaken = true;
    }
}
