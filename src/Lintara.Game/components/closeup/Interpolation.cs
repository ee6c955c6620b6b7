namespace Lintara.Game;

/// <summary>
/// A curve that maps progress 0..1 to eased progress 0..1, for the kit's code that computes a movement itself
/// rather than handing it to a tween. The three sine curves are its subclasses.
/// </summary>
public abstract partial class Interpolation
{
    // The single-precision pi the curves are defined with, so results match the tweens' own sine easing.
    private const float PI = MathF.PI;

    /// <summary>One shared <see cref="Sine"/>; it has no state, so everyone may use the same one.</summary>
    public static readonly Interpolation sine = new Sine();

    /// <summary>Eased progress for progress <paramref name="a"/>.</summary>
    public abstract float Apply(float a);

    /// <summary><paramref name="start"/> + (<paramref name="end"/> − <paramref name="start"/>) × <see cref="Apply(float)"/>.</summary>
    public float Apply(float start, float end, float a) => start + (end - start) * Apply(a);

    /// <summary>(1 − cos(π·a)) ÷ 2: slow at both ends.</summary>
    public sealed class Sine : Interpolation
    {
        public override float Apply(float a) => (1f - MathF.Cos(PI * a)) / 2f;
    }

    /// <summary>1 − cos(π·a ÷ 2): slow at the start.</summary>
    public sealed class SineIn : Interpolation
    {
        public override float Apply(float a) => 1f - MathF.Cos(PI * a / 2f);
    }

    /// <summary>sin(π·a ÷ 2): slow at the end.</summary>
    public sealed class SineOut : Interpolation
    {
        public override float Apply(float a) => MathF.Sin(PI * a / 2f);
    }
}
