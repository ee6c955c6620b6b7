using Lintara.Engine;
using Lintara.Game.Tests.Services;
using Lintara.Game.Tests.Shell;
using Managers;
using Velmorad;

namespace Lintara.Game.Tests.Levels;

/// <summary>
/// The real game on a headless host, started in its main scene (without the splash) on a content folder that is
/// the repository's own plus the rooms a test writes, with a recorder of the dialogs it opens, a scripted ads
/// service and the analytics recorded once the game is up.
/// </summary>
/// <remarks>Rooms written by a test are usually copies of the test room 1 under another level id
/// (<see cref="CopyOfRoom1"/>), so that the flow can leave levels 4, 10 or 22 without real rooms there.</remarks>
public abstract class FlowTest : ShellTest
{
    private string? _content;

    protected GUIController Gui { get; private set; } = null!;
    protected RecordingAnalytics Analytics { get; private set; } = null!;
    protected DialogRecorder Dialogs { get; private set; } = null!;
    protected ScriptedAds Ads { get; private set; } = null!;
    protected PointerDriver Pointer { get; private set; } = null!;

    protected LevelManager Levels => LevelManager.Inst;
    protected SceneManager Scenes => SceneManager.Inst;
    protected LoadingPanel Loading => Gui.loadingPanel!;
    protected GameScene Game => Gui.gameScene!;

    /// <summary>The live room's root, or null.</summary>
    protected SceneObject? Room => Levels.CurLevelController?.SceneObject;

    /// <summary>Writes a room into this test's content folder (before <see cref="Start"/>).</summary>
    protected void WriteRoom(int id, string json)
    {
        var file = Path.Combine(Content, "Levels", $"Level_{id:000}.json");
        if (File.Exists(file)) File.Delete(file);
        File.WriteAllText(file, json);
    }

    /// <summary>Test room 1 placed as the room of level <paramref name="id"/>.</summary>
    protected static string CopyOfRoom1(int id) =>
        $$"""{ "use": "Levels/Level_001", "name": "Level_{{id:000}}", "overrides": { ".": { "fields": { "LevelController": { "levelId": {{id}} } } } } }""";

    private string Content => _content ??= MakeContent();

    // The repository's content, linked folder by folder, with a Levels folder of our own in which the flow's two test
    // rooms (content/Tests/Rooms/FlowRoom1 and FlowRoom2) stand as levels 1 and 2, so that the flow is tested on
    // rooms that stay as they are while the game's real rooms change.
    private string MakeContent()
    {
        var root = NewFolder();
        foreach (var entry in Directory.EnumerateFileSystemEntries(RepoContent))
        {
            var name = Path.GetFileName(entry);
            if (name == "Levels") continue;
            var link = Path.Combine(root, name);
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(link, entry);
            else File.CreateSymbolicLink(link, entry);
        }
        var levels = Directory.CreateDirectory(Path.Combine(root, "Levels")).FullName;
        for (var id = 1; id <= 2; id++)
            File.CreateSymbolicLink(Path.Combine(levels, $"Level_{id:000}.json"), Path.Combine(RepoContent, "Tests", "Rooms", $"FlowRoom{id}.json"));
        return root;
    }

    /// <summary>Starts the game in its main scene and steps to the main menu.</summary>
    protected void Start(Action<ProjectConfig>? project = null, Platform platform = Platform.Android, bool editor = false)
    {
        UseHost(new HostOptions { ConfigFolder = NewFolder(), ContentRoot = Content, Platform = platform, IsEditor = editor });
        Config.Use(TestConfigs.Make(project));
        LintaraGame.Prepare(Host);
        Host.Scenes.Load(LintaraGame.MAIN_SCENE_INDEX);
        Host.Step();
        Gui = GUIManager.Inst.controller!;
        Dialogs = new DialogRecorder(Gui.dialogController!);
        Ads = new ScriptedAds();
        AdsManager.Inst.Inject(Ads);
        Analytics = RecordingAnalytics.Inject();
        Pointer = new PointerDriver(Host);
        Host.StepUntil(() => Scenes.IsCurSceneActive, what: "the main menu");
    }

    /// <summary>Goes into level <paramref name="id"/> as a level button does and waits until its room is shown.</summary>
    protected void Enter(int id)
    {
        Scenes.ChangeToGameScene(id);
        WaitForRoom(id);
    }

    /// <summary>Steps until the game screen shows the room of level <paramref name="id"/> with the loading panel gone.</summary>
    protected void WaitForRoom(int id) =>
        Host.StepUntil(() => Scenes.CurScene is GameScene && Levels.CurLevel?.id == id && Room != null && !Loading.IsActive,
            what: $"room {id} shown");

    /// <summary>Steps until the loading panel is gone.</summary>
    protected void WaitForPanel() => Host.StepUntil(() => !Loading.IsActive, what: "the loading panel gone");

    /// <summary>A finger tap on the centre of an object of the live room, by its path from the room's root.</summary>
    protected void TapInRoom(string path) => Pointer.Tap(Find(Room!, path));

    /// <summary>A finger tap on an object of the interface, by its path from "CanvasGUI".</summary>
    protected void TapGui(string path) => Pointer.Tap(Find(Gui.SceneObject, path));

    protected static SceneObject Find(SceneObject root, string path) =>
        root.FindChild(path) ?? throw new InvalidOperationException($"No '{path}' under '{root.Path}'.");

    /// <summary>Opens the door of room 1: tap the key, then drag it from its slot onto the door.</summary>
    protected void SolveRoom1()
    {
        TapInRoom("Key");
        var slot = Find(Gui.SceneObject, "PanelGame/GUI/InventoryBar/Slot1");
        Host.StepUntil(() => InventoryManager.Inst.Slots[0].Item != null && !InventoryManager.Inst.Slots[0].isLocked, what: "the key in its slot");
        Pointer.DragTo(slot, Find(Room!, "Door/Trigger"));
    }

    /// <summary>Waits out the door's opening and taps the exit.</summary>
    protected void TakeExit()
    {
        var exit = Levels.curLevelObjects!.exitController;
        Host.StepUntil(() => exit.exit!.ActiveSelf, what: "the exit shown");
        Pointer.Tap(exit.exitTrigger!.SceneObject);
    }

    /// <summary>The recorded analytics calls whose text starts with one of the given kinds ("Event Level_", "Key Ads").</summary>
    protected string[] Calls(params string[] prefixes) =>
        Analytics.Calls.Where(c => prefixes.Any(p => c.StartsWith(p, StringComparison.Ordinal))).ToArray();
}
