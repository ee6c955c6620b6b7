using System.Numerics;
using Lintara.Engine;
using SkiaSharp;

namespace Lintara.Window.Tests.Game;

/// <summary>
/// The real executable, for a player who has done rooms 1 to 9: room 10 from the level grid, its digit lock set
/// from the clues, the door open, and the way out of the workshop, which offers the rate-us dialog (on screen, before
/// the message that room 11 can't be opened yet) and opens stage 2.
/// </summary>
public class LastWorkshopRoomWindowTests
{
    // Canvas points (design units, y up); the room's own come from Level_010.json.
    private static readonly Vector2 RoomsButton = new(960, 340);
    private static readonly Vector2 FirstStageCard = new(960, 510);
    private static readonly Vector2 TenthLevel = new(1440, 310);
    private static readonly Vector2 Door = new(930, 486);

    // The four wheels of the lock (its middle 1495, 560, drawn at 0.78) and the taps each needs: 8 4 6 5.
    private static readonly (Vector2 At, int Taps)[] Wheels =
        [(new(1355, 560), 8), (new(1448, 560), 4), (new(1542, 560), 6), (new(1635, 560), 5)];

    private static Rect OnScreen(Vector2 center, Vector2 size)
    {
        const float k = 1280 / 1920f;
        return new((center.X - size.X / 2) * k, (center.Y - size.Y / 2) * k, size.X * k, size.Y * k);
    }

    [WindowFact]
    public void Room_ten_is_solved_from_the_level_grid_and_its_way_out_offers_rate_us_and_opens_stage_two()
    {
        var config = Artifacts.NewFolder("last-workshop-room-config");
        File.WriteAllText(Path.Combine(config, "settings.json"), RoomsOneToNineDone());

        var script = new GameScript()
            .At(250).Click(RoomsButton)
            .At(330).Click(FirstStageCard)
            .At(400).Screenshot("levels")
            .At(410).Click(TenthLevel)
            .At(560).Screenshot("room10");
        var frame = 570;
        foreach (var (at, taps) in Wheels)
            for (var i = 0; i < taps; i++, frame += 16)
                script.At(frame).Click(at);
        script.At(frame + 190).Screenshot("open")
            .At(frame + 200).Click(Door)
            .At(frame + 360).Screenshot("after")
            .At(frame + 370).Close();
        var run = GameRun.Start("last-workshop-room", script,
            new[] { "--size", "1280x720", "--no-audio", "--frames", (frame + 460).ToString(), "--config-dir", config });

        Assert.True(run.ExitCode == 0, run.Transcript);
        // Stage 2's rooms are not built yet: the flow says so when it tries to open room 11, and nothing else may
        // complain.
        Assert.DoesNotContain(run.Problems, l => !l.Contains("Level_011 can't be opened", StringComparison.Ordinal));
        var shots = script.Shots.ToDictionary(n => n, run.Shot);
        try
        {
            foreach (var (name, shot) in shots) Artifacts.Save(shot, "last-workshop-room-" + name);

            // The grid: room 10 open (a cream face).
            var tile = OnScreen(TenthLevel, new Vector2(160, 160));
            Assert.True(Cream(shots["levels"], tile) > 0.5 * Area(tile), "room 10 should be open in the grid");

            // Room 10: the wooden door, and the brass lock beside it; then the door opened onto the bright way out
            // with its green arrow.
            var door = OnScreen(Door, new Vector2(300, 500));
            var lockBox = OnScreen(new Vector2(1495, 560), new Vector2(420, 190));
            Assert.True(Wood(shots["room10"], door) > 0.3 * Area(door), "the door should stand in the room");
            Assert.True(Gold(shots["room10"], lockBox) > 0.1 * Area(lockBox), "the brass lock should be beside the door");
            Assert.True(Wood(shots["open"], door) < 0.1 * Area(door), "the door should have opened");
            Assert.True(Green(shots["open"], OnScreen(Door + new Vector2(0, 40), new Vector2(160, 200))) > 2000, "the exit's arrow should show");

            Assert.Contains(run.Log, l => l.Contains("\"Level_Play\" { id: 10 }", StringComparison.Ordinal));
            Assert.Contains(run.Log, l => l.Contains("\"Level_Complete\" { id: 10 |", StringComparison.Ordinal));
            Assert.Contains(run.Log, l => l.Contains("\"Dialog_RateUs_Show\" { src: Level_010 }", StringComparison.Ordinal));
            // The offer is on screen: the dialog's cream panel in the middle, over the menus.
            var panel = OnScreen(new Vector2(960, 560), new Vector2(700, 360));
            Assert.True(Cream(shots["after"], panel) > 0.4 * Area(panel), "the rate-us dialog should be on screen");
        }
        finally
        {
            foreach (var shot in shots.Values) shot.Dispose();
        }

        // What the next run will read: room 10 done, room 11 and stage 2 open.
        var saved = File.ReadAllText(Path.Combine(config, "settings.json"));
        Assert.Contains("\"Level_010\": 3", saved);
        Assert.Contains("\"Level_011\": 2", saved);
        Assert.Contains("\"Stage_02\": 2", saved);
    }

    /// <summary>The settings file of a player who has finished rooms 1 to 9, in English.</summary>
    private static string RoomsOneToNineDone()
    {
        var levels = string.Join(",\n", Enumerable.Range(1, 9).Select(i => $"    \"Level_{i:000}\": 3"));
        return "{\n  \"format\": 1,\n  \"int\": {\n" + levels + ",\n    \"Level_010\": 2,\n    \"Stage_01\": 2,\n" +
               "    \"continue_level\": 10,\n    \"s_lang\": 10\n  },\n  \"float\": {},\n  \"string\": {}\n}\n";
    }

    private static double Area(Rect r) => r.Width * r.Height;

    private static int Gold(SKBitmap shot, Rect area) => shot.Count(area, c => c.Red > 170 && c.Green > 120 && c.Blue < 110 && c.Red > c.Blue + 80);

    private static int Cream(SKBitmap shot, Rect area) => shot.Count(area, c => c.Red > 215 && c.Green > 195 && c.Blue > 140 && c.Red >= c.Blue);

    private static int Wood(SKBitmap shot, Rect area) => shot.Count(area, c => c.Red > 90 && c.Red > c.Green + 20 && c.Green > c.Blue + 10);

    private static int Green(SKBitmap shot, Rect area) => shot.Count(area, c => c.Green > 150 && c.Green > c.Red + 50 && c.Green > c.Blue + 50);
}
