using System.Diagnostics;
using Lintara.Engine;
using Lintara.Game;
using Managers;
using Velmorad;

namespace Lintara.Bench;

/// <summary>
/// The whole game on a fresh headless host, booted from the splash to the main menu, with rooms loaded through the
/// level flow as the game loads them: the game screen around them, the previous room going, resources it no longer
/// needs let go. Frames are run by <see cref="RunFrame"/>, so the window worker draws each one for real while the
/// headless bench only steps and builds the draw list.
/// </summary>
internal sealed class GameStage : IDisposable
{
    /// <summary>What one frame cost: the host's step, its draw list, and (in the window) drawing it and the share of
    /// that spent making sprite textures. Milliseconds.</summary>
    public readonly record struct FrameCost(double Step, double DrawList, double Render, double Sprites)
    {
        public double Total => Step + DrawList + Render;
    }

    private readonly Func<HeadlessHost, FrameCost> _frame;
    private readonly List<string> _problems = new();

    public GameStage(string contentRoot, string? dataFolder, int screenWidth, int screenHeight, Func<HeadlessHost, FrameCost> frame)
    {
        _frame = frame;
        GameContext.ResetForTests();
        Host = new HeadlessHost(new HostOptions
        {
            ContentRoot = contentRoot,
            DataFolder = dataFolder,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
        });
        Host.Log.Logged += e =>
        {
            if (e.Level >= LogLevel.Warning) lock (_problems) _problems.Add(e.Message);
        };
    }

    public HeadlessHost Host { get; }

    /// <summary>Warnings and errors the game logged.</summary>
    public IReadOnlyList<string> Problems
    {
        get { lock (_problems) return _problems.ToArray(); }
    }

    /// <summary>The live room's root.</summary>
    public SceneObject Room => LevelManager.Inst.CurLevelController?.SceneObject ?? throw new InvalidOperationException("No room is live.");

    /// <summary>The level number of a room's resource path: "Levels/Level_007" is 7.</summary>
    public static int LevelOf(string roomPath) => int.Parse(RoomCatalog.ShortName(roomPath).AsSpan("Level_".Length), provider: System.Globalization.CultureInfo.InvariantCulture);

    public FrameCost RunFrame() => _frame(Host);

    /// <summary>Starts the game and runs frames until the main menu takes touches.</summary>
    public void Boot()
    {
        LintaraGame.Configure(Host);
        RunUntil(() => Host.Find("LoadingCanvas") == null && SceneManager.Inst.CurScene is MainMenuScene && SceneManager.Inst.IsCurSceneActive,
            1200, "the main menu");
    }

    /// <summary>Goes into a level as its button does (loading panel, screen switch) and runs frames until its room
    /// takes touches.</summary>
    public void Enter(int level)
    {
        SceneManager.Inst.ChangeToGameScene(level);
        RunUntil(() => IsRoomReady(level), 1200, $"Level_{level:000} to take touches");
    }

    /// <summary>
    /// Loads a level's room from the game screen as going on to the next level does: the request to the level flow,
    /// then frames until the room has had its first frame. The previous room goes on the way; asking for the room
    /// that is live rebuilds it from the templates the flow holds (as the pause menu's restart does).
    /// </summary>
    public RoomLoad Load(int level)
    {
        var levels = LevelManager.Inst;
        var target = levels.GetLevel(level) ?? throw new InvalidOperationException($"Level {level} is not available in this build.");
        var templatesHeld = levels.levelResourcesHelper.IsLevelTemplatesLoaded(target);
        var started = Stopwatch.GetTimestamp();
        levels.LoadLevel(target, destroyPreviousLevel: true, onLoadedCallback: null);
        var request = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        double readParse = 0, instantiate = 0, firstFrame = 0, sprites = 0, draw = 0, total = request;
        var frames = 0;
        var templateLoaded = templatesHeld;
        // Held templates build the room within the request itself; its first frame is then the next one.
        var built = IsBuilt(levels, level);
        if (built) instantiate = request;
        while (true)
        {
            if (++frames > 600) throw new TimeoutException($"Level_{level:000} was not built within 600 frames. Problems: {string.Join(" | ", Problems.TakeLast(5))}");
            var cost = RunFrame();
            total += cost.Total;
            sprites += cost.Sprites;
            draw += cost.Render - cost.Sprites;
            if (built)
            {
                // The frame after the one that built the room: its first-frame hooks ran in this step.
                firstFrame = cost.Step + cost.DrawList;
                break;
            }
            if (IsBuilt(levels, level))
            {
                built = true;
                instantiate = cost.Step;
                continue;
            }
            if (!templateLoaded && levels.levelResourcesHelper.levelTemplates is { levelTemplate: not null } t && t.levelId == level)
            {
                templateLoaded = true;
                readParse = cost.Step;
            }
        }
        var other = Math.Max(0, total - readParse - instantiate - firstFrame - sprites - draw);
        return new RoomLoad(frames, readParse, instantiate, firstFrame, sprites, draw, other, total, CountObjects(Room));
    }

    private static bool IsBuilt(LevelManager levels, int level) => levels.CurLevelController is { } c && c.levelId == level;

    /// <summary>A load through the level flow, split by what each frame did (milliseconds).</summary>
    /// <param name="ReadParse">The frame that read and parsed the room's templates (zero when they were held).</param>
    /// <param name="Instantiate">The frame that built the room's objects (the request itself when the templates were
    /// held).</param>
    /// <param name="FirstFrame">The room's first frame: its first-frame hooks and the draw list.</param>
    /// <param name="Sprites">Rasterising and uploading the sprite textures the room's first frames lacked.</param>
    /// <param name="Draw">Drawing and showing the frames of the load, without the sprites' making.</param>
    /// <param name="Other">The rest of the frames of the load: the flow's waiting frames, letting go of what the
    /// previous room used, the exit's template.</param>
    public sealed record RoomLoad(int Frames, double ReadParse, double Instantiate, double FirstFrame, double Sprites, double Draw,
        double Other, double Total, int Objects);

    /// <summary>Runs frames until <paramref name="condition"/> holds.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames, string what)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            RunFrame();
        }
        if (!condition())
            throw new TimeoutException($"Still waiting after {maxFrames} frames for {what}. Problems: {string.Join(" | ", Problems.TakeLast(5))}");
    }

    /// <summary>Runs whole frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        var end = Host.Time.TimeAsDouble + seconds - 1e-6;
        while (Host.Time.TimeAsDouble < end) RunFrame();
    }

    private bool IsRoomReady(int level)
    {
        var c = LevelManager.Inst.CurLevelController;
        var gui = GUIManager.Inst.controller;
        return c != null && c.levelId == level && SceneManager.Inst.CurScene is GameScene && SceneManager.Inst.IsTouchable
            && gui?.loadingPanel != null && !gui.loadingPanel.IsActive;
    }

    private static int CountObjects(SceneObject root)
    {
        var n = 1;
        for (var i = 0; i < root.ChildCount; i++) n += CountObjects(root.GetChild(i));
        return n;
    }

    /// <summary>Boots the game once headless, so that the sounds it renders are kept in <paramref name="dataFolder"/>.</summary>
    public static void PrimeSoundCache(string contentRoot, string dataFolder)
    {
        var list = new DrawList();
        using var stage = new GameStage(contentRoot, dataFolder, 1920, 1080, host =>
        {
            host.Step();
            host.BuildDrawList(list);
            return default;
        });
        stage.Boot();
    }

    public void Dispose() => GameContext.ResetForTests();
}
