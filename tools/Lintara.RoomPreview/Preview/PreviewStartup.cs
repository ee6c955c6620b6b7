using Lintara.Engine;

namespace Lintara.RoomPreview;

/// <summary>Puts the tool on a fresh host: its controller and overlay on an object kept across scene loads, then
/// what it shows.</summary>
internal static class PreviewStartup
{
    public const string ObjectName = "RoomPreview";

    public static PreviewController Start(GameHost host, IPreviewTarget target)
    {
        // Inside the editor the game leaves the frame rate alone; the preview runs at the game's.
        host.App.TargetFrameRate = 60;
        var tool = host.CreateObject(ObjectName);
        host.KeepAcrossLoads(tool);
        var overlay = tool.AddComponent<PreviewOverlay>();
        var controller = tool.AddComponent<PreviewController>();
        controller.Begin(target, overlay);
        return controller;
    }

    /// <summary>Destroys what the shown scene kept across loads (the game's managers), all but the tool itself, before
    /// that scene is built again: kept, they would go on pointing at the old scene's objects.</summary>
    public static void DropKeptObjects(GameHost host)
    {
        foreach (var kept in host.Scenes.Survivors.RootObjects.ToArray())
            if (kept.Name != ObjectName) host.Destroy(kept);
    }
}
