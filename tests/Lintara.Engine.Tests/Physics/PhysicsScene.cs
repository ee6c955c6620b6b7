using System.Numerics;
using Lintara.Engine;

namespace Lintara.Engine.Tests.Physics;

/// <summary>A headless host with a camera and a 1920 x 1080 canvas (0.01 world units per canvas unit).</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene(float frameStep = 1f / 60f)
    {
        Host = new HeadlessHost { FrameStep = frameStep };
        var cam = Host.CreateObject("Camera");
        cam.AddComponent<Camera>();
        var canvasObject = Host.CreateObject("Canvas");
        Canvas = canvasObject.AddComponent<Canvas>();
        CanvasObject = canvasObject;
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public SceneObject CanvasObject { get; }

    /// <summary>An object under the canvas, centred on it, at an anchored position with a size (canvas units).</summary>
    public SceneObject Add(string name, Vector2 anchored, Vector2 size, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent ?? CanvasObject);
        o.Transform.Place(new Vector2(0.5f), anchored, size);
        return o;
    }

    public PhysicsBody Body(SceneObject o, BodyType type = BodyType.Dynamic)
    {
        var b = o.AddComponent<PhysicsBody>();
        b.BodyType = type;
        return b;
    }
}
