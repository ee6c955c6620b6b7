using Lintara.Engine;

namespace Lintara.Game;

/// <summary>Teaches a host's resources the game's synthesised sounds, so "Sounds/sfx_door_open" loads the clip
/// rendered from content/Sounds/sfx_door_open.sound.json (and music from ".music.json").</summary>
public static class SoundResources
{
    /// <summary>Registers the effect and music definition loaders; start-up calls it once per host.</summary>
    /// <remarks>A definition that can't be rendered gives no clip and one error line naming the file and the
    /// problem; whatever plays that clip is silent.</remarks>
    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var cache = host.Options.DataFolder is { } data ? new RenderedSoundCache(Path.Combine(data, CacheFolder), host.Log) : null;
        host.Resources.RegisterLoader<AudioClip>(SoundLoader.SoundExtension, f => Render(f, host.Log, cache));
        host.Resources.RegisterLoader<AudioClip>(SoundLoader.MusicExtension, f => Render(f, host.Log, cache));
    }

    /// <summary>Where in the data folder rendered samples are kept between runs, so that only the first start renders
    /// the music.</summary>
    public const string CacheFolder = "cache/sounds";

    private static AudioClip? Render(ResourceFile file, EngineLog log, RenderedSoundCache? cache)
    {
        // The renderer reports into a log of its own, so that its reason becomes the resources' one line about the
        // file instead of a second line beside it.
        var problems = new EngineLog();
        var clip = SoundLoader.Load(file.DisplayName, file.ReadAllText(), problems, cache);
        if (clip != null) return clip;
        var problem = problems.Recent.Count > 0 ? problems.Recent[^1] : default;
        if (problem.Exception != null)
        {
            // A fault of the renderer itself: keep its stack for whoever fixes it.
            log.Write(problem.Level, problem.Message, problem.Exception);
            return null;
        }
        var reason = problem.Message ?? "the definition gave no sound";
        var prefix = $"{SoundLoader.LogTag} {file.DisplayName}: ";
        throw new InvalidDataException(reason.StartsWith(prefix, StringComparison.Ordinal) ? reason[prefix.Length..] : reason);
    }
}
