using System.Numerics;
using Lintara.Engine;
using Managers;
using Velmorad;

namespace Lintara.Game.Tests.Walkthroughs;

/// <summary>
/// The whole game on a headless host, played as a person plays it: it starts from the splash, enters levels the
/// way the level buttons do, and plays solution steps through the pointer on the live room. It watches the log
/// for errors the whole time.
/// </summary>
/// <remarks>Every wait is in frames of the host's fixed step and gives up with a message naming what it waited
/// for, so a stuck room fails instead of hanging.</remarks>
public sealed partial class WalkthroughGame
{
    private readonly List<LogEntry> _errors = new();
    private readonly List<LogEntry> _warnings = new();

    public WalkthroughGame(HeadlessHost host)
    {
        Host = host ?? throw new ArgumentNullException(nameof(host));
        Pointer = new PointerDriver(host);
        host.Log.Logged += e =>
        {
            if (e.Level >= LogLevel.Error) _errors.Add(e);
            else if (e.Level == LogLevel.Warning) _warnings.Add(e);
        };
    }

    public HeadlessHost Host { get; }

    public PointerDriver Pointer { get; }

    /// <summary>Errors and exceptions logged since the game started.</summary>
    public IReadOnlyList<LogEntry> Errors => _errors;

    public IReadOnlyList<LogEntry> Warnings => _warnings;

    /// <summary>The live room's controller, or null between rooms.</summary>
    public LevelController? Controller => LevelManager.Inst.CurLevelController;

    /// <summary>The live room's root.</summary>
    public SceneObject Room => Controller?.SceneObject ?? throw new InvalidOperationException("No room is live.");

    public GUIController Gui => GUIManager.Inst.controller ?? throw new InvalidOperationException("The main scene has no interface.");

    // ---- getting into a room ----

    /// <summary>Configures the game on the host and steps until the main menu takes touches.</summary>
    public void Boot()
    {
        LintaraGame.Configure(Host);
        Host.StepUntil(() => Host.Find("LoadingCanvas") == null && SceneManager.Inst.CurScene is MainMenuScene && SceneManager.Inst.IsCurSceneActive,
            maxFrames: 1200, what: "the main menu");
    }

    /// <summary>Enters a level as its button in the level grid does, and waits until its room takes touches.</summary>
    public void Enter(int level)
    {
        SceneManager.Inst.ChangeToGameScene(level);
        WaitForRoom(level);
    }

    /// <summary>Enters a level the long way, as a player does: the main menu's rooms button, the level's stage card
    /// on the strip, then its button in the level grid.</summary>
    public void EnterFromLevelGrid(int level)
    {
        var target = LevelManager.Inst.GetLevel(level) ?? throw new ArgumentOutOfRangeException(nameof(level), level, "No such level.");
        var menu = Gui.mainMenu ?? throw new InvalidOperationException("The interface has no main menu.");
        var rooms = menu.SceneObject.GetComponentsInChildren<UIButtonBase>()
            .First(b => b.onClick.Entries.Any(e => e.Operation == nameof(MainMenuScene.OnClickLevelsButton)));
        Pointer.Tap(rooms.SceneObject);
        WaitForScreen<StagesScene>();

        StageButton? card = null;
        Host.StepUntil(() => (card = Gui.SceneObject.GetComponentsInChildren<StageButton>().FirstOrDefault(b => b.stage?.id == target.stageId && b.IsActive)) != null,
            maxFrames: 120, what: $"stage {target.stageId}'s card in the middle of the strip");
        Pointer.Tap(card!.SceneObject);
        WaitForScreen<LevelsScene>();

        var button = Gui.SceneObject.GetComponentsInChildren<LevelButton>().FirstOrDefault(b => b.level?.id == level)
                     ?? throw new InvalidOperationException($"The level grid shows no button for level {level}.");
        Pointer.Tap(button.SceneObject);
        WaitForRoom(level);
    }

