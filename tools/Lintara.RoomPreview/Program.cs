using System.Numerics;
using Lintara.Desktop;
using Lintara.Engine;
using Lintara.Game;
using Velmorad;

// Shows one room or scene template in the real window, with the game's components, for authors and for the
// window tests: Lintara.RoomPreview TEMPLATE [the game's window options].
// A scene template builds as it is; an object template (a room) goes onto a canvas with a camera.
if (args.Length == 0 || args[0].StartsWith("--", StringComparison.Ordinal))
{
    Console.Error.WriteLine("Usage: Lintara.RoomPreview TEMPLATE [options]   (TEMPLATE: a resource path such as Tests/Scenes/RoomKit)");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return DesktopRunner.ExitUsage;
}

var path = args[0];
return DesktopRunner.Run(args[1..], host =>
{
    host.App.TargetFrameRate = 60;
    GameContext.Attach(host);
    host.Types.Register(typeof(Element).Assembly);
    var template = host.Resources.Load<Template>(path);
    if (template == null)
    {
        host.Log.Error($"[RoomPreview] Nothing to show: '{path}' did not load.");
        return;
    }
    if (template.IsScene)
    {
        host.Scenes.Load(host.Scenes.Register(template.Name, TemplateScene.From(path)));
        return;
    }
    var camera = host.CreateObject("Main Camera");
    camera.Transform.LocalPosition = new Vector3(0, 0, -10);
    camera.AddComponent<Camera>();
    var canvas = host.CreateObject("Canvas");
    canvas.AddComponent<Canvas>();
    canvas.AddComponent<GraphicRaycaster>();
    host.Instantiate(template, canvas);
});
