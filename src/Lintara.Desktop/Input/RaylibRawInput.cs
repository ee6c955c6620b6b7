/*
 * Copies raylib's mouse and keyboard state in Poll, so the properties and IsHeld answer from that
 * snapshot until the next Poll.
 */
using System.Numerics;
using Raylib_cs;

namespace Lintara.Desktop;

/// <summary>The real mouse and keyboard through raylib.</summary>
internal sealed class RaylibRawInput : IRawInput
{
    private readonly HashSet<Key> _held = new();

    public Vector2 MouseWindow { get; private set; }

    public bool MouseLeft { get; private set; }

    public bool MouseInWindow { get; private set; } = true;

    public void Poll(Letterbox box)
    {
        MouseWindow = Raylib.GetMousePosition();
        MouseLeft = Raylib.IsMouseButtonDown(MouseButton.Left);
        MouseInWindow = Raylib.IsCursorOnScreen();
        // Clearing first drops released keys; adding to a set then lets either of two raylib keys
        // hold their shared engine key.
        _held.Clear();
        foreach (var (rl, key) in KeyMap.Pairs)
            if (Raylib.IsKeyDown(rl)) _held.Add(key);
    }

    public bool IsHeld(Key key) => _held.Contains(key);
}
