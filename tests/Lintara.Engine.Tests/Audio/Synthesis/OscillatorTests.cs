/*
 * Renders single voices with VoiceRenderer and measures the samples, checking pitch, pitch
 * movement, pulse shape, FM, noise colour and loop closure. The pitch tests take a
 * SignalProbe.Steady layer, change a setting where needed and read the frequency over a chosen
 * time window with SignalProbe.Frequency. The noise tests compare samples or RMS levels instead,
 * and the loop test uses RenderSpanning, whose result has to join end to start.
 */
namespace Lintara.Engine.Tests.Audio.Synthesis;

// The test project has a Math folder (and namespace) of its own.
using Math = System.Math;

public class OscillatorTests
{
    [Theory]
    [InlineData("Sine", 440)]
    [InlineData("Triangle", 261.63)]
    [InlineData("Square", 110)]
    [InlineData("Saw", 1000)]
    [InlineData("Saw", 55)]
    public void Each_wave_sounds_at_the_pitch_it_is_given(string wave, double hz)
    {
        var s = VoiceRenderer.Render(SignalProbe.Steady(Enum.Parse<Waveform>(wave)), hz, SynthMath.SampleRate, seed: 1);

        // The tolerance scales with the pitch: 0.2 percent is 0.88 Hz at 440 and 0.11 Hz at 55.
        Assert.Equal(hz, SignalProbe.Frequency(s, 100, SynthMath.SampleRate), hz * 0.002);
    }

    [Fact]
    public void Ratio_and_detune_move_the_pitch_from_the_note()
    {
        var layer = SignalProbe.Steady(Waveform.Sine) with { Ratio = 2, Detune = 100 };

        var s = VoiceRenderer.Render(layer, 220, SynthMath.SampleRate, 1);

        // Detune counts in cents, so 100 is one semitone: 220 * 2 * 1.0595 is about 466.2 Hz.
        Assert.Equal(220 * 2 * Math.Pow(2, 1 / 12.0), SignalProbe.Frequency(s, 100, s.Length - 100), 0.5);
    }

    [Fact]
    public void A_sweep_glides_by_its_interval_and_then_holds()
    {
        var layer = SignalProbe.Steady(Waveform.Sine, 1.5) with { Sweep = new SweepSettings(12, 0.5, Delay: 0.25) };

        var s = VoiceRenderer.Render(layer, 300, SynthMath.ToSamples(1.5), 1);

        Assert.Equal(300, SignalProbe.Frequency(s, 100, SynthMath.ToSamples(0.25)), 1.5);
        Assert.Equal(600, SignalProbe.Frequency(s, SynthMath.ToSamples(0.8), SynthMath.ToSamples(1.5)), 1.5);
        // 0.5 s is the middle of the glide, which runs from 0.25 to 0.75 s. Half of 12 semitones
        // gives about 424 Hz; a glide even in hertz would be at 450, outside the 3 percent
        // allowed.
        var middle = SignalProbe.Frequency(s, SynthMath.ToSamples(0.48), SynthMath.ToSamples(0.52));
        Assert.InRange(middle, 300 * Math.Pow(2, 0.5) * 0.97, 300 * Math.Pow(2, 0.5) * 1.03); // even in semitones
    }

    [Fact]
    public void Vibrato_wobbles_around_the_pitch_by_its_depth()
    {
        var layer = SignalProbe.Steady(Waveform.Sine, 2) with { Vibrato = new VibratoSettings(2, 100) };

        var s = VoiceRenderer.Render(layer, 440, SynthMath.ToSamples(2), 1);

        // a 2 Hz wobble is highest a quarter cycle in, lowest three quarters in, and averages out over a cycle
        var high = SignalProbe.Frequency(s, SynthMath.ToSamples(0.10), SynthMath.ToSamples(0.15));
        var low = SignalProbe.Frequency(s, SynthMath.ToSamples(0.35), SynthMath.ToSamples(0.40));
        // 100 cents either way gives extremes of about 466 and 415 Hz; the bounds leave room for
        // the average over each 50 ms window to fall short of them.
        Assert.InRange(high, 440 * 1.04, 440 * 1.06);
        Assert.InRange(low, 440 / 1.06, 440 / 1.04);
        Assert.Equal(440, SignalProbe.Frequency(s, 0, SynthMath.ToSamples(1.5)), 1.0);
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(0.25)]
    [InlineData(0.1)]
    public void A_pulse_is_high_for_its_width_and_carries_no_offset(double width)
    {
        var layer = SignalProbe.Steady(Waveform.Square) with { PulseWidth = width };

        var s = VoiceRenderer.Render(layer, 100, SynthMath.SampleRate, 1);

        var window = s.AsSpan(0, SynthMath.SampleRate);
        // With the offset gone the low part lies below zero, so counting positive samples gives
        // the width. At 0.1 the high part must stand nine times as far from zero as the low part
        // for the mean to vanish.
        var high = 0;
        double sum = 0;
        foreach (var x in window)
        {
            if (x > 0) high++;
            sum += x;
        }

        Assert.Equal(width, (double)high / window.Length, 0.01);
        Assert.Equal(0, sum / window.Length, 0.01);
    }

