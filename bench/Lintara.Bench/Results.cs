namespace Lintara.Bench;

/// <summary>One build of a room: from the request to its first drawn frame, split into its parts (milliseconds).</summary>
/// <param name="Cache">"cold": a new sprite cache; "warm": the cache that already drew this room once.</param>
/// <param name="FirstFrame">The host's first step with the room and its draw list.</param>
/// <param name="Sprites">Rasterising and uploading the sprites the first frame draws.</param>
/// <param name="Draw">Drawing the first frame and showing it, without the sprites' making.</param>
internal sealed record RoomBuildRun(string Room, string Cache, double ReadParse, double Instantiate, double FirstFrame,
    double Sprites, double Draw, double Total, int TexturesMade, int Objects, int Problems);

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
    double PeakResidentMegabytes, List<string> Notes);
