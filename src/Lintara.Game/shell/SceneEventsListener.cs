using Lintara.Engine;
using Managers;
using Velmorad;

namespace Lintara.Game;

/// <summary>Passes a screen's show and hide ends, bound in the scene data, on to the screen switcher.</summary>
public sealed class SceneEventsListener : Component
{
    public void OnSceneShowed(Scene scene)
    {
        if (scene != null) SceneManager.Inst.OnSceneShowed(scene.GetType());
    }

    public void OnSceneHided(Scene scene)
    {
        if (scene != null) SceneManager.Inst.OnSceneHided(scene.GetType());
    }
}