    /// <summary>Steps until the screen of type <typeparamref name="T"/> has shown and takes touches.</summary>
    public void WaitForScreen<T>() where T : Scene =>
        Host.StepUntil(() => SceneManager.Inst.CurScene is T && SceneManager.Inst.IsCurSceneActive && SceneManager.Inst.IsTouchable,
            maxFrames: 300, what: typeof(T).Name + " shown");

    /// <summary>True when the room of <paramref name="level"/> is live, shown, and nothing covers it.</summary>
    public bool IsRoomReady(int level)
    {
        var c = Controller;
        var gui = GUIManager.Inst.controller;
        return c.Exists() && c!.levelId == level && SceneManager.Inst.CurScene is GameScene && SceneManager.Inst.IsTouchable
            && gui?.loadingPanel != null && !gui.loadingPanel.IsActive && !(gui.dialogController?.IsActive ?? false);
    }

    /// <summary>Steps until the room of <paramref name="level"/> takes touches; a dialog offered on the way (rate us
    /// after level 10) is closed with the back key, as a player would.</summary>
    public void WaitForRoom(int level, int maxFrames = 1200)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (IsRoomReady(level)) return;
            if (i % 30 == 29 && (GUIManager.Inst.controller?.dialogController?.IsActive ?? false)) PressBack();
            Host.Step();
        }
        throw new TimeoutException($"Level_{level:000} did not become playable within {maxFrames} frames (live room: " +
                                   $"{Controller?.levelId.ToString() ?? "none"}). Errors: {string.Join(" | ", _errors.Select(e => e.Message))}");
    }

    /// <summary>One press of the back key (Escape).</summary>
    public void PressBack()
    {
        Host.Input.SetKey(Key.Escape, true);
        Host.Step();
        Host.Input.SetKey(Key.Escape, false);
        Host.Step();
    }

    // ---- the room's state ----

    /// <summary>The object at <paramref name="path"/> inside the live room.</summary>
    public SceneObject Find(string path) =>
        Room.FindChild(path) ?? throw new InvalidOperationException($"Level_{Controller!.levelId:000} has no object '{path}'.");

    /// <summary>The level controller says the door was opened (the completion was recorded).</summary>
    public bool DoorOpened => Controller?.IsSuccess ?? false;

    /// <summary>The door leaf has been squeezed open.</summary>
    public bool DoorLeafOpen
    {
        get
        {
            var door = Controller?.doorController;
            return door.Exists() && door!.Transform.LocalScale.X < 0.2f;
        }
    }

    /// <summary>The exit is showing in the door's opening.</summary>
    public bool ExitShown => Controller?.exitController is { } exit && exit.exit != null && exit.exit.ActiveInHierarchy;

    /// <summary>The state the settings store holds for a level (Missed when it holds none).</summary>
    public State SavedState(int level) => (State)Host.Settings.GetInt(string.Format("Level_{0:000}", level), (int)State.Missed);

    /// <summary>Sounds started so far (the headless host's silent output records them).</summary>
    public int SoundsPlayed => Host.Audio.Backend is SilentAudioBackend silent ? silent.Played.Count : 0;

    /// <summary>The clips started since <paramref name="from"/> sounds had been played.</summary>
    public IEnumerable<string> SoundsSince(int from) =>
        Host.Audio.Backend is SilentAudioBackend silent ? silent.Played.Skip(from).Select(p => p.ClipName) : [];

    /// <summary>A hint of the live room that is in view now: playing, its object shown and its picture opaque.</summary>
    public Hint? ShowingHint() =>
        Room.GetComponentsInChildren<Hint>().FirstOrDefault(h =>
            h.isPlaying && h.SceneObject.ActiveInHierarchy && h.hintImage != null && h.hintImage.Color.A > 0.9f);

    /// <summary>Steps until a hint of the room is in view, for at most <paramref name="seconds"/>.</summary>
    public Hint? WaitForHint(float seconds)
    {
        var end = Host.Time.TimeAsDouble + seconds;
        while (Host.Time.TimeAsDouble < end)
        {
            if (ShowingHint() is { } hint) return hint;
            Host.Step();
        }
        return ShowingHint();
    }
}
