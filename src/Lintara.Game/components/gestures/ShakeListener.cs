using System.Numerics;
using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// Fires <see cref="onAction"/> when the device is shaken: on each physics tick the acceleration is passed through a
/// low-pass filter, and a sample that differs from the filtered value by at least
/// <see cref="requiredShake"/> × <see cref="requiredShakeMultiplayer"/> gravities on any axis is a shake. Outside
/// phones and tablets, holding left Control and T counts as a shake.
/// </summary>
/// <remarks>
/// Gravity on a device lying still is absorbed by the filter over about a second. After a shake the component
/// switches itself off (<see cref="disableOnAction"/>), or stays locked for <see cref="lockDelay"/> seconds.
/// </remarks>
public class ShakeListener : Component
{
    private const string UnlockName = "Unlock";

    /// <summary>Shake strength in gravities, before the multiplier.</summary>
    public float requiredShake = 2f;

    /// <summary>Time constant of the low-pass filter, seconds.</summary>
    public float lowPassKernelWidthInSeconds = 1f;

    /// <summary>Switch the component off after the first shake.</summary>
    public bool disableOnAction = true;

    /// <summary>Fired on a shake, with no event data.</summary>
    public EventList<PointerEventData> onAction = new();

    /// <summary>Dead time after a shake while the component stays on.</summary>
    public float lockDelay = 0.5f;

    [NotAuthored] public bool locked;

    /// <summary>The sampling interval the filter assumes.</summary>
    public float accelerometerUpdateInterval = 1f / 30f;

    [NotAuthored] public float LowPassFilterFactor;
    [NotAuthored] public Vector3 lowPassValue;
    [NotAuthored] public Vector3 acc;
    [NotAuthored] public Vector3 deltaAcc;

    /// <summary>Factor applied to <see cref="requiredShake"/>.</summary>
    public float requiredShakeMultiplayer = 0.5f;

    protected override void OnCreate() => LowPassFilterFactor = accelerometerUpdateInterval / lowPassKernelWidthInSeconds;

    protected override void OnPhysicsTick()
    {
        if (!RuntimeHelper.IS_MOBILE && Host.Input.ShakeKeysHeld) OnAction();
        acc = Host.Input.Acceleration;
        LowPassFilter(acc);
        var limit = requiredShake * requiredShakeMultiplayer;
        if (MathF.Abs(deltaAcc.X) >= limit || MathF.Abs(deltaAcc.Y) >= limit || MathF.Abs(deltaAcc.Z) >= limit) OnAction();
    }

    /// <summary>Takes a sample into the filter and returns the filtered value; <see cref="deltaAcc"/> is the sample
    /// less that value.</summary>
    private Vector3 LowPassFilter(Vector3 newSample)
    {
        var f = Math.Clamp(LowPassFilterFactor, 0f, 1f);
        lowPassValue += (newSample - lowPassValue) * f;
        deltaAcc = newSample - lowPassValue;
        return lowPassValue;
    }

    private void OnAction()
    {
        if (locked) return;
        locked = true;
        Log.Message("[ShakeListener] OnAction");
        onAction.Invoke(null);
        if (disableOnAction) Enabled = false;
        else Delayed(UnlockName, lockDelay, Unlock);
    }

    private void Unlock() => locked = false;
}
