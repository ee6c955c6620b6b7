namespace Lintara.Engine;

/// <summary>Why a tween is being moved to a new time, which decides the callbacks that run.</summary>
internal enum TweenRenderMode
{
    /// <summary>A frame of play: every callback crossed runs.</summary>
    Play,

    /// <summary>A jump (rewind, restart, goto): values change, no callback runs.</summary>
    Seek,

    /// <summary>A jump to the end: the callbacks of the rest of the way run, so the end state is whole.</summary>
    Complete,
}
