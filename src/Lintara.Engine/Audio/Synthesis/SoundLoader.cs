namespace Lintara.Engine;

/// <summary>
/// Turns the text of a sound or music definition into a clip. <see cref="Register"/> makes it the resource manager's
/// loader of audio clips for the extensions <see cref="SoundExtension"/> and <see cref="MusicExtension"/>: the
/// resource "Sounds/sfx_door_open" is the file content/Sounds/sfx_door_open.sound.json. content/Sounds/README.md
/// describes both formats.
/// </summary>
/// <remarks>
/// Pure and deterministic: the same text always gives the same samples, so it may run on a worker thread, and the
/// process keeps the samples it rendered for the next load of the same text. Clips are 44100 Hz, mono or stereo as the definition says.
/// Rendering takes a few milliseconds for an effect, a few hundred for a 20-second ambience loop and about a second for
/// the 80 seconds of the background music (measured with the sound tool in a Release build; a little more on one
/// core). Given a <see cref="RenderedSoundCache"/>, samples are also kept on disk, so only the first start pays that.
/// </remarks>
public static class SoundLoader
{
    /// <summary>File extension of effects and ambience loops.</summary>
    public const string SoundExtension = ".sound.json";

    /// <summary>File extension of sequenced music.</summary>
    public const string MusicExtension = ".music.json";

    /// <summary>Tag of this loader's log lines.</summary>
    public const string LogTag = "[Sound]";

    /// <summary>
    /// Renders the definition <paramref name="definitionText"/> loaded from <paramref name="resourcePath"/> into a clip
    /// named after the path. Which format the text is in follows from the path's extension, else from the text
    /// itself (music has "tracks", effects have "layers").
    /// </summary>
    /// <returns>The clip, or null after one error line on <paramref name="log"/> naming the path and the problem
    /// (a definition that cannot be read, or a member that is missing, misspelt or out of range).</returns>
    public static AudioClip? Load(string resourcePath, string definitionText, EngineLog log) =>
        Load(ClipName(resourcePath ?? ""), resourcePath ?? "", definitionText, log, music: null, cache: null);

    /// <inheritdoc cref="Load(string, string, EngineLog)"/>
    /// <param name="cache">Samples kept on disk: read instead of rendering when they are there and sound, written
    /// after rendering otherwise.</param>
    public static AudioClip? Load(string resourcePath, string definitionText, EngineLog log, RenderedSoundCache? cache) =>
        Load(ClipName(resourcePath ?? ""), resourcePath ?? "", definitionText, log, music: null, cache);

