using System.Numerics;
using SkiaSharp;

namespace Lintara.Window.Tests.Game;

/// <summary>The room-kit test room (content/Tests) in the real window through the room preview: the rug lifted,
/// the key picked up, dragged from its slot onto the chest, and the door open.</summary>
public class KitRoomWindowTests
{
    private static readonly Vector2 Rug = new(420, 150);
    private static readonly Vector2 FirstSlot = new(1845, 885);
    private static readonly Vector2 Chest = new(1530, 235);

    /// <summary>A canvas rectangle (centre and size, design units) in the pixels of a 1280-wide game area.</summary>
    private static Engine.Rect OnScreen(Vector2 center, Vector2 size)
    {
        const float k = 1280 / 1920f;
        return new((center.X - size.X / 2) * k, (center.Y - size.Y / 2) * k, size.X * k, size.Y * k);
    }

    [WindowFact]
    public void The_kit_room_is_solved_with_the_mouse_in_the_real_window()
    {
        var script = new GameScript()
            .At(80).Screenshot("start")
            .At(100).Click(Rug)
            .At(160).Click(Rug) // the key now lies on the lifted rug
            .At(250).Screenshot("picked")
            .At(260).MoveTo(FirstSlot).At(262).Press()
            .At(270).MoveTo(new Vector2(1700, 700)).At(276).MoveTo(new Vector2(1600, 400)).At(282).MoveTo(Chest)
            .At(285).Release()
            .At(370).Screenshot("open")
            .At(375).Close();
        // Fixed steps, so the script's timings are the room's own; no watching of the repository's content, which
        // anything may write while the test runs.
        var run = GameRun.Start("kit-room", script, new[] { "--size", "1280x720", "--no-audio", "--frames", "400" },
            program: "Lintara.RoomPreview", programArgs: new[] { "Tests/Scenes/RoomKit", "--no-watch" });

        Assert.True(run.ExitCode == 0, run.Transcript);
        Assert.Empty(run.Problems);
        using var start = run.Shot("start");
        using var picked = run.Shot("picked");
        using var open = run.Shot("open");
        Artifacts.Save(open, "kit-room-open");

        // The key shows in the first slot, then leaves it when used.
        var slot = OnScreen(FirstSlot, new Vector2(100, 100));
        Assert.True(Golden(picked, slot) > Golden(start, slot) + 100, "the key should sit in the first slot");
        Assert.True(Golden(open, slot) < Golden(picked, slot) - 100, "the used key should leave its slot");
        // Through the open door the bright way out shows where the wooden leaf was.
        var doorway = OnScreen(new Vector2(1080, 500), new Vector2(240, 400));
        Assert.True(Bright(open, doorway) > Bright(start, doorway) + 5000, "the door should stand open");
    }

    private static int Golden(SKBitmap shot, Engine.Rect area) => shot.Count(area, c => c.Red > 180 && c.Green > 130 && c.Blue < 110);

    private static int Bright(SKBitmap shot, Engine.Rect area) => shot.Count(area, c => Pixels.Brightness(c) > 170);
}
