using Lintara.Engine;

namespace Lintara.Game;

/// <summary>Where the touch-sound components' requests go: the scene's <see cref="ITouchSounds"/>, if there is one.</summary>
internal static class TouchSounds
{
    public static void PlayGameSimpleHit(GameHost host) => Find(host)?.PlayGameSimpleHit();

    public static void PlayCustomSound(GameHost host, AudioClip clip) => Find(host)?.PlayCustomSound(clip);

    private static ITouchSounds? Find(GameHost host) => host.FindComponent<ITouchSounds>();
}
