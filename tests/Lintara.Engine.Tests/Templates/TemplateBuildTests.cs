/*
 * Checks how JSON templates become live objects: field values, assets, references, placed parts
 * with overrides, and event lists. The first test loads a whole scene and goes through it kind by
 * kind; the others instantiate single templates from the shared test content or from a small
 * TempContent written in place. Results are read from the built objects, from the calls lists that
 * the Kit components fill, and from the host's log, which holds both probe lines and load errors.
 */
using System.Numerics;

namespace Lintara.Engine.Tests.Templates;

public class TemplateBuildTests
{
    private static SceneObject Child(SceneObject o, string path) => o.FindChild(path) ?? throw new Xunit.Sdk.XunitException($"no {path} under {o.Path}");

    [Fact]
    public void Scene_template_builds_every_field_kind_reference_nested_part_and_event_list()
    {
        var host = TestContent.Host();
        host.Scenes.Register("Test", TemplateScene.From("Scenes/Test"));
        host.Scenes.Load(0);
        host.Step();
        // Checked first, since a template that cannot be loaded is reported in the log instead of
        // thrown; the later checks would otherwise fail far from the cause.
        Assert.Equal(0, host.Log.ErrorCount);

        var scene = host.Scenes.ActiveScene;
        Assert.Equal(new[] { "Camera", "Canvas", "Manager" }, scene.RootObjects.Select(r => r.Name));
        var room = Child(scene.RootObjects[1], "Room");
        Assert.Equal(new[] { "Door", "Exit", "Lever" }, room.Children.Select(c => c.Name));
        var front = room.GetChild(0);
        var exit = Child(room, "Exit");
        var lever = Child(room, "Lever");
        var d = room.GetComponent<KitDoor>()!;

        // Plain values.
        Assert.True(d.open);
        Assert.Equal(3, d.opens);
        Assert.Equal(0.5f, d.speed);
        Assert.Equal("room", d.label);
        Assert.Equal(KitKind.Iron, d.kind);
        Assert.Equal(KitKind.Glass, d.material);
        Assert.Equal(KitFlags.A | KitFlags.B, d.flags);
        Assert.Equal(new Vector2(1, 2), d.offset);
        Assert.Equal(new Vector3(4, 0, 6), d.lift);
        // The turn is stored as a rotation, so it is compared as an angle rounded to three places.
        Assert.Equal(90f, Angles.ToEuler(d.turn).Z, 3);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), d.tint);
        Assert.Equal(new Rect(1, 2, 3, 4), d.area);
        Assert.Equal(2, d.ease!.Length);
        Assert.Equal(9, d.maybe);
        Assert.Equal(new[] { 1, 2, 3 }, d.codes);
        Assert.Equal(new KitPair { key = "k", value = 7 }, d.pair);
        Assert.Equal(42, d.Secret);

        // Assets by path.
        Assert.Equal((1920f, 1080f), (d.picture!.Width, d.picture.Height));
        Assert.Equal("hello\n", d.note!.Text);
        Assert.Equal("Door", d.prefab!.Name);
        Assert.Equal(7, d.config!.level);
        // Loading the same path again must give the very instance the field holds, so a config is
        // shared and not read twice.
        Assert.Same(host.Resources.Load<KitConfig>("Configs/Test"), d.config);

        // References inside the room point at the room's own objects, through placed parts too.
        Assert.Same(exit.GetComponent<KitDoor>(), d.partner);
        Assert.Same(Child(exit, "Handle"), d.handle);
        Assert.Same(lever.Transform, d.anchor);
        Assert.Same(lever.GetComponent<KitLever>(), d.switchRef);
        // The null stays in the list as an entry of its own, keeping the positions of the others.
        Assert.Equal(new SceneObject?[] { lever, front, null }, d.lamps);
        Assert.Same(front.GetComponent<KitDoor>(), d.requirements.Single().target);
        Assert.Equal(new[] { "a", "b" }, d.requirements[0].tags);
        // This reference crosses from one root object to another: the probe on "Manager" points
        // into the room under "Canvas".
        Assert.Same(Child(scene.RootObjects[1], "Room").GetComponent<KitDoor>(), scene.RootObjects[2].GetComponent<KitProbe>()!.door);

        // The placed part with its overrides; the unchanged copy keeps the part's values.
        var frontDoor = front.GetComponent<KitDoor>()!;
        Assert.Equal(("front door", KitKind.Iron), (frontDoor.label, frontDoor.kind));
        // Door and Exit come from the same part. Values overridden on one must not leak into the
        // other, so each override is checked against the unchanged copy.
        Assert.Equal(("door", KitKind.None), (exit.GetComponent<KitDoor>()!.label, exit.GetComponent<KitDoor>()!.kind));
        Assert.Equal(new Vector2(-300, 0), front.Transform.AnchoredPosition);
        Assert.Equal(new Vector2(480, 760), front.Transform.Size);
        Assert.Equal(new Vector2(-180, 0), Child(front, "Handle").Transform.AnchoredPosition);
        Assert.Equal(new Vector2(180, 0), Child(exit, "Handle").Transform.AnchoredPosition);
        Assert.Equal(new Color(1, 0, 0), Child(front, "Handle").GetComponent<Image>()!.Color);
        Assert.True(Child(front, "Glow").ActiveSelf);
        Assert.False(Child(exit, "Glow").ActiveSelf);
        // The part's inner reference leads to this placement's own handle, not to the one under
        // Exit.
        Assert.Same(Child(front, "Handle"), frontDoor.handle);
        Assert.Equal(new Vector2(40, 80), Child(front, "Handle").GetComponent<Image>()!.Sprite!.PixelRect.Size);
        // A component added where the part is placed goes after the part's own components.
        Assert.IsType<KitProbe>(exit.Components[^1]);
        // The switch belongs to a single component: the image is off while the lever on the same
        // object stays on.
        Assert.False(lever.GetComponent<Image>()!.Enabled);
        Assert.True(lever.GetComponent<KitLever>()!.Enabled);

        // The event list calls component operations with their arguments, and the scene object's SetActive.
        d.onOpen.AddListener(() => frontDoor.calls.Add("listener"));
        Assert.Equal(6, d.onOpen.AuthoredCount);
        d.onOpen.Invoke();
        // Authored entries run in their listed order and the run-time listener comes after them,
        // although it was added before the event was invoked. The lever and the glow checked below
        // show that one list can reach several objects.
        Assert.Equal(new[] { "Open", "SetSpeed:2.5", "Follow:Lever", "Show:Sprites/door", "listener" }, frontDoor.calls);
        Assert.True(lever.GetComponent<KitLever>()!.on);
        Assert.True(Child(exit, "Glow").ActiveSelf);

        d.onCode.Invoke(1234);
        // Invoked without an argument, the event still makes its call and passes 0.
        d.onCode.Invoke();
        Assert.Equal(new[] { "Enter:1234", "Enter:0" }, d.calls);

        // This list belongs to the placed part itself, so its targets are found inside the front
        // door: its own handle is the one hidden.
        frontDoor.onOpen.Invoke();
        Assert.False(Child(front, "Handle").ActiveSelf);
        Assert.Equal("Say:creak", frontDoor.calls[^1]);
    }

    [Fact]
    public void Copies_of_a_template_take_its_name_and_reference_only_their_own_objects()
    {
        var host = TestContent.Host();
        var template = host.Resources.Require<Template>("Levels/Room");
        var parent = host.CreateObject("Levels");
        var a = host.Instantiate(template, parent);
        // Names are not made unique, so both copies have the same paths under the same parent. A
        // reference looked up outside its own copy could land in the other one.
        var b = host.Instantiate(template, parent);

        Assert.Equal(("Room", "Room"), (a.Name, b.Name));
        var da = a.GetComponent<KitDoor>()!;
        var db = b.GetComponent<KitDoor>()!;
        Assert.Same(Child(b, "Exit").GetComponent<KitDoor>(), db.partner);
        Assert.Same(Child(b, "Lever").Transform, db.anchor);
        Assert.NotSame(da.requirements, db.requirements);
        Assert.Same(da.picture, db.picture); // assets are shared

        // Only b's event runs, so a call that shows up on a's door would mean the two copies share
        // a target.
        db.onOpen.Invoke();
        Assert.Empty(a.GetChild(0).GetComponent<KitDoor>()!.calls);
        Assert.Equal("Open", b.GetChild(0).GetComponent<KitDoor>()!.calls[0]);
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void Building_creates_only_active_objects_after_every_field_is_set_and_before_any_first_frame()
    {
        // "Early" refers to "Late", which comes after it, so references can be filled in only once
        // the whole tree exists. The trailing commas are deliberate input too: the reader must
        // accept them.
        using var content = new TempContent(("Parts/Probed.json", """
            {
              "components": [ { "type": "KitDoor", "fields": { "label": "root" } } ],
              "children": [
                { "name": "Early", "components": [ { "type": "KitProbe", "fields": { "door": "Late" } } ] },
                { "name": "Late", "components": [ { "type": "KitDoor", "fields": { "label": "late" } } ] },
                { "name": "Sleeping", "active": false, "components": [ { "type": "KitProbe" } ] },
              ],
            }
            """));
        var host = content.Host();
        var template = host.Resources.Require<Template>("Parts/Probed");
        string[] Probes() => host.Log.Recent.Select(e => e.Message).Where(m => m.StartsWith("[probe]")).ToArray();

        // Under an inactive parent the template is built in full but none of its components is
        // created, even when a frame runs.
        var hidden = host.CreateObject("Hidden");
        hidden.SetActive(false);
        var copy = host.Instantiate(template, hidden);
        host.Step();
        Assert.Empty(Probes());
        Assert.Same(hidden, copy.Parent);

        // Moving the copy under an active parent is enough to create it, with no Step in between.
        // "Sleeping" is left out because its own flag is off.
        copy.SetParent(host.CreateObject("Shown"), false);
        // The probe's reference to a later sibling is already set when it is created.
        Assert.Equal(new[] { "[probe] create Shown/Probed/Early door=Shown/Probed/Late label=late" }, Probes());
        host.Step();
        Assert.Equal("[probe] first Shown/Probed/Early", Probes()[^1]);

        // Created only now, long after its siblings. Its template sets no door, so the line says
        // "none" for both the door and the label.
        Child(copy, "Sleeping").SetActive(true);
        Assert.Equal("[probe] create Shown/Probed/Sleeping door=none label=none", Probes()[^1]);
    }

    [Fact]
    public void An_entry_against_a_base_class_reaches_the_base_method_even_when_the_class_hides_it()
    {
        // Both Ping entries reach the same KitDerived component. Ping is hidden there, not
        // overridden, so the class named in the entry decides which of the two methods runs.
        using var content = new TempContent(("Parts/Ping.json", """
            {
              "components": [
                { "type": "KitDerived" },
                { "type": "KitDoor", "fields": { "onOpen": [
                  { "target": ".", "component": "KitBase", "call": "Ping" },
                  { "target": ".", "component": "KitDerived", "call": "Ping" },
                  { "target": ".", "component": "KitDoor", "call": "Lock", "bool": true },
                  { "target": ".", "component": "KitDoor", "call": "SetOpens", "int": 4 },
                  { "target": ".", "component": "KitDoor", "call": "Show", "object": null },
                  { "target": ".", "component": "KitDoor", "call": "Follow", "object": "Lever", "objectType": "KitLever" },
                ] } },
              ],
              "children": [ { "name": "Lever", "components": [ { "type": "KitLever" } ] } ],
            }
            """));
        var host = content.Host();
        var o = host.Instantiate(host.Resources.Require<Template>("Parts/Ping"));
        o.GetComponent<KitDoor>()!.onOpen.Invoke();
        // KitBase is found through the KitDerived component, and its one calls list holds the
        // lines of both methods in entry order.
        Assert.Equal(new[] { "base", "derived" }, o.GetComponent<KitBase>()!.calls);
        // The null object is passed on and recorded as "none". With objectType KitLever, Follow is
        // recorded as "FollowLever", unlike the plain "Follow" line in the scene test.
        Assert.Equal(new[] { "Lock:True", "SetOpens:4", "Show:none", "FollowLever:Lever" }, o.GetComponent<KitDoor>()!.calls);
    }

    [Fact]
    public void A_missing_template_loads_as_null_with_one_log_line_and_the_scene_stays_empty()
    {
        var host = TestContent.Host();
        Assert.Null(host.Resources.Load<Template>("Levels/Level_404"));
        // Checked before the scene is loaded, because that load adds errors of its own.
        Assert.Single(host.Log.Errors);
        Assert.Contains("Levels/Level_404", host.Log.Errors[0].Message);

        host.Scenes.Register("Nowhere", TemplateScene.From("Scenes/Nowhere"));
        host.Scenes.Load(0);
        host.Step();
        // The scene still becomes the active one, only without objects, so a missing template does
        // not stop the host from running.
        Assert.Empty(host.Scenes.ActiveScene.RootObjects);
        Assert.Contains(host.Log.Errors, e => e.Message.Contains("Scene 'Nowhere' stays empty"));
    }
}
