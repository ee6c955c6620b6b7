using Lintara.Engine;

namespace Lintara.Game;

/// <summary>Teaches a host's resources the game's synthesised sounds, so "Sounds/sfx_door_open" loads the clip
/// rendered from content/Sounds/sfx_door_open.sound.json (and music from ".music.json").</summary>
public static class SoundResources
{
    /// <summary>Registers the effect and music definition loaders; start-up calls it once per host.</summary>
    /// <remarks>A definition that can't be rendered gives no clip and a log line naming the file and the problem;
    /// whatever plays that clip is silent.</remarks>
    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var log = host.Log;
        host.Resources.RegisterLoader<AudioClip>(SoundLoader.SoundExtension, f => SoundLoader.Load(f.DisplayName, f.ReadAllText(), log));
        host.Resources.RegisterLoader<AudioClip>(SoundLoader.MusicExtension, f => SoundLoader.Load(f.DisplayName, f.ReadAllText(), log));
    }
}
