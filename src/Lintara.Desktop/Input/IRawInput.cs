using System.Numerics;

namespace Lintara.Desktop;

/// <summary>The mouse and keys as the window sees them this frame, before the letterbox and the engine.</summary>
internal interface IRawInput
{
    /// <summary>Reads this frame's state (called once a frame, after the window polled its events).</summary>
    void Poll(Letterbox box);

    /// <summary>Mouse position in window pixels, y down.</summary>
    Vector2 MouseWindow { get; }

    bool MouseLeft { get; }

    bool MouseInWindow { get; }

    bool IsHeld(Key key);
}
