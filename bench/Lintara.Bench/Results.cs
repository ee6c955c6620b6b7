namespace Lintara.Bench;

/// <summary>One load of a room through the level flow, from the request to its first frame shown, split by what
/// each frame did (milliseconds; see <see cref="GameStage.RoomLoad"/>).</summary>
/// <param name="Cache">"entered": from the previous room, the sprite cache holding what it drew; "warm": the room
/// rebuilt, everything cached; "cold": a new, empty sprite cache.</param>
internal sealed record RoomBuildRun(string Room, string Cache, int Frames, double ReadParse, double Instantiate, double FirstFrame,
    double Sprites, double Draw, double Other, double Total, int Objects);

/// <summary>One run of headless frames of a room: per-run medians of each phase (milliseconds) and the allocation.</summary>
/// <param name="Mode">"idle" or "interaction".</param>
internal sealed record HeadlessFrameRun(string Room, string Mode, int Frames, double Input, double Physics, double Updates,
    double Tweens, double DrawList, double Total, double WorstTotal, double BytesMedian, double BytesMax, int FramesAllocating);

/// <summary>One run of frames of a room in the real window: per-run medians (milliseconds).</summary>
/// <param name="Engine">The host's step and the draw list.</param>
/// <param name="Render">Drawing the list, showing the frame and polling the window.</param>
internal sealed record WindowFrameRun(string Room, string Mode, int Frames, double Frame, double Engine, double Render);

/// <summary>What a room's idle frame draws, recorded for the bare program.</summary>
internal sealed record RoomContent(string Room, string File, int Quads, int Glyphs, int Textures, int Clips);

/// <summary>Everything the window worker measured.</summary>
internal sealed record WindowWorkerResult(List<RoomBuildRun> Builds, List<WindowFrameRun> Frames, List<RoomContent> Contents,
    List<string> Notes);
