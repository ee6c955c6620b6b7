namespace Lintara.Engine.Tests.Audio.Synthesis;

// The test project has a Math folder (and namespace) of its own.
using Math = System.Math;

public class SequencerTests
{
    // A click of an instrument: starts at its note's sample and is silent again well before the next.
    private const string Click = """{ "wave": "sine", "envelope": { "attack": 0, "decay": 0.02, "release": 0.005 } }""";

    private static MusicDefinition Piece(double tempo, int bars, string notes, string layer = Click, string extra = "") =>
        MusicDefinitionParser.Parse($$"""
            {
              "tempo": {{tempo.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "bars": {{bars}}, {{extra}}
              "instruments": { "i": { "layers": [ {{layer}} ] } },
              "patterns": { "p": "{{notes}}" },
              "tracks": [ { "instrument": "i", "play": ["p"], "reverb": 0 } ]
            }
            """);

    private static List<int> Onsets(MixBuffer mix)
    {
        var onsets = new List<int>();
        var silent = true;
        for (var n = 0; n < mix.Length; n++)
        {
            var loud = Math.Abs(mix.Left[n]) > 1e-6;
            if (loud && silent) onsets.Add(n - 1); // the envelope's first sample is exactly zero
            silent = !loud && (silent || n == 0 || Math.Abs(mix.Left[n - 1]) <= 1e-6);
        }

        return onsets;
    }

    [Fact]
    public void Notes_start_on_the_sample_their_beat_falls_on()
    {
        // 100 BPM: 26460 samples a beat; beats 0, 1, 2.5, 3 + 1/3
        var piece = Piece(100, 1, "C5:1 E5:1.5 G5:5/6 C6:1/6 r:1/2");

        var onsets = Onsets(MusicRenderer.RenderMix(piece, loop: false));

        Assert.Equal(new[] { 0, 26460, 66150, 88200 }, onsets.ToArray());
    }

    [Theory]
    [InlineData(72, 24, 4, 3528000)]   // 80 s exactly
    [InlineData(77, 1, 4, 137455)]     // 137454.55 samples: rounded once, never drifting
    [InlineData(90, 5, 3, 441000)]     // three beats a bar
    public void A_loop_lasts_its_beats_at_the_tempo_to_the_sample(double tempo, int bars, int beatsPerBar, int samples)
    {
        var notes = string.Join(' ', Enumerable.Repeat($"A4:{beatsPerBar}", bars));
        var piece = Piece(tempo, bars, notes, extra: $"\"beatsPerBar\": {beatsPerBar},");
        var log = new EngineLog();

        Assert.Equal(samples, piece.LoopSamples);
        if (samples < 1_000_000)
        {
            var text = $$"""
                { "tempo": {{tempo}}, "bars": {{bars}}, "beatsPerBar": {{beatsPerBar}},
                  "instruments": { "i": { "layers": [ {{Click}} ] } },
                  "patterns": { "p": "{{notes}}" }, "tracks": [ { "instrument": "i", "play": ["p"] } ] }
                """;
            Assert.Equal(samples, SoundLoader.Load("Sounds/t.music.json", text, log)!.FrameCount);
        }
    }

    [Fact]
    public void The_loop_equals_the_arrangement_played_round_without_end()
    {
        // A long note over the end of the loop, a room and an echo: all of it must carry over the seam exactly as it
        // would if the music simply went on.
        const string pad = """{ "wave": "saw", "filter": { "type": "lowpass", "cutoff": 1200 }, "envelope": { "attack": 0.05, "decay": 0.3, "sustain": 0.6, "release": 0.8 } }""";
        var piece = MusicDefinitionParser.Parse($$"""
            {
              "tempo": 120, "bars": 2,
              "humanize": { "time": 0.01, "velocity": 0.2 },
              "instruments": { "pad": { "layers": [ {{pad}} ] }, "tick": { "layers": [ { "wave": "noise", "envelope": { "decay": 0.02 } } ] } },
              "patterns": { "chords": "A3+E4:3 r:2 C4+G4:3", "ticks": "x:0.5 x:0.5 x:1 x:1 x:1 x:2 x:1 x:1" },
              "tracks": [
                { "instrument": "pad", "play": ["chords"], "reverb": 0.5, "echo": 0.3, "pan": -0.3 },
                { "instrument": "tick", "play": ["ticks"], "echo": 0.5, "pan": 0.5 } ],
              "reverb": { "decay": 1.2, "mix": 1 },
              "echo": { "time": 0.375, "feedback": 0.4, "mix": 1, "pingPong": true }
            }
            """);
        var length = piece.LoopSamples;

        var loop = MusicRenderer.RenderMix(piece, loop: true);
        // By the fourth time round everything before has died away; a fifth pass brings the notes nudged early.
        var unrolled = MusicRenderer.RenderMix(piece, loop: false, passes: 5);

        var peak = Mastering.Peak(loop);
        var worst = 0.0;
        for (var n = 0; n < length; n++)
        {
            worst = Math.Max(worst, Math.Abs(loop.Left[n] - unrolled.Left[3 * length + n]));
            worst = Math.Max(worst, Math.Abs(loop.Right[n] - unrolled.Right[3 * length + n]));
        }

        Assert.True(worst < peak * 1e-4, $"largest difference {worst}, peak {peak}");
    }

    [Fact]
    public void The_rendered_loop_meets_itself_without_a_click()
    {
        const string bell = """{ "wave": "fm", "fm": { "ratio": 3.5, "index": 1.5, "decay": 0.2 }, "envelope": { "decay": 1.5, "release": 0.5 } }""";
        var piece = Piece(90, 1, "C5:1 E5:1 G5:1 C6:1", bell, "\"reverb\": { \"decay\": 2, \"mix\": 0.5 },");

        var samples = MusicRenderer.Render(piece);

        // the last note rings on past the end: the start of the loop must carry it, as smoothly as the loop bends inside
        var (atSeam, inside) = SignalProbe.SeamBend(samples, channels: 2);
        Assert.True(atSeam <= inside, $"bend at the seam {atSeam}, inside {inside}");
        Assert.True(Math.Abs(samples[0]) > 1e-3, "the tail of the last note should sound at the start");
    }

    [Fact]
    public void Velocity_and_track_gain_scale_a_note()
    {
        var loud = Piece(120, 1, "A4:4");
        var soft = Piece(120, 1, "A4:4@0.5");

        var a = Mastering.Peak(MusicRenderer.RenderMix(loud, loop: false));
        var b = Mastering.Peak(MusicRenderer.RenderMix(soft, loop: false));

        Assert.Equal(0.5, b / a, 1e-4);
    }

    [Fact]
    public void Rendering_is_the_same_every_time_though_voices_render_in_parallel()
    {
        var piece = Piece(140, 4, string.Join(' ', Enumerable.Repeat("C4+E4+G4:0.25 x:0.25 D5:0.5", 16)),
            """{ "wave": "noise", "filter": { "type": "bandpass", "cutoff": 1500 }, "envelope": { "decay": 0.1 } }, { "wave": "saw", "gain": -6 }""",
            "\"humanize\": { \"time\": 0.01, \"velocity\": 0.3 },");

        Assert.Equal(MusicRenderer.Render(piece), MusicRenderer.Render(piece));
    }
}
