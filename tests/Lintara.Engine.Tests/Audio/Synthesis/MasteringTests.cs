namespace Lintara.Engine.Tests.Audio.Synthesis;

// The test project has a Math folder (and namespace) of its own.
using Math = System.Math;

public class MasteringTests
{
    // A quiet tone with one sharp click on top: the shape a limiter is for.
    private static MixBuffer ToneWithClick()
    {
        var tone = SignalProbe.Tone(300, 0.5);
        var mix = new MixBuffer(tone.Length, 1, circular: false);
        for (var n = 0; n < tone.Length; n++) mix.Left[n] = 0.1f * tone[n];
        mix.Left[5000] = 1;
        return mix;
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(-6, 0)]
    [InlineData(-3, 6)]
    [InlineData(-1, 12)]
    public void Levels_put_the_peak_on_target_and_drive_lifts_the_rest_without_passing_it(double peakDb, double driveDb)
    {
        var plain = ToneWithClick();
        var driven = ToneWithClick();

        Mastering.Level(plain, peakDb, 0);
        Mastering.Level(driven, peakDb, driveDb);

        Assert.Equal(peakDb, SynthMath.GainToDb(Mastering.Peak(driven)), 0.01);
        var lift = 20 * Math.Log10(SignalProbe.Rms(driven.Left) / SignalProbe.Rms(plain.Left));
        Assert.InRange(lift, driveDb * 0.8 - 0.01, driveDb + 0.01);
    }

    [Fact]
    public void The_limiter_turns_a_loud_passage_down_as_a_whole_instead_of_clipping_its_peaks()
    {
        // a quiet tone, then the same tone five times louder: driven, the loud half must stay a clean sine
        var tone = SignalProbe.Tone(300, 0.5);
        var half = tone.Length / 2;
        var mix = new MixBuffer(tone.Length, 1, circular: false);
        for (var n = 0; n < tone.Length; n++) mix.Left[n] = (n < half ? 0.2f : 1f) * tone[n];

        Mastering.Level(mix, -3, 6);

        double lowest = double.MaxValue, highest = 0;
        for (var n = half + SynthMath.ToSamples(0.02); n < tone.Length - 100; n++)
        {
            if (Math.Abs(tone[n]) < 0.1) continue;
            var gain = mix.Left[n] / tone[n];
            lowest = Math.Min(lowest, gain);
            highest = Math.Max(highest, gain);
        }

        Assert.True(highest / lowest < 1.02, $"the gain swings from {lowest:0.000} to {highest:0.000} within the loud part");
        Assert.Equal(-3, SynthMath.GainToDb(Mastering.Peak(mix)), 0.01);
    }

    [Fact]
    public void Removing_dc_centres_a_lopsided_signal()
    {
        var mix = new MixBuffer(SynthMath.SampleRate, 1, circular: false);
        var tone = SignalProbe.Tone(200, 1);
        for (var n = 0; n < mix.Length; n++) mix.Left[n] = 0.3f + 0.5f * tone[n];

        Mastering.RemoveDc(mix);

        var tail = mix.Left.AsSpan(SynthMath.ToSamples(0.5));
        double mean = 0;
        foreach (var x in tail) mean += x;
        Assert.Equal(0, mean / tail.Length, 0.002);
        Assert.Equal(0.5 / Math.Sqrt(2), SignalProbe.Rms(tail), 0.01); // the tone itself passes
    }

    [Fact]
    public void A_one_shot_ends_once_its_sound_has_died_away_and_fades_to_silence()
    {
        var log = new EngineLog();
        var clip = SoundLoader.Load("Sounds/t", """
            { "layers": [ { "freq": 500, "envelope": { "attack": 0.01, "decay": 0.2, "release": 0.05 } } ],
              "reverb": { "decay": 1.5, "mix": 0.3 } }
            """, log)!;

        var levels = ClipLevels.Measure(clip);
        // the tone lasts a quarter of a second; the room rings on for about a second more above -60 dB
        Assert.InRange(clip.Length, 0.6, 1.8);
        Assert.Equal(0, clip.Samples[0]);
        Assert.Equal(0, clip.Samples[^1]);
        Assert.Equal(-3, levels.PeakDb, 0.01);
    }
}
