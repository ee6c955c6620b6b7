namespace Lintara.Engine;

/// <summary>
/// The sequencer: plays a <see cref="MusicDefinition"/>'s tracks into one loop. Notes sit on the beat grid to the
/// sample; whatever rings past the loop's end (long notes, releases, echoes, the room) comes back in at its start, so
/// the loop plays round without a seam.
/// </summary>
internal static class MusicRenderer
{
    // Voices are rendered side by side in batches and mixed in a fixed order, so the result never depends on threads.
    private const int BatchSize = 48;

    // About four times what the game's music needs; more is a mistake that would only exhaust memory and time.
    private const long MaxVoiceSamples = 400_000_000;

    public static float[] Render(MusicDefinition definition)
    {
        var mix = RenderMix(definition, loop: true);
        Mastering.RemoveDc(mix);
        Mastering.Level(mix, definition.Peak, definition.Drive);
        return mix.ToInterleaved();
    }

    /// <summary>
    /// The mix before levels are set. With <paramref name="loop"/>, one circular loop; without, the arrangement played
    /// <paramref name="passes"/> times in a row into a plain buffer with room for the last tails, which is what the
    /// loop must equal once the music has been going round for a while.
    /// </summary>
    public static MixBuffer RenderMix(MusicDefinition definition, bool loop, int passes = 1)
    {
        var loopSamples = definition.LoopSamples;
        var voices = new List<Voice>();
        for (var t = 0; t < definition.Tracks.Count; t++) Collect(definition, t, loop ? 1 : passes, loopSamples, voices);

        long total = 0;
        foreach (var v in voices) total += v.Length;
        if (total > MaxVoiceSamples * passes)
            throw new DefinitionException("tracks",
                $"too much to render: voices lasting {total / (double)SynthMath.SampleRate:0} s in all (at most {MaxVoiceSamples / SynthMath.SampleRate} s)");

        int length;
        if (loop)
        {
            length = loopSamples;
        }
        else
        {
            var end = voices.Count == 0 ? 1 : voices.Max(v => v.Start + v.Length);
            var tail = (definition.Echo?.Tail ?? 0) + (definition.Reverb?.Tail ?? 0);
            length = Math.Max(passes * loopSamples, end) + SynthMath.ToSamples(tail);
        }

        var channels = definition.Channels;
        var master = new MixBuffer(length, channels, loop);
        var reverbBus = definition.Reverb is null ? null : new MixBuffer(length, channels, loop);
        var echoBus = definition.Echo is null ? null : new MixBuffer(length, channels, loop);
        var trackMix = new MixBuffer(length, channels, loop);
        var rendered = new float[BatchSize][];
        var pool = System.Buffers.ArrayPool<float>.Shared;
        for (var t = 0; t < definition.Tracks.Count; t++)
        {
            var track = definition.Tracks[t];
            Array.Clear(trackMix.Left);
            if (channels == 2) Array.Clear(trackMix.Right);
            var trackVoices = voices.Where(v => v.Track == t).ToList();
            for (var batch = 0; batch < trackVoices.Count; batch += BatchSize)
            {
                var count = Math.Min(BatchSize, trackVoices.Count - batch);
                // Voice buffers are pooled: a minute of music renders hundreds of them, and fresh large arrays would keep
                // the garbage collector busier than the synthesis.
                Parallel.For(0, count, i =>
                {
                    var v = trackVoices[batch + i];
                    rendered[i] = pool.Rent(v.Length);
                    VoiceRenderer.Render(v.Layer, v.Hz, v.Gate, v.Seed, rendered[i]);
                });
                var adds = new (float[], int, int, double, double)[count];
                for (var i = 0; i < count; i++)
                {
                    var v = trackVoices[batch + i];
                    adds[i] = (rendered[i], v.Length, v.Start, v.Gain, v.Pan);
                }

                trackMix.AddMany(adds);
                for (var i = 0; i < count; i++)
                {
                    pool.Return(rendered[i]);
                    rendered[i] = null!;
                }
            }

            master.Add(trackMix, SynthMath.DbToGain(track.Gain));
            if (reverbBus is not null && track.ReverbSend > 0) reverbBus.Add(trackMix, SynthMath.DbToGain(track.Gain) * track.ReverbSend);
            if (echoBus is not null && track.EchoSend > 0) echoBus.Add(trackMix, SynthMath.DbToGain(track.Gain) * track.EchoSend);
        }

        if (echoBus is not null)
        {
            new Echo(definition.Echo!).Process(echoBus, definition.Echo!.Mix, keepDry: false);
            master.Add(echoBus, 1);
        }

        if (reverbBus is not null)
        {
            new Reverb(definition.Reverb!).Process(reverbBus, definition.Reverb!.Mix, keepDry: false);
            master.Add(reverbBus, 1);
        }

        return master;
    }

    private readonly record struct Voice(int Track, LayerDefinition Layer, double Hz, int Start, int Gate, double Gain, double Pan, int Seed)
    {
        public int Length => Layer.Envelope.TotalSamples(Gate);
    }

    private static void Collect(MusicDefinition definition, int trackIndex, int passes, int loopSamples, List<Voice> voices)
    {
        var track = definition.Tracks[trackIndex];
        var instrument = track.Instrument;
        for (var e = 0; e < track.Events.Count; e++)
        {
            var note = track.Events[e];
            // The same note is nudged the same way on every pass, so a loop and its unrolled playing agree.
            var human = new NoiseGenerator(definition.Seed * 7919 + trackIndex * 100003 + e);
            var nudge = SynthMath.ToSamples(definition.HumanizeTime * human.NextSigned());
            var velocity = note.Velocity * (1 - definition.HumanizeVelocity * human.NextDouble());
            var pitches = note.Pitches ?? new[] { instrument.Note };
            var gate = Math.Max(1, (int)Math.Round(note.Beats * instrument.Gate * definition.SamplesPerBeat));
            for (var p = 0; p < pitches.Count; p++)
            {
                for (var l = 0; l < instrument.Layers.Count; l++)
                {
                    var layer = instrument.Layers[l];
                    var repeat = layer.Repeat ?? new RepeatSettings(1, 0);
                    var layerGate = layer.Duration is { } d ? Math.Max(1, SynthMath.ToSamples(d)) : gate;
                    for (var r = 0; r < repeat.Count; r++)
                    {
                        var hz = (layer.Hz ?? pitches[p]) * SynthMath.Semitones(r * repeat.PitchStep);
                        var gain = SynthMath.DbToGain(instrument.Gain + layer.Gain + r * repeat.GainStep) * velocity;
                        var pan = Math.Clamp(track.Pan + layer.Pan, -1, 1);
                        var seed = unchecked(definition.Seed * 31 + trackIndex * 1000003 + e * 1009 + p * 101 + l * 11 + r);
                        var offset = definition.SampleAt(note.StartBeat) + nudge + SynthMath.ToSamples(layer.Start + r * repeat.Interval);
                        for (var pass = 0; pass < passes; pass++)
                            voices.Add(new Voice(trackIndex, layer, hz, offset + pass * loopSamples, layerGate, gain, pan, seed));
                    }
                }
            }
        }
    }
}
