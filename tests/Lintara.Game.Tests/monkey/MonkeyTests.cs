using System.Numerics;
using Lintara.Engine;
using Lintara.Game.Tests.Shell;
using Lintara.Game.Tests.Walkthroughs;
using Managers;

namespace Lintara.Game.Tests.Monkey;

/// <summary>
/// Thousands of seeded random presses, drags and releases in every room of content/Levels and across the menus.
/// Nothing may throw or write an error line. A room is then restarted from the pause menu: it must come back as it
/// was built, and its written solution must still open it.
/// </summary>
/// <remarks>A failure names the seed and the last gestures; the same seed replays the same run.</remarks>
public class MonkeyTests : ShellTest
{
    private const int EventsPerRoom = 3000;
    private const int EventsInMenus = 3000;

    /// <summary>Rooms are compared this many frames after they became active, however they were reached.</summary>
    private const int CompareAfterFrames = 20;

    /// <summary>The room and the inventory bar, clear of the toolbar's buttons, in screen pixels (origin bottom-left).</summary>
    private static readonly Rect BelowToolbar = new(0, 0, 1920, 955);

    private static readonly Rect WholeScreen = new(0, 0, 1920, 1080);

    private WalkthroughGame StartGame(out RoomWatcher watcher)
    {
        NewHost(NewFolder(), Platform.Desktop);
        var game = new WalkthroughGame(Host);
        game.Boot();
        var holder = Host.CreateObject("RoomWatcher");
        Host.KeepAcrossLoads(holder);
        watcher = holder.AddComponent<RoomWatcher>();
        return game;
    }

    [Theory]
    [MemberData(nameof(WalkthroughTests.Rooms), MemberType = typeof(WalkthroughTests))]
    public void Random_play_breaks_nothing_and_a_restart_brings_the_room_back(int level)
    {
        var game = StartGame(out var watcher);
        var authored = new Dictionary<int, RoomSnapshot>();
        var seen = 0;
        SceneManager.Inst.ChangeToGameScene(level);
        seen = RecordNewRoom(game, watcher, authored, seen);
        game.WaitForRoom(level);

        var monkey = new Monkey(game.Pointer, seed: 7919 * level, BelowToolbar,
            () => game.TouchTargets(game.Controller?.SceneObject, game.Gui.gameScene?.guiPanel?.SceneObject),
            p => !OnAnExitToNowhere(game, p));
        var stuck = 0;
        while (monkey.Events < EventsPerRoom)
        {
            if (watcher.RoomsSeen != seen)
            {
                monkey.Release();
                seen = RecordNewRoom(game, watcher, authored, seen);
            }
            var live = game.Controller?.levelId ?? -1;
            if (!game.IsRoomReady(live))
            {
                // Between rooms, or behind the loading panel: let the game get on with it.
                Assert.True(++stuck < 1200, Report(monkey, level, $"the game did not come back to a playable room (live: {live})."));
                Host.Step();
                continue;
            }
            stuck = 0;
            monkey.Act();
            if (game.Errors.Count > 0) Assert.Fail(Report(monkey, level, "an error was logged: " + game.Errors[0].Message));
        }
        monkey.Release();

        game.CloseKeypadIfOpen();
        var current = game.Controller!.levelId;
        game.WaitForRoom(current);
        game.RestartFromPauseMenu();
        seen = RecordNewRoom(game, watcher, authored, seen, out var rebuilt);
        var differences = authored[current].Differences(rebuilt);
        Assert.True(differences.Count == 0,
            Report(monkey, level, $"after the restart Level_{current:000} is not as it was built:\n" + string.Join("\n", differences)));
        game.WaitForRoom(current);
        Assert.True(game.InventoryIsEmpty, Report(monkey, level, "the inventory kept items across the restart."));
        Assert.False(game.Gui.gameScene?.guiPanel?.keyboard?.isShowed ?? false, Report(monkey, level, "the keypad stayed open across the restart."));

        var solution = Solutions.For(current);
        Assert.True(solution != null, $"Level_{current:000} has no written solution.");
        foreach (var step in solution!.Moves) game.Play(step);
        Assert.True(game.WaitForExit(), Report(monkey, level, $"after the restart the solution of Level_{current:000} no longer opens the door."));
        Assert.True(game.Errors.Count == 0, Report(monkey, level, "an error was logged: " + string.Join(" | ", game.Errors.Select(e => e.Message))));
    }

