namespace Lintara.Game;

/// <summary>
/// Swings a number back and forth between a start and an end on one of the sine curves: each <see cref="Act"/>
/// moves the progress by the step given, turning round at either end, and returns the eased number.
/// </summary>
public class Interpolator : Interpolation
{
    public Type type;
    public float start;

    /// <summary>Progress 0..1 along the swing.</summary>
    public float value;

    /// <summary>+1 towards the end, −1 back towards the start.</summary>
    public int direction;

    /// <summary>end − start.</summary>
    public float scale;

    public Interpolator(Type type)
    {
        this.type = type;
    }

    public Interpolator(Type type, float start, float end, float value, bool forwardDirection)
    {
        this.type = type;
        this.start = start;
        this.value = value;
        direction = forwardDirection ? 1 : -1;
        scale = end - start;
    }

    /// <summary>Moves the progress by <paramref name="delta"/> in the current direction and returns the number there.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><see cref="type"/> is none of the three curves.</exception>
    public float Act(float delta)
    {
        value += direction * delta;
        if (direction < 0 && value <= 0f)
        {
            value = 0f;
            direction = 1;
        }
        else if (direction > 0 && value >= 1f)
        {
            value = 1f;
            direction = -1;
        }
        return start + Apply(value) * scale;
    }

    public override float Apply(float a) => type switch
    {
        Type.Sine => sine.Apply(a),
        Type.SineIn => SineInCurve.Apply(a),
        Type.SineOut => SineOutCurve.Apply(a),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "An interpolator follows Sine, SineIn or SineOut."),
    };

    // Stateless, so shared like Interpolation.sine; readonly, so nothing is mutable.
    private static readonly Interpolation SineInCurve = new SineIn();
    private static readonly Interpolation SineOutCurve = new SineOut();
}
