namespace Lintara.Engine.Tests.Audio.Synthesis;

// The test project has a Math folder (and namespace) of its own.
using Math = System.Math;

public class EnvelopeTests
{
    [Fact]
    public void Segments_reach_their_levels_at_exact_samples()
    {
        // attack 10 ms = 441 samples, decay 20 ms = 882, sustain 0.5, release 10 ms; gate 2000 samples
        var e = new Envelope(0.01, 0.02, 0.5, 0.01, Curve: 0);
        const int gate = 2000;

        Assert.Equal(0, e.Level(0, gate));
        Assert.Equal(0.5, e.Level(220, gate), 0.002);
        Assert.Equal(1, e.Level(441, gate), 1e-9);
        Assert.Equal(0.75, e.Level(441 + 441, gate), 1e-9); // halfway down a straight decay
        Assert.Equal(0.5, e.Level(441 + 882, gate), 1e-9);
        Assert.Equal(0.5, e.Level(gate - 1, gate), 1e-9);
        Assert.Equal(0.25, e.Level(gate + 220, gate), 0.002);
        Assert.Equal(0, e.Level(gate + 441, gate));
        Assert.Equal(gate + 441, e.TotalSamples(gate));
    }

    [Theory]
    [InlineData(0.01, 0.05, 0.6, 0.1, 4, 4000)]  // full shape, curved
    [InlineData(0.01, 0.05, 0.6, 0.1, 0, 4000)]  // straight segments
    [InlineData(0.05, 0.1, 0.3, 0.05, 3, 800)]   // gate ends during the attack
    [InlineData(0.002, 0.3, 0, 0.05, 6, 5000)]   // pluck: gate ends during the decay
    [InlineData(0, 0, 1, 0, 4, 100)]             // zero times still ramp over the shortest segment
    public void Applying_the_envelope_gives_its_level_at_every_sample(double a, double d, double s, double r, double curve, int gate)
    {
        var e = new Envelope(a, d, s, r, curve);
        var buffer = new float[e.TotalSamples(gate) + 50];
        Array.Fill(buffer, 1f);

        e.Apply(buffer, gate);

        for (var n = 0; n < buffer.Length; n++)
            Assert.True(Math.Abs(buffer[n] - e.Level(n, gate)) < 1e-5, $"sample {n}: {buffer[n]} vs {e.Level(n, gate)}");
    }

    [Fact]
    public void A_gate_that_ends_early_releases_from_where_it_got_without_a_jump()
    {
        var e = new Envelope(0.1, 0.1, 0.8, 0.05, Curve: 4);
        var gate = SynthMath.ToSamples(0.03); // a third of the way up the attack

        var largest = 0.0;
        for (var n = 1; n < e.TotalSamples(gate); n++) largest = Math.Max(largest, Math.Abs(e.Level(n, gate) - e.Level(n - 1, gate)));

        Assert.Equal(0.3, e.Level(gate, gate), 0.01);
        Assert.True(largest < 0.001, $"largest step {largest}");
    }

    [Fact]
    public void A_curved_decay_falls_faster_first_than_a_straight_one()
    {
        var straight = new Envelope(0, 0.1, 0, 0.01, Curve: 0);
        var curved = new Envelope(0, 0.1, 0, 0.01, Curve: 5);
        var quarter = straight.AttackSamples + SynthMath.ToSamples(0.025);
        var gate = straight.NaturalGateSamples;

        Assert.Equal(0.75, straight.Level(quarter, gate), 0.01);
        Assert.InRange(curved.Level(quarter, gate), 0.2, 0.35);
        Assert.Equal(0, curved.Level(gate, gate), 1e-9);
    }
}
