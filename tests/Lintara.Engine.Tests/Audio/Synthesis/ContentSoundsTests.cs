/*
 * Renders the definitions in content/Sounds once, in the RenderedContent fixture, and checks the
 * clips for peak, offset, edges or loop seam, length and loudness. The theories take their cases
 * from file names on disk, while the fixture keys its clips by clip name; Name turns one into the
 * other. The definition's text is kept beside its clip, because several tests parse it again to
 * learn the peak or the loop flag it asks for.
 */
using System.Text.RegularExpressions;

namespace Lintara.Engine.Tests.Audio.Synthesis;

// The test project has a Math folder (and namespace) of its own.
using Math = System.Math;

/// <summary>Every definition the game ships renders cleanly, at its level, with the lengths its use asks for.</summary>
public partial class ContentSoundsTests(ContentSoundsTests.RenderedContent content) : IClassFixture<ContentSoundsTests.RenderedContent>
{
    /// <summary>Every definition rendered once for all the checks: the music alone takes a moment.</summary>
    public sealed class RenderedContent
    {
        /// <summary>
        /// xUnit makes one fixture for the whole class, so the rendering is not repeated for each
        /// case.
        /// </summary>
        public RenderedContent()
        {
            var log = new EngineLog();
            var files = Directory.GetFiles(FindFolder()).Where(IsDefinition).ToArray();
            var texts = files.Select(File.ReadAllText).ToArray();
            var clips = new AudioClip?[files.Length];
            // Each pass writes only its own slot of the array, so the clips need no lock; the log
            // is shared by all passes.
            Parallel.For(0, files.Length, i => clips[i] = SoundLoader.Load("Sounds/" + Path.GetFileName(files[i]), texts[i], log));
            Errors = log.Errors.Select(e => e.Message).ToList();
            // A definition that gave no clip is left out here and shows up later as a missing key.
            // Two files with the same clip name would make ToDictionary throw.
            Clips = Enumerable.Range(0, files.Length).Where(i => clips[i] is not null)
                .ToDictionary(i => Name(files[i]), i => (clips[i]!, texts[i]));
        }

        public IReadOnlyList<string> Errors { get; }

        public IReadOnlyDictionary<string, (AudioClip Clip, string Text)> Clips { get; }
    }

    private IReadOnlyDictionary<string, (AudioClip Clip, string Text)> Rendered => content.Clips;

