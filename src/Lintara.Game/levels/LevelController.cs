using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// The room's link to the rest of the game, at the root of every room template: the room's event lists call it
/// when the puzzle is solved or the door must open; it records the completion, plays the door's opening, shows the
/// exit once the door is open and sends the player on when the exit is touched.
/// </summary>
/// <remarks>
/// <para>A room goes: built with its door closed and its exit hidden → shown (clock started, <see cref="onLevelShow"/>)
/// → the door opens (<see cref="DoorOpen"/> directly, by a touch on a door without a key, by the key, or after
/// <see cref="DoorOpenDelayed"/>) → completion recorded, <see cref="onDoorOpen"/>, the door's 1.2 s opening → exit
/// shown → exit touched → next level.</para>
/// <para>While a level is authored in the main scene (edit-level mode) an opened door only says so in the log:
/// nothing is recorded and the exit never shows.</para>
/// </remarks>
public sealed class LevelController : Component
{
    private const string DoorOpenCall = "DoorOpen";

    /// <summary>The level number of this room.</summary>
    public int levelId;

    /// <summary>Game clock when the level was last shown.</summary>
    [NotAuthored] public double startLevelTimeMark;

    [NotAuthored] public bool isSuccess;

    public DoorController? doorController;

    /// <summary>The exit copy, set when the room is built.</summary>
    [NotAuthored] public ExitController? exitController;

    public EventList onAwake = new();
    public EventList onStart = new();
    public EventList onLevelShow = new();
    public EventList onPuzzleSolved = new();
    public EventList onDoorOpen = new();

    /// <summary>True once the game opened the door.</summary>
    public bool IsSuccess => isSuccess;

    private static bool EditLevelMode => Config.IsLoaded && Config.Debug.EditLevelMode;

    protected override void OnCreate() => onAwake.Invoke();

    protected override void OnFirstFrame()
    {
        var door = doorController;
        if (door.Exists())
        {
            if (door!.doorTrigger.Exists()) door.doorTrigger!.onAction = DoorOpen;
            door.onDoorOpened = ShowExit;
        }
        else
        {
            Host.Log.Error($"[LevelController] '{SceneObject.Path}' has no door; it can't be opened.");
        }
        if (!EditLevelMode && exitController.Exists() && exitController!.exitTrigger.Exists())
            exitController.exitTrigger!.onAction = OnClickExitTriggerAction;
        onStart.Invoke();
        // No game screen shows a room that is being authored: its clock starts here.
        if (EditLevelMode) OnLevelShowed();
    }

    /// <summary>Whole seconds since the level was shown, halves rounded to the even number.</summary>
    public int CalculateLevelDuration()
    {
        // Frame times add up in binary fractions: a room shown for exactly n.5 s must not read as a hair under it.
        var seconds = Math.Round(Host.Time.TimeAsDouble - startLevelTimeMark, 6);
        return (int)Math.Round(seconds, MidpointRounding.ToEven);
    }

    public void OnLevelShowed()
    {
        SetStartLevelTimeMark();
        onLevelShow.Invoke();
    }

    /// <summary>Opens the door now: the level is complete (recorded once), <see cref="onDoorOpen"/> runs and the door
    /// plays its opening.</summary>
    public void DoorOpen()
    {
        if (EditLevelMode)
        {
            Host.Log.Info("__________________________________\n" + string.Format("[EditMode] *** LEVEL {0} OPENED ****\n", levelId));
        }
        else
        {
            isSuccess = true;
            LevelManager.Inst.OnLevelCompleted();
        }
        onDoorOpen.Invoke();
        if (doorController.Exists()) doorController!.Open();
    }

    /// <summary>Opens the door after <paramref name="delay"/> seconds; asking again replaces the pending opening.</summary>
    public void DoorOpenDelayed(float delay)
    {
        CancelDelayed(DoorOpenCall);
        Delayed(DoorOpenCall, delay, DoorOpen);
    }

    /// <summary>The door then opens only when <paramref name="key"/> is used on it.</summary>
    public void DoorSetKey(Entity key)
    {
        if (doorController.Exists()) doorController!.SetKey(key);
    }

    /// <summary>Lets the door take touches.</summary>
    public void DoorEnableTrigger()
    {
        if (doorController.Exists()) doorController!.EnableTrigger();
    }

    public void DoorSetKeyAndEnableTrigger(Entity key)
    {
        DoorSetKey(key);
        DoorEnableTrigger();
    }

    public void OnPuzzleSolved() => onPuzzleSolved.Invoke();

    public void OnDoorOpen() => onDoorOpen.Invoke();

    public void SetStartLevelTimeMark() => startLevelTimeMark = Host.Time.TimeAsDouble;

    private void ShowExit()
    {
        if (EditLevelMode) return;
        if (exitController.Exists()) exitController!.Show();
    }

    /// <summary>The exit was touched: on to the next level.</summary>
    private void OnClickExitTriggerAction()
    {
        LevelManager.Inst.CheckAndGoToNextLevel();
        SFXManager.Inst.PlayLevelChange1();
    }
}
