/*
 * Drives a preview target through the life of a template: show it, change a content file, then
 * inspect the scene again. Each test keeps a reference or count from the first build, hands its
 * edit to Saved, and compares afterwards, so a rebuild shows as a dead old object beside a live
 * new one. Show, Saved, Host, Content and Overlay come from the base class, and the edit must come
 * after Show, except where the first load is meant to fail.
 */
using Lintara.Engine;

namespace Lintara.RoomPreview.Tests.Preview;

/// <summary>Any template on its own: object templates on a canvas, scene templates as their scene, both rebuilt
/// when their files change.</summary>
public class TemplatePreviewTests : PreviewTest
{
    [Fact]
    public void An_object_template_goes_on_a_canvas_shown_even_when_its_file_switches_it_off()
    {
        var target = Show(new TemplateTarget(Host, "Screens/GameScreen"));

        var copy = target.Copy!;
        Assert.Equal("Canvas/PanelGame", copy.Path);
        Assert.True(copy.ActiveInHierarchy);
        Assert.NotNull(copy.Transform.Parent!.SceneObject.GetComponent<Canvas>());
        Assert.NotNull(Host.MainCamera);
        Assert.True(Host.Log.Contains("[RoomPreview] Screens/GameScreen: its root is switched off in the file; shown switched on."));
    }

    [Fact]
    public void An_object_template_is_replaced_by_a_fresh_copy_when_a_part_it_places_changes()
    {
        TestRoom.WriteInto(Content, 1);
        var target = Show(new TemplateTarget(Host, "Levels/Level_001"));
        var first = target.Copy!;

        // Only the door's own file is edited, not Level_001.json, so the level is rebuilt because
        // it places that part. The added key also proves the new copy was read from the changed
        // file.
        Saved(Content.Edit("Parts/Door.json", "\"name\": \"Door\"", "\"name\": \"Door\", \"active\": false"));

        Assert.False(first.IsAlive);
        Assert.False(target.Copy!.FindChild("Door")!.ActiveSelf);
        // A canvas left over from the first build would make this two.
        Assert.Single(Host.FindComponents<Canvas>(), c => c.SceneObject.Name == "Canvas");
    }

    [Fact]
    public void A_scene_template_is_built_again_as_a_scene_and_the_tool_stays()
    {
        Show(new TemplateTarget(Host, "Tests/Scenes/RoomKit"));
        var room = Host.Find("Canvas/KitRoom")!;
        var tool = Tool;

        Saved(Content.Edit("Tests/Rooms/KitRoom.json", "\"name\": \"Wall\"", "\"name\": \"Backdrop\""));

        Assert.False(room.IsAlive);
        Assert.NotNull(Host.Find("Canvas/KitRoom/Backdrop"));
        Assert.Same(tool, Host.Find(PreviewStartup.ObjectName)!.GetComponent<PreviewController>());
        // One build from Show and one from the edit; the tool object itself outlives both.
        Assert.Equal(2, tool.GoodBuilds);
    }

    [Fact]
    public void The_main_scene_rebuilt_comes_up_again_with_managers_of_its_own()
    {
        Show(new TemplateTarget(Host, "Scenes/Main"));
        Host.StepSeconds(1);
        var manager = Managers.SceneManager.Inst;
        // Taken after a second of running, so only warnings caused by the rebuild can change the
        // count.
        var warnings = Host.Log.WarningCount;

        // The same text is written back: the write alone has to bring about the rebuild.
        Saved(Content.Write("Scenes/Main.json", Content.Read("Scenes/Main.json")));
        Host.StepSeconds(1);

        // Managers kept from the first build would still point at its destroyed screens.
        Assert.False(manager.IsAlive);
        Assert.True(Host.Find("CanvasGUI/PanelMainMenu")!.ActiveInHierarchy);
        Assert.Equal(warnings, Host.Log.WarningCount);
        Assert.NotNull(Host.Find(PreviewStartup.ObjectName));
    }

    [Fact]
    public void A_template_that_does_not_load_at_first_is_shown_once_it_does()
    {
        const string part = "Tests/Parts/InventorySlot.json";
        var original = Content.Read(part);
        Content.Write(part, "{ \"name\": \"Slot\", \"components\": [ { \"type\": \"NoSuchThing\" } ] }");
        var target = Show(new TemplateTarget(Host, "Tests/Parts/InventoryBar"));

        Assert.Null(target.Copy);
        // The error names the slot's file although the bar was asked for, so the author is sent to
        // the file that is broken.
        Assert.StartsWith("Tests/Parts/InventorySlot.json: Slot: unknown component 'NoSuchThing'", Overlay.Error);

        Saved(Content.Write(part, original));
        Assert.NotNull(target.Copy);
        Assert.Null(Overlay.Error);
    }
}
