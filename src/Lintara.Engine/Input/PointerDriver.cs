using System.Numerics;

namespace Lintara.Engine;

/// <summary>
/// Plays a person's pointer for tests: press, move, release, tap an object, drag one object onto another. It sets
/// the host's device input (the mouse, or fingers for the finger verbs) and steps frames, so everything goes
/// through the real routing path. Every verb steps at least one frame.
/// </summary>
/// <remarks>Points are screen pixels, origin bottom-left. The headless screen is 1920 x 1080, so with the standard
/// canvas one pixel is one canvas unit.</remarks>
public sealed class PointerDriver
{
    private readonly Dictionary<int, Vector2> _fingers = new();

    public PointerDriver(HeadlessHost host) => Host = host ?? throw new ArgumentNullException(nameof(host));

    public HeadlessHost Host { get; }

    /// <summary>Where the mouse is now.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Whether the mouse button is held.</summary>
    public bool IsPressed { get; private set; }

    // ---- mouse ----

    /// <summary>Moves the mouse to the point and presses the button there, in one frame.</summary>
    public void PressAt(Vector2 screenPoint)
    {
        Position = screenPoint;
        IsPressed = true;
        Host.Input.SetMouse(Position, true);
        Host.Step();
    }

    /// <summary>Moves the mouse (held or not) to the point in <paramref name="steps"/> even frames.</summary>
    public void MoveTo(Vector2 screenPoint, int steps = 1)
    {
        var start = Position;
        steps = Math.Max(1, steps);
        for (var i = 1; i <= steps; i++)
        {
            Position = Vector2.Lerp(start, screenPoint, (float)i / steps);
            Host.Input.SetMouse(Position, IsPressed);
            Host.Step();
        }
    }

    /// <summary>Releases the button where the mouse is, in one frame.</summary>
    public void Release()
    {
        IsPressed = false;
        Host.Input.SetMouse(Position, false);
        Host.Step();
    }

    /// <summary>Press and release at a point, without moving in between.</summary>
    public void TapAt(Vector2 screenPoint)
    {
        PressAt(screenPoint);
        Release();
    }

    /// <summary>Press and release at the centre of the object's rectangle on screen.</summary>
    public void Tap(SceneObject obj) => TapAt(ScreenPointOf(obj));

    /// <summary>Press at one point, move to another in <paramref name="steps"/> frames, release there.</summary>
    public void DragBetween(Vector2 from, Vector2 to, int steps = 10)
    {
        PressAt(from);
        MoveTo(to, steps);
        Release();
    }

    /// <summary>Press on the centre of <paramref name="from"/>, move to the centre of <paramref name="to"/>, release.</summary>
    public void DragTo(SceneObject from, SceneObject to, int steps = 10) => DragBetween(ScreenPointOf(from), ScreenPointOf(to), steps);

    /// <summary>Press on the centre of the object, move by <paramref name="delta"/> pixels, release.</summary>
    public void DragBy(SceneObject obj, Vector2 delta, int steps = 10)
    {
        var from = ScreenPointOf(obj);
        DragBetween(from, from + delta, steps);
    }

    // ---- fingers ----

    /// <summary>Puts a finger down at the point, in one frame. Other fingers stay where they are.</summary>
    public void FingerDown(int finger, Vector2 screenPoint)
    {
        _fingers[finger] = screenPoint;
        Host.Input.SetTouch(finger, screenPoint);
        Host.Step();
    }

    /// <summary>Moves a finger that is down to the point in <paramref name="steps"/> even frames.</summary>
    public void FingerMoveTo(int finger, Vector2 screenPoint, int steps = 1)
    {
        if (!_fingers.TryGetValue(finger, out var start))
            throw new InvalidOperationException($"Finger {finger} is not down; call FingerDown first.");
        steps = Math.Max(1, steps);
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(start, screenPoint, (float)i / steps);
            _fingers[finger] = p;
            Host.Input.SetTouch(finger, p);
            Host.Step();
        }
    }

    /// <summary>Lifts a finger, in one frame.</summary>
    public void FingerUp(int finger)
    {
        _fingers.Remove(finger);
        Host.Input.ReleaseTouch(finger);
        Host.Step();
    }

    /// <summary>Where a finger is, if it is down.</summary>
    public Vector2? FingerPosition(int finger) => _fingers.TryGetValue(finger, out var p) ? p : null;

    /// <summary>A finger down and up at the centre of the object's rectangle.</summary>
    public void FingerTap(int finger, SceneObject obj)
    {
        FingerDown(finger, ScreenPointOf(obj));
        FingerUp(finger);
    }

    /// <summary>A finger down on the centre of <paramref name="from"/>, moved to the centre of <paramref name="to"/>, lifted.</summary>
    public void FingerDragTo(int finger, SceneObject from, SceneObject to, int steps = 10)
    {
        FingerDown(finger, ScreenPointOf(from));
        FingerMoveTo(finger, ScreenPointOf(to), steps);
        FingerUp(finger);
    }

    // ---- where things are ----

    /// <summary>The screen pixel of the centre of the object's rectangle, seen through its canvas's camera.</summary>
    public Vector2 ScreenPointOf(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var t = obj.Transform;
        var world = t.TransformPoint(t.Rect.Center);
        var camera = UiTree.TopCanvasOf(obj)?.EffectiveCamera;
        return RectUtility.WorldToScreenPoint(Host, camera, world);
    }

    /// <summary>The screen pixel of a point of the object's local space (about its pivot).</summary>
    public Vector2 ScreenPointOf(SceneObject obj, Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var world = obj.Transform.TransformPoint(localPoint);
        var camera = UiTree.TopCanvasOf(obj)?.EffectiveCamera;
        return RectUtility.WorldToScreenPoint(Host, camera, world);
    }
}
