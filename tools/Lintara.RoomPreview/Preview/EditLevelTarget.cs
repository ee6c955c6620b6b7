using System.Globalization;
using Lintara.Engine;
using Lintara.Game;

namespace Lintara.RoomPreview;

/// <summary>
/// One room authored the way edit-level mode expects it: the real main scene with its develop panel switched on and
/// the room placed under the game screen's level container ("PanelLevels") before anything in the scene is created.
/// The start-up then turns edit-level mode on and shows the game screen around the room with its number in the
/// toolbar; the room plays as in the game, except that an opened door records nothing and shows no exit.
/// </summary>
/// <remarks>A rebuild of the room goes as a restart does in the game: the keypad closes and the inventory empties,
/// the old room goes and the new one is built in its place, inactive until it is complete, with the rest of the
/// scene left as it is. A rebuild of everything (the game screen changed) builds the main scene again, with fresh
/// managers, once both it and the room load.</remarks>
internal sealed class EditLevelTarget : IPreviewTarget
{
    private const string Tag = "[RoomPreview]";

    private readonly GameHost _host;
    private readonly int _level;
    private GUIController? _gui;
    private SceneObject? _container;
    private int _sceneIndex = -1;
    private BuildOutcome _placed = BuildOutcome.Failed("the main scene did not build");

    public EditLevelTarget(GameHost host, int level)
    {
        _host = host;
        _level = level;
        TemplatePath = LevelResourcesHelper.LEVELS_PATH + ExtraManager.GetLevelNameById(level);
    }

    public string Title => $"level {_level} ({TemplatePath})";

    public string TemplatePath { get; }

    public IReadOnlyList<string> Surroundings { get; } = [LintaraGame.MAIN_SCENE_PATH];

    /// <summary>The live room's root, or null while none is built.</summary>
    public SceneObject? Room => _container is { IsAlive: true, ChildCount: > 0 } c ? c.GetChild(0) : null;

    public BuildOutcome Start()
    {
        LintaraGame.Prepare(_host);
        _sceneIndex = _host.Scenes.Register("Main (edit level)", TemplateScene.From(LintaraGame.MAIN_SCENE_PATH, PlaceRoom));
        if (!TemplateLoader.TryLoad(_host, LintaraGame.MAIN_SCENE_PATH, out _, out var sceneError))
        {
            // Nothing to show the room in; a camera at least lets the error be drawn.
            _host.CreateObject("Main Camera").AddComponent<Camera>();
            return BuildOutcome.Failed(sceneError!, $"The game screen around {Title}");
        }
        _host.Scenes.Load(_sceneIndex);
        return _placed;
    }

    public BuildOutcome RebuildAll()
    {
        // Checked first, so that a broken file leaves what is shown alone.
        if (!TemplateLoader.TryLoad(_host, TemplatePath, out _, out var roomError)) return BuildOutcome.Failed(roomError!);
        if (!TemplateLoader.TryLoad(_host, LintaraGame.MAIN_SCENE_PATH, out _, out var sceneError))
            return BuildOutcome.Failed(sceneError!, $"The game screen around {Title}");
        PreviewStartup.DropKeptObjects(_host);
        _container = null;
        _host.Scenes.Load(_sceneIndex);
        return _placed;
    }

    // Runs with the main scene built but nothing in it created yet.
    private void PlaceRoom(LoadedScene scene)
    {
        _gui = scene.RootObjects.Select(r => r.GetComponent<GUIController>()).FirstOrDefault(g => g != null);
        if (_gui == null)
        {
            _placed = BuildOutcome.Failed($"{LintaraGame.MAIN_SCENE_PATH}.json has no GUIController on a root; there is no game screen to show the room in");
            return;
        }
        if (!_gui.developPanel.Exists())
        {
            _placed = BuildOutcome.Failed($"{LintaraGame.MAIN_SCENE_PATH}.json: GUIController.developPanel is not set, so edit-level mode can't be switched on");
            return;
        }
        _gui.developPanel!.SceneObject.SetActive(true);
        _placed = Build();
    }

    public BuildOutcome Rebuild()
    {
        var game = _gui?.gameScene;
        if (!game.Exists()) return BuildOutcome.Failed("the main scene has no game screen to rebuild the room in");
        if (!TemplateLoader.TryLoad(_host, TemplatePath, out var template, out var error)) return BuildOutcome.Failed(error!);
        game!.OnCallLevelRestart();
        if (_container.Exists()) _host.Destroy(_container);
        _container = null;
        var outcome = Place(template!);
        if (outcome.Built)
        {
            GameManager.Inst.imageMaterialHack?.UpdateImagesInParent(_container!);
            var controller = Room?.GetComponent<LevelController>();
            if (controller != null) game.guiPanel?.SetLevelNumber(controller.levelId.ToString(CultureInfo.InvariantCulture));
        }
        game.OnLevelRestarted();
        return outcome;
    }

    private BuildOutcome Build() => TemplateLoader.TryLoad(_host, TemplatePath, out var template, out var error) ? Place(template!) : BuildOutcome.Failed(error!);


    // As the level flow builds a room: in a container stretched over the level panel, named after the room, made
    // active only once the whole room is in place.
    private BuildOutcome Place(Template template)
    {
        var panel = _gui?.gameScene?.levelPanelController?.levelContainer;
        if (!panel.Exists()) return BuildOutcome.Failed("the game screen has no level container (LevelPanelController.levelContainer) to place the room in");
        var container = new SceneObject(_host, template.Name);
        container.SetActive(false);
        container.SetParent(panel!.SceneObject, keepWorldPlacement: false);
        container.Transform.Stretch();
        var room = _host.Instantiate(template, container);
        _container = container;
        var problem = RoomProblem(room);
        container.SetActive(true);
        if (problem != null) _host.Log.Warning($"{Tag} {TemplatePath}.json: the game would not open this room: it {problem}.");
        return BuildOutcome.Success;
    }

    // The level flow's own rules, with a throwaway exit (edit-level mode shows none).
    private string? RoomProblem(SceneObject room)
    {
        var exitTemplate = _host.Resources.Load<Template>(LevelResourcesHelper.EXIT_TEMPLATE_PATH);
        if (exitTemplate == null) return $"has no exit to go with it ('{LevelResourcesHelper.EXIT_TEMPLATE_PATH}' did not load)";
        var holder = new SceneObject(_host, "ExitCheck");
        try
        {
            var exit = _host.Instantiate(exitTemplate, holder);
            return CreateAndDestroyLevelHelper.Collect(room, exit, out _, out _);
        }
        finally
        {
            _host.Destroy(holder);
        }
    }
}
