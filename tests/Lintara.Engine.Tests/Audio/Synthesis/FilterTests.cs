namespace Lintara.Engine.Tests.Audio.Synthesis;

// The test project has a Math folder (and namespace) of its own.
using Math = System.Math;

public class FilterTests
{
    private static double GainDb(FilterSettings settings, double hz)
    {
        var s = SignalProbe.Tone(hz, 0.5);
        var filtered = (float[])s.Clone();
        new Filter(settings).Process(filtered);
        // skip the first tenth of a second, while the filter settles
        var from = SynthMath.ToSamples(0.1);
        var to = SynthMath.ToSamples(0.5);
        return 20 * Math.Log10(SignalProbe.Rms(filtered.AsSpan(from, to - from)) / SignalProbe.Rms(s.AsSpan(from, to - from)));
    }

    [Theory]
    // two octaves past the cutoff: 12 dB an octave for the low- and high-pass biquads, 6 for the one-poles; a
    // band-pass of Q 0.7 is down 9 dB two octaves either side of its centre
    [InlineData("Lowpass", 1000, 4000, -24.0, 1.5)]
    [InlineData("Lowpass", 1000, 250, 0.0, 0.5)]
    [InlineData("Lowpass", 1000, 1000, -3.0, 0.3)]
    [InlineData("Highpass", 1000, 250, -24.0, 1.5)]
    [InlineData("Highpass", 1000, 4000, 0.0, 0.5)]
    [InlineData("Lowpass1", 500, 2000, -12.3, 1.0)]
    [InlineData("Lowpass1", 500, 50, 0.0, 0.3)]
    [InlineData("Highpass1", 500, 125, -12.3, 1.0)]
    [InlineData("Bandpass", 1000, 1000, 0.0, 0.3)]
    [InlineData("Bandpass", 1000, 4000, -9.05, 0.3)]
    [InlineData("Bandpass", 1000, 250, -9.05, 0.3)]
    public void Filters_pass_and_cut_as_their_slope_says(string type, double cutoff, double tone, double expectedDb, double tolerance)
    {
        Assert.Equal(expectedDb, GainDb(new FilterSettings(Enum.Parse<FilterType>(type), cutoff), tone), tolerance);
    }

    [Fact]
    public void Resonance_lifts_the_cutoff_and_narrows_a_band()
    {
        Assert.Equal(20 * Math.Log10(4), GainDb(new FilterSettings(FilterType.Lowpass, 1000, Q: 4), 1000), 0.5);
        var wide = GainDb(new FilterSettings(FilterType.Bandpass, 1000, Q: 0.7), 1400);
        var narrow = GainDb(new FilterSettings(FilterType.Bandpass, 1000, Q: 8), 1400);
        Assert.True(narrow < wide - 10, $"narrow {narrow} dB, wide {wide} dB");
    }

    [Fact]
    public void A_gliding_cutoff_moves_evenly_in_octaves()
    {
        var filter = new Filter(new FilterSettings(FilterType.Lowpass, 200, To: 3200, Time: 1));

        Assert.Equal(200, filter.CutoffAt(0), 1e-6);
        Assert.Equal(800, filter.CutoffAt(SynthMath.ToSamples(0.5)), 1e-6);
        Assert.Equal(3200, filter.CutoffAt(SynthMath.ToSamples(2)), 1e-6);
    }

    [Fact]
    public void Key_tracking_moves_the_cutoff_with_the_note()
    {
        var settings = new FilterSettings(FilterType.Lowpass, 1000, Keytrack: 1);

        Assert.Equal(2000, new Filter(settings, 261.6256 * 2).CutoffAt(0), 0.01);
        Assert.Equal(1000, new Filter(settings with { Keytrack = 0 }, 261.6256 * 2).CutoffAt(0), 0.01);
    }
}
