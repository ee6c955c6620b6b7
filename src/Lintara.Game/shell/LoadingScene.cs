using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// The splash: on the first child of "LoadingCanvas". It sets up logging and analytics, shows its banner on the
/// fourth frame, and once the banner's "Show" animation ends loads the main scene behind it. The main scene then
/// calls <see cref="Hide"/>; the end of the "Hide" animation destroys the splash.
/// </summary>
/// <remarks>The scene data binds <see cref="OnShowed"/> and <see cref="OnHided"/> to the ends of the animations.</remarks>
public sealed class LoadingScene : Component
{
    public const int MAIN_SCENE_INDEX = 1;
    private const string SHOW_ID = "Show";
    private const string HIDE_ID = "Hide";

    /// <summary>Set in the scene; not used by code.</summary>
    public CanvasGroup? loadingPanelGroup;

    public TweenAnimation? loadingBgAnimation;
    public TweenAnimation? loadingBannerAnimation;
    public int frame;

    private bool mainSceneRequested;

    protected override void OnCreate()
    {
        if (SceneObject.Parent != null) Host.KeepAcrossLoads(SceneObject.Parent);
        Log.Config = Config.Log;
        AnalyticsManager.Inst.Inject(GameServices.CreateAnalyticsService(Config.Analytics));
    }

    protected override void OnUpdate()
    {
        if (frame > 3) return;
        if (frame == 3) Show();
        frame++;
    }

    public void Show()
    {
        AnalyticsManager.Inst.StartTimedEvent("ActiveScene_Loading");
        AnalyticsManager.Inst.SetKey("App_Status", "Loading");
        if (!Play(loadingBannerAnimation, SHOW_ID)) OnShowed();
    }

    /// <summary>The banner is up: load the main scene behind it (the splash canvas stays).</summary>
    public void OnShowed()
    {
        // The animation's end and the fallback must not load the scene twice.
        if (mainSceneRequested) return;
        mainSceneRequested = true;
        Host.Scenes.LoadAsync(MAIN_SCENE_INDEX);
    }

    public void Hide()
    {
        // The menu under the fading splash is already live; let touches through to it instead of dying on the splash.
        var raycaster = (SceneObject.Parent ?? SceneObject).GetComponent<GraphicRaycaster>();
        if (raycaster != null) raycaster.Enabled = false;
        var bg = Play(loadingBgAnimation, HIDE_ID);
        var banner = Play(loadingBannerAnimation, HIDE_ID);
        if (!bg && !banner) OnHided();
    }

    public void OnHided() => Destroy();

    /// <summary>Destroys the whole splash canvas.</summary>
    public void Destroy()
    {
        var canvas = SceneObject.Parent ?? SceneObject;
        if (canvas.IsAlive) Host.Destroy(canvas);
    }

    /// <summary>Plays the animation of that id on the animated object; false (logged) when there is none, so the
    /// splash never waits for an end that can't come.</summary>
    private bool Play(TweenAnimation? animation, string id)
    {
        if (!animation.Exists() || TweenAnimation.FindById(animation!.SceneObject, id) == null)
        {
            Host.Log.Warning($"[LoadingScene] No '{id}' animation {(animation.Exists() ? "on '" + animation!.SceneObject.Path + "'" : "assigned")}; going on without it.");
            return false;
        }
        animation.RestartById(id);
        return true;
    }
}
