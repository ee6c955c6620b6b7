/*
 * Checks how SoundLoader turns the text of a sound effect or a piece of music into an AudioClip,
 * and what it reports when it can't. The first class hands texts straight to the loader through a
 * small helper that pairs the clip with a fresh log; two tables of broken definitions feed two
 * theories that expect no clip and a single error line. The second class goes through real files
 * and a host's resources, then through a RenderedSoundCache shared by two threads. Texts that
 * carry a new Guid in a comment are unknown to renders kept from earlier loads in the same
 * process.
 */
namespace Lintara.Engine.Tests.Audio.Synthesis;

// The test project has a Math folder (and namespace) of its own.
using Math = System.Math;

public class SoundLoaderTests
{
    /// <summary>
    /// One complete layer, not a whole definition: the tests splice it into a layers list, or put
    /// it in the wrong place to provoke a fault. It has a known wave and a pitch, so the only fault
    /// in a case is the one written around it.
    /// </summary>
    private const string Tone = "{ \"wave\": \"sine\", \"freq\": 440 }";

    /// <summary>
    /// Each call gets a log of its own, so a count of errors covers this load alone. The default
    /// path has no .sound.json or .music.json ending, which leaves the loader to tell the format
    /// from the text.
    /// </summary>
    private static (AudioClip? Clip, EngineLog Log) Load(string text, string path = "Sounds/test")
    {
        var log = new EngineLog();
        return (SoundLoader.Load(path, text, log), log);
    }

    /// <summary>
    /// Each row holds a definition and a piece of the message it must give. The piece is matched
    /// with Contains, so it may stop early, as the one ending in "known here:" does; the names
    /// listed after it can then change without breaking the row.
    /// </summary>
    public static TheoryData<string, string> BrokenSounds => new()
    {
        { "", "the definition is empty" },
        { "{ \"layers\": [ " + Tone, "not valid JSON at line 1" },
        { "[1, 2]", "expected an object" },
        { "{ \"layers\": [] }", "layers: needs at least one layer" },
        { "{ \"layers\": " + Tone + " }", "layers: expected a list [ ... ], found an object" },
        { "{ \"layers\": [ { \"wave\": \"sinus\", \"freq\": 440 } ] }", "layers[0].wave: unknown value \"sinus\" (expected brown, fm, noise, pink, saw, sine, square, triangle)" },
        { "{ \"layers\": [ { \"wave\": \"sine\" } ] }", "layers[0]: a sine layer needs a pitch" },
        { "{ \"layers\": [ { \"note\": \"H4\" } ] }", "layers[0].note: \"H4\" is not a note name: it must start with a letter A-G" },
        { "{ \"layers\": [ { \"note\": \"C\" } ] }", "layers[0].note: \"C\" is not a note name" },
        { "{ \"layers\": [ { \"note\": \"C4\", \"freq\": 300 } ] }", "layers[0].freq: give either note or freq, not both" },
        { "{ \"layers\": [ { \"freq\": 440, \"gian\": -3 } ] }", "layers[0].gian: unknown member (known here:" },
        { "{ \"layers\": [ " + Tone + " ], \"reverb\": { \"decay\": 1, \"wet\": 0.2 } }", "reverb.wet: unknown member" },
        { "{ \"layers\": [ { \"freq\": 440, \"envelope\": { \"attack\": \"fast\" } } ] }", "layers[0].envelope.attack: expected a number, found the text \"fast\"" },
        { "{ \"layers\": [ { \"freq\": 440, \"pan\": 3 } ] }", "layers[0].pan: 3 is out of range (-1 to 1)" },
        { "{ \"layers\": [ { \"freq\": 440, \"filter\": { \"type\": \"lowpass\" } } ] }", "layers[0].filter.cutoff: missing; expected a number" },
        { "{ \"layers\": [ { \"freq\": 440, \"filter\": { \"type\": \"lowpass1\", \"cutoff\": 500, \"q\": 3 } } ] }", "layers[0].filter.q: a one-pole filter has no resonance" },
        { "{ \"layers\": [ { \"wave\": \"fm\", \"freq\": 440 } ] }", "layers[0].fm: missing; an fm layer needs its modulator" },
        { "{ \"layers\": [ { \"freq\": 440, \"fm\": { \"ratio\": 2, \"index\": 1 } } ] }", "layers[0].fm: only an fm layer has a modulator" },
        { "{ \"layers\": [ { \"wave\": \"noise\", \"note\": \"C4\" } ] }", "layers[0]: a noise layer has no pitch" },
        { "{ \"layers\": [ { \"wave\": \"pink\", \"sweep\": { \"semitones\": 3, \"time\": 1 } } ] }", "layers[0]: a noise layer has no pitch to sweep" },
        { "{ \"layers\": [ { \"freq\": 440, \"repeat\": { \"count\": 2.5, \"interval\": 0.1 } } ] }", "layers[0].repeat.count: expected a whole number, found 2.5" },
        { "{ \"loop\": true, \"layers\": [ " + Tone + " ] }", "length: missing; a loop needs its length in seconds" },
        { "{ \"loop\": true, \"length\": 2, \"layers\": [ { \"freq\": 440, \"sweep\": { \"semitones\": 2, \"time\": 1 } } ] }", "layers[0].sweep: cannot be used on a layer that runs through the whole loop" },
        { "{ \"loop\": true, \"length\": 2, \"layers\": [ { \"freq\": 440, \"envelope\": { \"attack\": 1 } } ] }", "layers[0].envelope: cannot be used on a layer that runs through the whole loop" },
        { "{ \"channels\": 3, \"layers\": [ " + Tone + " ] }", "channels: 3 is out of range (1 to 2)" },
    };

