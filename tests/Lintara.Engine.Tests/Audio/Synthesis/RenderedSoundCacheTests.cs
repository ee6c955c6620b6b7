/*
 * Exercises RenderedSoundCache on its own through Write, TryRead and TryOpen, then behind
 * SoundLoader, against real files in a temporary folder. A file is found by sound name and
 * accepted by a key made from the definition text and the music flag. A wrong key or damage makes
 * the read fail with a log line, and the loader then renders and writes again. Pieces at or above
 * a length bound are streamed from the open file rather than held in memory.
 */
using Lintara.Engine.Tests.App;

namespace Lintara.Engine.Tests.Audio.Synthesis;

/// <summary>Rendered samples kept on disk: read back exactly, and never trusted when stale, damaged or cut short.</summary>
public sealed class RenderedSoundCacheTests : IDisposable
{
    private const string Name = "Sounds/sfx_cached";

    /// <summary>
    /// xUnit makes a new instance for each test, so each gets an empty folder and a log of its own.
    /// This log is handed only to _cache; the loader tests give SoundLoader a separate one, so the
    /// counts here are of cache messages alone.
    /// </summary>
    private readonly TempFolder _dir = new();
    private readonly EngineLog _log = new();
    private readonly RenderedSoundCache _cache;

    public RenderedSoundCacheTests() => _cache = new RenderedSoundCache(_dir.Path, _log);

    public void Dispose() => _dir.Dispose();

    // Comments are part of the text, so each test's definition is new to the process and really goes through the
    // cache instead of the samples the process already keeps.
    private static string FreshSound() =>
        "// " + Guid.NewGuid() + "\n{ \"layers\": [ { \"wave\": \"triangle\", \"freq\": 330, \"envelope\": { \"attack\": 0.01, \"decay\": 0.2 } } ] }";

    private static float[] Samples(int n, int seed)
    {
        var random = new Random(seed);
        return Enumerable.Range(0, n).Select(_ => (float)(random.NextDouble() * 2 - 1)).ToArray();
    }

