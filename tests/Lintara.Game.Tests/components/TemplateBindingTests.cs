/*
 * Writes small room templates as JSON into a temporary content root, loads them through
 * Host.Resources and checks what their names were bound to. Names are resolved during Load, so a
 * wrong entry has to fail there; the other tests instantiate the room and run its entries or
 * compare the adapter's references, except the last, which only needs the load to succeed. Each
 * test case has its own folder and host, made in the constructor and released in Dispose, so the
 * template name Room can be reused freely.
 */
using System.Numerics;
using Lintara.Engine;
using Lintara.Game.Tests.Base;
using Velmorad;

namespace Lintara.Game.Tests.Components;

/// <summary>Room data as authors write it: event entries bound by name, checked when the template loads, and the
/// adapter's fill.</summary>
public sealed class TemplateBindingTests : GameTest, IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the random last segment keeps cases and
    /// parallel runs out of each other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "lintara-roomkit", Guid.NewGuid().ToString("N"));

    public TemplateBindingTests()
    {
        Directory.CreateDirectory(_root);
        UseHost(new HostOptions { ContentRoot = _root, IsEditor = true });
        // Templates name their components by type, so the kit's assembly is registered before any
        // room is loaded.
        Host.Types.Register(typeof(Element).Assembly);
    }

    /// <summary>
    /// This hides the base method instead of overriding it. It is reached through IDisposable only
    /// because the class lists that interface again, which maps the interface to this method;
    /// without that, xUnit would run the base Dispose and leave the folder behind. The base is
    /// therefore called by hand at the end.
    /// </summary>
    public new void Dispose()
    {
        // A file still held open makes the delete throw an IOException; a leftover temporary
        // folder must not fail a test that passed, nor keep the base from being disposed.
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
        base.Dispose();
    }

    /// <summary>
    /// Saves the JSON as Rooms/&lt;name&gt;.json under the content root and loads it by the path
    /// without its extension. Binding errors surface here as a TemplateException. The texts in this
    /// class carry trailing commas, so the loader has to accept them.
    /// </summary>
    private Template Load(string json, string name = "Room")
    {
        var file = Path.Combine(_root, "Rooms", name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
        return Host.Resources.Require<Template>("Rooms/" + name);
    }

    /// <summary>A room with a mover (Entity), a target with a Value, a plain target, and one entry on the mover.</summary>
    private static string RoomWith(string entry) => $$"""
        {
          "name": "Room",
          "children": [
            { "name": "Mover", "rect": { "size": [50, 50] },
              "components": [ { "type": "Image" }, { "type": "Entity", "fields": { "onTouch": [ {{entry}} ] } }, { "type": "S2DAdapter" } ] },
            { "name": "Spot", "rect": { "position": [30, 40] }, "components": [ { "type": "Value", "fields": { "value": { "Vector2": [7, 8] } } } ] },
            { "name": "Plain", "rect": { "position": [-5, 6] } },
          ],
        }
        """;

    /// <summary>
    /// Each case breaks one step of the binding: finding the target object, finding the component
    /// on it, finding the operation, then matching the argument's kind. A float is not narrowed for
    /// SetIndex, which takes an int. SetPosition with Spot is ambiguous because Spot has both a
    /// transform and a Value, and each has an overload that fits.
    /// </summary>
    [Theory]
    [InlineData("""{ "target": "Nobody", "component": "Element", "call": "Show", "float": 1 }""", "no object at 'Nobody'")]
    [InlineData("""{ "target": "Plain", "component": "Element", "call": "Show", "float": 1 }""", "'Room/Plain' has no Element")]
    [InlineData("""{ "target": "Mover", "component": "Element", "call": "Fly" }""", "Element has no public operation 'Fly'")]
    [InlineData("""{ "target": "Mover", "component": "Element", "call": "Show", "string": "soon" }""", "Element.Show does not take a string argument")]
    [InlineData("""{ "target": "Mover", "component": "Element", "call": "SetPosition", "bool": true }""", "Element.SetPosition does not take a bool argument")]
    [InlineData("""{ "target": "Mover", "component": "Value", "call": "SetInt", "int": 1 }""", "'Room/Mover' has no Value")]
    [InlineData("""{ "target": "Mover", "component": "Element", "call": "SetPosition", "object": "Spot" }""", "Element.SetPosition is ambiguous")]
    [InlineData("""{ "target": "Mover", "component": "Entity", "call": "SetIndex", "float": 1 }""", "Entity.SetIndex does not take a float argument")]
    public void A_bad_entry_fails_the_load_naming_the_file_the_object_and_the_entry(string entry, string detail)
    {
        var e = Assert.Throws<TemplateException>(() => Load(RoomWith(entry)));
        Assert.Equal("Rooms/Room.json", e.File);
        Assert.Equal("Room/Mover", e.ObjectPath);
        // The index is the entry's place in the event list; RoomWith puts a single entry there, so
        // it is 0.
        Assert.StartsWith("Entity.onTouch[0]", e.Detail);
        Assert.Contains(detail, e.Message);
    }

    /// <summary>
    /// Text is parsed as "x,y". An object argument needs no objectType when just one overload fits,
    /// as with Plain, which has only its transform. Spot fits two, so objectType chooses: Transform
    /// gives its place (30, 40), Value gives its stored vector (7, 8). The posY case shows that a
    /// property can be written like an operation.
    /// </summary>
    [Theory]
    [InlineData("""{ "target": "Mover", "component": "Element", "call": "SetPosition", "string": "12.5,-40" }""", 12.5f, -40f)]
    [InlineData("""{ "target": "Mover", "component": "Element", "call": "SetPosition", "object": "Plain" }""", -5f, 6f)]
    [InlineData("""{ "target": "Mover", "component": "Element", "call": "SetPosition", "object": "Spot", "objectType": "Transform" }""", 30f, 40f)]
    [InlineData("""{ "target": "Mover", "component": "Element", "call": "SetPosition", "object": "Spot", "objectType": "Value" }""", 7f, 8f)]
    [InlineData("""{ "target": "Mover", "component": "Element", "call": "SetPositionX", "float": 3 }""", 3f, 0f)]
    [InlineData("""{ "target": "Mover", "component": "Element", "call": "posY", "float": 9 }""", 0f, 9f)]
    public void Position_entries_pick_the_overload_by_the_kind_of_their_argument(string entry, float x, float y)
    {
        var room = Host.Instantiate(Load(RoomWith(entry)));
        var mover = room.FindChild("Mover")!.GetComponent<Entity>()!;
        // Mover's rect states no position, so it starts at (0, 0). An entry that sets one axis
        // leaves the other at 0, which is why SetPositionX with 3 ends at (3, 0).
        mover.onTouch.Invoke();
        Assert.Equal(new Vector2(x, y), mover.pos);
    }

    /// <summary>
    /// The component named in an entry decides which member is bound, even though both entries here
    /// act on the same Entity. Naming Entity reaches its own touch switch; naming Element reaches
    /// the generic one, which for an entity changes the image.
    /// </summary>
    [Fact]
    public void Touch_switch_entries_reach_the_touchable_or_the_generic_form_as_written()
    {
        // Item carries two Events components. "Events[1]" refers to the second by a zero-based
        // index, and the first keeps it under the key "generic", so the test can run the two entry
        // lists apart.
        var room = Host.Instantiate(Load("""
            {
              "name": "Room",
              "children": [
                { "name": "Item", "components": [
                    { "type": "Image" }, { "type": "Entity" }, { "type": "S2DAdapter" },
                    { "type": "Events", "fields": {
                        "events": [ { "target": "Item", "component": "Entity", "call": "DisableTouch" } ],
                        "eventsComponents": { "list": [ { "Key": "generic", "Value": { "ref": "Item", "component": "Events[1]" } } ] },
                      } },
                    { "type": "Events", "fields": {
                        "events": [ { "target": "Item", "component": "Element", "call": "touchable", "bool": false } ] } },
                ] },
              ],
            }
            """));
        var item = room.FindChild("Item")!;
        var entity = item.GetComponent<Entity>()!;
        var image = item.GetComponent<Image>()!;
        var events = item.GetComponents<Events>();

        // Runs the entry written against Element: the image stops taking raycasts while the
        // entity's own switch stays on.
        events[0].eventsComponents["generic"].OnAction();
        Assert.True(entity.touchable);
        Assert.False(image.RaycastTarget);

        // The image is switched back on so that the next check proves DisableTouch turns it off,
        // rather than seeing what the generic entry left.
        image.RaycastTarget = true;
        events[0].OnAction();
        Assert.False(entity.touchable);
        Assert.False(image.RaycastTarget);
    }

    /// <summary>
    /// Lamp leaves its adapter empty except for the image, Other is what that image names, and
    /// Manual turns the filling off. Together they separate three rules: empty slots are filled
    /// from the own object, named slots are kept, and with fill false nothing is filled or linked.
    /// </summary>
    [Fact]
    public void The_adapter_fills_what_the_room_data_left_empty_from_its_own_object_and_keeps_what_it_names()
    {
        var room = Host.Instantiate(Load("""
            {
              "name": "Room",
              "children": [
                { "name": "Lamp", "components": [
                    { "type": "Image" }, { "type": "CanvasGroup" }, { "type": "AudioSource" }, { "type": "Events" },
                    { "type": "TweenAnimation", "fields": { "id": "a", "autoPlay": false } },
                    { "type": "TweenAnimation", "fields": { "id": "b", "autoPlay": false } },
                    { "type": "Entity" }, { "type": "Condition" },
                    { "type": "S2DAdapter", "fields": { "image": "Other" } },
                ] },
                { "name": "Other", "components": [ { "type": "Image" } ] },
                { "name": "Manual", "components": [ { "type": "Image" }, { "type": "Element" }, { "type": "S2DAdapter", "fields": { "fill": false } } ] },
              ],
            }
            """));
        var lamp = room.FindChild("Lamp")!;
        var a = lamp.GetComponent<S2DAdapter>()!;
        Assert.Same(lamp.GetComponent<Entity>(), a.element);
        // The graphic slot was left empty and so takes Lamp's own Image, while the image slot
        // below keeps the one from Other. The two would be the same object if filling overwrote
        // authored values.
        Assert.Same(lamp.GetComponent<Image>(), a.graphic);
        Assert.Same(room.FindChild("Other")!.GetComponent<Image>(), a.image);
        Assert.Same(lamp.GetComponent<CanvasGroup>(), a.canvasGroup);
        Assert.Same(lamp.GetComponent<AudioSource>(), a.audio);
        Assert.Same(lamp.GetComponent<Events>(), a.events);
        // The list keeps the order in which the components were written, and the single animation
        // slot holds its first element, so reordering them in the data changes which one that is.
        Assert.Equal(new[] { "a", "b" }, a.animations!.Select(x => x.id));
        Assert.Equal("a", a.animation!.id);
        // Every room component of the object reads this adapter.
        Assert.Same(a, lamp.GetComponent<Entity>()!.adapter);
        Assert.Same(a, lamp.GetComponent<Condition>()!.adapter);

        var manual = room.FindChild("Manual")!;
        Assert.Null(manual.GetComponent<S2DAdapter>()!.image);
        // With fill off the element does not learn of the adapter either, although both sit on the
        // same object.
        Assert.Null(manual.GetComponent<Element>()!.adapter);

        // A copy of the live object reads its own components, not the original's.
        var copy = Host.Instantiate(lamp);
        // The source is a live object whose slots are already filled. Unless references within the
        // copied object are redirected to the copy, the new adapter would go on driving Lamp's
        // components.
        var ca = copy.GetComponent<S2DAdapter>()!;
        Assert.Same(copy.GetComponent<Entity>(), ca.element);
        Assert.Same(ca, copy.GetComponent<Entity>()!.adapter);
        Assert.Same(copy.GetComponent<CanvasGroup>(), ca.canvasGroup);
    }

    /// <summary>
    /// One script object runs six entries, each with another kind of argument or receiver, and the
    /// results are read from the objects they act on. A wrong conversion shows up as a wrong value,
    /// a missing log line or an unheard action.
    /// </summary>
    [Fact]
    public void Entries_pass_numbers_flags_text_assets_and_object_references_to_room_operations()
    {
        // The asset entry names this file as "lamp", relative to the content root and without
        // extension. The uneven size of 40 x 60 lets the sprite check below tell width from
        // height.
        File.WriteAllText(Path.Combine(_root, "lamp.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="60"/>""");
        var room = Host.Instantiate(Load("""
            {
              "name": "Room",
              "children": [
                { "name": "Key", "components": [ { "type": "Image" }, { "type": "InventoryItem" }, { "type": "S2DAdapter" } ] },
                { "name": "Door", "components": [
                    { "type": "Image" }, { "type": "EntityListener", "fields": { "targetEntity": "Key", "removeInventoryItem": false } },
                    { "type": "Value" }, { "type": "S2DAdapter" } ] },
                { "name": "Hint", "components": [ { "type": "Hint", "fields": { "hintImage": "Hint/Picture" } } ],
                  "children": [ { "name": "Picture", "components": [ { "type": "Image" } ] } ] },
                { "name": "Script", "components": [ { "type": "Events", "fields": { "events": [
                    { "target": "Door", "component": "Value", "call": "SetInt", "int": 4 },
                    { "target": "Door", "component": "Value", "call": "SetBool", "bool": true },
                    { "target": "Door", "component": "Value", "call": "SetTransform", "object": "Key" },
                    { "target": "Door", "component": "Element", "call": "Print", "string": "door says hi" },
                    { "target": "Hint", "component": "Hint", "call": "SetSprite", "asset": "lamp" },
                    { "target": "Door", "component": "EntityListener", "call": "CheckForAction", "object": "Key" },
                ] } } ] },
              ],
            }
            """));
        var door = room.FindChild("Door")!;
        var heard = 0;
        // Counts the listener's action. The last entry passes Key, which is also Door's
        // targetEntity, so the check matches and the action is heard once.
        door.GetComponent<EntityListener>()!.onAction.AddListener(() => heard++);

        room.FindChild("Script")!.GetComponent<Events>()!.OnAction();

        var value = door.GetComponent<Value>()!;
        Assert.Equal((4, true), (value.Int, value.Bool));
        Assert.Same(room.FindChild("Key")!.Transform, value.Rect);
        Assert.Contains("door says hi", Messages);
        Assert.Equal(new Vector2(40, 60), room.FindChild("Hint/Picture")!.GetComponent<Image>()!.Sprite!.PixelRect.Size);
        Assert.Equal(1, heard);
    }

    /// <summary>
    /// Nothing is run here: the proof is that a template holding an entry for each listed operation
    /// loads without a TemplateException. When an operation of the kit is renamed or gains an
    /// overload, this load is where the broken binding shows.
    /// </summary>
    [Fact]
    public void Every_operation_of_the_kit_can_be_written_as_an_entry()
    {
        // Room authors bind these by name: each must resolve to exactly one operation for its argument kind.
        var kit = new (Type Type, string Call, string Argument)[]
        {
            (typeof(Element), "EnableTouch", ""), (typeof(Element), "DisableTouch", ""), (typeof(Element), "ToggleEnableObject", ""),
            (typeof(Element), "EnableObject", ""), (typeof(Element), "DisableObject", ""), (typeof(Element), "SetIndex", "int"),
            (typeof(Element), "SetIndexAsFirst", ""), (typeof(Element), "SetIndexAsLast", ""), (typeof(Element), "MoveDeltaTime", "string"),
            (typeof(Element), "SetTransformValues", "object"), (typeof(Element), "SetPosition", "string"), (typeof(Element), "SetWorldPosition", "object"),
            (typeof(Element), "SetPositionX", "float"), (typeof(Element), "SetPositionY", "float"), (typeof(Element), "PlayAudio", ""),
            (typeof(Element), "PlayAudioDelayed", "float"), (typeof(Element), "EnableImage", ""), (typeof(Element), "DisableImage", ""),
            (typeof(Element), "Show", "float"), (typeof(Element), "Hide", "float"), (typeof(Element), "ShowDelayed", "float"),
            (typeof(Element), "HideDelayed", "float"), (typeof(Element), "FadeIn", "float"), (typeof(Element), "FadeOut", "float"),
            (typeof(Element), "SetAlpha", "float"), (typeof(Element), "SetImageAlpha", "float"), (typeof(Element), "RewindAndPlayById", "string"),
            (typeof(Element), "RestartById", "string"), (typeof(Element), "PlayRelative", "string"), (typeof(Element), "Unpause", "string"),
            (typeof(Element), "Print", "string"), (typeof(Touchable), "EnableTouch", ""), (typeof(Entity), "DisableTouchEvents", ""),
            (typeof(Entity), "EnableTouchEvents", ""), (typeof(Value), "SetBool", "bool"), (typeof(Value), "SetInt", "int"),
            (typeof(Value), "NextInt", ""), (typeof(Value), "PrevInt", ""), (typeof(Value), "SetTransform", "object"),
            (typeof(Value), "ResetTransform", ""), (typeof(Value), "TransformEventsOnAction", ""), (typeof(Condition), "CheckCondition", ""),
            (typeof(Condition), "CheckAll", ""), (typeof(Condition), "CheckAllUntilTrue", ""), (typeof(ConditionBase), "OnConditionTrueAction", ""),
            (typeof(Events), "Action", ""), (typeof(Events), "OnAction", ""), (typeof(Events), "ActionDelayed", "float"),
            (typeof(Events), "DelayedAction", "float"), (typeof(Events), "ActionAll", ""), (typeof(Events), "ActionById", "string"),
            (typeof(EventsArray), "OnAction", ""), (typeof(EventsArray), "DelayedAction", "float"), (typeof(EntityListener), "OnAction", ""),
            (typeof(EntityListener), "CheckForAction", "object"), (typeof(AnimationTriggers), "Play", ""), (typeof(ChangeSprite), "SetSpriteIndex", "int"),
            (typeof(ChangeSprite), "Next", ""), (typeof(ChangeSprite), "Prev", ""), (typeof(InventoryItem), "Pickup", ""),
            (typeof(InventoryItem), "Remove", ""), (typeof(InventoryItem), "DeactivateInventorySlot", ""), (typeof(Hint), "Play", ""),
            (typeof(Hint), "PlaySingle", ""), (typeof(Hint), "Hide", ""), (typeof(Hint), "HideAndDisableHint", ""), (typeof(Hint), "DisableHint", ""),
            (typeof(Hint), "SetSprite", "asset"), (typeof(HintController), "HideCurrentHint", ""), (typeof(HintController), "HidePlayingHints", ""),
            (typeof(HintController), "DisableAllHints", ""), (typeof(CheckCombinedInventoryItem), "OnPickupSubItem", ""),
            (typeof(Element), "touchable", "bool"), (typeof(InventoryItem), "touchable", "bool"), (typeof(Element), "posX", "float"),
        };
        // Puts one component of each listed type on Thing. Distinct is needed because a type
        // occurs once per operation in the table, and abstract types are dropped since they cannot
        // be created.
        var components = string.Join(", ", kit.Select(k => k.Type).Distinct().Where(t => !t.IsAbstract).Select(t => $$"""{ "type": "{{t.Name}}" }"""));
        var entries = string.Join(",\n", kit.Select(k =>
        {
            // ConditionBase operations are written against Condition, the component on Thing that
            // inherits them.
            var component = k.Type == typeof(ConditionBase) ? "Condition" : k.Type.Name;
            // The text "1,2" has the form SetPosition parses and serves as plain text elsewhere.
            // SetPosition is listed with text because Thing has a transform and a Value, so an
            // object argument would be ambiguous. The space before the closing quotes of the last
            // arms is needed: a raw string cannot end in a quote that touches its delimiter.
            var arg = k.Argument switch
            {
                "" => "",
                "int" => """, "int": 1""",
                "float" => """, "float": 0.5""",
                "bool" => """, "bool": true""",
                "string" => """, "string": "1,2" """,
                "asset" => """, "asset": "pic" """,
                _ => """, "object": "Thing" """,
            };
            return $$"""{ "target": "Thing", "component": "{{component}}", "call": "{{k.Call}}"{{arg}} }""";
        }));
        // Written before the load so that the SetSprite entry's asset "pic" has a file to resolve
        // to.
        File.WriteAllText(Path.Combine(_root, "pic.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="4" height="4"/>""");

        var template = Load($$"""
            {
              "name": "Room",
              "children": [
                { "name": "Thing", "components": [ { "type": "Image" }, {{components}}, { "type": "S2DAdapter" } ] },
                { "name": "Script", "components": [ { "type": "Events", "fields": { "events": [ {{entries}} ] } } ] },
              ],
            }
            """);
        // Two children plus the root Room make three objects; components are not counted.
        Assert.Equal(2 + 1, template.ObjectCount);
    }
}