    [Fact]
    public void An_fm_pair_adds_sidebands_that_fade_as_the_index_eases()
    {
        var layer = SignalProbe.Steady(Waveform.Fm, 1) with { Fm = new FmSettings(2, 4, 0, 0.1) };

        var s = VoiceRenderer.Render(layer, 200, SynthMath.SampleRate, 1);

        // early on the modulation folds energy far from the carrier; once the index has eased it is a plain sine again
        Assert.True(SignalProbe.Frequency(s, 100, 2000) > 300);
        Assert.Equal(200, SignalProbe.Frequency(s, SynthMath.ToSamples(0.8), SynthMath.SampleRate), 0.5);
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_different_between_seeds()
    {
        var layer = SignalProbe.Steady(Waveform.Pink, 0.1);

        var a = VoiceRenderer.Render(layer, 0, 4410, seed: 7);
        var b = VoiceRenderer.Render(layer, 0, 4410, seed: 7);
        var c = VoiceRenderer.Render(layer, 0, 4410, seed: 8);

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.InRange(SignalProbe.Rms(a), 0.1, 1);
    }

    [Fact]
    public void Brown_noise_is_darker_than_pink_and_pink_darker_than_white()
    {
        double HighShare(Waveform wave)
        {
            var s = VoiceRenderer.Render(SignalProbe.Steady(wave), 0, SynthMath.SampleRate, 3);
            // The filter works in place, so it gets a copy and s stays whole for the ratio.
            // Dividing by the full RMS cancels the different loudness of the noises.
            var high = (float[])s.Clone();
            new Filter(new FilterSettings(FilterType.Highpass, 4000)).Process(high);
            return SignalProbe.Rms(high) / SignalProbe.Rms(s);
        }

        var white = HighShare(Waveform.Noise);
        var pink = HighShare(Waveform.Pink);
        var brown = HighShare(Waveform.Brown);
        Assert.True(white > 2 * pink, $"white {white}, pink {pink}");
        Assert.True(pink > 2 * brown, $"pink {pink}, brown {brown}");
    }

    [Fact]
    public void A_voice_that_spans_a_loop_meets_itself_at_the_seam()
    {
        // 440.3 Hz does not fit 1.3 s in whole cycles; the loop nudges it so the wave closes on itself
        var loop = SynthMath.ToSamples(1.3);
        // Over 1.3 s the vibrato makes 4.03 cycles and the tremolo 0.91, so they too would miss
        // the seam unless fitted to the loop.
        var layer = new LayerDefinition
        {
            Wave = Waveform.Sine,
            Vibrato = new VibratoSettings(3.1, 30),
            Tremolo = new TremoloSettings(0.7, 0.5),
            Filter = new FilterSettings(FilterType.Lowpass, 3000, 2),
        };

        var s = VoiceRenderer.RenderSpanning(layer, 440.3, loop, 1);

        var (atSeam, inside) = SignalProbe.SeamBend(s);
        Assert.True(atSeam <= inside * 1.1, $"bend at the seam {atSeam}, inside {inside}");
        // 1.3 s holds 572.39 cycles; closing on 572 gives 440.0 Hz, within the 1 Hz allowed.
        Assert.Equal(440.3, SignalProbe.Frequency(s, 0, s.Length), 1.0);
    }
}
