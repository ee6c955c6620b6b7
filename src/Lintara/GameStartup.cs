using Lintara.Engine;

namespace Lintara;

/// <summary>
/// What the executable starts once the window is open. The game's own start-up (splash, menus) takes this
/// place when it exists; until then a small demo scene shows that drawing, text and input work.
/// </summary>
public static class GameStartup
{
    public static void Start(GameHost host)
    {
        host.App.TargetFrameRate = 60;
        host.App.VSync = false;
        Demo.DemoScene.Build(host);
    }
}
