namespace Lintara.Game;

/// <summary>
/// A swipe matched against a set of directions: the first of <see cref="angles"/> (degrees, clockwise from straight
/// up) within <see cref="angleRange"/> of the swipe, ends included, gets <see cref="OnSwipe(int)"/>; none, nothing.
/// </summary>
/// <remarks>Left empty, the directions are <see cref="anglesCount"/> spread evenly from 0; a range of 0 becomes half
/// the spacing, so that the directions share the circle. Authored directions stay as written.</remarks>
public abstract class SwipeMultipleSidesBaseListener : SwipeBaseListener
{
    public int anglesCount;

    /// <summary>Authored, not read.</summary>
    public float angleOffset;

    public float angleRange;

    /// <summary>Directions in degrees.</summary>
    public float[]? angles;

    protected override void Init()
    {
        base.Init();
        if (anglesCount > 0 && (angles == null || angles.Length == 0)) angles = EvenAngles(anglesCount);
        if (angleRange == 0f && angles is { Length: > 0 }) angleRange = 360f / angles.Length / 2f;
    }

    /// <summary>Spreads <paramref name="value"/> directions evenly from 0, each reaching half-way to the next.</summary>
    public void SetAnglesCountAndInit(int value)
    {
        anglesCount = value;
        if (value <= 0)
        {
            Host.Log.Error($"[{GetType().Name}] SetAnglesCountAndInit on '{SceneObject.Path}': {value} directions; a swipe will match none.");
            angles = Array.Empty<float>();
            return;
        }
        angles = EvenAngles(value);
        angleRange = 360f / value / 2f;
    }

    public override void OnSwipe(float angle)
    {
        if (angles == null) return;
        for (var i = 0; i < angles.Length; i++)
        {
            if (MathF.Abs(Lintara.Engine.Angles.DeltaAngle(angle, angles[i])) > angleRange) continue;
            OnSwipe(i);
            return;
        }
    }

    /// <summary>A swipe towards direction <paramref name="angleIndex"/>.</summary>
    public abstract void OnSwipe(int angleIndex);

    private static float[] EvenAngles(int count)
    {
        var a = new float[count];
        for (var i = 0; i < count; i++) a[i] = 360f / count * i;
        return a;
    }
}
