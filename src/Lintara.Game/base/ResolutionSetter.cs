using Lintara.Engine;

namespace Velmorad;

/// <summary>Fits a camera, or the window, to the project's design resolution.</summary>
public sealed class ResolutionSetter : Component
{
    public bool changeResolution;

    protected override void OnCreate()
    {
        if (!changeResolution) return;
        var camera = GetComponent<Camera>();
        if (camera != null) StretchCamera(camera);
        else Host.Log.Warning($"[ResolutionSetter] no camera on '{SceneObject.Path}' to stretch.");
    }

    /// <summary>Gives the camera the design resolution's aspect ratio.</summary>
    public void StretchCamera(Camera camera)
    {
        var (width, height) = GameContext.DesignResolution;
        camera.Aspect = (float)width / height;
    }

    /// <summary>Asks the screen for the design resolution, keeping the full-screen mode.</summary>
    public void SetResolution()
    {
        var (width, height) = GameContext.DesignResolution;
        Host.Screen.SetResolution(width, height);
    }
}
