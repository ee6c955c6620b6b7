using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// The effects that the room kit, the inventory and the hints ask of the sound-effects manager, by its operation
/// names. Until that manager exists a component implementing this anywhere in the scene plays them (tests put a
/// recorder there); with none, rooms are silent.
/// </summary>
/// <remarks>Interim seam: when the sound-effects manager lands, it implements this (or <see cref="RoomSounds"/>
/// calls it directly) and nothing else changes.</remarks>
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
