using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// The room's door leaf. Opening squeezes it to 0.15 of its width about its pivot (the hinge) with the door sound;
/// when the squeeze ends the level controller shows the exit.
/// </summary>
public sealed class DoorController : Element
{
    private const float OpenWidth = 0.15f;
    private const float OpenDuration = 1.2f;

    /// <summary>Which side the hinge is drawn on; for the room's author only.</summary>
    public bool isRightSide;

    public DoorTrigger? doorTrigger;

    [NotAuthored] public Tween? openTween;

    /// <summary>Runs when the opening ends (set by the level controller).</summary>
    [NotAuthored] public CallbackAction? onDoorOpened;

    protected override void OnCreate()
    {
        openTween = Transform.TweenScaleX(Transform.LocalScale.X * OpenWidth, OpenDuration)
            .SetEase(Ease.InOutBack).SetAutoKill(false).OnComplete(OnOpened).Paused();
    }

    /// <summary>Plays the opening from the closed door.</summary>
    public void Open()
    {
        openTween?.Restart();
        SFXManager.Inst.PlayDoorOpen();
    }

    public void EnableTrigger()
    {
        if (doorTrigger.Exists()) doorTrigger!.Enable();
    }

    public void SetKey(Entity key)
    {
        if (doorTrigger.Exists()) doorTrigger!.SetKey(key);
    }

    public void OnOpened() => onDoorOpened?.Invoke();
}
