/*
 * Pins down where a Log call ends up: in the host's console log, in an on-screen text panel, or
 * nowhere. The active Log.Config holds the switches, and the console also depends on the platform
 * and on whether the host is an editor, so tests call UseHost first and assign the config after
 * it, since UseHost resets the game's static state. Console output is read back through Lines or
 * Messages, and panel output from the Text component assigned to GuiConsole.
 */
using Lintara.Engine;
using Velmorad;

namespace Lintara.Game.Tests.Base;

public class LogTests : GameTest
{
    private static DefaultLogConfig Switches(bool console = true, bool device = true, bool gui = false) =>
        new() { logToConsole = console, logToDevice = device, logToGui = gui };

    [Theory]
    [InlineData(Platform.Android, false, true, true, true)]
    [InlineData(Platform.IPhone, false, true, true, true)]
    [InlineData(Platform.Android, false, true, false, false)]
    [InlineData(Platform.Android, false, false, true, false)]
    [InlineData(Platform.Desktop, false, true, true, false)]
    [InlineData(Platform.Desktop, true, true, false, true)]
    [InlineData(Platform.Desktop, true, false, true, false)]
    public void The_console_gate_opens_in_the_editor_or_on_a_phone_that_allows_it(Platform platform, bool editor, bool console, bool device, bool expected)
    {
        // In the editor the console switch decides alone, so Desktop with the device switch off
        // still logs. A phone needs both switches on, and a desktop player logs nothing even with
        // both on.
        UseHost(platform, editor);
        Log.Config = Switches(console, device);

        Log.TagMessage("LevelManager", "OnInterstitialAdsClosed");
        Log.Warning("w");
        Log.Error("e");
        Log.Exception(new InvalidOperationException("x"));

        if (!expected)
        {
            Assert.Empty(Lines);
            return;
        }
        Assert.Equal(new[] { LogLevel.Info, LogLevel.Warning, LogLevel.Error, LogLevel.Exception }, Lines.Select(l => l.Level));
        Assert.Equal("[LevelManager] OnInterstitialAdsClosed", Lines[0].Message);
        Assert.Equal("w", Lines[1].Message);
        Assert.IsType<InvalidOperationException>(Lines[3].Exception);
    }

    [Fact]
    public void The_log_manager_and_the_exception_banners_reach_a_desktop_console_that_Log_does_not()
    {
        UseHost(Platform.Desktop);
        Log.Message("hidden");
        LogManager.Inst.Log(null);
        LogManager.Inst.LogFormat("{0} of {1:D2}", 3, 7);
        // LogManager and the banners don't pass through the gate that swallowed "hidden" above.
        // The logged message for the exception joins its type name and text.
        ExceptionHandler.Pass(() => throw new InvalidOperationException("boom"));

        Assert.Equal(new[]
        {
            "Null", "3 of 07", ExceptionHandler.BANNER_START, "InvalidOperationException: boom", ExceptionHandler.BANNER_END,
        }, Messages);
    }

    [Fact]
    public void Messages_format_and_name_nulls()
    {
        UseHost(Platform.Android);
        // The cast makes the null an object argument, so it is logged as a value, not taken for a
        // format string.
        Log.Message((object?)null);
        Log.Message("{0}-{1:D3}", "a", 7);
        Log.TagMessage("T", "{0}!", 1);
        // Text with braces that is not a valid format comes out unchanged and must not throw.
        Log.Message("{not a format}");
        Assert.Equal(new[] { "Null", "a-007", "[T] 1!", "{not a format}" }, Messages);
    }

    [Fact]
    public void A_line_is_built_in_pieces_and_printed_once()
    {
        UseHost(Platform.Android);
        Log.ContinueLine("a");
        Log.ContinueLine((object?)null);
        Log.EndLine("b");
        Log.EndLine((object?)null);
        Log.PrintLines();
        Log.PrintLines();
        // Here a null piece is written as lower-case "null", unlike the "Null" of Log.Message. The
        // first PrintLines empties the buffer, so the second prints an empty line.
        Assert.Equal(new[] { "anullb\nnull\n", "" }, Messages);
    }

