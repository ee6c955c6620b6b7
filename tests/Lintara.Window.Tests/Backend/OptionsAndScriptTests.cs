/*
 * Checks how command-line arguments and input scripts are parsed, and how a parsed script then
 * behaves. Parsed text becomes a list of steps ordered by frame, which the tests inspect directly,
 * feed to ScriptLogWaits as log lines arrive, or apply one at a time to a ScriptedRawInput. Bad
 * input must raise an exception whose message points at the culprit: the option's name for
 * arguments, the file and line for scripts.
 */
using System.Numerics;
using Lintara.Desktop;
using Lintara.Engine;

namespace Lintara.Window.Tests.Backend;

public class OptionsAndScriptTests
{
    [Fact]
    public void The_command_line_sets_what_it_names()
    {
        var o = DesktopOptions.Parse(new[] { "--fullscreen", "--size", "1000x700", "--frames", "30", "--screenshot", "a.png", "--no-audio", "--data-dir", "/tmp/d" });
        Assert.True(o.FullScreen);
        Assert.Equal((1000, 700), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(30, o.Frames);
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.True(o.NoAudio);
        Assert.Equal("/tmp/d", o.DataFolder);
        // Of two contradicting flags the later one wins.
        Assert.False(DesktopOptions.Parse(new[] { "--fullscreen", "--windowed" }).FullScreen);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames")]
    [InlineData("--size", "100x50")]
    [InlineData("--size", "wide")]
    [InlineData("--screenshot", "a.png")] // needs --frames
    [InlineData("--bogus")]
    public void A_bad_command_line_is_refused_with_a_reason(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));
        // args[0] is the option itself, so the message has to name the option even when its value
        // is at fault, as with "--size wide".
        Assert.Contains(args[0], e.Message);
    }

    [Fact]
    public void A_script_expands_clicks_and_taps_into_press_and_release_on_consecutive_frames()
    {
        var script = InputScript.Parse("""
            # a comment line
            5 click-canvas 960 540
            2 move 10 20   # moves come first
            7 tap F11
            9 screenshot shots/a.png
            10 wait-log [Tool]  Rebuilt   room
            12 close
            """, "test.script", "/base");
        // Steps come out sorted by frame, not in written order. The click on frame 5 becomes a
        // move and a press on 5 and a release on 6, so six script lines give nine steps.
        var steps = script.Steps.Select(s => (s.Frame, s.Verb)).ToList();
        Assert.Equal(new[]
        {
            (2, ScriptVerb.Move), (5, ScriptVerb.MoveCanvas), (5, ScriptVerb.Press), (6, ScriptVerb.Release),
            (7, ScriptVerb.KeyDown), (8, ScriptVerb.KeyUp), (9, ScriptVerb.Screenshot), (10, ScriptVerb.WaitForLog), (12, ScriptVerb.Close),
        }, steps);
        // Indexes count sorted steps: 0 is the plain move on frame 2, so 1 is the move made by the
        // click.
        Assert.Equal(new Vector2(960, 540), script.Steps[1].Point);
        Assert.Equal(Key.F11, script.Steps[4].Key);
        Assert.Equal(Path.GetFullPath("/base/shots/a.png"), script.Steps[6].Path);
        // Runs of spaces between the words shrink to one.
        Assert.Equal("[Tool] Rebuilt room", script.Steps[7].Text);
        Assert.Equal(12, script.LastFrame);
    }

    [Fact]
    public void Script_waits_are_met_in_order_each_by_a_line_logged_after_the_one_before()
    {
        var script = InputScript.Parse("1 wait-log saved\n2 wait-log rebuilt\n3 wait-log saved", "test.script", ".");
        var waits = new ScriptLogWaits(script);
        var log = new EngineLog();
        // Subscribed before anything is logged, since waits only learn of lines through this
        // event.
        log.Logged += waits.Logged;

        Assert.False(waits.TryPass());
        log.Info("rebuilt the room"); // the second wait's line, before the first is met: it doesn't count
        log.Info("file saved");
        log.Info("file saved"); // met once, not for the third wait too
        Assert.True(waits.TryPass());
        // The pass above moved on to the "rebuilt" wait, which the earlier lines can't satisfy.
        Assert.False(waits.TryPass());
        log.Info("rebuilt the room");
        Assert.True(waits.TryPass());
        Assert.False(waits.TryPass());
        // Any line containing the text counts, whatever its level.
        log.Warning("saved again");
        Assert.True(waits.TryPass());
    }

    [Theory]
    [InlineData("x move 1 2", "frame number")]
    [InlineData("3 move 1", "takes 2 arguments")]
    [InlineData("3 key Q sideways", "'down' or 'up'")]
    [InlineData("3 tap Hyper", "not a key")]
    [InlineData("3 jump", "unknown verb")]
    [InlineData("3 wait-log", "text to wait for")]
    public void A_bad_script_line_names_the_file_and_line(string line, string why)
    {
        // A valid first line puts the bad one second, so the expected prefix also proves that
        // lines count from 1.
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("1 press\n" + line, "my.script", "."));
        Assert.StartsWith("my.script:2:", e.Message);
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void Scripted_canvas_moves_land_on_the_same_engine_pixel_at_any_window_size()
    {
        // One window of exactly 16:9, one taller and one wider, so the bars fall differently each
        // time.
        foreach (var (w, h) in new[] { (1280, 720), (1000, 700), (2560, 1080) })
        {
            var box = Letterbox.Fit(w, h);
            var input = new ScriptedRawInput();
            input.Apply(new ScriptStep(0, ScriptVerb.MoveCanvas, new Vector2(480, 270)), box);
            var engine = box.WindowToScreen(input.MouseWindow);
            // 480 of 1920 and 270 of 1080 design units are both a quarter, so a 1280x720 area
            // expects (320, 180).
            Assert.Equal(box.Width / 4f, engine.X, 3);
            Assert.Equal(box.Height / 4f, engine.Y, 3);
        }
    }
}
