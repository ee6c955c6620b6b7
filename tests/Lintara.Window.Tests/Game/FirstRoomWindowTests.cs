using System.Numerics;

namespace Lintara.Window.Tests.Game;

/// <summary>
/// The real executable plays room 1 from the main menu: the play button, the drawer, the key into the inventory,
/// the key on the door, the exit, and room 2 built behind the loading panel.
/// </summary>
public class FirstRoomWindowTests
{
    // Canvas points (design units, y up) of what the player touches; the room's own come from Level_001.json.
    private static readonly Vector2 PlayButton = new(960, 520);
    private static readonly Vector2 Drawer = new(380, 300);
    private static readonly Vector2 Key = new(385, 392);
    private static readonly Vector2 FirstSlot = new(1845, 885);
    private static readonly Vector2 Door = new(1000, 505);

    [WindowFact]
    public void Room_one_is_solved_from_the_menu_and_its_exit_leads_into_room_two()
    {
        var script = new GameScript()
            .At(250).Click(PlayButton)
            .At(420).Screenshot("room1")
            .At(430).Click(Drawer)
            .At(490).Click(Key)
            .At(620).Click(FirstSlot)
            .At(650).Click(Door)
            .At(800).Screenshot("open")
            .At(810).Click(Door)
            .At(1000).Screenshot("room2")
            .At(1005).Close();
        var run = GameRun.Start("first-room", script, new[] { "--size", "1280x720", "--no-audio", "--frames", "1100" });

        Assert.True(run.ExitCode == 0, run.Transcript);
        Assert.Empty(run.Problems);
        foreach (var name in script.Shots) Artifacts.Save(run.Shot(name), "first-room-" + name);

        // The analytics console lines tell the story in order: room 1 played and completed, then room 2 played.
        var story = run.Log.Where(l => l.Contains("\"Level_Play\"") || l.Contains("\"Level_Complete\"")).ToArray();
        Assert.True(story.Length >= 3, run.Transcript);
        Assert.Contains("\"Level_Play\"", story[0]);
        Assert.Contains("{ id: 1 }", story[0]);
        Assert.Contains("\"Level_Complete\"", story[1]);
        Assert.Contains("{ id: 1 |", story[1]);
        Assert.Contains("\"Level_Play\"", story[2]);
        Assert.Contains("{ id: 2 }", story[2]);

        // Room 2 is a different picture from solved room 1: many pixels change between the two shots.
        var open = run.Shot("open");
        var room2 = run.Shot("room2");
        var changed = 0;
        for (var y = 60; y < open.Height; y += 8)
            for (var x = 0; x < open.Width - 120; x += 8)
                if (!open.GetPixel(x, y).IsNear(room2.GetPixel(x, y).Red, room2.GetPixel(x, y).Green, room2.GetPixel(x, y).Blue, 24)) changed++;
        Assert.True(changed > 1000, $"room 2 should look different from solved room 1 ({changed} samples changed)");
    }
}
