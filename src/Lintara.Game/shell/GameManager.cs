using Velmorad;

namespace Lintara.Game;

/// <summary>Game-wide pieces: the image-material fixer and whether this is a new game.</summary>
public sealed class GameManager : SceneObjectSingleton<GameManager>
{
    public const string IMAGE_MATERIAL_HACK_OBJECT_NAME = "ImageMaterialHack";

    public ImageMaterialHack? imageMaterialHack;

    protected override void OnCreate()
    {
        base.OnCreate();
        var prefs = PrefsManager.Inst;
        if (!prefs.IsAudioEnabled()) AudioManager.Inst.SetAudioVolume(false);
        if (!prefs.IsMusicEnabled()) AudioManager.Inst.SetMusicVolume(false);
        imageMaterialHack = Host.Find(IMAGE_MATERIAL_HACK_OBJECT_NAME)?.GetComponent<ImageMaterialHack>();
        if (imageMaterialHack == null)
            Host.Log.Warning($"[GameManager] No active scene object '{IMAGE_MATERIAL_HACK_OBJECT_NAME}' with an ImageMaterialHack; images keep their own materials.");
    }

    /// <summary>True until the player has finished level 1 (level 2 is still locked).</summary>
    public bool IsNewGame() => LevelManager.Inst.GetLevel(2)?.state == State.Locked;
}
