using Lintara.Engine;

namespace Lintara.Game;

/// <summary>Where the room kit's sound requests go: the scene's <see cref="IRoomSounds"/>, if there is one.</summary>
internal static class RoomSounds
{
    public static void PlayInventoryPickup(GameHost host) => Find(host)?.PlayInventoryPickup();

    public static void PlayInventoryCustomSound(GameHost host, AudioClip clip) => Find(host)?.PlayInventoryCustomSound(clip);

    public static void PlayButton2Click(GameHost host) => Find(host)?.PlayButton2Click();

    public static void PlayButtonClick3(GameHost host) => Find(host)?.PlayButtonClick3();

    public static void PlayHintShow(GameHost host) => Find(host)?.PlayHintShow();

    private static IRoomSounds? Find(GameHost host) => host.FindComponent<IRoomSounds>();
}
