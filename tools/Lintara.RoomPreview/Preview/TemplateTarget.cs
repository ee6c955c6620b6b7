using System.Numerics;
using Lintara.Engine;
using Lintara.Game;

namespace Lintara.RoomPreview;

/// <summary>
/// Any template on its own, with the game set up around it (its classes, sounds and configuration): a scene template
/// builds as its own scene; an object template (a room, a part, a screen) goes onto a canvas with a camera, shown
/// even when its root is switched off in the file, as screens are until they are shown.
/// </summary>
internal sealed class TemplateTarget : IPreviewTarget
{
    private const string Tag = "[RoomPreview]";

    private readonly GameHost _host;
    private int _sceneIndex = -1;
    private bool _isScene;
    private SceneObject? _canvas;
    private SceneObject? _copy;

    public TemplateTarget(GameHost host, string path)
    {
        _host = host;
        TemplatePath = path;
    }

    public string Title => TemplatePath;

    public string TemplatePath { get; }

    public IReadOnlyList<string> Surroundings { get; } = [];

    /// <summary>The copy of an object template, or null (a scene template, or nothing built yet).</summary>
    public SceneObject? Copy => _copy.Exists() ? _copy : null;

    public BuildOutcome Start()
    {
        LintaraGame.Prepare(_host);
        if (!TemplateLoader.TryLoad(_host, TemplatePath, out var template, out var error))
        {
            // Shown as an object template once the file loads: that is what most previews are.
            _sceneIndex = _host.Scenes.Register("Preview", BuildCanvas);
            _host.Scenes.Load(_sceneIndex);
            return BuildOutcome.Failed(error!);
        }
        _isScene = template!.IsScene;
        _sceneIndex = _host.Scenes.Register("Preview", _isScene ? TemplateScene.From(TemplatePath) : BuildCanvas);
        _host.Scenes.Load(_sceneIndex);
        if (!_isScene) Place(template);
        return BuildOutcome.Success;
    }

    public BuildOutcome Rebuild()
    {
        if (!TemplateLoader.TryLoad(_host, TemplatePath, out var template, out var error)) return BuildOutcome.Failed(error!);
        if (template!.IsScene != _isScene)
        {
            _isScene = template.IsScene;
            _sceneIndex = _host.Scenes.Register("Preview", _isScene ? TemplateScene.From(TemplatePath) : BuildCanvas);
        }
        if (_isScene)
        {
            // The whole scene goes and comes back, and so do the objects it kept across loads.
            PreviewStartup.DropKeptObjects(_host);
            _host.Scenes.Load(_sceneIndex);
            return BuildOutcome.Success;
        }
        if (!_canvas.Exists()) _host.Scenes.Load(_sceneIndex);
        if (_copy.Exists()) _host.Destroy(_copy);
        Place(template);
        return BuildOutcome.Success;
    }

    // Nothing is shown around a template of its own.
    public BuildOutcome RebuildAll() => Rebuild();

    private void BuildCanvas(LoadedScene scene)
    {
        var camera = _host.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        _canvas = _host.CreateObject("Canvas");
        _canvas.AddComponent<Canvas>();
        _canvas.AddComponent<GraphicRaycaster>();
        _copy = null;
    }

    private void Place(Template template)
    {
        _copy = _host.Instantiate(template, _canvas);
        if (_copy.ActiveSelf) return;
        _host.Log.Info($"{Tag} {TemplatePath}: its root is switched off in the file; shown switched on.");
        _copy.SetActive(true);
    }
}
