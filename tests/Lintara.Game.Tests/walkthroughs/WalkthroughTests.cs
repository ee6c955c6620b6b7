using System.Text.RegularExpressions;
using Lintara.Engine;
using Lintara.Game.Tests.Shell;

namespace Lintara.Game.Tests.Walkthroughs;

/// <summary>
/// Every room in content/Levels, played through the real pointer on the real game: a few wrong moves first, which
/// leave the door shut, then the written solution, which opens it only with its last move. The completion is
/// saved, the exit shows, and taking it builds the next room.
/// </summary>
public partial class WalkthroughTests : ShellTest
{
    /// <summary>The level number of every room template in content/Levels.</summary>
    public static TheoryData<int> Rooms()
    {
        var data = new TheoryData<int>();
        foreach (var level in RoomLevels()) data.Add(level);
        return data;
    }

    internal static IEnumerable<int> RoomLevels() =>
        Directory.EnumerateFiles(Path.Combine(RepoContent, "Levels"), "Level_*.json")
            .Select(f => RoomFile().Match(Path.GetFileName(f)))
            .Where(m => m.Success)
            .Select(m => int.Parse(m.Groups[1].Value))
            .Order();

    internal static bool RoomExists(int level) => File.Exists(Path.Combine(RepoContent, "Levels", $"Level_{level:000}.json"));

    [GeneratedRegex(@"^Level_(\d{3})\.json$")]
    private static partial Regex RoomFile();

    private WalkthroughGame StartGame(out string settingsFolder)
    {
        settingsFolder = NewFolder();
        NewHost(settingsFolder, Platform.Desktop);
        var game = new WalkthroughGame(Host);
        game.Boot();
        return game;
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void The_room_opens_with_its_solution_and_not_before(int level)
    {
        var solution = Solutions.For(level);
        Assert.True(solution != null, $"Level_{level:000} has a room but no written solution in Solutions.");
        var game = StartGame(out var folder);
        game.Enter(level);

        // A player who stands and looks is shown where to start.
        var sounds = game.SoundsPlayed;
        var hint = game.WaitForHint(10f);
        Assert.True(hint != null, $"{solution}: no hint showed in the first ten seconds.");
        Assert.Contains("Sounds/sfx_hint_show", game.SoundsSince(sounds));

        foreach (var step in solution!.WrongMoves)
        {
            sounds = game.SoundsPlayed;
            game.Play(step);
            Assert.False(game.DoorOpened, $"{solution}: the wrong move '{step}' opened the door.");
            if (step.Silent) Assert.True(game.SoundsPlayed == sounds, $"{solution}: '{step}' played {string.Join(", ", game.SoundsSince(sounds))}.");
        }
        // A delayed opening would show up here.
        Host.StepSeconds(2f);
        Assert.False(game.DoorOpened, $"{solution}: the door opened after the wrong moves.");
        Assert.NotEqual(State.Completed, game.SavedState(level));

        for (var i = 0; i < solution.Moves.Count; i++)
        {
            Assert.False(game.DoorOpened, $"{solution}: the door was open before '{solution.Moves[i]}'.");
            // Every move of the solution does something, so each one is heard.
            sounds = game.SoundsPlayed;
            game.Play(solution.Moves[i]);
            Assert.True(game.SoundsPlayed > sounds, $"{solution}: '{solution.Moves[i]}' made no sound.");
        }
        Assert.True(game.WaitForExit(), $"{solution}: after the last move the door {(game.DoorOpened ? "opened but shows no exit" : "stayed shut")}.");
        Assert.Empty(game.Errors.Select(e => e.Message));

        // Saved on disk, as the next run will read it.
        var saved = new SettingsStore(folder, new EngineLog());
        Assert.Equal((int)State.Completed, saved.GetInt($"Level_{level:000}", -1));
        Assert.True(game.SavedState(level + 1) >= State.Available, $"{solution}: level {level + 1} was not opened.");

        if (!RoomExists(level + 1)) return;
        game.TakeExit();
        game.WaitForRoom(level + 1);
        Assert.Equal(level + 1, game.Controller!.levelId);
        Assert.False(game.DoorOpened);
        Assert.Empty(game.Errors.Select(e => e.Message));
    }

    [Fact]
    public void A_new_player_goes_from_the_level_grid_through_the_rooms_in_turn()
    {
        var game = StartGame(out _);
        game.EnterFromLevelGrid(1);
        var level = 1;
        while (true)
        {
            var solution = Solutions.For(level);
            Assert.True(solution != null, $"Level_{level:000} has no written solution.");
            foreach (var step in solution!.Moves) game.Play(step);
            Assert.True(game.WaitForExit(), $"{solution}: the door did not open on the way through.");
            Assert.Equal(State.Completed, game.SavedState(level));
            if (!RoomExists(level + 1)) break;
            game.TakeExit();
            game.WaitForRoom(++level);
        }
        Assert.True(level >= 2, "The rooms in content/Levels don't run on from level 1.");
        Assert.Empty(game.Errors.Select(e => e.Message));

        // Back in the grid, every room played shows as done and the next one as open.
        game.TapButton(game.Gui.gameScene!.guiPanel!.toolbarPanel!.SceneObject, nameof(GameGUIPanel.OnClickMenuButton));
        Host.StepUntil(() => game.Gui.gameScene!.guiPanel!.pauseMenu!.IsShowed, what: "the pause menu");
        game.TapButton(game.Gui.gameScene!.guiPanel!.pauseMenu!.SceneObject, nameof(GamePauseMenu.OnClickExitButton));
        game.WaitForScreen<LevelsScene>();
        var buttons = game.Gui.SceneObject.GetComponentsInChildren<LevelButton>().Where(b => b.level != null).ToDictionary(b => b.level!.id);
        for (var id = 1; id <= level; id++) Assert.Equal(buttons[id].completedIndicator, buttons[id].coverImage!.Sprite);
        if (buttons.TryGetValue(level + 1, out var next)) Assert.Equal(State.Available, next.level!.state);
    }

    [Fact]
    public void Every_written_solution_has_its_room()
    {
        var rooms = RoomLevels().ToHashSet();
        Assert.DoesNotContain(Solutions.All.Keys, level => !rooms.Contains(level));
    }
}
