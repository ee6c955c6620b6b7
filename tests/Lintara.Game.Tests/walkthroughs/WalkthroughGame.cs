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
public sealed class WalkthroughGame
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

    // ---- playing ----

    /// <summary>Plays one move through the pointer, then lets the room settle.</summary>
    public void Play(Step step)
    {
        ArgumentNullException.ThrowIfNull(step);
        switch (step.What)
        {
            case Step.Kind.Tap:
            {
                var o = Find(step.Path!);
                Pointer.TapAt(Pointer.ScreenPointOf(o) + step.Offset);
                break;
            }
            case Step.Kind.Drag:
                Pointer.DragBy(Find(step.Path!), step.Offset, steps: 20);
                break;
            case Step.Kind.Rub:
                Rub(Find(step.Path!), step.Frames);
                break;
            case Step.Kind.TypeCode:
                TypeCode(step.Text!);
                break;
            case Step.Kind.CloseKeypad:
                // Left of the pad, on the darkened room: that area closes the pad.
                Pointer.TapAt(new Vector2(200, 540));
                break;
            case Step.Kind.SelectItem:
                Pointer.Tap(SlotOf(step.Path!).SceneObject);
                break;
            case Step.Kind.UseItem:
            {
                var slot = SlotOf(step.Path!);
                if (!slot.IsActive) Pointer.Tap(slot.SceneObject);
                Pointer.Tap(Find(step.Target!));
                break;
            }
            case Step.Kind.DragItem:
                Pointer.DragTo(SlotOf(step.Path!).SceneObject, Find(step.Target!), steps: 20);
                break;
            case Step.Kind.Wait:
                break;
            case Step.Kind.Shake:
                Shake();
                break;
            case Step.Kind.Tilt:
                Tilt(step.Keys, step.Seconds);
                break;
            case Step.Kind.DragOnto:
                Pointer.DragTo(Find(step.Path!), Find(step.Target!), steps: 20);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(step), step.What, "A step kind this runner doesn't know.");
        }
        Host.StepSeconds(step.Settle);
    }

    /// <summary>The slot that holds the item carried by the room object at <paramref name="itemPath"/>, once the item
    /// has landed in it.</summary>
    public InventorySlot SlotOf(string itemPath)
    {
        var item = Find(itemPath).GetComponent<InventoryItem>()
                   ?? throw new InvalidOperationException($"'{itemPath}' carries no InventoryItem.");
        InventorySlot? slot = null;
        Host.StepUntil(() => (slot = InventoryManager.Inst.GetItemSlot(item)) is { isLocked: false }, maxFrames: 180,
            what: $"'{itemPath}' to land in an inventory slot");
        return slot!;
    }

    /// <summary>Left Ctrl + T held for a tenth of a second, as a player shakes the desktop (a shake listener takes
    /// one shake per half second).</summary>
    private void Shake()
    {
        Host.Input.SetKey(Key.LeftControl, true);
        Host.Input.SetKey(Key.T, true);
        Host.StepSeconds(0.1f);
        Host.Input.SetKey(Key.T, false);
        Host.Input.SetKey(Key.LeftControl, false);
        Host.Step();
    }

    /// <summary>The arrow keys held for <paramref name="seconds"/>, as a player tilts the desktop.</summary>
    private void Tilt(IReadOnlyList<Key> arrows, float seconds)
    {
        foreach (var k in arrows) Host.Input.SetKey(k, true);
        Host.StepSeconds(seconds);
        foreach (var k in arrows) Host.Input.SetKey(k, false);
        Host.Step();
    }

    /// <summary>The pointer down on the object, scrubbing to and fro across its middle, a new point every frame.</summary>
    private void Rub(SceneObject target, int frames)
    {
        var rect = target.Transform.Rect;
        Pointer.PressAt(Pointer.ScreenPointOf(target));
        for (var i = 1; i <= frames; i++)
        {
            var t = i * 0.35f;
            var local = rect.Center + new Vector2(MathF.Sin(t) * rect.Width * 0.3f, MathF.Sin(t * 2.3f) * rect.Height * 0.2f);
            Pointer.MoveTo(Pointer.ScreenPointOf(target, local));
        }
        Pointer.Release();
    }

    /// <summary>Taps the keypad's keys for the digits, once the pad has flown in and takes keys.</summary>
    private void TypeCode(string digits)
    {
        var keyboard = Gui.gameScene?.guiPanel?.keyboard ?? throw new InvalidOperationException("The game screen has no keypad.");
        Host.StepUntil(() => keyboard.isShowed && !keyboard.locked, maxFrames: 120, what: "the keypad to open and take keys");
        foreach (var ch in digits)
        {
            if (!char.IsAsciiDigit(ch)) throw new ArgumentException($"'{digits}' is not a code of digits.", nameof(digits));
            Pointer.Tap(KeypadKey(keyboard, ch - '0'));
            Host.StepSeconds(0.1f);
        }
    }

    /// <summary>The pad's key whose button presses <paramref name="digit"/>.</summary>
    private static SceneObject KeypadKey(Keyboard keyboard, int digit)
    {
        foreach (var button in keyboard.SceneObject.GetComponentsInChildren<GUIButton>(includeInactive: true))
            foreach (var entry in button.onClick.Entries)
                if (entry.Operation == nameof(Keyboard.Press) && entry.IntArgument == digit)
                    return button.SceneObject;
        throw new InvalidOperationException($"The keypad has no key for {digit}.");
    }

    /// <summary>Steps until the door has opened and the exit shows (the door's squeeze takes 1.2 s).</summary>
    public bool WaitForExit(float seconds = 4f)
    {
        var end = Host.Time.TimeAsDouble + seconds;
        while (Host.Time.TimeAsDouble < end)
        {
            if (ExitShown && DoorLeafOpen) return true;
            Host.Step();
        }
        return ExitShown && DoorLeafOpen;
    }

    /// <summary>Taps the exit in the open door.</summary>
    public void TakeExit() => Pointer.Tap(Controller!.exitController!.exitTrigger!.SceneObject);

    /// <summary>Restarts the live room the way a player does: the pause button, then restart in the pause menu.
    /// Returns once the menu has taken the restart (the rebuilt room comes a few frames later).</summary>
    public void RestartFromPauseMenu()
    {
        var panel = Gui.gameScene?.guiPanel ?? throw new InvalidOperationException("The game screen has no interface panel.");
        var menu = panel.pauseMenu ?? throw new InvalidOperationException("The game screen has no pause menu.");
        TapButton(panel.toolbarPanel?.SceneObject ?? panel.SceneObject, nameof(GameGUIPanel.OnClickMenuButton));
        Host.StepUntil(() => menu.IsShowed && !menu.IsAction, maxFrames: 120, what: "the pause menu to open");
        TapButton(menu.SceneObject, nameof(GamePauseMenu.OnClickRestartButton));
    }

    /// <summary>Closes the keypad if a room left it open, as a player would before pausing.</summary>
    public void CloseKeypadIfOpen()
    {
        var keyboard = Gui.gameScene?.guiPanel?.keyboard;
        for (var i = 0; i < 3 && keyboard is { isShowed: true }; i++)
        {
            Host.StepSeconds(0.6f);
            if (!keyboard.isShowed) break;
            Pointer.TapAt(new Vector2(200, 540));
            Host.StepSeconds(1f);
        }
    }

    /// <summary>The inventory holds nothing.</summary>
    public bool InventoryIsEmpty => InventoryManager.Inst.Slots.All(s => s.Item == null);

    /// <summary>Screen points of the centres of everything under <paramref name="roots"/> that takes touches now.</summary>
    public List<Vector2> TouchTargets(params SceneObject?[] roots)
    {
        var points = new List<Vector2>();
        foreach (var root in roots)
        {
            if (root == null || !root.ActiveInHierarchy) continue;
            foreach (var g in root.GetComponentsInChildren<Graphic>())
                if (g.RaycastTarget && g.Enabled && g.SceneObject.ActiveInHierarchy) points.Add(Pointer.ScreenPointOf(g.SceneObject));
        }
        return points;
    }

    /// <summary>The object's rectangle on screen (its bounding box there), in pixels.</summary>
    public Rect ScreenRectOf(SceneObject obj)
    {
        var r = obj.Transform.Rect;
        var a = Pointer.ScreenPointOf(obj, r.Min);
        var b = Pointer.ScreenPointOf(obj, r.Max);
        var c = Pointer.ScreenPointOf(obj, new Vector2(r.X, r.Y + r.Height));
        var d = Pointer.ScreenPointOf(obj, new Vector2(r.X + r.Width, r.Y));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Taps the button of the interface whose click calls <paramref name="operation"/> (for example
    /// "OnClickMenuButton", "OnClickRestartButton"), under <paramref name="under"/>.</summary>
    public void TapButton(SceneObject under, string operation)
    {
        foreach (var button in under.GetComponentsInChildren<GUIButton>(includeInactive: false))
            foreach (var entry in button.onClick.Entries)
                if (entry.Operation == operation)
                {
                    Pointer.Tap(button.SceneObject);
                    return;
                }
        throw new InvalidOperationException($"No active button under '{under.Path}' calls {operation}.");
    }
}
