using System.Globalization;
using System.Numerics;
using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// Builds a live room from its templates inside the game screen, and destroys it again, reporting both to
/// analytics.
/// </summary>
/// <remarks>
/// <para>The room is built inactive, wired (its exit, the exit's place just behind the door) and only then made
/// active, so the room's components are created with everything in place. Under a game screen that is not shown
/// yet, creation waits until the screen shows.</para>
/// <para>A room that can't be built (no template, no level controller at its root, no door with a trigger, an
/// exit without its controller) is left unbuilt: <see cref="CreateAndSetLevel"/> answers false with one error line
/// naming the template and what is wrong, and nothing is reported.</para>
/// </remarks>
public sealed partial class CreateAndDestroyLevelHelper
{
    private readonly GameHost host;

    public CreateAndDestroyLevelHelper(GameHost host) => this.host = host ?? throw new ArgumentNullException(nameof(host));

    /// <summary>Builds the room of <paramref name="level"/> under the game screen's level container.</summary>
    public bool CreateAndSetLevel(Level level, LevelResourcesHelper.LevelTemplates? templates, out LevelObjects? objects)
    {
        objects = null;
        var path = LevelResourcesHelper.GetLevelPath(level);
        var roomTemplate = templates?.levelTemplate;
        var exitTemplate = templates?.exitTemplate;
        if (roomTemplate == null) return Fail(level, host.Resources.Exists<Template>(path)
            ? $"the room template '{path}' could not be read (see the line above)"
            : $"there is no room template '{path}'");
        if (exitTemplate == null) return Fail(level, $"the exit template '{LevelResourcesHelper.EXIT_TEMPLATE_PATH}' is missing or broken");

        var gui = GUIManager.Inst.controller;
        var levelContainer = gui?.gameScene?.levelPanelController?.levelContainer;
        if (!levelContainer.Exists()) return Fail(level, "the game screen has no level container to build it in");

        // Built inactive, so that nothing of the room is created before it is wired.
        var container = new SceneObject(host, roomTemplate.Name);
        container.SetActive(false);
        container.SetParent(levelContainer!.SceneObject, keepWorldPlacement: false);
        container.Transform.Stretch();
        var room = host.Instantiate(roomTemplate, container);
        var exit = host.Instantiate(exitTemplate, room);

        var problem = Collect(room, exit, out var levelController, out var exitController);
        if (problem != null)
        {
            host.Destroy(container);
            return Fail(level, $"'{path}' {problem}");
        }
        levelController!.exitController = exitController;
        PlaceExitAtDoor(exit, levelController.doorController!);
        container.SetActive(true);
        exitController!.Hide();
        objects = new LevelObjects(levelController, exitController, container);

        GameManager.Inst.imageMaterialHack?.UpdateImagesInParent(container);
        gui!.gameScene!.guiPanel?.SetLevelNumber(level.idShortStr);

        var analytics = AnalyticsManager.Inst;
        analytics.LogEvent("Level_Play", ["id", level.idStr]);
        analytics.StartTimedEvent("ActiveLevel_" + level.idStr);
        analytics.LogLevelStart(level.idLongStr);
        analytics.SetKey("Level_Active", level.idStr);
        return true;
    }

    /// <summary>Reports the end of the room (when its controller is still there) and destroys it with its exit.</summary>
    public void DestroyLevel(ref LevelObjects? objects)
    {
        if (objects == null) return;
        var controller = objects.levelController;
        if (controller.Exists())
        {
            var id = controller.levelId.ToString(CultureInfo.InvariantCulture);
            var success = controller.IsSuccess ? "True" : "False";
            var seconds = controller.CalculateLevelDuration();
            var duration = seconds.ToString(CultureInfo.InvariantCulture);
            var analytics = AnalyticsManager.Inst;
            analytics.EndTimedEvent("ActiveLevel_" + id, ["duration", duration]);
            analytics.LogEvent("Level_End", ["id", id, "success", success, "duration", duration]);
            analytics.LogEvent("Level_Destroy", ["id", id]);
            analytics.LogLevelEnd(ExtraManager.GetLevelIdLongStrById(controller.levelId), controller.IsSuccess, seconds);
        }
        host.Destroy(objects.container);
        objects = null;
    }

    /// <summary>What keeps a built room and its exit from being played, or null when nothing does (then both
    /// controllers are found). The room validator checks rooms by the same rules.</summary>
    public static string? Collect(SceneObject room, SceneObject exit, out LevelController? levelController, out ExitController? exitController)
    {
        levelController = room.GetComponent<LevelController>();
        exitController = exit.GetComponent<ExitController>();
        if (levelController == null) return "has no LevelController at its root";
        if (!levelController.doorController.Exists()) return "has no door: its LevelController's doorController is not set";
        if (!levelController.doorController!.doorTrigger.Exists()) return $"has a door without a trigger ('{levelController.doorController.SceneObject.Path}')";
        if (exitController == null) return $"got an exit without an ExitController (template '{LevelResourcesHelper.EXIT_TEMPLATE_PATH}')";
        return null;
    }

    /// <summary>
    /// Puts the exit just before the door in the drawing order, so that it shows through the opening door, and
    /// centres it on the door's opening.
    /// </summary>
    private static void PlaceExitAtDoor(SceneObject exit, DoorController door)
    {
        var leaf = door.Transform;
        var doorObject = door.SceneObject;
        var centre = leaf.TransformPoint(leaf.Rect.Center);
        // The door is normally a child of the room's root; a door deeper down takes the exit beside it.
        if (doorObject.Parent != null && doorObject.Parent != exit.Parent) exit.SetParent(doorObject.Parent, keepWorldPlacement: false);
        exit.SiblingIndex = doorObject.SiblingIndex;
        exit.Transform.Position = centre;
    }

    private bool Fail(Level level, string why)
    {
        host.Log.Error($"[LevelManager] {level.name} can't be opened: {why}.");
        return false;
    }
}