    [Theory]
    [MemberData(nameof(BrokenSounds))]
    public void A_broken_sound_definition_gives_no_clip_and_one_line_naming_file_and_fault(string text, string expected)
    {
        // The .sound.json ending makes the loader read even the empty text and the bare list as an
        // effect.
        var (clip, log) = Load(text, "Sounds/sfx_broken.sound.json");

        Assert.Null(clip);
        var line = Assert.Single(log.Errors);
        Assert.StartsWith("[Sound] Sounds/sfx_broken.sound.json: ", line.Message);
        Assert.Contains(expected, line.Message);
    }

    /// <summary>
    /// Builds a two-bar piece around the caller's patterns and tracks. Two bars of four beats at
    /// 120 BPM make a loop of 8 beats, or 4 seconds, and a track's patterns must add up to that.
    /// The arguments go in as raw JSON members; extra lands before "instruments", so it has to end
    /// with a comma when it is given.
    /// </summary>
    private static string Piece(string patterns, string tracks, string extra = "") => $$"""
        {
          "tempo": 120, "bars": 2, {{extra}}
          "instruments": { "lead": { "layers": [ { "wave": "triangle" } ] } },
          "patterns": { {{patterns}} },
          "tracks": [ {{tracks}} ]
        }
        """;

    /// <summary>
    /// Rows that play "a*2" repeat a four-beat pattern to fill the 8 beats, so that the length is
    /// not a second fault. The row with C4:4 E4:2 falls short on purpose: 4 + 2 = 6 against 8. The
    /// two rows that call Replace edit the finished text, so their search strings must match what
    /// Piece writes, spaces included; otherwise Replace changes nothing and the row loses its
    /// fault.
    /// </summary>
    public static TheoryData<string, string> BrokenMusic => new()
    {
        { "{ \"bars\": 2, \"instruments\": {}, \"patterns\": {}, \"tracks\": [] }", "tempo: missing; expected a number" },
        { Piece("\"a\": \"C4:4 | E4:4 |\"", "{ \"instrument\": \"lead\", \"play\": [\"a\", \"a\"] }").Replace("\"bars\": 2,", ""), "bars: missing" },
        { Piece("\"a\": \"C4:4 | E4:3 |\"", "{ \"instrument\": \"lead\", \"play\": [\"a\"] }"), "patterns.a: bar 2 holds 3 beats; a bar holds 4" },
        { Piece("\"a\": \"C4 E4:4\"", "{ \"instrument\": \"lead\", \"play\": [\"a\"] }"), "patterns.a, token 1 \"C4\": expected NOTE:BEATS" },
        { Piece("\"a\": \"C4:1 Q4:1\"", "{ \"instrument\": \"lead\", \"play\": [\"a\"] }"), "patterns.a, token 2 \"Q4:1\": \"Q4\" is not a note name" },
        { Piece("\"a\": \"C4:fast\"", "{ \"instrument\": \"lead\", \"play\": [\"a\"] }"), "the length must be a number of beats" },
        { Piece("\"a\": \"C4:4@1.5 r:4\"", "{ \"instrument\": \"lead\", \"play\": [\"a\"] }"), "the velocity after @ must be a number from 0 to 1" },
        { Piece("\"a\": \"C4:4 E4:2\"", "{ \"name\": \"tune\", \"instrument\": \"lead\", \"play\": [\"a\"] }"), "tracks[0].play: track \"tune\" lasts 6 beats; the loop lasts 8" },
        { Piece("\"a\": \"C4:4\"", "{ \"instrument\": \"piano\", \"play\": [\"a*2\"] }"), "tracks[0].instrument: no instrument named \"piano\" (known: lead)" },
        { Piece("\"a\": \"C4:4\"", "{ \"instrument\": \"lead\", \"play\": [\"a\", \"b\"] }"), "tracks[0].play[1]: no pattern named \"b\"" },
        { Piece("\"a\": \"C4:4\"", "{ \"instrument\": \"lead\", \"play\": [\"a*x\"] }"), "tracks[0].play[0]: \"a*x\": the count after * must be a whole number" },
        { Piece("\"a\": \"C4:4\"", "{ \"instrument\": \"lead\", \"play\": [\"a*2\"], \"reverb\": 0.5 }"), "tracks[0].reverb: sends to a reverb the piece does not define" },
        { Piece("\"a\": \"C4:4\"", "{ \"instrument\": \"lead\", \"play\": [\"a*2\"], \"volume\": 1 }"), "tracks[0].volume: unknown member" },
        { Piece("\"a\": 5", "{ \"instrument\": \"lead\", \"play\": [\"a*2\"] }"), "patterns.a: expected notes in quotes" },
        { Piece("\"a\": \"C4:8\"", "{ \"instrument\": \"lead\", \"play\": [\"a\"] }").Replace("{ \"wave\": \"triangle\" }", "{ \"wave\": \"triangle\", \"notes\": [\"C4\"] }"), "instruments.lead.layers[0].notes: an instrument layer takes its pitch from the note played" },
    };

