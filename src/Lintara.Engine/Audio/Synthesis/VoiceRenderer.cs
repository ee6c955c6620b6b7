using System.Runtime.CompilerServices;

namespace Lintara.Engine;

/// <summary>
/// Renders one layer as one voice into a mono buffer: oscillator (with sweep, vibrato and FM), tremolo, filter, then
/// the envelope. Gain and pan are left to whoever mixes the voice.
/// </summary>
internal static class VoiceRenderer
{
    // The pitch curve is worked out for blocks of 8 samples; finer steps would be inaudible and cost a power each.
    private const int PitchBlockShift = 3;

    /// <summary>A voice of a one-shot sound or a note: <paramref name="gateSamples"/> of gate, then the release.</summary>
    /// <param name="hz">The pitch before the layer's ratio and detune; ignored by noise.</param>
    public static float[] Render(LayerDefinition layer, double hz, int gateSamples, int seed)
    {
        var buffer = new float[layer.Envelope.TotalSamples(gateSamples)];
        Render(layer, hz, gateSamples, seed, buffer);
        return buffer;
    }

    /// <summary>
    /// As <see cref="Render(LayerDefinition, double, int, int)"/>, into the first
    /// <see cref="Envelope.TotalSamples"/> samples of <paramref name="buffer"/> (which may be a longer, pooled array).
    /// </summary>
    public static void Render(LayerDefinition layer, double hz, int gateSamples, int seed, Span<float> buffer)
    {
        buffer = buffer[..layer.Envelope.TotalSamples(gateSamples)];
        var pitch = PitchOf(layer, hz);
        Oscillate(layer, pitch, buffer, seed, fitToLoop: 0);
        if (layer.Tremolo is { } tremolo) ApplyTremolo(buffer, tremolo.Rate, tremolo.Depth);
        if (layer.Filter is { } settings) new Filter(settings, pitch).Process(buffer);
        layer.Envelope.Apply(buffer, gateSamples);
    }

    /// <summary>
    /// A voice that runs through a whole loop of <paramref name="loopSamples"/> and meets itself at the seam: its pitch
    /// and modulation rates are nudged to whole cycles per loop, and its filter is settled by a first pass over the
    /// loop, as if it had been playing for ever. No envelope: it simply goes on.
    /// </summary>
    public static float[] RenderSpanning(LayerDefinition layer, double hz, int loopSamples, int seed)
    {
        var buffer = new float[loopSamples];
        var pitch = PitchOf(layer, hz);
        Oscillate(layer, pitch, buffer, seed, fitToLoop: loopSamples);
        if (layer.Tremolo is { } tremolo)
            ApplyTremolo(buffer, SynthMath.FitToLoop(tremolo.Rate, loopSamples), tremolo.Depth);
        if (layer.Filter is { } settings)
        {
            var filter = new Filter(settings, pitch);
            ProcessCircular(buffer, filter.Process, 0.5);
        }

        return buffer;
    }

    /// <summary>
    /// Runs a stateful process over a loop so that it starts in the state the loop's own end leaves: first over what
    /// precedes the start as the loop plays round (twice <paramref name="memorySeconds"/>, how long the process
    /// remembers its input), then over the loop itself.
    /// </summary>
    public static void ProcessCircular(float[] buffer, SpanAction process, double memorySeconds)
    {
        process(MixBuffer.Preceding(buffer, MixBuffer.WarmUpSamples(memorySeconds)), 0);
        process(buffer, 0);
    }

    /// <summary>A process over samples, given where they start in the voice.</summary>
    public delegate void SpanAction(Span<float> buffer, int voiceSample);

