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
            game.Play(step);
            Assert.False(game.DoorOpened, $"{solution}: the wrong move '{step}' opened the door.");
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
    public void Every_written_solution_has_its_room()
    {
        var rooms = RoomLevels().ToHashSet();
        Assert.DoesNotContain(Solutions.All.Keys, level => !rooms.Contains(level));
    }
}
