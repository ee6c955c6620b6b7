using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// A knob of level 23: each tap turns it one step clockwise, <see cref="maxRotations"/> steps to a full turn, while
/// its <see cref="indicator"/> stays upright. It takes no touches while it turns and reports only when the tap
/// brings it to its true step.
/// </summary>
/// <remarks>
/// <para>The turn is one kept tween of all the steps of a full turn (incremental loops) that pauses itself at the
/// end of every step, so each tap plays exactly one step whatever the frame times. At step 1 it is restarted: a
/// knob that starts at step 0 has then made a full turn, so the restart is seamless and the knob keeps turning
/// clockwise. Rooms start their knobs at step 0; another start makes that restart a visible jump back to the first
/// orientation.</para>
/// <para>The indicator is kept upright after the tweens of every frame in which the knob turns, and once more when a
/// step ends, so it never shows the knob's last movement.</para>
/// </remarks>
public sealed class Item023 : Element, IPointerDownHandler, ICheck
{
    /// <summary>A mark on the knob that stays upright while the knob turns under it.</summary>
    public Transform? indicator;

    /// <summary>Steps per full turn.</summary>
    public int maxRotations;

    public int trueRotation;

    /// <summary>The current step, authored as the starting one.</summary>
    public int curRotation;

    /// <summary>Runs when a tap brings the knob to its true step; the puzzle sets it.</summary>
    [NotAuthored] public CallbackAction? OnAction;

    /// <summary>The full turn, step by step; kept and paused between steps.</summary>
    [NotAuthored] public Tween? rotateTween;

    private const float StepSeconds = 0.2f;

    protected override void OnCreate()
    {
        if (maxRotations < 1)
        {
            Host.Log.Error($"[Item023] '{SceneObject.Path}': maxRotations is {maxRotations}; a knob needs at least one step. It won't turn.");
            return;
        }
        var turn = Transform.TweenLocalRotate(new Vector3(0f, 0f, -360f / maxRotations), StepSeconds)
            .SetRelative()
            .SetEase(Ease.InOutSine)
            .SetLoops(maxRotations, LoopType.Incremental)
            .SetAutoKill(false)
            .Paused();
        turn.OnStepComplete(() =>
        {
            turn.Pause();
            KeepIndicatorUpright();
            touchable = true;
        });
        rotateTween = turn;
    }

    protected override void OnLateUpdate()
    {
        if (rotateTween is { IsPlaying: true }) KeepIndicatorUpright();
    }

    public void OnPointerDown(PointerEventData eventData) => Action();

    /// <summary>The next step, played; then <see cref="OnAction"/> if the knob reached its true step. Not taken
    /// while the knob is still turning.</summary>
    public void Action()
    {
        var turn = rotateTween;
        // The touch is off while turning, but a child graphic or an event list could still get here.
        if (turn == null || turn.IsPlaying) return;
        touchable = false;
        curRotation = curRotation + 1 == maxRotations ? 0 : curRotation + 1;
        // A completed turn can't be resumed; restarting it then keeps the knob from staying untouchable for good.
        if (curRotation == 1 || turn.IsComplete) turn.Restart();
        else turn.Play();
        if (curRotation == trueRotation) OnAction?.Invoke();
    }

    public bool IsTrue() => curRotation == trueRotation;

    private void KeepIndicatorUpright()
    {
        if (indicator.Exists()) indicator!.Rotation = Quaternion.Identity;
    }
}