    private static double PitchOf(LayerDefinition layer, double hz) => hz * layer.Ratio * Math.Pow(2, layer.Detune / 1200);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Oscillate(LayerDefinition layer, double pitch, Span<float> buffer, int seed, int fitToLoop)
    {
        if (layer.IsNoise)
        {
            var rng = new NoiseGenerator(seed);
            for (var n = 0; n < buffer.Length; n++) buffer[n] = rng.NextSigned();
            var colour = new NoiseColour(layer.Wave);
            if (fitToLoop > 0)
            {
                var warm = buffer.ToArray();
                colour.Process(warm);
            }

            colour.Process(buffer);
            return;
        }

        var loop = fitToLoop > 0;
        var baseStep = pitch / SynthMath.SampleRate;
        var steps = PitchCurve(layer, buffer.Length, loop ? fitToLoop : 0);
        var loopCycles = 0.0;
        if (loop)
        {
            // Over the loop the phase must advance by whole cycles, vibrato included (a wobble does not average out
            // exactly), so the wave arrives at the seam where it began.
            var total = 0.0;
            for (var n = 0; n < buffer.Length; n++) total += steps is null ? baseStep : baseStep * steps[n >> PitchBlockShift];
            loopCycles = Math.Max(1, Math.Round(total));
            baseStep *= loopCycles / total;
        }

        // One tight loop per wave: the wave is chosen once per voice, not once per sample.
        switch (layer.Wave)
        {
            case Waveform.Sine:
            {
                double phase = 0;
                for (var n = 0; n < buffer.Length; n++)
                {
                    buffer[n] = SynthMath.Sin(phase);
                    phase += steps is null ? baseStep : baseStep * steps[n >> PitchBlockShift];
                    if (phase >= 1) phase -= Math.Floor(phase);
                }

                break;
            }
            case Waveform.Triangle:
            {
                // Starts at zero going up, so a fast attack does not begin on a jump.
                var phase = 0.25;
                for (var n = 0; n < buffer.Length; n++)
                {
                    buffer[n] = (float)(1 - 4 * Math.Abs(phase - 0.5));
                    phase += steps is null ? baseStep : baseStep * steps[n >> PitchBlockShift];
                    if (phase >= 1) phase -= Math.Floor(phase);
                }

                break;
            }
            case Waveform.Saw:
            {
                var phase = 0.5;
                for (var n = 0; n < buffer.Length; n++)
                {
                    var dt = steps is null ? baseStep : baseStep * steps[n >> PitchBlockShift];
                    buffer[n] = (float)(2 * phase - 1 - PolyBlep(phase, dt));
                    phase += dt;
                    if (phase >= 1) phase -= Math.Floor(phase);
                }

                break;
            }
            case Waveform.Square:
            {
                var pulse = Math.Clamp(layer.PulseWidth, 0.02, 0.98);
                var pulseDc = 2 * pulse - 1;
                double phase = 0;
                for (var n = 0; n < buffer.Length; n++)
                {
                    var dt = steps is null ? baseStep : baseStep * steps[n >> PitchBlockShift];
                    var fall = phase - pulse;
                    if (fall < 0) fall += 1;
                    buffer[n] = (float)((phase < pulse ? 1.0 : -1.0) + PolyBlep(phase, dt) - PolyBlep(fall, dt) - pulseDc);
                    phase += dt;
                    if (phase >= 1) phase -= Math.Floor(phase);
                }

                break;
            }
            default:
            {
                var fm = layer.Fm!;
                var ratio = loop ? Math.Max(1, Math.Round(fm.Ratio * loopCycles)) / loopCycles : fm.Ratio;
                // The index eases from Index to IndexEnd exponentially; stepped by multiplication.
                var fade = 1.0;
                var fadeStep = fm.Decay <= 0 || loop ? 1 : Math.Exp(-1 / (fm.Decay * SynthMath.SampleRate));
                var span = fm.Decay <= 0 || loop ? 0 : fm.Index - fm.IndexEnd;
                var floor = fm.Decay <= 0 || loop ? fm.Index : fm.IndexEnd;
                double phase = 0, modPhase = 0;
                for (var n = 0; n < buffer.Length; n++)
                {
                    var dt = steps is null ? baseStep : baseStep * steps[n >> PitchBlockShift];
                    var index = floor + span * fade;
                    buffer[n] = SynthMath.Sin(phase + index * (1 / (2 * Math.PI)) * SynthMath.Sin(modPhase));
                    fade *= fadeStep;
                    phase += dt;
                    if (phase >= 1) phase -= Math.Floor(phase);
                    modPhase += dt * ratio;
                    if (modPhase >= 1) modPhase -= Math.Floor(modPhase);
                }

                break;
            }
        }
    }

    // The pitch multiplier (sweep and vibrato) for each block of samples, or null when the pitch holds still.
    private static double[]? PitchCurve(LayerDefinition layer, int length, int fitToLoop)
    {
        var sweep = fitToLoop > 0 ? null : layer.Sweep;
        var vibrato = layer.Vibrato;
        if (sweep is null && vibrato is null) return null;
        var rate = vibrato is null ? 0 : fitToLoop > 0 ? SynthMath.FitToLoop(vibrato.Rate, fitToLoop) : vibrato.Rate;
        var blocks = new double[(length >> PitchBlockShift) + 1];
        for (var b = 0; b < blocks.Length; b++)
        {
            var t = (double)(b << PitchBlockShift) / SynthMath.SampleRate;
            var semis = sweep?.At(t) ?? 0;
            if (vibrato is not null)
            {
                var ease = vibrato.Delay <= 0 ? 1 : Math.Min(1, t / vibrato.Delay);
                semis += vibrato.Depth / 100 * ease * SynthMath.Sin(rate * t);
            }

            blocks[b] = Math.Pow(2, semis / 12);
        }

        return blocks;
    }

    // Rounds off the jump of a saw or pulse edge over one sample either side, which removes most of the aliasing a
    // naive edge folds back into the audible range.
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }

        return 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ApplyTremolo(Span<float> buffer, double rate, double depth)
    {
        for (var n = 0; n < buffer.Length; n++)
        {
            var swell = 0.5 - 0.5 * SynthMath.Sin(rate * n / SynthMath.SampleRate + 0.25);
            buffer[n] *= (float)(1 - depth * swell);
        }
    }
}
