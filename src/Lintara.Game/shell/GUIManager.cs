using Velmorad;

namespace Lintara.Game;

/// <summary>The way to the interface: the <see cref="GUIController"/> on the main scene's "CanvasGUI" and its camera.</summary>
public sealed class GUIManager : SceneObjectSingleton<GUIManager>
{
    public const string CANVAS_OBJECT_NAME = "CanvasGUI";

    public GUIController? controller;
    public Lintara.Engine.Camera? camera;

    protected override void OnCreate()
    {
        base.OnCreate();
        controller = Host.Find(CANVAS_OBJECT_NAME)?.GetComponent<GUIController>();
        if (controller == null)
        {
            Host.Log.Error($"[GUIManager] No active scene object '{CANVAS_OBJECT_NAME}' with a GUIController: the interface can't be reached.");
            return;
        }
        camera = controller.camera;
    }
}
