namespace Lintara.Game;

/// <summary>The state of a level or a stage, saved as its number.</summary>
public enum State
{
    /// <summary>Not part of this build (beyond the available count): shown, never playable.</summary>
    Missed = 0,
    /// <summary>Exists, not yet opened.</summary>
    Locked = 1,
    /// <summary>Opened, playable.</summary>
    Available = 2,
    /// <summary>Finished at least once.</summary>
    Completed = 3,
}
