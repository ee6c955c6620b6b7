using Lintara.Engine;
using Lintara.Game.Tests.Base;

namespace Lintara.Game.Tests.Audio;

/// <summary>Short silent clips and a configured manager, as the start scene would place it.</summary>
internal static class AudioFixture
{
    public const float MusicMax = 0.8f;

    /// <summary>A clip of <paramref name="seconds"/> at a low sample rate, to keep it small.</summary>
    public static AudioClip Clip(string name, float seconds = 1f) => new(name, new float[(int)(seconds * 1000)], sampleRate: 1000);

    /// <summary>An authored "_SFXManager" with a clip in every field (each named after its field), created the way
    /// a scene creates it: fields first, then activation.</summary>
    public static SFXManager Manager(GameHost host)
    {
        var obj = host.CreateObject(SFXManager.SFX_INSTANCE_OBJECT_NAME);
        obj.SetActive(false);
        var sfx = obj.AddComponent<SFXManager>();
        sfx.bgMusicMaxVolume = MusicMax;
        sfx.bgMusic = Clip("bgMusic", 10f);
        sfx.guiClick = Clip("guiClick");
        sfx.buttonClick2 = Clip("buttonClick2");
        sfx.buttonClick3 = Clip("buttonClick3");
        sfx.levelSuccess = Clip("levelSuccess");
        sfx.levelChange = Clip("levelChange");
        sfx.levelChange1 = Clip("levelChange1");
        sfx.doorOpen = Clip("doorOpen");
        sfx.gameSimpleHit = Clip("gameSimpleHit");
        sfx.inventoryPickup = Clip("inventoryPickup");
        sfx.hintShow = Clip("hintShow");
        sfx.puzzleFadeIn = Clip("puzzleFadeIn");
        sfx.puzzleFadeOut = Clip("puzzleFadeOut");
        sfx.puzzleSolution = Clip("puzzleSolution");
        obj.SetActive(true);
        return sfx;
    }

    public static SilentAudioBackend Output(GameHost host) => (SilentAudioBackend)host.Audio.Backend;

    /// <summary>The repository's content folder.</summary>
    public static string ContentRoot() => ContentFolder.Root;
}
