/*
 * Runs the preview tool on an EditLevelTarget and checks what is on screen after content files
 * change. The constructor writes the test room over level 1, Open starts the tool, and a test then
 * edits the content copy and reports the path through Saved, which also steps past the quiet time.
 * A good build replaces the room object, while a failed one leaves the old room standing and puts
 * the reason in the overlay. Tests therefore keep the earlier room in a local and compare
 * references to tell whether a rebuild took place.
 */
using System.Numerics;
using Lintara.Engine;
using Lintara.Game;
using Managers;

namespace Lintara.RoomPreview.Tests.Preview;

/// <summary>A room shown in edit-level mode inside the real main scene, and rebuilt in place as its files change.</summary>
public class EditLevelPreviewTests : PreviewTest
{
    private const string Room1 = "Levels/Level_001.json";

    private EditLevelTarget Target { get; set; } = null!;

    private GUIController Gui => GUIManager.Inst.controller!;

    /// <summary>
    /// Reads the target each time, so after a rebuild it gives the new room. Keep the result in a
    /// local to hold on to the old one.
    /// </summary>
    private SceneObject Room => Target.Room ?? throw new Xunit.Sdk.XunitException("no room is built");

    private string LevelLabel => Gui.gameScene!.guiPanel!.levelNumber!.Content;

    /// <summary>
    /// The base constructor has already made the content copy and the host by now, and nothing is
    /// built until Open, so the first build reads the test room.
    /// </summary>
    public EditLevelPreviewTests() => TestRoom.WriteInto(Content, 1);

    private void Open(int level) => Target = Show(new EditLevelTarget(Host, level));

    private SceneObject In(SceneObject root, string path) =>
        root.FindChild(path) ?? throw new Xunit.Sdk.XunitException($"no '{path}' under '{root.Path}'");

    [Fact]
    public void A_level_opens_in_edit_level_mode_around_the_game_screen_and_plays_without_recording()
    {
        Open(1);

        Assert.True(Config.Debug.EditLevelMode);
        Assert.True(Gui.gameScene!.SceneObject.ActiveInHierarchy);
        Assert.False(Gui.menuPanel!.SceneObject.ActiveSelf);
        Assert.Null(SceneManager.Inst.CurScene);
        Assert.Equal("1", LevelLabel);
        // Placed as the level flow places a room: in a container named after it, under the level panel.
        Assert.Equal("CanvasGUI/PanelGame/PanelLevels/Level_001/Level_001", Room.Path);
        Assert.True(Room.ActiveInHierarchy);
        Assert.Null(Overlay.PanelText);

        // Played through the pointer: the key into the inventory, then dragged onto the door.
        var pointer = new PointerDriver(Host);
        pointer.Tap(In(Room, "Key"));
        var slot = InventoryManager.Inst.Slots[0];
        // The drag below starts from this slot, so the key must have arrived and the slot must be
        // unlocked first.
        Host.StepUntil(() => slot.Item != null && !slot.isLocked, what: "the key in its slot");
        pointer.DragTo(slot.SceneObject, In(Room, "Door/Trigger"));
        Host.StepSeconds(2);

        // The log shows that the door opened. The checks after it show that nothing came of it for
        // the player: no success on the controller, level 2 still locked and no exit in the room,
        // even among inactive objects.
        Assert.True(Host.Log.Contains("[EditMode] *** LEVEL 1 OPENED"));
        Assert.False(Room.GetComponent<LevelController>()!.IsSuccess);
        Assert.Equal(State.Locked, PrefsManager.Inst.GetLevelState(new Level(2)));
        Assert.DoesNotContain(Room.GetComponentsInChildren<ExitController>(includeInactive: true), _ => true);
    }

    [Fact]
    public void A_saved_room_is_rebuilt_in_place_once_its_file_has_been_quiet()
    {
        Open(1);
        var first = Room;
        var scene = Host.Scenes.ActiveScene;
        // Picking up the key changes the state outside the room, so that the empty slot checked
        // below shows that a rebuild resets the inventory too.
        new PointerDriver(Host).Tap(In(Room, "Key"));
        Host.StepUntil(() => InventoryManager.Inst.Slots[0].Item != null, what: "the key picked up");

        // An editor saves in steps: nothing is read until the file stays quiet.
        Tool.ContentChanged(Content.Edit(Room1, TestRoom.PlantPlace, "\"position\": [1200, 250], \"size\": [240, 360]"));
        Host.StepSeconds(PreviewController.QuietSeconds * 0.6f);
        Tool.ContentChanged(Content.PathOf(Room1));
        // By now 1.2 quiet times have passed since the first report but only 0.6 since the second,
        // so the room stays only if the second report started the wait again.
        Host.StepSeconds(PreviewController.QuietSeconds * 0.6f);
        Assert.Same(first, Room);

        Settle();
        Assert.NotSame(first, Room);
        Assert.False(first.IsAlive);
        Assert.Equal(new Vector2(1200, 250), In(Room, "Plant").Transform.AnchoredPosition);
        Assert.Same(scene, Host.Scenes.ActiveScene);
        Assert.Null(InventoryManager.Inst.Slots[0].Item);
        Assert.Equal("1", LevelLabel);
        // The first build and one rebuild: the two reports ended in a single build.
        Assert.Equal(2, Tool.GoodBuilds);
        Assert.Equal("Rebuilt level 1 (Levels/Level_001): Levels/Level_001.json changed", Overlay.Note);

        Host.StepSeconds(PreviewOverlay.NoteSeconds);
        Assert.Null(Overlay.Note);
    }

