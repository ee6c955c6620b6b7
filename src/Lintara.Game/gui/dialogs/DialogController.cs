using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// The panel all dialogs open in. Placeholder until the dialogs work fills it in: a dialog counts as open while the
/// panel's object is active.
/// </summary>
public sealed class DialogController : Component
{
    public SceneObject? customDialog;
    public SceneObject? gameHelpDialog;
    public SceneObject? rateUsDialog;
    public SceneObject? moreGamesDialog;
    public SceneObject? settingsDialog;
    public SceneObject? exitDialog;

    /// <summary>True while a dialog is open.</summary>
    public bool IsActive => SceneObject.ActiveInHierarchy;

    /// <summary>Builds the panel's tweens before the first dialog opens.</summary>
    public void Initialize() { }

    /// <summary>Closes the open dialog.</summary>
    public void HidePanel() => SceneObject.SetActive(false);
}
