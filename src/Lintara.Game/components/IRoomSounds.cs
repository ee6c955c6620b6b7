using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// The effects that the room kit, the inventory and the hints ask of the sound-effects manager, by its operation
/// names. <see cref="SFXManager"/> implements it; <see cref="RoomSounds"/> finds the implementation in the scene, so
/// the kit's tests can put a recorder in its place. With none, rooms are silent.
/// </summary>
internal interface IRoomSounds
{
    /// <summary>The inventory pickup sound, as an item enters its slot.</summary>
    void PlayInventoryPickup();

    /// <summary>An item's own sound when it is used on the room.</summary>
    void PlayInventoryCustomSound(AudioClip clip);

    /// <summary>The second button click: an item used that has no sound of its own.</summary>
    void PlayButton2Click();

    /// <summary>The third button click: a touch going down on an inventory slot.</summary>
    void PlayButtonClick3();

    /// <summary>A hint appearing.</summary>
    void PlayHintShow();
}