    [Fact]
    public void A_broken_save_keeps_the_last_good_room_and_names_the_file_and_object_path_until_fixed()
    {
        Open(1);
        var good = Room;
        var original = Content.Read(Room1);

        // The JSON stays well formed; the build fails on a field that Image doesn't have, which
        // lets the error name the object as well as the file.
        Saved(Content.Edit(Room1, "\"Sprite\": \"Sprites/rooms/stage1/plant\"", "\"Sprite\": \"Sprites/rooms/stage1/plant\", \"Colour\": 1"));

        Assert.Same(good, Room);
        Assert.True(good.ActiveInHierarchy);
        Assert.True(Tool.LastBuildFailed);
        Assert.StartsWith("Levels/Level_001.json: Level_001/Plant: Image.Colour: Image has no authored field 'Colour'", Overlay.Error);
        Assert.StartsWith("Level 1 (Levels/Level_001) did not load; showing the last good build\n", Overlay.PanelText);
        Assert.Contains(Host.Log.Errors, e => e.Message.Contains("Levels/Level_001.json: Level_001/Plant: Image.Colour"));

        Saved(Content.Write(Room1, original));
        Assert.NotSame(good, Room);
        Assert.False(Tool.LastBuildFailed);
        Assert.Null(Overlay.Error);
        Assert.Null(Overlay.PanelText);
    }

    /// <summary>
    /// The test room uses the shared door and the clock picture, so those two rebuild it. It uses
    /// neither level 2 nor the chain picture, and a change to the project config or a README
    /// doesn't rebuild it either.
    /// </summary>
    [Theory]
    [InlineData("Parts/Door.json", true)]
    [InlineData("Sprites/rooms/stage1/clock.svg", true)]
    [InlineData("Levels/Level_002.json", false)]
    [InlineData("Sprites/rooms/stage1/chain.svg", false)]
    [InlineData("Configs/ProjectConfig.json", false)]
    [InlineData("Levels/README.md", false)]
    public void A_room_follows_the_parts_and_sprites_it_uses_and_nothing_else(string file, bool rebuilt)
    {
        Open(1);
        var before = Room;
        // Touched as an editor would save it unchanged.
        Saved(Content.Write(file, Content.Read(file)));
        Assert.Equal(rebuilt, !ReferenceEquals(before, Room));
        Assert.False(Tool.LastBuildFailed);
    }

    [Fact]
    public void A_resized_sprite_is_read_again_rather_than_taken_from_the_cache()
    {
        Open(1);
        const string clock = "Sprites/rooms/stage1/clock.svg";
        // Only the width is doubled, from 320 to 640, so a sprite still held from the first build
        // would show up as 320 below.
        Saved(Content.Edit(clock, "width=\"320\" height=\"320\"", "width=\"640\" height=\"320\""));
        Assert.Equal(640, In(Room, "Clock").GetComponent<Image>()!.Sprite!.Width);
    }

    [Fact]
    public void A_room_not_written_yet_shows_why_and_appears_when_it_is()
    {
        // A level past the fifty rooms of the game: no room will ever be written for it.
        Open(55);

        Assert.Null(Target.Room);
        Assert.True(Gui.gameScene!.SceneObject.ActiveInHierarchy);
        Assert.StartsWith("Missing Template 'Levels/Level_055'", Overlay.Error);
        Assert.StartsWith("Level 55 (Levels/Level_055) did not load\n", Overlay.PanelText);

        // WriteInto returns the full path of the new file, which is what Saved reports to the
        // tool.
        Saved(TestRoom.WriteInto(Content, 55));
        Assert.Equal("Level_055", Room.Name);
        Assert.Equal("55", LevelLabel);
        Assert.Null(Overlay.Error);
    }

