using System.Diagnostics;
using System.Numerics;
using SkiaSharp;

namespace Lintara.Window.Tests.Game;

/// <summary>
/// The authoring tool in the real window: a room in edit-level mode inside the game screen, an edit saved while it
/// runs and picked up by its file watcher, then a broken save shown on screen over the last good room; and its
/// content check as a command.
/// </summary>
public class RoomPreviewWindowTests
{
    // A green square at the canvas centre, in a room of this test's own.
    private static readonly Vector2 Marker = new(700, 540);

    private static string Room(string colour) => $$"""
        {
          "name": "Level_001",
          "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1] },
          "components": [ { "type": "LevelController", "fields": { "levelId": 1, "doorController": "Door/Leaf" } } ],
          "children": [
            { "use": "Parts/Door", "rect": { "anchor": [0, 0], "position": [1200, 505] } },
            { "name": "Marker", "rect": { "anchor": [0, 0], "position": [700, 540], "size": [300, 300] },
              "components": [ { "type": "Image", "fields": { "Color": "{{colour}}" } } ] },
          ],
        }
        """;

    [WindowFact]
    public void A_room_saved_while_the_tool_runs_is_rebuilt_in_the_same_window_and_a_broken_save_is_shown_over_it()
    {
        var content = CopyOfContent("preview-content");
        var roomFile = Path.Combine(content, "Levels", "Level_001.json");
        File.WriteAllText(roomFile, Room("#00FF00"));
        // Each save waits for the screenshot before it; the script waits for the tool to say it took the save in,
        // however long the file's news takes to reach it, and shows the result a few frames later.
        var script = new GameScript()
            .At(30).Screenshot("before")
            .At(31).WaitForLog("[RoomPreview] Rebuilt level 1")
            .At(36).Screenshot("edited")
            .At(37).WaitForLog("did not load; showing the last good build")
            .At(42).Screenshot("broken")
            .At(43).Close();
        void Saves(string line)
        {
            if (line.Contains("before.png", StringComparison.Ordinal)) File.WriteAllText(roomFile, Room("#FF0000"));
            if (line.Contains("edited.png", StringComparison.Ordinal)) File.WriteAllText(roomFile, Room("#FF0000").Replace("\"Color\"", "\"Colour\""));
        }
        // Fixed steps; the waits' frames count towards the limit, which the harness's time-out stops short of.
        var run = GameRun.Start("room-preview", script, new[] { "--size", "1280x720", "--no-audio", "--frames", "100000" },
            program: "Lintara.RoomPreview", programArgs: new[] { "--level", "1", "--content", content }, onOutput: Saves);

        Assert.True(run.ExitCode == 0, run.Transcript);
        using var before = run.Shot("before");
        using var edited = run.Shot("edited");
        using var broken = run.Shot("broken");
        Artifacts.Save(edited, "room-preview-edited");
        Artifacts.Save(broken, "room-preview-broken");

        var marker = OnScreen(Marker);
        Assert.True(before.At(marker.X, marker.Y).IsNear(0, 255, 0, 20), "the room first shows green");
        Assert.True(edited.At(marker.X, marker.Y).IsNear(255, 0, 0, 20), "the saved room shows red, rebuilt in the window\n" + run.Transcript);
        Assert.Contains("[RoomPreview] Rebuilt level 1 (Levels/Level_001): Levels/Level_001.json changed.", run.Stdout);
        // The broken save: the last good room stays, and the error panel along the bottom says why.
        Assert.True(broken.At(marker.X, marker.Y).IsNear(255, 0, 0, 20), "the last good room stays");
        Assert.Contains("Levels/Level_001.json: Level_001/Marker: Image.Colour", run.Stderr);
        var panel = new Engine.Rect(40, 10, 1200, 60);
        Assert.True(broken.Count(panel, c => c.Red > 40 && c.Red > c.Green * 2 && c.Red < 90) > 20000, "the error panel shows");
        Assert.True(edited.Count(panel, c => c.Red > 40 && c.Red > c.Green * 2 && c.Red < 90) < 2000, "no error panel before");
        // The game screen is around the room: the toolbar's dark bar along the top.
        Assert.True(Pixels.Brightness(edited.At(200, 700)) < 90, "the toolbar is drawn above the room");
    }

    [Theory]
    [InlineData(false, 0, "0 errors")]
    [InlineData(true, 1, "Levels/Level_001.json: Level_001/Marker: Image.Colour")]
    public async Task The_content_check_exits_with_the_verdict_and_names_each_error(bool broken, int exitCode, string line)
    {
        var content = CopyOfContent(broken ? "validate-broken" : "validate-good");
        if (broken) File.WriteAllText(Path.Combine(content, "Levels", "Level_001.json"), Room("#FF0000").Replace("\"Color\"", "\"Colour\""));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Lintara.RoomPreview.dll"), "--validate", "--content", content })
            start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the check did not finish");
        var (output, errors) = (await stdout, await stderr);

        Assert.True(exitCode == p.ExitCode, $"exit {p.ExitCode}\n{output}\n{errors}");
        Assert.Contains(line, output);
    }

    /// <summary>A canvas point (design units, y up) in the pixels of a 1280-wide game area, y up.</summary>
    private static (int X, int Y) OnScreen(Vector2 canvas) => ((int)(canvas.X * 1280 / 1920), (int)(canvas.Y * 720 / 1080));

    private static string CopyOfContent(string name)
    {
        var target = Path.Combine(Artifacts.NewFolder(name), "content");
        Copy(RepositoryContent(), target);
        return target;
    }

    private static string RepositoryContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Lintara.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("The repository was not found above " + AppContext.BaseDirectory);
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.EnumerateDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