    [Theory]
    [InlineData(104729)]
    [InlineData(130363)]
    [InlineData(155921)]
    public void Random_play_across_the_menus_breaks_nothing(int seed)
    {
        var game = StartGame(out _);
        var monkey = new Monkey(game.Pointer, seed, WholeScreen,
            () => game.TouchTargets(game.Gui.SceneObject, game.Controller?.SceneObject),
            p => !OnAnExitToNowhere(game, p));
        while (monkey.Events < EventsInMenus)
        {
            monkey.Act();
            var unexpected = Unexpected(game);
            if (unexpected.Count > 0) Assert.Fail(Report(monkey, 0, "an error was logged: " + unexpected[0].Message));
            // The exit dialog's button ends the game; the run is over then.
            if (Host.App.QuitRequested) break;
        }
        monkey.Release();
        Host.StepSeconds(2f);
        Assert.Empty(Unexpected(game).Select(e => e.Message));
    }

    /// <summary>Errors other than a room that can't be built because its template is not written yet.</summary>
    private static List<LogEntry> Unexpected(WalkthroughGame game) =>
        game.Errors.Where(e => !IsMissingRoom(e.Message)).ToList();

    private static bool IsMissingRoom(string message)
    {
        var at = message.IndexOf("Level_", StringComparison.Ordinal);
        return message.StartsWith("[LevelManager] ", StringComparison.Ordinal) && at >= 0 && message.Length >= at + 9
               && int.TryParse(message.AsSpan(at + 6, 3), out var level) && !WalkthroughTests.RoomExists(level);
    }

    /// <summary>Whether a press at the point would take the exit of an open door towards a room not written yet.</summary>
    private static bool OnAnExitToNowhere(WalkthroughGame game, Vector2 screenPoint)
    {
        var controller = game.Controller;
        var trigger = controller?.exitController?.exitTrigger;
        if (controller == null || trigger == null || !trigger.SceneObject.ActiveInHierarchy) return false;
        if (WalkthroughTests.RoomExists(controller.levelId + 1)) return false;
        return game.ScreenRectOf(trigger.SceneObject).Contains(screenPoint);
    }

    private int RecordNewRoom(WalkthroughGame game, RoomWatcher watcher, Dictionary<int, RoomSnapshot> authored, int seen) =>
        RecordNewRoom(game, watcher, authored, seen, out _);

    /// <summary>Waits for the next room to become active, then for <see cref="CompareAfterFrames"/> frames without
    /// input, and takes its snapshot; the first snapshot of each level is its authored state.</summary>
    private int RecordNewRoom(WalkthroughGame game, RoomWatcher watcher, Dictionary<int, RoomSnapshot> authored, int seen, out RoomSnapshot snapshot)
    {
        Host.StepUntil(() => watcher.RoomsSeen > seen, maxFrames: 600, what: "a room to be built");
        var at = watcher.SeenAtFrame + CompareAfterFrames;
        while (Host.Time.FrameCount < at) Host.Step();
        var room = watcher.Room!;
        snapshot = RoomSnapshot.Of(room.SceneObject);
        authored.TryAdd(room.levelId, snapshot);
        return watcher.RoomsSeen;
    }

    private string Report(Monkey monkey, int level, string what) =>
        $"{(level > 0 ? $"Level_{level:000}" : "Menus")}, seed {monkey.Seed}, after {monkey.Events} events: {what}\nLast gestures:\n{monkey.Recent}" +
        $"\nLast log lines:\n{string.Join("\n", Host.Log.Recent.TakeLast(12).Select(e => e.Message.TrimEnd()))}";
}
