using System.Numerics;

namespace Lintara.Engine;

/// <summary>
/// Turns device input into pointer events on the UI: finds what is under each pointer and calls the handlers
/// (<see cref="IPointerDownHandler"/> and its siblings) in a fixed order. One per host (<see cref="GameHost.Pointer"/>);
/// it runs in the input phase of every frame.
/// </summary>
/// <remarks>
/// <para><b>Pointers.</b> While any finger touches the screen the touches are the pointers, with ids 0, 1, … by
/// finger, each independent of the others. Otherwise the mouse (left button) is the pointer, id −1; a mouse press
/// that is under way is still finished while touches come and go.</para>
/// <para><b>What is hit.</b> Top-level canvases are tried in drawing order reversed: higher
/// <see cref="Canvas.SortOrder"/> first, then later in the tree first; within a canvas, graphics later in depth-first
/// tree order (drawn on top) come first. A graphic is a candidate when it is enabled and active in the tree, its
/// <see cref="Graphic.RaycastTarget"/> is on, its nearest canvas has an enabled <see cref="GraphicRaycaster"/>, and its
/// rectangle contains the point as seen through the canvas camera (cast onto the rectangle's plane; an edge-on or
/// flattened rectangle is never hit). Its alpha does not matter: a transparent graphic still takes touches. It is then
/// dropped when a <see cref="RectMask"/> on it or above it excludes the point, when an enabled
/// <see cref="CanvasGroup"/> with <see cref="CanvasGroup.BlocksRaycasts"/> off sits on it or above it (up to a group
/// with <see cref="CanvasGroup.IgnoreParentGroups"/>), and finally when any enabled <see cref="IRaycastFilter"/> on its
/// object or any ancestor refuses the point. The front-most hit that is left is the pointer's current hit.</para>
/// <para><b>Who handles an event.</b> An event of a kind goes to the nearest object, from the hit object up
/// through its ancestors, that has an enabled component handling that kind; every enabled component on that object
/// that handles the kind receives it, in component order. Enter and exit go to each object of the hover chain on its
/// own (no search upwards). A handler that throws is logged with its object's path; the others still run.</para>
/// <para><b>Press.</b> Down goes to the down handler found from the hit; that object becomes
/// <see cref="PointerEventData.PointerPress"/> (with no down handler, the click handler found from the hit). The drag
/// handler found from the hit becomes <see cref="PointerEventData.PointerDrag"/> and gets
/// initialise-potential-drag, where it may cancel the drag (PointerDrag := null) or switch the threshold off for this
/// press (<see cref="PointerEventData.UseDragThreshold"/>, reset to true at every press).</para>
/// <para><b>Drag.</b> On a frame in which the pointer moved: begin drag goes to PointerDrag once the pointer is
/// <see cref="DragThreshold"/> pixels from the press position, or on the first move when the threshold is off; then
/// drag goes to it on every move. If the drag object is not the press object, the press object gets up at once, the
/// press is cleared and no click can follow (a scroll view taking over from a button inside it).</para>
/// <para><b>Release</b>, in this order: up to the press object, wherever the pointer is now; click to it only if the
/// click handler found from what is under the pointer is that same object and the press is still eligible; drop to
/// the drop handler found from what is under the pointer, if a drag was under way; end drag to the drag object.</para>
/// <para><b>Hover.</b> Enter and exit follow the hit object and all its ancestors, leaf first: moving between two
/// children of one parent exits and enters only the children. Every press updates the hover before its down. The
/// mouse hovers whether pressed or not (and exits everything when it leaves the window); a touch enters at its
/// press, follows while held, and exits everything after its release.</para>
/// </remarks>
public sealed class PointerRouter : IHostSubsystem
{
    /// <summary>The pointer id of the mouse.</summary>
    public const int MousePointerId = -1;

    private readonly GameHost _host;
    private readonly Dictionary<int, PointerEventData> _touches = new();
    private readonly List<RaycastResult> _hits = new();
    private readonly Stack<List<Component>> _buffers = new();
    private readonly Stack<List<SceneObject>> _objectBuffers = new();
    private readonly PointerEventData _mouse;

    internal PointerRouter(GameHost host)
    {
        _host = host;
        _mouse = new PointerEventData(host, MousePointerId);
        Raycaster = new UiRaycaster(host);
    }

    /// <summary>Distance in screen pixels from the press position at which a drag begins. Default 10.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Presses on the same object within this many seconds of real time count up
    /// <see cref="PointerEventData.ClickCount"/>.</summary>
    public float MultiClickInterval { get; set; } = 0.3f;

