using Managers;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// Placeholder base of the screens until the menus and game-screen work gives them their own animations: a
/// screen is active only while it is shown, and reports its show and hide as finished at once.
/// </summary>
public abstract class PlaceholderScene : Scene
{
    private bool showing;

    protected override void OnEnable()
    {
        // Start-up activates every screen so that its creation runs; only a screen being shown stays visible.
        if (!showing) SceneObject.SetActive(false);
    }

    public override void OnCallShowScene()
    {
        showing = true;
        SceneObject.SetActive(true);
        SceneManager.Inst.OnSceneShowed(GetType());
    }

    public override void OnCallHideScene() => SceneManager.Inst.OnSceneHided(GetType());

    public override void OnSceneShowed() { }

    public override void OnSceneHided()
    {
        showing = false;
        SceneObject.SetActive(false);
    }

    public override void OnHardwareBackButtonPressed() { }
}
