using Lintara.Engine;

namespace Lintara.Game;

/// <summary>How a room's event lists reach the inventory and the sound effects: place it in the room and bind its
/// operations.</summary>
public sealed class LevelEvents : Component
{
    public void InventoryDeactivateActiveSlot() => InventoryManager.Inst.DeactivateActiveSlot();

    public void InventoryRemoveActiveItem() => InventoryManager.Inst.RemoveActiveItem();

    public bool InventoryIsFull() => InventoryManager.Inst.IsFull;

    public void PlaySoundCustom(AudioClip clip) => SFXManager.Inst.PlayCustomSound(clip);

    public void PlaySoundSimpleHit() => SFXManager.Inst.PlayGameSimpleHit();

    public void PlaySoundPuzzleFadeIn() => SFXManager.Inst.PlayPuzzleFadeIn();

    public void PlaySoundPuzzleFadeOut() => SFXManager.Inst.PlayPuzzleFadeOut();

    public void PlaySoundPuzzleSolution() => SFXManager.Inst.PlayPuzzleSolution();
}
