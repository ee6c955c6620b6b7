using System.Numerics;

namespace Lintara.Desktop;

/// <summary>
/// Mouse and keys from an <see cref="InputScript"/> in place of the real devices, so a run under a virtual
/// display is the same every time. The runner applies each frame's steps before polling.
/// </summary>
internal sealed class ScriptedRawInput : IRawInput
{
    private readonly HashSet<Key> _held = new();

    public Vector2 MouseWindow { get; private set; }

    public bool MouseLeft { get; private set; }

    public bool MouseInWindow => true;

    /// <summary>Applies one mouse or key step; other verbs are the runner's.</summary>
    public void Apply(in ScriptStep step, Letterbox box)
    {
        switch (step.Verb)
        {
            case ScriptVerb.Move: MouseWindow = step.Point; break;
            case ScriptVerb.MoveCanvas: MouseWindow = box.CanvasToWindow(step.Point); break;
            case ScriptVerb.Press: MouseLeft = true; break;
            case ScriptVerb.Release: MouseLeft = false; break;
            case ScriptVerb.KeyDown: _held.Add(step.Key); break;
            case ScriptVerb.KeyUp: _held.Remove(step.Key); break;
        }
    }

    public void Poll(Letterbox box) { }

    public bool IsHeld(Key key) => _held.Contains(key);
}
