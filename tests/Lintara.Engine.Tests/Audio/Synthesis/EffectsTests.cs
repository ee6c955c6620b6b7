/*
 * Feeds the echo and reverb single clicks and reads the output at chosen samples, so that each
 * repeat or tail stands out against silence. The tests build a MixBuffer, run one effect over it
 * in place and compare levels, sides or RMS energy. Positions given in seconds go through
 * SynthMath.ToSamples, so they follow the sample rate.
 */
namespace Lintara.Engine.Tests.Audio.Synthesis;

// The test project has a Math folder (and namespace) of its own.
using Math = System.Math;

public class EffectsTests
{
    private static MixBuffer Impulse(double seconds, int channels = 1, bool circular = false)
    {
        var mix = new MixBuffer(SynthMath.ToSamples(seconds), channels, circular);
        mix.Left[0] = 1;
        if (channels == 2) mix.Right[0] = 1;
        return mix;
    }

    [Fact]
    public void An_echo_repeats_at_its_time_each_repeat_quieter_by_the_feedback()
    {
        var mix = Impulse(1);
        var d = SynthMath.ToSamples(0.2);

        // a damping far above what a single click holds keeps each repeat a clean copy
        new Echo(new EchoSettings(0.2, 0.5, 1, Damping: 20000)).Process(mix);

        Assert.Equal(1, mix.Left[0], 1e-6);
        Assert.InRange(mix.Left[d], 0.99, 1.0);
        // Damping spreads the second repeat over neighbouring samples, so two are summed: feedback
        // 0.5 leaves about 0.5 of the click here and about 0.25 at the third.
        Assert.InRange(mix.Left[2 * d] + mix.Left[2 * d + 1], 0.4, 0.52);
        Assert.Equal(0, mix.Left[d / 2], 1e-6);
        Assert.True(Math.Abs(mix.Left[3 * d]) + Math.Abs(mix.Left[3 * d + 1]) < 0.26);
    }

    [Fact]
    public void A_ping_pong_echo_answers_from_the_other_side()
    {
        var mix = new MixBuffer(SynthMath.ToSamples(1), 2, circular: false);
        mix.Left[0] = 1; // a click on the left only
        var d = SynthMath.ToSamples(0.25);

        new Echo(new EchoSettings(0.25, 0.6, 1, Damping: 20000, PingPong: true)).Process(mix);

        Assert.True(mix.Left[d] > 0.4 && Math.Abs(mix.Right[d]) < 1e-6, "first repeat on the left");
        Assert.True(Math.Abs(mix.Right[2 * d]) + Math.Abs(mix.Right[2 * d + 1]) > 0.2, "second repeat on the right");
        Assert.True(Math.Abs(mix.Left[2 * d]) < 1e-3, "nothing on the left at the second repeat");
    }

    [Fact]
    public void A_reverb_dies_away_by_about_sixty_decibels_over_its_decay_time()
    {
        var mix = Impulse(3, channels: 2);

        new Reverb(new ReverbSettings(Decay: 1.2, Mix: 1, Size: 0.5, Damping: 0, Predelay: 0)).Process(mix, 1, keepDry: false);

        double Energy(double from, double to) =>
            SignalProbe.Rms(mix.Left.AsSpan(SynthMath.ToSamples(from), SynthMath.ToSamples(to - from)));
        // The two windows start 1.2 s apart, exactly the decay time, so a 60 dB fall makes late
        // about a thousandth of early: 20 * log10(0.001) = -60.
        var early = Energy(0.05, 0.15);
        var late = Energy(1.25, 1.35);
        var drop = 20 * Math.Log10(late / early);
        Assert.InRange(drop, -66, -54);
        Assert.NotEqual(mix.Left[SynthMath.ToSamples(0.1)], mix.Right[SynthMath.ToSamples(0.1)]); // the sides differ
    }

    [Fact]
    public void A_looped_reverb_rings_over_the_seam_as_if_the_loop_had_always_played()
    {
        // A click near the end of a loop: its room must sound at the start, as it would the second time round.
        var length = SynthMath.ToSamples(1.5);
        var loop = new MixBuffer(length, 1, circular: true);
        // The third pass is the one compared, because it already carries the tails of the two
        // before it. A still older click would be over 3 s back, some five decay times or 300 dB
        // down, far below the 1e-5 tolerance.
        var twice = new MixBuffer(3 * length, 1, circular: false);
        var at = length - 2000;
        loop.Left[at] = 1;
        twice.Left[at] = 1;
        twice.Left[at + length] = 1;
        twice.Left[at + 2 * length] = 1;
        var settings = new ReverbSettings(Decay: 0.6, Mix: 1);

        new Reverb(settings).Process(loop, 1, keepDry: false);
        new Reverb(settings).Process(twice, 1, keepDry: false);

        for (var n = 0; n < length; n++) Assert.Equal(twice.Left[2 * length + n], loop.Left[n], 1e-5);
    }
}
