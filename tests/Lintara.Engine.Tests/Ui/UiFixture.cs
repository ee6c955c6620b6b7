using System.Numerics;
using Lintara.Engine;

namespace Lintara.Engine.Tests.Ui;

/// <summary>A headless host with a main camera, one 1920 x 1080 canvas with its touch receiver, and a pointer driver.
/// Boxes are placed by their centre in screen pixels (one pixel is one canvas unit).</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        Host = new HeadlessHost();
        var cam = Host.CreateObject("Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        Camera = cam.AddComponent<Camera>();
        (CanvasObject, Canvas, Raycaster) = AddCanvas("Canvas");
        Pointer = new PointerDriver(Host);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Camera Camera { get; }
    public SceneObject CanvasObject { get; }
    public Canvas Canvas { get; }
    public GraphicRaycaster Raycaster { get; }
    public PointerDriver Pointer { get; }
    public List<string> Log { get; } = new();

    public (SceneObject, Canvas, GraphicRaycaster) AddCanvas(string name, int sortOrder = 0)
    {
        var o = Host.CreateObject(name);
        var c = o.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return (o, c, o.AddComponent<GraphicRaycaster>());
    }

    /// <summary>An object with an image, centred at (<paramref name="x"/>, <paramref name="y"/>) of its parent's
    /// bottom-left corner (screen pixels when the parent is a canvas).</summary>
    public SceneObject Box(string name, float x, float y, float w = 100, float h = 100, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent ?? CanvasObject);
        o.Transform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        o.AddComponent<Image>();
        return o;
    }

    /// <summary>An object without a graphic that fills its parent.</summary>
    public SceneObject Group(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent ?? CanvasObject);
        o.Transform.Stretch();
        return o;
    }

    public T Add<T>(SceneObject o, string? tag = null) where T : Recorder, new()
    {
        var r = o.AddComponent<T>();
        r.Tag = tag ?? o.Name;
        r.Log = Log;
        return r;
    }

    public static Vector2 P(float x, float y) => new(x, y);
}

internal sealed record Seen(string Kind, int PointerId, Vector2 Position, Vector2 PressPosition, SceneObject? Press,
    SceneObject? Drag, int ClickCount, Camera? PressCamera, Camera? EnterCamera);

/// <summary>Writes "tag:event" lines for every pointer event kind it handles.</summary>
internal abstract class Recorder : Component
{
    public string Tag = "";
    public List<string> Log = null!;
    /// <summary>The event data as it was when each event arrived (the router reuses the instance).</summary>
    public List<Seen> Events { get; } = new();

    protected void Write(string what, PointerEventData e)
    {
        Log.Add($"{Tag}:{what}");
        Events.Add(new Seen(what, e.PointerId, e.Position, e.PressPosition, e.PointerPress, e.PointerDrag, e.ClickCount, e.PressEventCamera, e.EnterEventCamera));
    }
}

internal class Everything : Recorder, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    public void OnPointerDown(PointerEventData e) => Write("down", e);
    public void OnPointerUp(PointerEventData e) => Write("up", e);
    public void OnPointerClick(PointerEventData e) => Write("click", e);
    public void OnPointerEnter(PointerEventData e) => Write("enter", e);
    public void OnPointerExit(PointerEventData e) => Write("exit", e);
    public void OnInitializePotentialDrag(PointerEventData e) => Write("init", e);
    public void OnBeginDrag(PointerEventData e) => Write("begin", e);
    public void OnDrag(PointerEventData e) => Write("drag", e);
    public void OnEndDrag(PointerEventData e) => Write("end", e);
    public void OnDrop(PointerEventData e) => Write("drop", e);
}

/// <summary>A button: down, up and click.</summary>
internal sealed class Button : Recorder, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public void OnPointerDown(PointerEventData e) => Write("down", e);
    public void OnPointerUp(PointerEventData e) => Write("up", e);
    public void OnPointerClick(PointerEventData e) => Write("click", e);
}

internal sealed class ClickOnly : Recorder, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData e) => Write("click", e);
}

internal sealed class Dragger : Recorder, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Action<PointerEventData>? OnInit;
    public void OnInitializePotentialDrag(PointerEventData e)
    {
        Write("init", e);
        OnInit?.Invoke(e);
    }
    public void OnBeginDrag(PointerEventData e) => Write("begin", e);
    public void OnDrag(PointerEventData e) => Write("drag", e);
    public void OnEndDrag(PointerEventData e) => Write("end", e);
}

internal sealed class DropTarget : Recorder, IDropHandler
{
    public void OnDrop(PointerEventData e) => Write("drop", e);
}

internal sealed class Hover : Recorder, IPointerEnterHandler, IPointerExitHandler
{
    public void OnPointerEnter(PointerEventData e) => Write("enter", e);
    public void OnPointerExit(PointerEventData e) => Write("exit", e);
}

/// <summary>A raycast filter that can be switched, and remembers what it was asked.</summary>
internal sealed class SwitchFilter : Component, IRaycastFilter
{
    public bool Accept = true;
    public Vector2 LastPoint;
    public Camera? LastCamera;
    public int Asked;

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        Asked++;
        LastPoint = screenPoint;
        LastCamera = eventCamera;
        return Accept;
    }
}