    [Fact]
    public void A_changed_screen_around_the_room_rebuilds_everything_once_it_loads()
    {
        Open(1);
        var room = Room;
        var toolbar = Gui.gameScene!.guiPanel!.toolbarPanel!;
        var tool = Tool;
        const string screen = "Screens/GameScreen.json";
        var original = Content.Read(screen);

        // A broken screen leaves everything as it was, and says where it breaks.
        Saved(Content.Edit(screen, "{ \"type\": \"GameToolbarPanel\" }", "{ \"type\": \"GameToolbarPanel\", \"fields\": { \"colour\": 1 } }"));
        Assert.Same(room, Room);
        Assert.True(toolbar.IsAlive);
        Assert.StartsWith("The game screen around level 1 (Levels/Level_001) did not load; showing the last good build\n", Overlay.PanelText);
        Assert.StartsWith("Screens/GameScreen.json: PanelGame/GUI/Toolbar: GameToolbarPanel.colour: GameToolbarPanel has no authored field 'colour'", Overlay.Error);

        // Taken before the whole scene is replaced, to show at the end that the replacement logs
        // no new warnings.
        var warnings = Host.Log.WarningCount;
        // Starts from the original text, since the file on disk still has the bad field. This one
        // save both mends the screen and switches the toolbar off, which marks the new screen.
        Saved(Content.Write(screen, original.Replace("\"name\": \"Toolbar\"", "\"name\": \"Toolbar\", \"active\": false")));
        Assert.Null(Overlay.Error);
        // The old toolbar is gone, so the screen itself was built again and not just the room
        // inside it.
        Assert.False(toolbar.IsAlive);
        Assert.False(Gui.gameScene!.guiPanel!.toolbarPanel!.SceneObject.ActiveSelf);
        Assert.NotSame(room, Room);
        // Edit-level mode again, with managers of the new scene and the same tool.
        Assert.True(Gui.gameScene.SceneObject.ActiveInHierarchy);
        Assert.Equal("1", LevelLabel);
        // The tool's object must outlive the scene change, or later file changes would have nobody
        // to handle them.
        Assert.Same(tool, Host.Find(PreviewStartup.ObjectName)!.GetComponent<PreviewController>());
        Assert.Equal(warnings, Host.Log.WarningCount);

        // And the room alone is rebuilt in the new scene as before.
        var rebuilt = Room;
        Saved(Content.Edit(Room1, TestRoom.PlantPlace, "\"position\": [1200, 250], \"size\": [240, 360]"));
        Assert.NotSame(rebuilt, Room);
        Assert.Same(Gui.gameScene, GUIManager.Inst.controller!.gameScene);
    }

    [Fact]
    public void A_game_screen_broken_from_the_start_shows_why_and_everything_comes_up_once_fixed()
    {
        const string screen = "Screens/GameScreen.json";
        var original = Content.Read(screen);
        // Broken before Open and so not reported: the very first build meets the fault, with no
        // good build to fall back on.
        Content.Edit(screen, "\"name\": \"PanelLevels\"", "\"name\": \"PanelLevels\", \"colour\": 1");
        Open(1);

        Assert.Null(Target.Room);
        Assert.StartsWith("The game screen around level 1 (Levels/Level_001) did not load\n", Overlay.PanelText);
        Assert.StartsWith("Screens/GameScreen.json: PanelGame/children[0]: unknown key 'colour'", Overlay.Error);

        Saved(Content.Write(screen, original));
        Assert.Equal("1", LevelLabel);
        Assert.True(Room.ActiveInHierarchy);
        Assert.Null(Overlay.Error);
    }

    [Fact]
    public void F5_and_a_watcher_that_lost_track_read_every_file_again()
    {
        Open(1);
        var before = Room;
        // Not reported: as with --no-watch, or an event the system dropped.
        Content.Edit("Parts/Door.json", "\"name\": \"Door\"", "\"name\": \"Door\", \"active\": false");
        // Press steps just two frames, so F5 reads the files without waiting for the quiet time.
        Press(Key.F5);
        Assert.NotSame(before, Room);
        Assert.False(In(Room, "Door").ActiveSelf);

        Content.Edit("Parts/Door.json", "\"name\": \"Door\", \"active\": false", "\"name\": \"Door\"");
        Tool.ContentLost();
        // One frame is enough here as well; a lost watcher doesn't wait for quiet.
        Host.Step();
        Assert.True(In(Room, "Door").ActiveSelf);
    }

    [Fact]
    public void Problems_the_room_logs_are_listed_on_screen_until_the_next_build()
    {
        Open(1);
        var original = Content.Read(Room1);

        // A missing sprite doesn't fail the build. The room is replaced and draws a placeholder,
        // so Error stays null and the logged problem appears in the panel instead.
        Saved(Content.Edit(Room1, "Sprites/rooms/stage1/clock\"", "Sprites/rooms/stage1/clock_gone\""));
        Assert.NotNull(Target.Room);
        Assert.Null(Overlay.Error);
        Assert.Equal("1 problem in what is shown\n[Resources] Missing sprite 'Sprites/rooms/stage1/clock_gone' (no Sprites/rooms/stage1/clock_gone.svg); drawing a placeholder.", Overlay.PanelText);

        Saved(Content.Write(Room1, original));
        Assert.Null(Overlay.PanelText);
    }

    [Fact]
    public void A_room_the_level_flow_would_refuse_is_still_shown_with_the_reason()
    {
        Open(1);
        // The room still builds without a door, so the refusal is listed as a problem beside the
        // room and doesn't keep it off the screen.
        Saved(Content.Edit(Room1, "\"doorController\": \"Door/Leaf\"", "\"doorController\": null"));
        Assert.NotNull(Target.Room);
        Assert.Contains("[RoomPreview] Levels/Level_001.json: the game would not open this room: it has no door: its LevelController's doorController is not set.", Overlay.PanelText);
    }
}