    [Fact]
    public void The_panel_shows_stamped_entries_with_headers_only_after_it_is_assigned()
    {
        UseHost(Platform.Desktop);
        ILogConfig config = Switches(gui: true);
        Log.Config = config;
        Log.Message("before the panel");

        var panel = Host.CreateObject("panel").AddComponent<Text>();
        config.GuiConsole = panel;
        Log.TagMessage("Tag", "tagged");
        Log.Warning("careful");
        Log.Error("bad");
        Log.Exception(new InvalidOperationException("broke"));

        var stamp = @"<size=15>\d{1,2}\.\d\d\.\d{3}";
        // An entry starts with its line break, so the split gives an empty first part. A plain
        // entry takes one line; warnings, errors and exceptions take two, header then text, which
        // puts their headers at 2, 4 and 6.
        var entries = panel.Content.Split('\n');
        Assert.Equal("", entries[0]);
        Assert.Matches($"^{stamp} \\[Tag\\] </size>tagged$", entries[1]);
        Assert.Matches($"^{stamp}: </size><color=#ffff00ff>< WARNING >$", entries[2]);
        Assert.Equal("careful", entries[3]);
        Assert.EndsWith("<color=#ff0000ff>< ERROR >", entries[4]);
        Assert.EndsWith("<color=#a52a2aff>< EXCEPTION >", entries[6]);
        // The panel shows the bare exception message, without the type name that the console adds.
        Assert.Equal("broke", entries[7]);
        Assert.DoesNotContain("before the panel", panel.Content);
        Assert.Empty(Lines); // a desktop player: the console gate stays shut
    }

    [Theory]
    [InlineData("T", "\n<size=15>7.03.045 [T] </size>text")]
    [InlineData(null, "\n<size=15>7.03.045: </size>text")]
    public void The_stamp_is_minute_unpadded_then_seconds_and_milliseconds(string? tag, string expected)
    {
        ILogConfig config = Switches(gui: true);
        Log.Config = config;
        var panel = Host.CreateObject("panel").AddComponent<Text>();
        config.GuiConsole = panel;

        // The time is 10:07:03.045. The hour is dropped, the minute stays a bare 7, seconds are
        // padded to two digits and milliseconds to three, giving 7.03.045.
        Log.PrintToGui("text", tag, new DateTime(2024, 5, 1, 10, 7, 3, 45));

        Assert.Equal(expected, panel.Content);
    }

    [Fact]
    public void A_full_panel_drops_the_oldest_line_one_cut_per_entry()
    {
        ILogConfig config = Switches(gui: true);
        Log.Config = config;
        var panel = Host.CreateObject("panel").AddComponent<Text>();
        config.GuiConsole = panel;
        var at = new DateTime(2024, 1, 1, 0, 0, 0);
        var entry = new string('x', 100);
        var length = "\n<size=15>0.00.000: </size>".Length + entry.Length; // 127 per entry

        // 8000 / 127 is 62 in whole numbers, so n is 63 and the text reaches 63 * 127 = 8001
        // characters.
        var n = 8000 / length + 1; // the first entry that passes 8000 characters
        for (var i = 0; i < n; i++) Log.PrintToGui(entry, null, at);
        // A cut removes the text up to and including the first line break. That break is still the
        // very first character here, so the cut takes one character and leaves 8000.
        Assert.Equal(n * length - 1, panel.Content.Length); // only the leading line break went
        Assert.StartsWith("<size=15>", panel.Content);

        Log.PrintToGui("newest", null, at);
        Assert.StartsWith("<size=15>", panel.Content);
        // The new entry adds 33 characters, which makes 8033. The oldest entry has already lost
        // its leading break, so this cut takes its 126 characters and the break after them: 8033 -
        // 127 = 7906.
        Assert.Equal((n - 1) * length - 1 + "\n<size=15>0.00.000: </size>newest".Length, panel.Content.Length);
        Assert.EndsWith("newest", panel.Content);
    }

    [Fact]
    public void A_destroyed_panel_is_skipped()
    {
        ILogConfig config = Switches(gui: true);
        Log.Config = config;
        var panel = Host.CreateObject("panel").AddComponent<Text>();
        config.GuiConsole = panel;
        Host.Destroy(panel.SceneObject);
        Log.Message("after");
        Assert.Equal("", panel.Content);
    }

    [Fact]
    public void A_log_config_component_makes_its_switches_active_when_created()
    {
        UseHost(Platform.Android);
        var component = Host.CreateObject("log").AddComponent<LogConfigComponent>();
        Log.Message("on");
        // The component's own config object is the active one and is read at each call, so a
        // switch changed after creation takes effect with the next message.
        component.config.logToConsole = false;
        Log.Message("off");
        Assert.Equal(new[] { "on" }, Messages);
    }
}
