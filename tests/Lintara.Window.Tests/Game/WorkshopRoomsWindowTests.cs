using System.Numerics;
using Lintara.Engine;
using SkiaSharp;

namespace Lintara.Window.Tests.Game;

/// <summary>
/// The real executable plays rooms 2 to 9 from the level grid, each for a player who has done the rooms before it,
/// with the real mouse and keys: the keypad's code, the crate's drag and an item used on the door, the rubbing,
/// two halves joined and dragged onto the door, the shake (left Ctrl + T), the curtain's swipe and the tilt (arrow
/// keys), the weights' taps, the tiles' drags. Each door opens and the completion is reported.
/// </summary>
public class WorkshopRoomsWindowTests
{
    private static readonly Vector2 RoomsButton = new(960, 340);
    private static readonly Vector2 FirstStageCard = new(960, 510);

    /// <summary>Frame at which the room has been built and takes touches, after the grid's button at frame 410.</summary>
    private const int InRoom = 560;

    private static Rect OnScreen(Vector2 center, Vector2 size)
    {
        const float k = 1280 / 1920f;
        return new((center.X - size.X / 2) * k, (center.Y - size.Y / 2) * k, size.X * k, size.Y * k);
    }

    /// <summary>A level's button in the grid: five a row, 240 apart, rows 290 apart from (480, 600).</summary>
    private static Vector2 GridButton(int level) => new(480 + 240 * ((level - 1) % 5), 600 - 290 * ((level - 1) / 5));

    private static readonly Vector2 FirstSlot = new(1845, 885);

