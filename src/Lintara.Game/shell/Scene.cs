using Lintara.Engine;

namespace Velmorad;

/// <summary>
/// One of the game's screens. Showing and hiding are two-phase: <see cref="OnCallShowScene"/> starts the show
/// animation and its end reports back to the screen switcher, which then calls <see cref="OnSceneShowed"/>; the
/// same for hiding.
/// </summary>
public abstract class Scene : Component
{
    /// <summary>The screen's canvas group, set in the scene.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Whether the screen takes touches (its canvas group's blocks-touches flag).</summary>
    public bool Touchable
    {
        set
        {
            if (canvasGroup.Exists()) canvasGroup!.BlocksRaycasts = value;
        }
    }

    /// <summary>The screen's name, also the source of the dialogs it opens: "Scene_MainMenu".</summary>
    public abstract string GetSceneName();

    public abstract void OnCallShowScene();

    public abstract void OnCallHideScene();

    public abstract void OnSceneShowed();

    public abstract void OnSceneHided();

    /// <summary>The back key, while this screen is current and no dialog is open.</summary>
    public abstract void OnHardwareBackButtonPressed();
}
