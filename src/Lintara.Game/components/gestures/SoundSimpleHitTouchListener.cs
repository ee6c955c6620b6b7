namespace Lintara.Game;

/// <summary>Plays the game's simple hit on touch (see <see cref="TouchSoundListener"/> for when).</summary>
public class SoundSimpleHitTouchListener : TouchSoundListener
{
    public override void PlaySound() => SFXManager.Inst?.PlayGameSimpleHit();
}
