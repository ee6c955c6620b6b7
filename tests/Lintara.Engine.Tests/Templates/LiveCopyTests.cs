/*
 * Checks Instantiate when it is given a live object or component instead of a template. The tests
 * change an original at run time, copy it, and then look at both sides: authored fields must
 * follow the copy, run-time state must start over, references inside the copied tree must point to
 * the copy's own objects, and the original must stay as it was. KitDoor, KitLever and KitProbe
 * serve as subjects, with their call lists and log lines as evidence.
 */
using System.Numerics;

namespace Lintara.Engine.Tests.Templates;

public class LiveCopyTests
{
    /// <summary>
    /// Fails with the path in the message, so a missing object is not met later as a null
    /// reference.
    /// </summary>
    private static SceneObject Child(SceneObject o, string path) => o.FindChild(path) ?? throw new Xunit.Sdk.XunitException($"no {path} under {o.Path}");

    [Fact]
    public void A_live_copy_carries_authored_state_remaps_inside_references_and_keeps_outside_ones()
    {
        var host = TestContent.Host();
        // Lives outside the room that will be copied, so a reference to it has no counterpart in
        // the copy and must stay as it is.
        var outside = host.CreateObject("Outside").AddComponent<KitLever>();
        var levels = host.CreateObject("Levels");
        // The offset gives the room a world position different from its local one. The copy's
        // local position is later expected to be zero, which would not hold if the world placement
        // had been carried over.
        levels.Transform.AnchoredPosition = new Vector2(500, 40);
        var room = host.Instantiate(host.Resources.Require<Template>("Levels/Room"), levels);
        var d = room.GetComponent<KitDoor>()!;

        // Changes made at run time, after the template was built.
        d.label = "changed";
        d.switchRef = outside;
        d.requirements[0].value = 11;
        d.map.map["found"] = 3;
        // These two form a pair: the value set here must be back at 0 in the copy, while the 8 in
        // Stored must be carried over.
        d.SetRuntimeOnly(5);
        d.Stored = 8;
        d.callback = () => { };
        d.calls.Add("before");
        d.onOpen.AddListener(() => d.calls.Add("listener"));
        Child(room, "Lever").SetActive(false);
        Child(room, "Exit").GetComponent<KitProbe>()!.Enabled = false;
        // Read back as 330, since the angle is reported in the positive range: 360 - 30.
        Child(room, "Door").Transform.LocalEulerAngles = new Vector3(0, 0, -30);

        var slot = host.CreateObject("Slot");
        var copy = host.Instantiate(room, slot);
        var c = copy.GetComponent<KitDoor>()!;

        Assert.Equal("Room", copy.Name);
        Assert.Same(slot, copy.Parent);
        Assert.Equal(new[] { "Door", "Exit", "Lever" }, copy.Children.Select(o => o.Name));
        Assert.Equal(("changed", 3, 42), (c.label, c.opens, c.Secret));
        Assert.Equal(3, c.map.map["found"]);
        Assert.Equal(8, c.Stored);

        // What is not authored starts over.
        Assert.Equal(0, c.RuntimeOnly);
        Assert.Null(c.callback);
        Assert.Empty(c.calls);

        // Inside references go to the copies, outside ones stay; records and lists are the copy's own.
        Assert.Same(Child(copy, "Exit").GetComponent<KitDoor>(), c.partner);
        Assert.Same(Child(copy, "Exit/Handle"), c.handle);
        Assert.Same(Child(copy, "Lever").Transform, c.anchor);
        Assert.Same(outside, c.switchRef);
        // The empty entry keeps its place, so the list has the same length and order as the
        // original.
        Assert.Equal(new SceneObject?[] { Child(copy, "Lever"), Child(copy, "Door"), null }, c.lamps);
        Assert.NotSame(d.requirements[0], c.requirements[0]);
        Assert.Same(Child(copy, "Door").GetComponent<KitDoor>(), c.requirements[0].target);
        Assert.Equal(11, c.requirements[0].value);
        // Changing the copy's nested list and then reading the original's shows that the copying
        // goes deeper than the record itself.
        c.requirements[0].tags.Add("copy only");
        Assert.Equal(new[] { "a", "b" }, d.requirements[0].tags);
        // Assets are shared, not copied, so both doors hold the same instances.
        Assert.Same(d.picture, c.picture);
        Assert.Same(d.config, c.config);

        // Flags and placement.
        Assert.False(Child(copy, "Lever").ActiveSelf);
        Assert.False(Child(copy, "Exit").GetComponent<KitProbe>()!.Enabled);
        // Views of the placement (worldPos) are not carried: the copy keeps the original's local placement.
        Assert.Equal(new Vector2(-300, 0), Child(copy, "Door").Transform.AnchoredPosition);
        Assert.Equal(Vector2.Zero, copy.Transform.AnchoredPosition);
        Assert.Equal(330f, Child(copy, "Door").Transform.LocalEulerAngles.Z, 3);

        // Event lists keep their authored entries, retargeted, without run-time listeners.
        Assert.Equal(6, c.onOpen.AuthoredCount);
        Assert.False(c.onOpen.HasListeners);
        // Run on the copy only. Its own door and lever must react while the original's stay
        // untouched, and the original's listener must not fire, which is why d.calls still holds
        // just "before".
        c.onOpen.Invoke();
        Assert.Equal("Open", Child(copy, "Door").GetComponent<KitDoor>()!.calls[0]);
        Assert.Empty(Child(room, "Door").GetComponent<KitDoor>()!.calls);
        Assert.True(Child(copy, "Lever").GetComponent<KitLever>()!.on);
        Assert.False(Child(room, "Lever").GetComponent<KitLever>()!.on);
        Assert.Equal(new[] { "before" }, d.calls);
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void A_component_copy_returns_the_matching_component_and_keep_world_keeps_the_world_placement()
    {
        var host = TestContent.Host();
        var shelf = host.CreateObject("Shelf");
        // The shelf's offset and double scale make the item's local and world placements differ,
        // so neither mode of copying can pass for the other.
        shelf.Transform.AnchoredPosition = new Vector2(100, 50);
        shelf.Transform.LocalScale = new Vector3(2, 2, 1);
        var item = new SceneObject("Item", shelf);
        item.Transform.AnchoredPosition = new Vector2(10, 0);
        var lever = item.AddComponent<KitLever>();
        var elsewhere = host.CreateObject("Elsewhere");

        // Given a component, Instantiate copies the whole object that holds it and returns the
        // matching component of the copy.
        var local = host.Instantiate(lever, elsewhere);
        Assert.Equal("Item", local.SceneObject.Name);
        Assert.Same(elsewhere, local.SceneObject.Parent);
        Assert.Equal(new Vector2(10, 0), local.Transform.AnchoredPosition);

        // Here the local values have to be worked out anew, because the new parent lacks the
        // shelf's offset and scale.
        var world = host.Instantiate(item, elsewhere, keepWorld: true);
        Assert.Equal(item.Transform.Position, world.Transform.Position);
        Assert.Equal(item.Transform.LossyScale, world.Transform.LossyScale);

        // A body's position is a view of the world placement; copying it must not move the copy.
        var body = item.AddComponent<PhysicsBody>();
        body.Mass = 3;
        var bodyCopy = host.Instantiate(body, elsewhere);
        Assert.Equal(new Vector2(10, 0), bodyCopy.Transform.AnchoredPosition);
        Assert.Equal(3, bodyCopy.Mass);
    }

    [Fact]
    public void A_copy_under_an_active_parent_is_created_in_one_batch_before_its_first_frames()
    {
        var host = TestContent.Host();
        var original = host.CreateObject("Original");
        // Keeps the original's own probe from being created, so every probe line in the log must
        // come from the copy.
        original.SetActive(false);
        var door = new SceneObject("Door", original).AddComponent<KitDoor>();
        door.label = "set";
        var probe = new SceneObject("Probe", original).AddComponent<KitProbe>();
        probe.door = door;
        // Reads the log afresh on each call, so later checks see lines added since.
        string[] Probes() => host.Log.Recent.Select(e => e.Message).Where(m => m.StartsWith("[probe]")).ToArray();

        var copy = host.Instantiate(original, host.CreateObject("Shown"));
        Assert.Empty(Probes()); // the copy is inactive like its original
        copy.SetActive(true);
        // The probe logs its door's path and label as it is created. Both are the copy's, so
        // fields and references were in place before the first creation hook ran.
        Assert.Equal(new[] { "[probe] create Shown/Original/Probe door=Shown/Original/Door label=set" }, Probes());
        host.Step();
        Assert.Equal("[probe] first Shown/Original/Probe", Probes()[^1]);
        Assert.Same(door, probe.door);
    }
}
