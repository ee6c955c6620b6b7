namespace Lintara.Engine;

/// <summary>Turns a <see cref="SoundDefinition"/> into samples.</summary>
internal static class SoundRenderer
{
    // Far beyond any effect or ambience we make (about twenty minutes of voices); a definition that asks for more is
    // a mistake, and rendering it would only exhaust memory.
    private const long MaxVoiceSamples = 50_000_000;
    private const int MaxVoices = 10_000;

    /// <summary>Renders and masters the sound; interleaved samples at <see cref="SynthMath.SampleRate"/>.</summary>
    public static float[] Render(SoundDefinition definition)
    {
        var mix = RenderMix(definition);
        Mastering.RemoveDc(mix);
        Mastering.Level(mix, definition.Peak, definition.Drive);
        if (mix.Circular) return mix.ToInterleaved();

        var length = definition.Length is { } fixedLength
            ? Math.Max(1, SynthMath.ToSamples(fixedLength))
            : Mastering.AudibleLength(mix);
        length = Math.Min(length, mix.Length);
        Mastering.Fade(mix, length);
        // The fades may have shaved the very first transient; bring the peak back to where the definition asked.
        Mastering.Level(mix, definition.Peak, 0);
        var samples = mix.ToInterleaved();
        return samples.AsSpan(0, length * definition.Channels).ToArray();
    }

    /// <summary>The layers mixed and passed through the sound's filter, echo and reverb, before levels are set.</summary>
    public static MixBuffer RenderMix(SoundDefinition definition)
    {
        var voices = Expand(definition);
        var loopLength = definition.Loop ? SynthMath.ToSamples(definition.Length!.Value) : 0;
        // Voices render side by side (a loop's long layers take a while) and are mixed in their order below.
        var samplesOf = new float[voices.Count][];
        Parallel.For(0, voices.Count, i =>
        {
            var v = voices[i];
            samplesOf[i] = v.Spanning
                ? VoiceRenderer.RenderSpanning(v.Layer, v.Hz, loopLength, v.Seed)
                : VoiceRenderer.Render(v.Layer, v.Hz, v.GateSamples, v.Seed);
        });
        var end = 1;
        for (var i = 0; i < voices.Count; i++) end = Math.Max(end, voices[i].StartSample + samplesOf[i].Length);

        int length;
        if (definition.Loop)
        {
            length = loopLength;
        }
        else
        {
            var tail = (definition.Echo?.Tail ?? 0) + (definition.Reverb?.Tail ?? 0);
            length = end + SynthMath.ToSamples(tail);
            if (definition.Length is { } fixedLength) length = Math.Max(length, SynthMath.ToSamples(fixedLength));
        }

        var mix = new MixBuffer(length, definition.Channels, definition.Loop);
        for (var i = 0; i < voices.Count; i++) mix.Add(samplesOf[i], voices[i].StartSample, voices[i].Gain, voices[i].Layer.Pan);

        if (definition.Filter is { } settings)
        {
            foreach (var channel in mix.Channels == 2 ? new[] { mix.Left, mix.Right } : new[] { mix.Left })
            {
                var filter = new Filter(settings);
                if (mix.Circular) VoiceRenderer.ProcessCircular(channel, filter.Process, 0.5);
                else filter.Process(channel);
            }
        }

        if (definition.Echo is { } echo) new Echo(echo).Process(mix);
        if (definition.Reverb is { } reverb) new Reverb(reverb).Process(mix);
        return mix;
    }

    private readonly record struct Voice(LayerDefinition Layer, double Hz, int StartSample, int GateSamples, double Gain, int Seed, bool Spanning);

    // Each layer becomes one voice per note and per repeat; seeds and jitter come from the layer's seed and place, so
    // a definition renders the same every time and two repeats of a noise never sound identical.
    private static List<Voice> Expand(SoundDefinition definition)
    {
        var voices = new List<Voice>();
        for (var li = 0; li < definition.Layers.Count; li++)
        {
            var layer = definition.Layers[li];
            var pitches = layer.Notes.Count > 0 ? layer.Notes : new[] { layer.Hz ?? 0 };
            var spanning = definition.Loop && layer.Duration is null;
            var gate = layer.Duration is { } d ? Math.Max(1, SynthMath.ToSamples(d)) : layer.Envelope.NaturalGateSamples;
            var repeat = layer.Repeat ?? new RepeatSettings(1, 0);
            var jitter = new NoiseGenerator(unchecked(repeat.Count * 73856093 ^ (int)(repeat.Interval * 1e6) * 19349663 ^ (int)(repeat.Jitter * 1e6) * 83492791));
            for (var pi = 0; pi < pitches.Count; pi++)
            {
                for (var r = 0; r < repeat.Count; r++)
                {
                    var start = layer.Start + pi * layer.Step + r * repeat.Interval;
                    var wobble = jitter.NextSigned();
                    if (repeat.Jitter > 0 && r > 0) start += repeat.Jitter * repeat.Interval * wobble;
                    var hz = pitches[pi] * SynthMath.Semitones(r * repeat.PitchStep);
                    var gain = SynthMath.DbToGain(layer.Gain + r * repeat.GainStep);
                    var seed = layer.Seed * 1000003 + li * 10007 + pi * 101 + r;
                    voices.Add(new Voice(layer, hz, Math.Max(0, SynthMath.ToSamples(start)), gate, gain, seed, spanning));
                }
            }
        }

        long total = 0;
        var loopLength = definition.Loop ? SynthMath.ToSamples(definition.Length!.Value) : 0;
        foreach (var v in voices) total += v.Spanning ? loopLength : v.Layer.Envelope.TotalSamples(v.GateSamples);
        if (voices.Count > MaxVoices || total > MaxVoiceSamples)
            throw new DefinitionException("layers",
                $"too much to render: {voices.Count} voices lasting {total / (double)SynthMath.SampleRate:0} s in all (at most {MaxVoices} voices, {MaxVoiceSamples / SynthMath.SampleRate} s)");
        return voices;
    }
}
