using System.Numerics;
using Lintara.Engine;
using SkiaSharp;

namespace Lintara.Window.Tests.Game;

/// <summary>
/// The real executable from its splash through the menus into room 1: the main menu, the stage strip, the level
/// grid, the settings dialog opened and closed with Escape, and the room entered from the grid. Frames are fixed
/// steps, so the script's timings are the game's own.
/// </summary>
public class MenuWindowTests
{
    // Canvas points (design units, y up) of what the player touches.
    private static readonly Vector2 RoomsButton = new(960, 340);
    private static readonly Vector2 FirstStageCard = new(960, 510);
    private static readonly Vector2 SettingsButton = new(1810, 980);
    private static readonly Vector2 FirstLevel = new(480, 600);

    /// <summary>A canvas rectangle (centre and size, design units) in the pixels of a 1280-wide game area.</summary>
    private static Rect OnScreen(Vector2 center, Vector2 size)
    {
        const float k = 1280 / 1920f;
        return new((center.X - size.X / 2) * k, (center.Y - size.Y / 2) * k, size.X * k, size.Y * k);
    }

    [WindowFact]
    public void A_new_player_goes_from_the_splash_through_the_menus_into_room_one()
    {
        var script = new GameScript()
            .At(40).Screenshot("splash")
            .At(240).Screenshot("menu")
            .At(250).Click(RoomsButton)
            .At(320).Screenshot("stages")
            .At(330).Click(FirstStageCard)
            .At(400).Screenshot("levels")
            .At(410).Click(SettingsButton)
            .At(470).Screenshot("dialog")
            .At(480).Tap(Key.Escape)
            .At(540).Screenshot("closed")
            .At(550).Click(FirstLevel)
            .At(700).Screenshot("room")
            .At(705).Close();
        var run = GameRun.Start("menu-flow", script, new[] { "--size", "1280x720", "--no-audio", "--frames", "800" });

        Assert.True(run.ExitCode == 0, run.Transcript);
        Assert.Empty(run.Problems);
        var shots = script.Shots.ToDictionary(n => n, run.Shot);
        try
        {
            foreach (var (name, shot) in shots) Artifacts.Save(shot, "menu-flow-" + name);

            // The splash: the brass medallion and the teal ribbon in the middle of the night-blue rays.
            var banner = OnScreen(new Vector2(960, 560), new Vector2(900, 500));
            Assert.True(Teal(shots["splash"], banner) > 8000, "the splash banner's ribbon should show");

            // The main menu: the gold play button under the logo.
            var play = OnScreen(new Vector2(960, 520), new Vector2(420, 120));
            Assert.True(Gold(shots["menu"], play) > 0.45 * Area(play), "the play button should be there");
            Assert.True(Ink(shots["menu"], play) > 300, "the play button should carry its caption");

            // The stage strip: the lit page dot of the first stage and the first card's picture where the button was.
            var firstDot = OnScreen(new Vector2(810, 60), new Vector2(48, 48));
            var secondDot = OnScreen(new Vector2(860, 60), new Vector2(48, 48));
            Assert.True(Gold(shots["stages"], firstDot) > 150, "the first page dot should be lit");
            Assert.True(Gold(shots["stages"], secondDot) < 30, "only the first page dot should be lit");
            Assert.True(Gold(shots["stages"], play) < Gold(shots["menu"], play) / 2, "the menu should be gone");
            Assert.True(shots["stages"].DistinctColors() > 400, "the stage card is a picture");

            // The level grid: room 1 open (a cream face), room 2 locked (slate blue).
            var first = OnScreen(FirstLevel, new Vector2(160, 160));
            var second = OnScreen(FirstLevel + new Vector2(240, 0), new Vector2(160, 160));
            Assert.True(Cream(shots["levels"], first) > 0.5 * Area(first), "room 1 should be open");
            Assert.True(Cream(shots["levels"], second) < 0.1 * Area(second), "room 2 should be locked");

            // The dialog: a cream panel in the middle, the screen around it dimmed; Escape takes both away.
            var panel = OnScreen(new Vector2(960, 520), new Vector2(800, 300));
            var corner = OnScreen(new Vector2(200, 150), new Vector2(300, 200));
            Assert.True(Cream(shots["dialog"], panel) > 0.5 * Area(panel), "the settings panel should be up");
            Assert.True(Mean(shots["dialog"], corner) < 0.8 * Mean(shots["levels"], corner), "the screen behind should be dimmed");
            Assert.True(Math.Abs(Mean(shots["closed"], corner) - Mean(shots["levels"], corner)) < 4, "the dimming should be gone");
            Assert.True(Cream(shots["closed"], first) > 0.5 * Area(first), "the level grid should be back");

            // Room 1: the toolbar across the top and the workshop's wooden door in the middle.
            var toolbar = OnScreen(new Vector2(600, 1040), new Vector2(600, 60));
            var door = OnScreen(new Vector2(960, 480), new Vector2(300, 500));
            Assert.True(Mean(shots["room"], toolbar) < 100, "the toolbar should be dark");
            Assert.True(Wood(shots["room"], door) > 0.3 * Area(door), "the door should stand in the middle");
            Assert.Contains(run.Log, l => l.Contains("\"Level_Play\" { id: 1 }", StringComparison.Ordinal));
        }
        finally
        {
            foreach (var shot in shots.Values) shot.Dispose();
        }
    }

    private static double Area(Rect r) => r.Width * r.Height;

    private static int Gold(SKBitmap shot, Rect area) => shot.Count(area, c => c.Red > 170 && c.Green > 120 && c.Blue < 110 && c.Red > c.Blue + 80);

    private static int Teal(SKBitmap shot, Rect area) => shot.Count(area, c => c.Green > 90 && c.Blue > 80 && c.Green > c.Red + 30);

    private static int Cream(SKBitmap shot, Rect area) => shot.Count(area, c => c.Red > 215 && c.Green > 195 && c.Blue > 140 && c.Red >= c.Blue);

    private static int Wood(SKBitmap shot, Rect area) => shot.Count(area, c => c.Red > 90 && c.Red > c.Green + 20 && c.Green > c.Blue + 10);

    // Dark strokes of a caption on the gold face.
    private static int Ink(SKBitmap shot, Rect area) => shot.Count(area, c => Pixels.Brightness(c) < 90);

    private static double Mean(SKBitmap shot, Rect area)
    {
        double sum = 0;
        var n = 0;
        for (var y = (int)area.YMin; y < (int)area.YMax; y++)
            for (var x = (int)area.XMin; x < (int)area.XMax; x++)
            {
                sum += Pixels.Brightness(shot.At(x, y));
                n++;
            }
        return n == 0 ? 0 : sum / n;
    }
}
