using System.Numerics;
using Lintara.Engine;
using Lintara.Game;
using Velmorad;

namespace Lintara.Bench;

/// <summary>
/// A fresh headless host ready to build rooms as the game does: the game attached and its classes and synthesised
/// sounds registered, a camera, and a canvas with its touch receiver holding a stretched container that the room
/// is built into. Each stage is a new host, so nothing loaded by an earlier stage is cached in it (only what the
/// process keeps: rendered sounds, the JIT's code, the type tables).
/// </summary>
internal sealed class RoomStage : IDisposable
{
    private readonly List<string> _problems = new();

    public RoomStage(string contentRoot, int screenWidth = 1920, int screenHeight = 1080)
    {
        GameContext.ResetForTests();
        Host = new HeadlessHost(new HostOptions { ContentRoot = contentRoot, ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        GameContext.Attach(Host);
        Host.Types.Register(typeof(Element).Assembly);
        SoundResources.Register(Host);
        Host.Log.Logged += e =>
        {
            if (e.Level >= LogLevel.Warning) _problems.Add(e.Message);
        };
        var camera = Host.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        Canvas = Host.CreateObject("Canvas");
        Canvas.AddComponent<Canvas>();
        Canvas.AddComponent<GraphicRaycaster>();
        Container = new SceneObject("Level", Canvas);
        Container.Transform.Stretch();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public SceneObject Canvas { get; }

    /// <summary>Where rooms go, stretched over the canvas as the game screen's level container is.</summary>
    public SceneObject Container { get; }

    /// <summary>Warnings and errors the host logged.</summary>
    public IReadOnlyList<string> Problems => _problems;

    public Template Load(string path) => Host.Resources.Require<Template>(path);

    public SceneObject Build(Template template) => Host.Instantiate(template, Container);

    public void Dispose() => GameContext.ResetForTests();
}