    /// <summary>
    /// Registers this loader with <paramref name="resources"/> for both extensions, so that loading the audio clip
    /// "Sounds/sfx_door_open" renders content/Sounds/sfx_door_open.sound.json (and "Sounds/music_main" its
    /// .music.json). Errors are logged on <paramref name="log"/> with the file's name.
    /// </summary>
    public static void Register(ResourceManager resources, EngineLog log, RenderedSoundCache? cache = null)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(log);
        resources.RegisterLoader(SoundExtension, f => Load(f.ResourcePath, f.DisplayName, f.ReadAllText(), log, music: false, cache));
        resources.RegisterLoader(MusicExtension, f => Load(f.ResourcePath, f.DisplayName, f.ReadAllText(), log, music: true, cache));
    }

    /// <summary>
    /// Kept samples at least this many (about 24 seconds of mono, 12 of stereo: the background music) are played
    /// from the cache's file rather than held in memory.
    /// </summary>
    public const long StreamFromSamples = 1L << 20;

    // What a definition's text rendered to: its samples, or the cache's file they are played from.
    private readonly record struct Pcm(float[]? Samples, SampleFile? File, int Channels);

    // Rendering is a pure function of the text, so a process keeps what it rendered: the second host (every test,
    // the authoring tool's reloads) gets the music at once instead of re-rendering 80 seconds of it. A definition
    // being rendered (or read from the disk cache) on one thread is waited for by another that asks for it meanwhile
    // (start-up reads the main scene's music on a worker while the splash shows), never rendered twice.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Pcm>> Rendered = new();

    private static string RenderKey(bool music, string text) =>
        (music ? "m:" : "s:") + Convert.ToHexString(ContentHash.Of(System.Text.Encoding.UTF8.GetBytes(text)));

    private static AudioClip? Load(string name, string where, string definitionText, EngineLog log, bool? music, RenderedSoundCache? cache)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            if (string.IsNullOrWhiteSpace(definitionText)) throw new DefinitionException("", "the definition is empty");
            var isMusic = music ?? IsMusic(where, definitionText);
            var key = RenderKey(isMusic, definitionText);
            var made = Rendered.GetOrAdd(key, k => new Lazy<Pcm>(() =>
            {
                var diskKey = cache == null ? null : RenderedSoundCache.KeyOf(isMusic, definitionText);
                if (cache != null && cache.TryOpen(name, diskKey!, StreamFromSamples, out var kept, out var file, out var keptChannels))
                    return new Pcm(kept, file, keptChannels);
                // The effects rendered before it left their garbage: not to be added to the music's own.
                if (isMusic && cache != null) ReturnRenderingMemory();
                var (samples, channels) = Render(isMusic, definitionText);
                var result = new Pcm(samples, null, channels);
                if (cache != null)
                {
                    cache.Write(name, diskKey!, samples, channels);
                    // A long piece plays from the file just written; the rendered samples become garbage.
                    if (samples.Length >= StreamFromSamples &&
                        cache.TryOpen(name, diskKey!, StreamFromSamples, out _, out var written, out _))
                        result = new Pcm(null, written, channels);
                    if (samples.Length >= StreamFromSamples) ReturnRenderingMemory();
                }
                return result;
            }));
            Pcm pcm;
            try
            {
                pcm = made.Value;
            }
            catch
            {
                // A failed rendering is not kept: the next load tries again (and reports again).
                Rendered.TryRemove(new KeyValuePair<string, Lazy<Pcm>>(key, made));
                throw;
            }
            // Every load gets a clip of its own; the samples are never written after rendering, so they are shared.
            return pcm.File != null
                ? new AudioClip(name, pcm.File, SynthMath.SampleRate, pcm.Channels)
                : new AudioClip(name, pcm.Samples!, SynthMath.SampleRate, pcm.Channels);
        }
        catch (DefinitionException e)
        {
            log.Error($"{LogTag} {where}: {e.Message}");
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A definition must never take the game down; a fault here is ours, so keep the stack for whoever fixes it.
            log.Exception(e, $"{LogTag} {where}: could not render");
            return null;
        }
    }

    // Rendering a long piece (the music, on a first start) goes through buses and buffers of a hundred megabytes and
    // more, all garbage once it is done; the runtime would keep that memory committed (and resident) for the rest of
    // the run. One aggressive collection hands it back at once.
    private static void ReturnRenderingMemory() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private static (float[] Samples, int Channels) Render(bool music, string definitionText)
    {
        if (music)
        {
            var piece = MusicDefinitionParser.Parse(definitionText);
            return (MusicRenderer.Render(piece), piece.Channels);
        }
        var sound = SoundDefinitionParser.Parse(definitionText);
        return (SoundRenderer.Render(sound), sound.Channels);
    }

    /// <summary>The path without the definition's extension: "Sounds/sfx_door_open.sound.json" gives "Sounds/sfx_door_open".</summary>
    public static string ClipName(string resourcePath)
    {
        foreach (var extension in new[] { SoundExtension, MusicExtension })
            if (resourcePath.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
                return resourcePath[..^extension.Length];
        return resourcePath;
    }

    private static bool IsMusic(string resourcePath, string text)
    {
        if (resourcePath.EndsWith(MusicExtension, StringComparison.OrdinalIgnoreCase)) return true;
        if (resourcePath.EndsWith(SoundExtension, StringComparison.OrdinalIgnoreCase)) return false;
        using var document = LayerParser.ParseJson(text);
        return document.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object &&
               document.RootElement.TryGetProperty("tracks", out _);
    }
}
