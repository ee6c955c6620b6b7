/*
 * Pins down how PreviewOptions.Parse turns command line words into a level, a template or a
 * validation run, with window settings collected in Window. Good lines are checked by the
 * resulting values, bad ones by a fragment of the ArgumentException message.
 */
namespace Lintara.RoomPreview.Tests;

public class PreviewOptionsTests
{
    [Fact]
    public void A_level_with_window_options_passes_those_to_the_game()
    {
        var o = PreviewOptions.Parse(["--level", "7", "--size", "1920x1080", "--frames", "30", "--screenshot", "room.png", "--no-watch"]);
        Assert.Equal(7, o.Level);
        Assert.Null(o.Template);
        // Watch has to be on unless switched off for this to mean anything to a caller; here
        // --no-watch leaves it false.
        Assert.False(o.Watch);
        Assert.Equal((1920, 1080, 30, "room.png"), (o.Window.WindowWidth, o.Window.WindowHeight, o.Window.Frames, o.Window.ScreenshotPath));
    }

    /// <summary>
    /// A bare word counts as the template only in first place: "Tests/Scenes/RoomKit --no-audio" is
    /// accepted, while "--level 3 Parts/Door" is refused below as an unknown option.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--template", "Parts/Door", "--input", "x.script" }, "Parts/Door")]
    [InlineData(new[] { "Tests/Scenes/RoomKit", "--no-audio" }, "Tests/Scenes/RoomKit")]
    public void A_template_is_named_with_the_option_or_first_on_its_own(string[] args, string template)
    {
        var o = PreviewOptions.Parse(args);
        Assert.Equal(template, o.Template);
        Assert.Null(o.Level);
    }

    [Fact]
    public void Validating_takes_a_content_folder_and_nothing_for_a_window()
    {
        var o = PreviewOptions.Parse(["--validate", "--content", "some/content"]);
        Assert.True(o.Validate);
        Assert.Equal("some/content", o.ContentFolder);
        // --frames is a window option, so pairing it with --validate is an error rather than being
        // ignored.
        Assert.Contains("opens no window", Assert.Throws<ArgumentException>(() => PreviewOptions.Parse(["--validate", "--frames", "3"])).Message);
    }

    /// <summary>
    /// The second column is a fragment, not the whole message, so wording around it may change
    /// freely. Level 0 falls just below the accepted range of 1 to 999.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Say what to show")]
    [InlineData(new[] { "--level", "0" }, "from 1 to 999, not '0'")]
    [InlineData(new[] { "--level", "seven" }, "not 'seven'")]
    [InlineData(new[] { "--level" }, "--level needs a value")]
    [InlineData(new[] { "--level", "3", "--template", "Parts/Door" }, "one at a time")]
    [InlineData(new[] { "--level", "3", "--validate" }, "one at a time")]
    [InlineData(new[] { "--level", "3", "--sise", "10x10" }, "Unknown option '--sise'")]
    [InlineData(new[] { "--level", "3", "Parts/Door" }, "Unknown option 'Parts/Door'")]
    public void A_bad_command_line_says_what_is_wrong(string[] args, string message)
    {
        Assert.Contains(message, Assert.Throws<ArgumentException>(() => PreviewOptions.Parse(args)).Message);
    }
}
