namespace Lintara.Engine;

/// <summary>What a looping tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start and plays again.</summary>
    Restart = 0,

    /// <summary>Plays back to the start, then forwards again; an even loop count ends where it began.</summary>
    Yoyo = 1,

    /// <summary>Each loop continues from where the last ended, adding the change again (a step-by-step turn).</summary>
    Incremental = 2,
}