    /// <summary>
    /// Case data is static and can't reach the fixture, so the folder is listed again. Ordinal
    /// order keeps the cases in the same order everywhere.
    /// </summary>
    public static TheoryData<string> Definitions()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(FindFolder()).Where(IsDefinition).Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(file));
        return data;
    }

    [Fact]
    public void No_definition_reports_an_error()
    {
        Assert.Empty(content.Errors);
    }

    [Fact]
    public void Every_clip_the_sound_manager_names_exists()
    {
        // the background music, the thirteen interface and game effects, and at least one level ambience
        string[] needed =
        [
            "music_main", "sfx_gui_click", "sfx_button_click2", "sfx_button_click3", "sfx_level_success",
            "sfx_level_change", "sfx_level_change1", "sfx_door_open", "sfx_game_simple_hit", "sfx_inventory_pickup",
            "sfx_hint_show", "sfx_puzzle_fade_in", "sfx_puzzle_fade_out", "sfx_puzzle_solution",
        ];

        // The missing names are collected first, so one failure lists them all.
        var missing = needed.Where(n => !Rendered.ContainsKey(n)).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
        var names = Rendered.Keys;
        Assert.Contains(names, n => n.StartsWith("amb_", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Definitions))]
    public void Renders_without_error_at_its_level_and_without_offset(string file)
    {
        Assert.Matches(FileName(), file);
        Assert.True(Rendered.ContainsKey(Name(file)), $"{file} did not render");
        var (clip, text) = Rendered[Name(file)];
        var levels = ClipLevels.Measure(clip);
        // The extension decides which parser reads the text, as the two kinds of definition have
        // different formats.
        var peak = file.EndsWith(SoundLoader.MusicExtension) ? MusicDefinitionParser.Parse(text).Peak : SoundDefinitionParser.Parse(text).Peak;

        // A definition that asks for -3 dB must measure between -3.05 and -2.99. The upper bound
        // stays at -0.49 dB however high a peak is asked for.
        Assert.InRange(levels.PeakDb, peak - 0.05, Math.Min(peak, -0.5) + 0.01);
        Assert.InRange(Math.Abs(levels.DcOffset), 0, 0.002);
        Assert.DoesNotContain(clip.Samples, float.IsNaN);
    }

    [Theory]
    [MemberData(nameof(Definitions))]
    public void Starts_and_ends_in_silence_or_meets_itself_when_it_loops(string file)
    {
        var (clip, text) = Rendered[Name(file)];
        // Music counts as looping whatever its text says; a sound does so only if its definition
        // asks for it.
        var loops = file.EndsWith(SoundLoader.MusicExtension) || SoundDefinitionParser.Parse(text).Loop;

        if (loops)
        {
            var (atSeam, inside) = SignalProbe.SeamBend(clip.Samples, clip.Channels);
            // The step from the last samples back to the first may bend no more than the signal
            // does elsewhere, or the loop would click.
            Assert.True(atSeam <= inside, $"bend at the seam {atSeam}, inside {inside}");
        }
        else
        {
            var levels = ClipLevels.Measure(clip);
            // A limit of 0.001 of full scale is -60 dB; a larger first or last sample would be
            // heard as a click.
            Assert.True(levels.EdgeStart < 1e-3 && levels.EdgeEnd < 1e-3, $"first {levels.EdgeStart}, last {levels.EdgeEnd}");
        }
    }

    /// <summary>
    /// The bounds are in seconds.
    /// </summary>
    [Theory]
    [InlineData("sfx_gui_click", 0.05, 0.15)]
    [InlineData("sfx_button_click2", 0.05, 0.15)]
    [InlineData("sfx_button_click3", 0.05, 0.15)]
    [InlineData("sfx_keypad_beep", 0.05, 0.15)]
    [InlineData("sfx_game_simple_hit", 0.08, 0.3)]
    [InlineData("sfx_door_open", 0.8, 1.5)]
    [InlineData("sfx_level_success", 1.0, 2.0)]
    [InlineData("sfx_puzzle_solution", 0.6, 1.5)]
    [InlineData("sfx_puzzle_fade_in", 0.3, 1.0)]
    [InlineData("sfx_puzzle_fade_out", 0.3, 1.0)]
    [InlineData("music_main", 60, 180)]
    public void Lasts_as_long_as_what_it_accompanies(string name, double min, double max)
    {
        Assert.InRange(Rendered[name].Clip.Length, min, max);
    }

    [Theory]
    [InlineData("tone_bell_")]
    [InlineData("tone_xylo_")]
    public void A_set_of_tones_has_eight_notes_of_one_length_so_melodies_keep_time(string family)
    {
        // melodies play their notes back to back by clip length
        var tones = Rendered.Where(p => p.Key.StartsWith(family, StringComparison.Ordinal)).Select(p => p.Value.Clip).ToList();

        Assert.Equal(8, tones.Count);
        // Lengths are compared in frames, so even one sample of difference fails; over a melody
        // such differences would add up.
        Assert.Single(tones.Select(t => t.FrameCount).Distinct());
    }

    [Fact]
    public void One_shot_effects_sit_at_comparable_loudness()
    {
        // Looping effects are left out, since this compares only sounds that play once.
        var rms = Rendered
            .Where(p => p.Key.StartsWith("sfx_", StringComparison.Ordinal) && !SoundDefinitionParser.Parse(p.Value.Text).Loop)
            .ToDictionary(p => p.Key, p => ClipLevels.Measure(p.Value.Clip).RmsDb);

        Assert.All(rms, p => Assert.True(p.Value is > -25 and < -12, $"{p.Key}: RMS {p.Value:0.0} dBFS"));
    }

    /// <summary>
    /// Reduces a path or file name to the bare clip name. The fixture and the tests both use it, so
    /// their keys agree.
    /// </summary>
    private static string Name(string file) => Path.GetFileName(SoundLoader.ClipName(file));

    private static bool IsDefinition(string path) =>
        path.EndsWith(SoundLoader.SoundExtension, StringComparison.Ordinal) || path.EndsWith(SoundLoader.MusicExtension, StringComparison.Ordinal);

    private static string FindFolder()
    {
        // Climbs from the test's output folder and takes the first content/Sounds it meets.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "Sounds");
            if (Directory.Exists(candidate)) return candidate;
        }

        throw new DirectoryNotFoundException("content/Sounds not found above the test's folder");
    }

    /// <summary>
    /// "sfx_door_open.sound.json" matches; a capital letter, a hyphen or another prefix does not.
    /// </summary>
    [GeneratedRegex(@"^(sfx|amb|tone|music)_[a-z0-9_]+\.(sound|music)\.json$")]
    private static partial Regex FileName();
}
