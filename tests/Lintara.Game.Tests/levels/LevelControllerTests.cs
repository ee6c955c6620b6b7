/*
 * Plays rooms on a host whose clock moves when a test steps it, and checks when the level
 * controller opens its door, how often, and how it counts play time. A test starts the game and
 * enters a room before it touches Controller, because that property reads the level manager's
 * current level. A room written as JSON has to be in place before Start and Enter.
 */
using Lintara.Engine;
using Velmorad;

namespace Lintara.Game.Tests.Levels;

/// <summary>The level controller's door and clock in a live room.</summary>
public class LevelControllerTests : FlowTest
{
    // A room whose door opens on a touch once the room lets it.
    private const string TouchDoorRoom = """
        {
          "name": "Level_003",
          "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1] },
          "components": [ { "type": "LevelController", "fields": { "levelId": 3, "doorController": "Door/Leaf",
            "onStart": [ { "target": ".", "component": "LevelController", "call": "DoorEnableTrigger" } ] } } ],
          "children": [ { "use": "Parts/Door", "rect": { "anchor": [0, 0], "position": [960, 505] } } ],
        }
        """;

    private LevelController Controller => Levels.CurLevelController!;

    [Fact]
    public void A_door_without_a_key_opens_on_a_touch_once_and_then_takes_no_more_touches()
    {
        WriteRoom(3, TouchDoorRoom);
        Start();
        Enter(3);
        var opened = 0;
        Controller.onDoorOpen.AddListener(() => opened++);

        TapInRoom("Door/Trigger");
        // The first opening turns off the trigger's raycast target, so this second tap finds
        // nothing to hit and the count stays at 1.
        TapInRoom("Door/Trigger");
        Assert.Equal(1, opened);
        Assert.True(Controller.IsSuccess);
        Assert.Equal(State.Completed, Levels.GetLevel(3)!.state);
        Assert.False(Find(Room!, "Door/Trigger").GetComponent<Image>()!.RaycastTarget);
    }

    [Fact]
    public void A_delayed_opening_asked_for_again_replaces_the_first()
    {
        WriteRoom(3, TouchDoorRoom);
        Start();
        Enter(3);
        var start = Host.Time.Time;
        var openedAt = -1f;
        // The listener stores the time since start, so a second opening would overwrite openedAt
        // and show up in the last assertion.
        Controller.onDoorOpen.AddListener(() => openedAt = Host.Time.Time - start);

        Controller.DoorOpenDelayed(2f);
        Host.StepSeconds(1f);
        // Asked at 0 s for 2 s and again at 1 s for 2 s, the door opens at 3 s; had the first
        // request survived, it would have opened at 2 s.
        Controller.DoorOpenDelayed(2f);
        Host.StepSeconds(2.5f);
        Assert.InRange(openedAt, 2.98f, 3.02f);
        Host.StepSeconds(2f);
        Assert.InRange(openedAt, 2.98f, 3.02f);
    }

    [Theory]
    [InlineData(25, 12)] // 12.5 s: halves go to the even number
    [InlineData(27, 14)] // 13.5 s
    [InlineData(3, 2)]   // 1.5 s
    public void The_play_time_is_whole_seconds_with_halves_to_even(int halfSeconds, int expected)
    {
        Start();
        Enter(1);
        // Half a second is exact in binary, so 25 frames add up to exactly 12.5 s and the rounding
        // really meets a half.
        Host.FrameStep = 0.5f;
        Controller.OnLevelShowed();
        Host.StepFrames(halfSeconds);
        Assert.Equal(expected, Controller.CalculateLevelDuration());
    }

    [Fact]
    public void In_edit_level_mode_an_opened_door_is_only_logged_and_the_exit_never_shows()
    {
        Start();
        Enter(1);
        Config.Debug.EditLevelMode = true;
        Controller.DoorOpen();
        // Two seconds outlast the door's 1.2 s opening, so an exit that was going to show would be
        // showing by now.
        Host.StepSeconds(2f);

        Assert.Contains("__________________________________\n[EditMode] *** LEVEL 1 OPENED ****\n", Messages);
        Assert.False(Controller.IsSuccess);
        Assert.Equal(State.Available, Levels.GetLevel(1)!.state);
        Assert.Empty(Calls("Event Level_Complete"));
        Assert.False(Levels.curLevelObjects!.exitController.exit!.ActiveSelf);
        // The door still opens.
        Assert.Equal(0.15f, Controller.doorController!.Transform.LocalScale.X, 3);
    }
}
