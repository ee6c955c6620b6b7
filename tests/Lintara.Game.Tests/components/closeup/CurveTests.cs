/*
 * Checks the easing curves at known points, then the Interpolator that steps progress back and
 * forth between two values. Apply maps a given progress without moving; Act advances the stored
 * progress, so its results depend on the calls before.
 */
namespace Lintara.Game.Tests.Components.Closeup;

public class CurveTests
{
    [Theory]
    [InlineData(Interpolation.Type.Sine, 0f, 0f)]
    [InlineData(Interpolation.Type.Sine, 0.5f, 0.5f)]
    [InlineData(Interpolation.Type.Sine, 1f, 1f)]
    [InlineData(Interpolation.Type.SineIn, 0.5f, 0.29289f)]
    [InlineData(Interpolation.Type.SineIn, 1f, 1f)]
    [InlineData(Interpolation.Type.SineOut, 0.5f, 0.70711f)]
    [InlineData(Interpolation.Type.SineOut, 1f, 1f)]
    public void The_sine_curves_map_progress_as_their_formulas_say(Interpolation.Type type, float a, float expected)
    {
        var curve = new Interpolator(type);
        Assert.Equal(expected, curve.Apply(a), 4);
        // The range form scales the eased value: SineIn at 0.5 gives 10 + 20 * 0.29289 = 15.858.
        Assert.Equal(10f + 20f * expected, curve.Apply(10f, 30f, a), 3);
    }

    [Fact]
    public void The_interpolator_swings_to_the_end_and_back_eased_at_both_ends()
    {
        var swing = new Interpolator(Interpolation.Type.Sine, 0f, 10f, 0f, true);
        // Progress goes 0.25, 0.5, 0.75, 1, then back down; at 0.25 the eased value is (1 - cos
        // 45°) / 2 = 0.14645, times 10.
        var values = Enumerable.Range(0, 7).Select(_ => swing.Act(0.25f)).ToArray();
        Assert.Equal(new[] { 1.4645f, 5f, 8.5355f, 10f, 8.5355f, 5f, 1.4645f }, values, new Tolerance(1e-3f));
        Assert.Equal(-1, swing.direction);

        // Overshooting either end stops there and turns round.
        var back = new Interpolator(Interpolation.Type.SineIn, 2f, 4f, 0.1f, false);
        // Progress 0.1 - 0.5 falls below 0 and is held there, giving the start value 2.
        Assert.Equal(2f, back.Act(0.5f));
        Assert.Equal(1, back.direction);
    }

    [Fact]
    public void An_interpolator_of_an_unknown_curve_fails_clearly()
    {
        var bad = new Interpolator((Interpolation.Type)7, 0f, 1f, 0f, true);
        Assert.Throws<ArgumentOutOfRangeException>(() => bad.Act(0.1f));
    }

    private sealed class Tolerance(float epsilon) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= epsilon;
        /// <summary>
        /// Values within the tolerance must share a hash, so all do.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
