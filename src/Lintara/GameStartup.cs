using Lintara.Engine;

namespace Lintara;

/// <summary>What the executable starts once the window is open: the game, or the backend's demo room.</summary>
public static class GameStartup
{
    public static void Start(GameHost host)
    {
        Lintara.Game.LintaraGame.Configure(host);
        // The main scene loads once the splash's banner is up; its files are read meanwhile.
        Lintara.Game.MainScenePreloader.Start(host);
    }

    /// <summary>The small room that shows drawing, text, sound and input work without the game.</summary>
    public static void StartDemo(GameHost host)
    {
        host.App.TargetFrameRate = 60;
        host.App.VSync = false;
        Demo.DemoScene.Build(host);
    }
}