    /// <summary>The mouse pointer's data (kept for the whole run).</summary>
    public PointerEventData Mouse => _mouse;

    internal UiRaycaster Raycaster { get; }

    /// <summary>The data of a finger that is down now, or null.</summary>
    public PointerEventData? GetTouch(int fingerId) => _touches.GetValueOrDefault(fingerId);

    /// <summary>Clears <paramref name="results"/> and fills it with every hit at <paramref name="screenPoint"/>,
    /// front-most first (see the class remarks for the rules).</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Raycaster.Raycast(screenPoint, results);
    }

    /// <summary>Every hit at the event's current <see cref="PointerEventData.Position"/>, front-most first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        RaycastAll(eventData.Position, results);
    }

    /// <summary>The front-most hit at a screen point (not valid when nothing is there).</summary>
    public RaycastResult Raycast(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, _hits);
        var first = _hits.Count > 0 ? _hits[0] : default;
        _hits.Clear();
        return first;
    }

    // ---- the frame ----

    void IHostSubsystem.DispatchInput()
    {
        ForgetDestroyed(_mouse);
        var input = _host.Input;
        var touchCount = input.TouchCount;
        for (var i = 0; i < touchCount; i++) ProcessTouch(input.GetTouch(i));
        if (touchCount == 0 || _mouse.IsPressed) ProcessMouse(input);
    }

    // What the mouse keeps between presses (the last press, for double clicks; the press's raycast) must not keep an
    // object destroyed since alive: a room left through its exit would stay in memory with its pictures.
    private static void ForgetDestroyed(PointerEventData data)
    {
        if (data.LastPress is { IsAlive: false }) data.LastPress = null;
        if (!data.IsPressed && data.PointerPressRaycast.Graphic is { IsAlive: false }) data.PointerPressRaycast = default;
    }

    private void ProcessTouch(Touch touch)
    {
        var ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        _touches.TryGetValue(touch.FingerId, out var data);
        var began = false;
        if (data == null || touch.Phase == TouchPhase.Began)
        {
            if (data == null && ended) return; // a finger that came and went between two frames
            if (data is { IsPressed: true }) FinishTouch(data);
            data = new PointerEventData(_host, touch.FingerId) { Position = touch.Position };
            _touches[touch.FingerId] = data;
            began = true;
        }
        data.Delta = began ? Vector2.Zero : touch.Position - data.Position;
        data.Position = touch.Position;
        data.PointerCurrentRaycast = Raycast(touch.Position);

        if (began) Press(data);
        if (ended)
        {
            FinishTouch(data);
            _touches.Remove(touch.FingerId);
            return;
        }
        if (!began) UpdateHover(data, data.PointerCurrentRaycast.Object);
        ProcessDrag(data);
    }

    private void FinishTouch(PointerEventData data)
    {
        Release(data);
        UpdateHover(data, null);
    }

    private void ProcessMouse(DeviceInput input)
    {
        var data = _mouse;
        var position = input.MousePosition;
        data.Delta = position - data.Position;
        data.Position = position;
        data.PointerCurrentRaycast = input.MousePresent ? Raycast(position) : default;

        if (input.MouseLeftDown)
        {
            if (data.IsPressed) Release(data);
            // Hover first, as a mouse that jumped onto an object would have hovered it before pressing.
            Press(data);
        }
        else
        {
            if (!input.MouseLeftHeld && data.IsPressed) Release(data);
            UpdateHover(data, data.PointerCurrentRaycast.Object);
        }
        if (data.IsPressed) ProcessDrag(data);
    }

    private void Press(PointerEventData data)
    {
        var current = data.PointerCurrentRaycast.Object;
        data.IsPressed = true;
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;
        UpdateHover(data, current);

        var pressed = ExecuteHierarchy<IPointerDownHandler>(current, data, static (h, d) => h.OnPointerDown(d), "pointer down")
                      ?? GetEventHandler<IPointerClickHandler>(current);
        var now = _host.Time.RealTime;
        if (pressed != null && pressed == data.LastPress && now - data.ClickTime < MultiClickInterval) data.ClickCount++;
        else data.ClickCount = 1;
        data.ClickTime = now;
        data.PointerPress = pressed;
        data.RawPointerPress = current;

        data.PointerDrag = GetEventHandler<IDragHandler>(current);
        if (data.PointerDrag != null)
            Execute<IInitializePotentialDragHandler>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d), "initialise potential drag");
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (!data.IsPressed || !data.IsPointerMoving || data.PointerDrag == null) return;
        if (!data.Dragging && ShouldStartDrag(data))
        {
            Execute<IBeginDragHandler>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d), "begin drag");
            // A begin-drag handler may still cancel the drag.
            data.Dragging = data.PointerDrag != null;
        }
        if (!data.Dragging) return;
        if (data.PointerPress != data.PointerDrag)
        {
            Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d), "pointer up");
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        Execute<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d), "drag");
    }

    private bool ShouldStartDrag(PointerEventData data) =>
        !data.UseDragThreshold || (data.PressPosition - data.Position).LengthSquared() >= DragThreshold * DragThreshold;

    private void Release(PointerEventData data)
    {
        var current = data.PointerCurrentRaycast.Object;
        Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d), "pointer up");
        var clickHandler = GetEventHandler<IPointerClickHandler>(current);
        if (data.PointerPress != null && data.PointerPress == clickHandler && data.EligibleForClick)
            Execute<IPointerClickHandler>(data.PointerPress, data, static (h, d) => h.OnPointerClick(d), "pointer click");
        var dragged = data.PointerDrag != null && data.Dragging;
        if (dragged) ExecuteHierarchy<IDropHandler>(current, data, static (h, d) => h.OnDrop(d), "drop");
        data.EligibleForClick = false;
        data.LastPress = data.PointerPress;
        data.PointerPress = null;
        data.RawPointerPress = null;
        if (dragged) Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d), "end drag");
        data.Dragging = false;
        data.PointerDrag = null;
        data.IsPressed = false;
    }

    /// <summary>Exits what the pointer left and enters what it came over, leaf first, the whole ancestor chain.</summary>
    private void UpdateHover(PointerEventData data, SceneObject? target)
    {
        if (target != null && target == data.PointerEnter && target.IsAlive) return;
        var hovered = data.HoveredList;
        if (hovered.Count > 0)
        {
            var leaving = RentObjects();
            try
            {
                foreach (var h in hovered)
                    if (target == null || !h.IsAlive || !target.IsSelfOrDescendantOf(h)) leaving.Add(h);
                // Leaf first, like the enters.
                for (var i = 1; i < leaving.Count; i++)
                {
                    var x = leaving[i];
                    var depth = Depth(x);
                    var j = i - 1;
                    while (j >= 0 && Depth(leaving[j]) < depth)
                    {
                        leaving[j + 1] = leaving[j];
                        j--;
                    }
                    leaving[j + 1] = x;
                }
                foreach (var h in leaving)
                {
                    hovered.Remove(h);
                    Execute<IPointerExitHandler>(h, data, static (x, d) => x.OnPointerExit(d), "pointer exit");
                }
            }
            finally
            {
                ReturnObjects(leaving);
            }
        }
        data.PointerEnter = target;
        for (var o = target; o != null; o = o.Parent)
        {
            if (hovered.Contains(o)) continue;
            hovered.Add(o);
            Execute<IPointerEnterHandler>(o, data, static (x, d) => x.OnPointerEnter(d), "pointer enter");
        }
    }

    private static int Depth(SceneObject o)
    {
        var d = 0;
        for (var p = o.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    // ---- handler lookup and calls ----

    /// <summary>The nearest object from <paramref name="start"/> upwards with an enabled handler of kind T.</summary>
    private static SceneObject? GetEventHandler<T>(SceneObject? start) where T : class
    {
        for (var o = start; o != null; o = o.Parent)
        {
            if (!o.IsAlive) return null;
            var comps = o.ComponentList;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return o;
        }
        return null;
    }

    private SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call, string kind) where T : class
    {
        var target = GetEventHandler<T>(start);
        if (target != null) Execute(target, data, call, kind);
        return target;
    }

    /// <summary>Calls every enabled T on <paramref name="target"/> (a snapshot, so handlers may change the object).</summary>
    private void Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call, string kind) where T : class
    {
        if (target == null || !target.IsAlive || !target.ActiveInHierarchy) return;
        var buffer = _buffers.Count > 0 ? _buffers.Pop() : new List<Component>();
        try
        {
            var comps = target.ComponentList;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) buffer.Add(comps[i]);
            foreach (var c in buffer)
            {
                if (!c.IsActiveAndEnabled) continue;
                try
                {
                    call((T)(object)c, data);
                }
                catch (Exception e)
                {
                    _host.Log.Exception(e, $"{c.GetType().Name} on '{c.SceneObject.Path}' failed in {kind}");
                }
            }
        }
        finally
        {
            buffer.Clear();
            _buffers.Push(buffer);
        }
    }

    private List<SceneObject> RentObjects() => _objectBuffers.Count > 0 ? _objectBuffers.Pop() : new List<SceneObject>();

    private void ReturnObjects(List<SceneObject> list)
    {
        list.Clear();
        _objectBuffers.Push(list);
    }
}