    [WindowTheory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void The_room_is_solved_from_the_level_grid_with_the_mouse_and_keys(int level)
    {
        var config = Artifacts.NewFolder($"workshop-room-{level}-config");
        File.WriteAllText(Path.Combine(config, "settings.json"), RoomsDoneBefore(level));
        var script = new GameScript()
            .At(250).Click(RoomsButton)
            .At(330).Click(FirstStageCard)
            .At(410).Click(GridButton(level))
            .At(InRoom).Screenshot("room");
        var (door, end) = level switch
        {
            2 => (new Vector2(1000, 486), Room2(script)),
            3 => (new Vector2(760, 486), Room3(script)),
            4 => (new Vector2(900, 486), Room4(script)),
            5 => (new Vector2(1000, 486), Room5(script)),
            6 => (new Vector2(850, 486), Room6(script)),
            7 => (new Vector2(1100, 486), Room7(script)),
            8 => (new Vector2(1150, 486), Room8(script)),
            _ => (new Vector2(1050, 486), Room9(script)),
        };
        script.At(end + 170).Screenshot("open").At(end + 180).Close();
        var run = GameRun.Start($"workshop-room-{level}", script,
            new[] { "--size", "1280x720", "--no-audio", "--frames", (end + 260).ToString(), "--config-dir", config });

        Assert.True(run.ExitCode == 0, run.Transcript);
        Assert.Empty(run.Problems);
        Assert.Contains(run.Log, l => l.Contains($"\"Level_Play\" {{ id: {level} }}", StringComparison.Ordinal));
        Assert.True(run.Log.Any(l => l.Contains($"\"Level_Complete\" {{ id: {level} |", StringComparison.Ordinal)), run.Transcript);
        using var room = run.Shot("room");
        using var open = run.Shot("open");
        Artifacts.Save(room, $"workshop-room-{level}-room");
        Artifacts.Save(open, $"workshop-room-{level}-open");
        var doorway = OnScreen(door, new Vector2(300, 500));
        Assert.True(Wood(room, doorway) > 0.3 * Area(doorway), "the wooden door should stand shut in the room");
        Assert.True(Wood(open, doorway) < 0.1 * Area(doorway), "the door should have opened onto the way out");
    }

    // The painting turned over shows 2751; the lock beside the door opens the keypad, whose keys type it.
    private static int Room2(GameScript s)
    {
        static Vector2 Key(int digit) => digit == 0
            ? new Vector2(960, 245)
            : new Vector2(960 + 156 * ((digit - 1) % 3 - 1), 665 - 140 * ((digit - 1) / 3));
        s.At(InRoom + 10).Click(new Vector2(370, 650));
        s.At(InRoom + 90).Click(new Vector2(1400, 470));
        var frame = InRoom + 180;
        foreach (var digit in new[] { 2, 7, 5, 1 })
        {
            s.At(frame).Click(Key(digit));
            frame += 12;
        }
        return frame + 60;
    }

    // The crate dragged off the lever, the lever pulled: the safe opens on the key, which goes on the door.
    private static int Room3(GameScript s)
    {
        Drag(s, InRoom + 10, new Vector2(1560, 215), new Vector2(1230, 215));
        s.At(InRoom + 60).Click(new Vector2(1560, 275));
        s.At(InRoom + 150).Click(new Vector2(1445, 675));
        s.At(InRoom + 290).Click(FirstSlot);
        s.At(InRoom + 320).Click(new Vector2(760, 505));
        return InRoom + 330;
    }

    // The dust scrubbed off the window for two and a half seconds, then the order it shows: green, red, blue, red.
    private static int Room4(GameScript s)
    {
        var window = new Vector2(330, 640);
        s.At(InRoom + 10).MoveTo(window).Press();
        for (var i = 1; i <= 150; i++)
            s.At(InRoom + 10 + i).MoveTo(window + new Vector2(MathF.Sin(i * 0.35f) * 150, MathF.Sin(i * 0.805f) * 80));
        s.At(InRoom + 161).Release();
        var frame = InRoom + 200;
        foreach (var x in new[] { 1470, 1342, 1598, 1342 })
        {
            s.At(frame).Click(new Vector2(x, 456));
            frame += 40;
        }
        return frame;
    }

    // The toolbox opened on one half, the rug slid off the other; the halves join and the key is dragged onto the door.
    private static int Room5(GameScript s)
    {
        s.At(InRoom + 10).Click(new Vector2(330, 200));
        s.At(InRoom + 70).Click(new Vector2(300, 250));
        Drag(s, InRoom + 180, new Vector2(1000, 110), new Vector2(1340, 110));
        s.At(InRoom + 240).Click(new Vector2(860, 95));
        Drag(s, InRoom + 450, FirstSlot, new Vector2(1000, 505), steps: 20);
        return InRoom + 480;
    }

    /// <summary>Press at <paramref name="from"/>, a point a frame on the way, release a frame after the last.</summary>
    private static void Drag(GameScript s, int frame, Vector2 from, Vector2 to, int steps = 10)
    {
        s.At(frame).MoveTo(from).Press();
        for (var k = 1; k <= steps; k++) s.At(frame + k).MoveTo(Vector2.Lerp(from, to, k / (float)steps));
        s.At(frame + steps + 2).Release();
    }

    // Two shakes knock the key off the shelf onto the crate; a tap on it sends it into the lock.
    private static int Room6(GameScript s)
    {
        foreach (var at in new[] { InRoom + 10, InRoom + 100 })
        {
            s.At(at).KeyDown(Key.LeftControl).KeyDown(Key.T);
            s.At(at + 6).KeyUp(Key.T).KeyUp(Key.LeftControl);
        }
        s.At(InRoom + 200).Click(new Vector2(1318, 450));
        return InRoom + 250;
    }

    // A swipe to the left across the curtain, then down and right together for two and a half seconds.
    private static int Room7(GameScript s)
    {
        s.At(InRoom + 10).MoveTo(new Vector2(560, 480)).Press();
        for (var i = 1; i <= 10; i++) s.At(InRoom + 10 + i).MoveTo(new Vector2(560 - 30 * i, 480));
        s.At(InRoom + 22).Release();
        s.At(InRoom + 80).KeyDown(Key.Down).KeyDown(Key.Right);
        s.At(InRoom + 230).KeyUp(Key.Down).KeyUp(Key.Right);
        return InRoom + 240;
    }

    // The weights where they hang (1, 3, 2, 4 on the beam), each tap a line lower: 1 twice, 2 three times, 3 once,
    // 4 twice. Every tap is aimed at the weight's middle where the last one left it.
    private static int Room8(GameScript s)
    {
        var taps = new (float X, float Y)[] { (245, 736), (245, 662), (545, 747), (545, 674), (545, 600), (395, 759), (695, 773), (695, 699) };
        var frame = InRoom + 10;
        foreach (var (x, y) in taps)
        {
            s.At(frame).Click(new Vector2(x, y));
            frame += 40;
        }
        return frame;
    }

    // Six swaps, each tile dragged from where it lies onto its own place.
    private static int Room9(GameScript s)
    {
        static Vector2 Place(int i) => new(400 + 0.88f * (180 * ((i - 1) % 3) - 180), 540 + 0.88f * (180 - 180 * ((i - 1) / 3)));
        var frame = InRoom + 10;
        foreach (var (from, to) in new[] { (9, 1), (9, 5), (7, 2), (7, 6), (4, 3), (8, 4) })
        {
            var a = Place(from);
            var b = Place(to);
            s.At(frame).MoveTo(a).Press();
            for (var k = 1; k <= 10; k++) s.At(frame + k).MoveTo(Vector2.Lerp(a, b, k / 10f));
            s.At(frame + 12).Release();
            frame += 60;
        }
        return frame;
    }

    /// <summary>The settings file of a player who has finished the rooms before <paramref name="level"/>.</summary>
    private static string RoomsDoneBefore(int level)
    {
        var levels = string.Join("", Enumerable.Range(1, level - 1).Select(i => $"    \"Level_{i:000}\": 3,\n"));
        return "{\n  \"format\": 1,\n  \"int\": {\n" + levels + $"    \"Level_{level:000}\": 2,\n    \"Stage_01\": 2,\n" +
               $"    \"continue_level\": {level},\n    \"s_lang\": 10\n  }},\n  \"float\": {{}},\n  \"string\": {{}}\n}}\n";
    }

    private static double Area(Rect r) => r.Width * r.Height;

    private static int Wood(SKBitmap shot, Rect area) => shot.Count(area, c => c.Red > 90 && c.Red > c.Green + 20 && c.Green > c.Blue + 10);
}
