/*
 * Runs ContentValidator over a content folder and reads its report: problems, notes, counts of
 * what was checked and a summary line. The first test uses the repository's folder as it stands;
 * the others work in a disposable ContentCopy, put known rooms in it with TestRoom, and then
 * damage or remove files before the run. GameContext is static state, so it is reset both before
 * and after each test.
 */
using Velmorad;

namespace Lintara.RoomPreview.Tests.Validation;

/// <summary>The content check that CI runs: the repository's content passes it, and each kind of mistake an author
/// makes is reported with its file and object path.</summary>
public sealed class ContentValidatorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before every test and every theory
    /// row, just as Dispose runs after it.
    /// </summary>
    public ContentValidatorTests() => GameContext.ResetForTests();

    [Fact]
    public void The_game_content_has_no_errors()
    {
        var content = ContentCopy.RepositoryContent;
        var report = new ContentValidator(content).Run();

        // Warnings are left out here: they don't fail this test.
        var errors = report.Problems.Where(p => !p.IsWarning).Select(p => p.ToString()).ToArray();
        Assert.True(errors.Length == 0, "content/ has errors:\n" + string.Join("\n", errors));
        // It did look at everything: each room, and each file the game loads.
        Assert.Equal(Directory.GetFiles(Path.Combine(content, "Levels"), "Level_*.json").Length, report.Rooms);
        // The counts are compared with the files on disk, because a validator that skipped a
        // folder would also report no errors.
        Assert.Equal(Directory.GetFiles(content, "*.svg", SearchOption.AllDirectories).Length, report.Sprites);
        Assert.Equal(Directory.GetFiles(Path.Combine(content, "Configs"), "*.json", SearchOption.AllDirectories).Length, report.Records);
        // Each room is a template too, so the total must exceed the rooms by at least four others,
        // such as parts and screens.
        Assert.True(report.Templates >= report.Rooms + 4, $"only {report.Templates} templates were checked");
    }

    /// <summary>
    /// A row is one text replacement in one file, then the start of the line it must produce. Where
    /// only the file name is given, the rest of the message is left open. A count of 0 is a valid
    /// number and is reported against BuildConfig, which reaches the project config; "many" can't
    /// be read as a number and is reported against ProjectConfig itself.
    /// </summary>
    [Theory]
    [InlineData("Levels/Level_001.json", "{ \"type\": \"S2DController\" }", "{ \"type\": \"S2DControler\" }",
        "Levels/Level_001.json: Level_001: unknown component 'S2DControler'")]
    [InlineData("Levels/Level_001.json", "\"Sprites/rooms/stage1/clock\"", "\"Sprites/rooms/stage1/clok\"",
        "Levels/Level_001.json: Level_001/Clock: Image.Sprite: missing Sprite 'Sprites/rooms/stage1/clok'")]
    [InlineData("Levels/Level_001.json", "\"object\": \"Key\"", "\"object\": \"Kee\"",
        "Levels/Level_001.json: Level_001: LevelController.onStart[0]")]
    [InlineData("Levels/Level_001.json", "\"levelId\": 1,", "\"levelId\": 3,",
        "Levels/Level_001.json: Level_001: LevelController.levelId is 3, but this is the room of level 1")]
    [InlineData("Levels/Level_001.json", "\"doorController\": \"Door/Leaf\"", "\"doorController\": null",
        "Levels/Level_001.json: Level_001: the level flow can't open this room: it has no door")]
    [InlineData("Levels/Level_001.json", "\"name\": \"Level_001\",", "\"name\": \"Level_001\"",
        "Levels/Level_001.json: ")]
    [InlineData("Parts/Door.json", "\"name\": \"Door\"", "\"name\": \"Door\", \"colour\": 1",
        "Parts/Door.json: Door: unknown key 'colour'")]
    [InlineData("Screens/GameScreen.json", "{ \"type\": \"GameToolbarPanel\" }", "{ \"type\": \"GameToolbarPanel\", \"fields\": { \"speed\": 1 } }",
        "Screens/GameScreen.json: PanelGame/GUI/Toolbar: GameToolbarPanel.speed: GameToolbarPanel has no authored field 'speed'")]
    [InlineData("Configs/ProjectConfig.json", "\"availableLevelsCount\": 50", "\"availableLevelsCount\": 0",
        "Configs/BuildConfig.json: Configuration 'Configs/BuildConfig' can't be used: projectConfig.availableLevelsCount is 0")]
    [InlineData("Configs/ProjectConfig.json", "\"availableLevelsCount\": 50", "\"availableLevelsCount\": \"many\"",
        "Configs/ProjectConfig.json: ProjectConfig.availableLevelsCount")]
    [InlineData("Sounds/sfx_correct.sound.json", "\"wave\": \"sine\"", "\"wave\": \"sign\"",
        "Sounds/sfx_correct.sound.json: ")]
    [InlineData("Sprites/rooms/stage1/clock.svg", "width=\"320\" height=\"320\" viewBox=\"0 0 320 320\"", "",
        "Sprites/rooms/stage1/clock.svg: ")]
    public void A_mistake_is_reported_with_its_file_and_object_path(string file, string from, string to, string expected)
    {
        using var content = new ContentCopy();
        // Must come before the edit: many rows change Level_001.json and rely on the text TestRoom
        // writes there.
        TestRoom.WriteInto(content, 1);
        content.Edit(file, from, to);

        var report = new ContentValidator(content.Root).Run();

        Assert.True(report.Errors > 0, "no error for " + file);
        // One matching line is enough, since a single mistake may be reported in several places,
        // as a broken part is.
        Assert.True(report.Problems.Any(p => !p.IsWarning && p.ToString().StartsWith(expected, StringComparison.Ordinal)),
            $"expected a line starting with \"{expected}\" in:\n{string.Join("\n", report.Problems)}");
        // Ties the summary to the counter, including the singular: "1 error, 0 warnings." but "2
        // errors, 0 warnings." It also shows the mistake raised no warnings.
        Assert.EndsWith($"{report.Errors} error{(report.Errors == 1 ? "" : "s")}, 0 warnings.", report.Summary);
    }

    [Fact]
    public void A_broken_part_is_reported_once_for_itself_and_once_for_each_room_that_places_it()
    {
        using var content = new ContentCopy();
        TestRoom.WriteInto(content, 1);
        content.Edit("Parts/Door.json", "\"name\": \"Door\"", "\"name\": \"Door\", \"colour\": 1");

        var lines = new ContentValidator(content.Root).Run().Problems.Select(p => p.ToString()).ToArray();

        // Nothing but this mistake may be reported, and each line starts with the part's file,
        // even when a room led to it.
        Assert.All(lines, l => Assert.StartsWith("Parts/Door.json: Door: unknown key 'colour'", l));
        // The line without "(placed by" is the part checked for itself.
        Assert.Single(lines, l => !l.Contains("(placed by"));
        Assert.Contains(lines, l => l.EndsWith("(placed by Levels/Level_001.json at Level_001/children[2])", StringComparison.Ordinal));
    }

    [Fact]
    public void Levels_without_a_room_are_noted_without_failing()
    {
        using var content = new ContentCopy();
        // The copied rooms are removed first, so levels 1 and 3 are the only ones with a room.
        foreach (var room in Directory.GetFiles(content.PathOf("Levels"), "Level_*.json")) File.Delete(room);
        TestRoom.WriteInto(content, 1);
        TestRoom.WriteInto(content, 3);

        var report = new ContentValidator(content.Root).Run();

        Assert.Equal(0, report.Errors);
        Assert.Equal(2, report.Rooms);
        Assert.StartsWith("Levels without a room yet (of the ", Assert.Single(report.Notes));
        // Level 2 stands alone between the two rooms, and the levels from 4 on are joined into a
        // range.
        Assert.Contains("): 2, 4-", report.Notes[0]);
    }

    public void Dispose() => GameContext.ResetForTests();
}
