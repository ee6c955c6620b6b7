using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// The effects that the touch-sound components ask of the sound-effects manager, by its operation names. Until that
/// manager is part of the game, a component implementing this anywhere in the scene plays them (tests put a
/// recorder there); with none, they are silent.
/// </summary>
/// <remarks>Interim seam: when the sound-effects manager lands, it implements this (or <see cref="TouchSounds"/>
/// calls it directly) and nothing else changes.</remarks>
internal interface ITouchSounds
{
    /// <summary>The short hit of a touched game object.</summary>
    void PlayGameSimpleHit();

    /// <summary>A clip of the room's own, on the manager's custom source.</summary>
    void PlayCustomSound(AudioClip clip);
}
