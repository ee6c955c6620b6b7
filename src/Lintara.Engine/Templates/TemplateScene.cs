namespace Lintara.Engine;

/// <summary>Scenes whose objects come from a template file:
/// <c>host.Scenes.Register("Main", TemplateScene.From("Scenes/Main"))</c>.</summary>
public static class TemplateScene
{
    /// <summary>A scene builder that loads the template at <paramref name="path"/> (cached after the first load) and
    /// builds its roots into the scene. A missing or broken template leaves the scene empty, with the loader's log
    /// line and one naming the scene.</summary>
    public static Action<LoadedScene> From(string path) => From(path, beforeActivation: null);

    /// <summary>Like <see cref="From(string)"/>, with <paramref name="beforeActivation"/> run once the scene's roots are
    /// built and in the scene but before any of them is active: what it changes or adds (an object switched on, a
    /// room placed under a panel) is in place when the first creation hook runs.</summary>
    public static Action<LoadedScene> From(string path, Action<LoadedScene>? beforeActivation)
    {
        if (ResourcePaths.Problem(path) is { } problem) throw new ArgumentException($"'{path}' is not a resource path: {problem}.", nameof(path));
        return scene =>
        {
            var host = scene.Host;
            var template = host.Resources.Load<Template>(path);
            if (template == null)
            {
                host.Log.Error($"[Templates] Scene '{scene.Name}' stays empty: its template '{path}' did not load.");
                return;
            }
            TemplateInstantiator.BuildScene(host, template, scene, beforeActivation);
        };
    }
}
