using Lintara.Engine;

namespace Lintara;

/// <summary>What the executable starts once the window is open: the game, or the backend's demo room.</summary>
public static class GameStartup
{
    public static void Start(GameHost host) => Lintara.Game.LintaraGame.Configure(host);

    /// <summary>Before the window opens: the game's files start being read on a worker thread (see
    /// <see cref="Lintara.Game.MainScenePreloader"/>).</summary>
    public static void Preload(GameHost host) => Lintara.Game.MainScenePreloader.Start(host);

    /// <summary>The small room that shows drawing, text, sound and input work without the game.</summary>
    public static void StartDemo(GameHost host)
    {
        host.App.TargetFrameRate = 60;
        host.App.VSync = false;
        Demo.DemoScene.Build(host);
    }
}
