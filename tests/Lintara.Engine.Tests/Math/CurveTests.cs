namespace Lintara.Engine.Tests.Math;

public class CurveTests
{
    [Theory]
    // Flat tangents: the Hermite segment is the smoothstep 3s² - 2s³.
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    // Held before the first key and after the last.
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void Flat_keys_ease_in_and_out_and_hold_outside(float t, float expected)
    {
        var curve = Curve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(expected, curve.Evaluate(t), 5);
    }

    [Fact]
    public void Tangents_shape_the_segment_and_keys_are_hit_exactly()
    {
        var linear = Curve.Linear(0, 10, 2, 30);
        Assert.Equal(15f, linear.Evaluate(0.5f), 4);
        Assert.Equal(25f, linear.Evaluate(1.5f), 4);

        // Given out of order; a steep leaving tangent lifts the start of the segment above the smoothstep.
        var curve = new Curve(new Keyframe(1, 1, 0, 0), new Keyframe(0, 0, 0, 4), new Keyframe(2, 0));
        Assert.Equal(new[] { 0f, 1f, 2f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(0.15625f + 0.140625f * 4, curve.Evaluate(0.25f), 5);
        foreach (var k in curve.Keys) Assert.Equal(k.Value, curve.Evaluate(k.Time));
        Assert.Equal(0.5f, curve.Evaluate(1.5f), 5);
    }

    [Fact]
    public void An_infinite_tangent_steps_and_empty_or_single_curves_are_constant()
    {
        var step = new Curve(new Keyframe(0, 2, 0, float.PositiveInfinity), new Keyframe(1, 5));
        Assert.Equal(2f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
        Assert.Equal(0f, new Curve().Evaluate(3f));
        Assert.Equal(7f, new Curve(new Keyframe(4, 7)).Evaluate(-10f));
        Assert.Throws<ArgumentException>(() => new Curve(new Keyframe(float.NaN, 0)));
    }
}