    [Fact]
    public void Written_samples_read_back_bit_for_bit_with_their_channels()
    {
        var key = RenderedSoundCache.KeyOf(music: true, "text");
        var samples = Samples(10_001, 1);
        // A value this small would be lost in rounding to 16 bits, and -0 equals 0 as a float, so
        // the comparison below is made on the raw bits.
        samples[5] = float.Epsilon;
        samples[6] = -0f;
        _cache.Write(Name, key, samples, channels: 2);

        Assert.True(_cache.TryRead(Name, key, out var read, out var channels));
        Assert.Equal(2, channels);
        Assert.Equal(samples.Select(BitConverter.SingleToInt32Bits), read.Select(BitConverter.SingleToInt32Bits));
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void A_key_depends_on_the_text_and_the_kind()
    {
        Assert.Equal(RenderedSoundCache.KeyOf(false, "a"), RenderedSoundCache.KeyOf(false, "a"));
        // One trailing space is enough to change the key: the text is not trimmed first.
        Assert.NotEqual(RenderedSoundCache.KeyOf(false, "a"), RenderedSoundCache.KeyOf(false, "a "));
        Assert.NotEqual(RenderedSoundCache.KeyOf(false, "a"), RenderedSoundCache.KeyOf(true, "a"));
    }

    [Fact]
    public void A_file_an_older_version_of_the_game_wrote_is_stale_not_damaged()
    {
        var key = RenderedSoundCache.KeyOf(false, "text");
        _cache.Write(Name, key, Samples(100, 3), 1);
        // Only the first eight bytes change, so the marker alone decides. A marker of another
        // version is logged as Info, unlike the Warning for damage.
        var file = _cache.FileFor(Name);
        var bytes = File.ReadAllBytes(file);
        "LNTSMP01"u8.CopyTo(bytes);
        File.WriteAllBytes(file, bytes);

        Assert.False(_cache.TryRead(Name, key, out _, out _));
        var line = Assert.Single(_log.Recent);
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.Contains("another version of the game", line.Message);
    }

    [Fact]
    public void Samples_kept_for_another_key_are_stale_and_not_read()
    {
        // The file is found by name alone, so the new key leads to the old file, which has to be
        // rejected by the key it was written with.
        _cache.Write(Name, RenderedSoundCache.KeyOf(false, "old text"), Samples(100, 2), 1);

        Assert.False(_cache.TryRead(Name, RenderedSoundCache.KeyOf(false, "new text"), out _, out _));
        var line = Assert.Single(_log.Recent);
        Assert.Contains("rendered from another definition", line.Message);
        Assert.Contains(Name, line.Message);
    }

    /// <summary>
    /// The first text of each row selects an arm of the switch in the test below, and the second
    /// must appear in the log. A row whose text matches no arm falls to the last one, the foreign
    /// file start, so rename both together.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "a flipped sample byte", "don't match their hash" },
        { "a cut-off end", "bytes long instead of" },
        { "a cut-off header", "too short" },
        { "another kind of file", "does not start as a samples file" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_not_read_and_says_so_once(string damage, string reason)
    {
        var key = RenderedSoundCache.KeyOf(false, "text");
        _cache.Write(Name, key, Samples(1000, 3), 1);
        var file = _cache.FileFor(Name);
        var bytes = File.ReadAllBytes(file);
        // Each change reaches a different check: a byte near the end spoils the hash, dropping one
        // float spoils the length, 20 bytes are less than the header, and RIFF replaces the
        // eight-byte marker.
        bytes = damage switch
        {
            "a flipped sample byte" => Flip(bytes, bytes.Length - 7),
            "a cut-off end" => bytes[..^4],
            "a cut-off header" => bytes[..20],
            _ => "RIFF...."u8.ToArray().Concat(bytes[8..]).ToArray(),
        };
        File.WriteAllBytes(file, bytes);

        Assert.False(_cache.TryRead(Name, key, out var samples, out _));
        Assert.Empty(samples);
        var line = Assert.Single(_log.Recent);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(reason, line.Message);
    }

    /// <summary>
    /// Flips one bit in the array it is given and returns that same array, so a second call at the
    /// same place would undo it.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        bytes[at] ^= 0x10;
        return bytes;
    }

    [Fact]
    public void A_missing_file_is_simply_not_there()
    {
        Assert.False(_cache.TryRead(Name, RenderedSoundCache.KeyOf(false, "x"), out _, out _));
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void The_loader_keeps_what_it_rendered_and_the_kept_file_holds_the_same_samples()
    {
        var text = FreshSound();
        // The loader drops .sound.json from the path to get the cache name and keys this sound
        // with music false; the read below finds nothing if either differs.
        var clip = SoundLoader.Load("Sounds/sfx_cached.sound.json", text, new EngineLog(), _cache);

        Assert.NotNull(clip);
        Assert.True(_cache.TryRead("Sounds/sfx_cached", RenderedSoundCache.KeyOf(false, text), out var kept, out var channels));
        Assert.Equal(clip!.Channels, channels);
        Assert.Equal(clip.Samples.ToArray(), kept);
    }

    [Fact]
    public void The_loader_plays_kept_samples_instead_of_rendering()
    {
        var text = FreshSound();
        // Samples the renderer would never make: if they come out, they came from the file.
        var planted = Samples(4410, 4);
        _cache.Write("Sounds/sfx_cached", RenderedSoundCache.KeyOf(false, text), planted, 1);

        var clip = SoundLoader.Load("Sounds/sfx_cached.sound.json", text, new EngineLog(), _cache);

        Assert.Equal(planted, clip!.Samples.ToArray());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stale_or_damaged_file_is_rendered_again_and_rewritten(bool stale)
    {
        var text = FreshSound();
        var key = RenderedSoundCache.KeyOf(false, text);
        _cache.Write("Sounds/sfx_cached", stale ? RenderedSoundCache.KeyOf(false, "before the edit") : key, Samples(4410, 5), 1);
        if (!stale) File.WriteAllBytes(_cache.FileFor("Sounds/sfx_cached"), Flip(File.ReadAllBytes(_cache.FileFor("Sounds/sfx_cached")), 200));

        var clip = SoundLoader.Load("Sounds/sfx_cached.sound.json", text, new EngineLog(), _cache);

        var rendered = SoundLoader.Load("Sounds/sfx_cached.sound.json", text, new EngineLog())!;
        Assert.Equal(rendered.Samples.ToArray(), clip!.Samples.ToArray());
        // The one line comes from the rejected read, so writing the new file logs nothing. The
        // next read uses the current key and succeeds only if the file was replaced.
        Assert.Single(_log.Recent);
        Assert.True(_cache.TryRead("Sounds/sfx_cached", key, out var kept, out _));
        Assert.Equal(rendered.Samples.ToArray(), kept);
    }

    [Fact]
    public void A_folder_that_cant_be_written_costs_one_warning_and_the_sound_still_loads()
    {
        var blocked = _dir.File("not-a-folder");
        File.WriteAllText(blocked, "a file where the cache folder should be");
        var log = new EngineLog();
        var cache = new RenderedSoundCache(blocked, log);

        // The two sounds differ in name and text and neither can be kept, yet the cache they share
        // warns only once. The loader's own logs are separate and not counted.
        var first = SoundLoader.Load("Sounds/a.sound.json", FreshSound(), new EngineLog(), cache);
        var second = SoundLoader.Load("Sounds/b.sound.json", FreshSound(), new EngineLog(), cache);

        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.Equal(1, log.WarningCount);
    }
    [Fact]
    public void Long_kept_samples_are_checked_and_then_read_from_the_file_as_asked_for()
    {
        var key = RenderedSoundCache.KeyOf(music: true, "long");
        var samples = Samples(50_000, 6);
        _cache.Write(Name, key, samples, channels: 2);

        // The bound is inclusive and counts samples over both channels: 50,000 against 50,000
        // gives an open file and null samples, while 50,001 further down gives the array and no
        // file. The caller owns the file and must dispose it.
        Assert.True(_cache.TryOpen(Name, key, streamFrom: 50_000, out var held, out var file, out var channels));
        using (file)
        {
            Assert.Null(held);
            Assert.Equal((2, 50_000L), (channels, file!.Count));
            var part = new float[1000];
            file.Read(12_345, part);
            Assert.Equal(samples[12_345..13_345], part);
        }

        // Shorter than the bound, they are read into memory as before.
        Assert.True(_cache.TryOpen(Name, key, streamFrom: 50_001, out held, out file, out _));
        Assert.Null(file);
        Assert.Equal(samples, held);
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void Long_kept_samples_whose_hash_fails_are_not_played_from_the_file()
    {
        var key = RenderedSoundCache.KeyOf(music: true, "long");
        _cache.Write(Name, key, Samples(50_000, 7), 1);
        var path = _cache.FileFor(Name);
        // 50,000 floats take 200,000 bytes, so byte 150,000 lies well inside the samples. The open
        // must fail before any of them is handed out.
        File.WriteAllBytes(path, Flip(File.ReadAllBytes(path), 150_000));

        Assert.False(_cache.TryOpen(Name, key, streamFrom: 1, out var held, out var file, out _));
        Assert.Null(held);
        Assert.Null(file);
        Assert.Contains("don't match their hash", Assert.Single(_log.Recent).Message);
    }

    [Fact]
    public void A_file_replaced_while_its_samples_play_keeps_playing_the_samples_it_was_opened_with()
    {
        var key = RenderedSoundCache.KeyOf(music: true, "long");
        var first = Samples(20_000, 8);
        _cache.Write(Name, key, first, 1);
        Assert.True(_cache.TryOpen(Name, key, streamFrom: 1, out _, out var file, out _));
        using (file)
        {
            // Writing must work while the reader is open and must leave its data alone: if the old
            // bytes were overwritten in place, Read could return samples of seed 9.
            _cache.Write(Name, key, Samples(20_000, 9), 1);
            var all = new float[20_000];
            file!.Read(0, all);
            Assert.Equal(first, all);
        }
    }

    [Fact]
    public void The_loader_plays_a_long_piece_from_the_kept_file_and_holds_none_of_its_samples()
    {
        var text = FreshSound();
        // Ten samples over the bound make the loader stream. With one channel a frame is one
        // sample, so FrameCount equals the array length.
        var planted = Samples((int)SoundLoader.StreamFromSamples + 10, 10);
        _cache.Write("Sounds/sfx_cached", RenderedSoundCache.KeyOf(false, text), planted, 1);

        var clip = SoundLoader.Load("Sounds/sfx_cached.sound.json", text, new EngineLog(), _cache)!;

        Assert.True(clip.IsStreamed);
        Assert.Equal(planted.Length, clip.FrameCount);
        var tail = new float[64];
        // Asked for past the end, it gives the frames there are.
        Assert.Equal(10, clip.Read(planted.Length - 10, tail));
        Assert.Equal(planted[^10..], tail[..10]);
        Assert.Equal(planted, clip.Samples);
    }

    [Fact]
    public void A_long_piece_rendered_on_a_first_start_plays_from_the_file_it_was_kept_in()
    {
        // Thirty seconds of a tone: over the bound from which kept samples are played from their file.
        var text = "// " + Guid.NewGuid() + "\n{ \"length\": 30, \"loop\": true, \"layers\": [ { \"wave\": \"sine\", \"freq\": 220 } ] }";
        var clip = SoundLoader.Load("Sounds/sfx_long.sound.json", text, new EngineLog(), _cache)!;
        // Rendered straight from the definition, past the loader and whatever it keeps, so it is
        // an independent reference for the part read from the file.
        var rendered = SoundRenderer.Render(SoundDefinitionParser.Parse(text));

        Assert.True(clip.FrameCount >= SoundLoader.StreamFromSamples, $"{clip.FrameCount} frames");
        Assert.True(clip.IsStreamed);
        Assert.True(File.Exists(_cache.FileFor("Sounds/sfx_long")));
        var part = new float[4096];
        Assert.Equal(4096, clip.Read(100_000, part));
        Assert.Equal(rendered.AsSpan(100_000, 4096).ToArray(), part);
    }
}
