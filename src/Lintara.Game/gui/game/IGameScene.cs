namespace Lintara.Game;

/// <summary>
/// What the game screen hears about the level inside it. The "Call" operations come before a change (the screen
/// stops taking touches and lets go of the level's state); the others once the level is in place again.
/// </summary>
public interface IGameScene
{
    /// <summary>A level is about to be shown.</summary>
    void OnCallLevelShow();

    /// <summary>The level is shown: the screen takes touches and the room starts its clock.</summary>
    void OnLevelShowed();

    /// <summary>The level is about to go: no more touches, the keypad closes at once.</summary>
    void OnCallLevelHide();

    /// <summary>The level is gone from view: the inventory is emptied.</summary>
    void OnLevelHided();

    void OnCallLevelRestart();

    void OnLevelRestarted();

    void OnCallLevelChange();

    void OnLevelChanged();
}
