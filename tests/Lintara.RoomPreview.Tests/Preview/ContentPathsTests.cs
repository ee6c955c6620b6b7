/*
 * Checks how ContentPaths.Of turns a changed file's full path into resource paths, with an empty
 * result for files that load as nothing.
 */
namespace Lintara.RoomPreview.Tests.Preview;

public class ContentPathsTests
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "lintara-content");

    /// <summary>
    /// A .sound.json file gives two paths, since both .json and .sound.json can be taken as its
    /// ending.
    /// </summary>
    [Theory]
    [InlineData("Levels/Level_007.json", new[] { "Levels/Level_007" })]
    [InlineData("Sprites/rooms/stage1/clock.svg", new[] { "Sprites/rooms/stage1/clock" })]
    [InlineData("Sounds/sfx_click.sound.json", new[] { "Sounds/sfx_click", "Sounds/sfx_click.sound" })]
    [InlineData("ExitController.json", new[] { "ExitController" })]
    [InlineData("Localization/Translations.json", new[] { "Localization/Translations" })]
    [InlineData("Levels/README.md", new string[0])]
    [InlineData("Levels/.Level_007.json.swp", new string[0])]
    [InlineData("Levels/Level_007.json~", new string[0])]
    [InlineData("Levels/4913", new string[0])]
    [InlineData("../elsewhere/Level_007.json", new string[0])]
    public void A_file_maps_to_the_resource_paths_it_loads_as(string relative, string[] expected)
    {
        // GetFullPath folds the "..", so the last case really lies outside Root.
        var file = Path.GetFullPath(Path.Combine(Root, relative));
        Assert.Equal(expected, ContentPaths.Of(file, Root));
    }
}