    [Theory]
    [MemberData(nameof(BrokenMusic))]
    public void A_broken_music_definition_gives_no_clip_and_one_line_naming_file_and_fault(string text, string expected)
    {
        var (clip, log) = Load(text, "Sounds/music_broken.music.json");

        Assert.Null(clip);
        var line = Assert.Single(log.Errors);
        // The message carries the path as it was passed in, ending included, unlike a clip's name,
        // which loses it.
        Assert.StartsWith("[Sound] Sounds/music_broken.music.json: ", line.Message);
        Assert.Contains(expected, line.Message);
    }

    [Fact]
    public void A_clip_is_named_after_its_resource_and_has_the_definitions_shape()
    {
        var (mono, _) = Load("{ \"layers\": [ " + Tone + " ] }", "Sounds/sfx_a.sound.json");
        var (stereo, _) = Load("{ \"channels\": 2, \"length\": 0.5, \"layers\": [ " + Tone + " ] }", "Sounds/sfx_b");

        Assert.Equal("Sounds/sfx_a", mono!.Name);
        Assert.Equal((44100, 1), (mono.SampleRate, mono.Channels));
        Assert.Equal("Sounds/sfx_b", stereo!.Name);
        Assert.Equal(2, stereo.Channels);
        // FrameCount counts moments in time, not array entries: half a second at 44100 Hz is 22050
        // frames, in stereo as in mono.
        Assert.Equal(SynthMath.ToSamples(0.5), stereo.FrameCount);
    }

    [Fact]
    public void The_format_follows_the_extension_or_else_the_text()
    {
        var music = Piece("\"a\": \"C4:4\"", "{ \"instrument\": \"lead\", \"play\": [\"a*2\"] }");

        var (byText, _) = Load(music, "Sounds/tune");
        // The same valid piece under an effect's ending: the ending wins over the text, so the
        // load must fail rather than fall back to music.
        var (byExtension, log) = Load(music, "Sounds/tune.sound.json");

        Assert.Equal(SynthMath.ToSamples(4), byText!.FrameCount); // 8 beats at 120
        Assert.Null(byExtension); // read as an effect, it has no layers
        Assert.Contains("layers: missing", Assert.Single(log.Errors).Message);
    }

    [Fact]
    public void The_same_definition_renders_the_same_samples_every_time()
    {
        const string text = """
            { "channels": 2, "layers": [
                { "wave": "noise", "filter": { "type": "bandpass", "cutoff": 2000, "q": 2 }, "repeat": { "count": 5, "interval": 0.03, "jitter": 0.5 } },
                { "wave": "fm", "note": "A4", "fm": { "ratio": 3.5, "index": 2, "decay": 0.1 }, "pan": 0.4 } ],
              "echo": { "time": 0.1, "feedback": 0.4, "pingPong": true },
              "reverb": { "decay": 0.8 } }
            """;

        var (a, _) = Load(text);
        var (b, _) = Load(text);

        // The arrays are compared entry by entry with no tolerance, so the noise and the jittered
        // repeats must come out identical too, not merely similar.
        Assert.Equal(a!.Samples, b!.Samples);
    }

    [Fact]
    public void Comments_and_trailing_commas_are_allowed_so_people_can_annotate_definitions()
    {
        // Strict JSON rejects both the comment line and a comma before a closing bracket. The text
        // has such commas at three depths: in the layer, in the list and in the outer object.
        var (clip, log) = Load("""
            {
              // a plain beep
              "layers": [ { "wave": "sine", "freq": 880, }, ],
            }
            """);

        Assert.NotNull(clip);
        Assert.Empty(log.Errors);
    }
}

