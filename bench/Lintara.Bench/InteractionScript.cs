using System.Numerics;
using Lintara.Engine;

namespace Lintara.Bench;

/// <summary>
/// A scripted few seconds of play in any room, frame by frame: the mouse visits every object of the room that takes
/// the pointer, in tree order, taps the ones that take taps and drags the ones that take drags a little towards the
/// room's middle, with a short pause after each so that what the touch started (tweens, sounds, flights) runs.
/// The exit is left alone: taking it would leave the room.
/// </summary>
/// <remarks>The points are worked out once, when the room is built, so the same room gets the same script in every
/// run, whatever the taps change.</remarks>
internal sealed class InteractionScript
{
    private const int MaxTargets = 16;
    private const int PauseFrames = 8;
    private const int DragFrames = 12;

    private readonly List<(Vector2 Point, bool Pressed)> _frames = new();

    private InteractionScript() { }

    public int FrameCount => _frames.Count;

    public int TargetCount { get; private set; }

    public static InteractionScript For(HeadlessHost host, SceneObject room)
    {
        var script = new InteractionScript();
        var pointer = new PointerDriver(host);
        var middle = pointer.ScreenPointOf(room);
        var seen = new HashSet<(int, int)>();
        foreach (var (obj, drags) in Targets(room))
        {
            if (script.TargetCount == MaxTargets) break;
            var point = pointer.ScreenPointOf(obj);
            if (!float.IsFinite(point.X) || !float.IsFinite(point.Y)) continue;
            if (!seen.Add(((int)point.X, (int)point.Y))) continue;
            script.TargetCount++;
            script.Add(point, true);
            if (drags)
            {
                var to = point + (middle - point) * 0.3f + new Vector2(0, 40);
                for (var i = 1; i <= DragFrames; i++) script.Add(Vector2.Lerp(point, to, (float)i / DragFrames), true);
                script.Add(to, false);
            }
            else
            {
                script.Add(point, true);
                script.Add(point, true);
                script.Add(point, false);
            }
            var rest = script._frames[^1].Point;
            for (var i = 0; i < PauseFrames; i++) script.Add(rest, false);
        }
        return script;
    }

    /// <summary>Sets the mouse for frame <paramref name="index"/> of the script (before the host steps).</summary>
    public void Apply(GameHost host, int index)
    {
        var (point, pressed) = _frames[index];
        host.Input.SetMouse(point, pressed);
    }

    /// <summary>Lets go of the mouse where it is.</summary>
    public void Release(GameHost host)
    {
        if (_frames.Count > 0) host.Input.SetMouse(_frames[^1].Point, false);
    }

    private void Add(Vector2 point, bool pressed) => _frames.Add((point, pressed));

    private static IEnumerable<(SceneObject Object, bool Drags)> Targets(SceneObject root)
    {
        var stack = new Stack<SceneObject>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (!o.ActiveInHierarchy || o.GetComponent<Lintara.Game.ExitTrigger>() != null) continue;
            var taps = false;
            var drags = false;
            foreach (var c in o.Components)
            {
                if (!c.Enabled) continue;
                if (c is IPointerClickHandler or IPointerDownHandler or IPointerUpHandler) taps = true;
                if (c is IBeginDragHandler or IDragHandler) drags = true;
            }
            if (taps || drags) yield return (o, drags);
            for (var i = o.ChildCount - 1; i >= 0; i--) stack.Push(o.GetChild(i));
        }
    }
}
