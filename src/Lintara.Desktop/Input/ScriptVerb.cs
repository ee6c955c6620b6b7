namespace Lintara.Desktop;

/// <summary>What one line of an input script does.</summary>
internal enum ScriptVerb
{
    /// <summary>Mouse to a window pixel (y down).</summary>
    Move,
    /// <summary>Mouse to a point of the 1920 x 1080 design canvas (y up), through the letterbox.</summary>
    MoveCanvas,
    Press,
    Release,
    KeyDown,
    KeyUp,
    /// <summary>Save the game area as a PNG after this frame is drawn.</summary>
    Screenshot,
    /// <summary>Resize the window.</summary>
    Resize,
    ToggleFullScreen,
    /// <summary>Close the window, as the player would.</summary>
    Close,
}