/// <summary>
/// xUnit makes a new instance for each test, so the constructor builds the folder and Dispose
/// removes it once per test. The Guid in the folder's name keeps instances that run at the same
/// time from deleting each other's files.
/// </summary>
public class SoundLoaderRegistrationTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "lintara-sounds-" + Guid.NewGuid().ToString("N"));

    public SoundLoaderRegistrationTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Sounds"));
        File.WriteAllText(Path.Combine(_root, "Sounds", "sfx_beep.sound.json"), """{ "layers": [ { "note": "A5", "envelope": { "decay": 0.1 } } ] }""");
        File.WriteAllText(Path.Combine(_root, "Sounds", "music_tune.music.json"), """
            { "tempo": 120, "bars": 1, "instruments": { "i": { "layers": [ { "wave": "triangle" } ] } },
              "patterns": { "p": "C4:2 G4:2" }, "tracks": [ { "instrument": "i", "play": ["p"] } ] }
            """);
        // Valid JSON with a frequency above the permitted range, so the fault comes from checking
        // the value, not from reading the text.
        File.WriteAllText(Path.Combine(_root, "Sounds", "sfx_bad.sound.json"), """{ "layers": [ { "wave": "sine", "freq": 99999 } ] }""");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Registered_it_loads_effects_and_music_by_resource_path_and_names_a_broken_file()
    {
        var host = new HeadlessHost(new HostOptions { ContentRoot = _root });
        SoundLoader.Register(host.Resources, host.Log);

        // The paths leave out the ending, so the lookup has to find the .sound.json or .music.json
        // file itself.
        var beep = host.Resources.Load<AudioClip>("Sounds/sfx_beep");
        var tune = host.Resources.Load<AudioClip>("Sounds/music_tune");
        var bad = host.Resources.Load<AudioClip>("Sounds/sfx_bad");

        Assert.Equal("Sounds/sfx_beep", beep!.Name);
        // Channels / 2 is an integer division: 1 for stereo, 0 for mono.
        Assert.Equal((1, SynthMath.ToSamples(2)), (tune!.Channels / 2, tune.FrameCount)); // stereo, 4 beats at 120
        Assert.Null(bad);
        Assert.Contains(host.Log.Errors, e => e.Message.StartsWith(
            "[Sound] Sounds/sfx_bad.sound.json: layers[0].freq: 99999 is out of range", StringComparison.Ordinal));
    }
    [Fact]
    public async Task Two_threads_asking_for_a_new_sound_at_once_render_it_once_and_share_it()
    {
        // New to the process (the comment is part of the text), and long enough that the two asks overlap.
        var text = "// " + Guid.NewGuid() + "\n{ \"layers\": [ { \"wave\": \"saw\", \"freq\": 110, \"envelope\": { \"attack\": 0.01, \"decay\": 12 } } ] }";
        using var folder = new Lintara.Engine.Tests.App.TempFolder();
        var cacheLog = new EngineLog();
        var cache = new RenderedSoundCache(folder.Path, cacheLog);
        using var start = new Barrier(2);
        AudioClip? Ask()
        {
            // Holds each thread until both have arrived, so the two loads start together. Without
            // it the first could finish before the second begins, and the test would only show a
            // finished render being reused.
            start.SignalAndWait();
            return SoundLoader.Load("Sounds/sfx_shared.sound.json", text, new EngineLog(), cache);
        }

        var first = Task.Run(Ask);
        var second = Task.Run(Ask);
        var clips = await Task.WhenAll(first, second);

        Assert.All(clips, Assert.NotNull);
        // Each caller gets its own AudioClip, but both point at one sample array. A write to the
        // samples through one clip would therefore show in the other.
        Assert.NotSame(clips[0], clips[1]);
        Assert.Same(clips[0]!.Samples, clips[1]!.Samples);
        Assert.Empty(cacheLog.Recent);
        Assert.Single(Directory.GetFiles(folder.Path, "*" + RenderedSoundCache.FileExtension, SearchOption.AllDirectories));
    }

    [Fact]
    public void A_sound_that_fails_to_render_is_not_kept_so_every_load_says_why()
    {
        var text = "// " + Guid.NewGuid() + "\n{ \"layers\": [ { \"wave\": \"sinus\", \"freq\": 440 } ] }";

        // Two logs show which load reported what: a failure kept from the first load could return
        // null the second time and leave secondLog empty.
        EngineLog firstLog = new(), secondLog = new();
        var first = SoundLoader.Load("Sounds/sfx_broken.sound.json", text, firstLog);
        var second = SoundLoader.Load("Sounds/sfx_broken.sound.json", text, secondLog);

        Assert.Null(first);
        Assert.Null(second);
        Assert.Contains("unknown value \"sinus\"", Assert.Single(firstLog.Errors).Message);
        Assert.Contains("unknown value \"sinus\"", Assert.Single(secondLog.Errors).Message);
    }
}
