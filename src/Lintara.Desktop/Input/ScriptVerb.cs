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
    /// <summary>Hold the rest of the script until the log has a line containing the step's text: what happens outside
    /// the game (a file saved while a tool runs) takes however many frames it takes, and the steps after the wait keep
    /// their distance from the frame it was met at.</summary>
    WaitForLog,
}
