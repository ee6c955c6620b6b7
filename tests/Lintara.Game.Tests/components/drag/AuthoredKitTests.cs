/*
 * Loads a room of the drag and gesture kit from a JSON template and plays it with pointer and
 * keys, so that references by name and authored event lists are tested along with the components.
 * The constructor writes the template into a temporary content folder and starts the host on it;
 * Dispose removes the folder. The one test runs as a single story in which each stage starts from
 * where the previous one left the piece and the pad.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game.Tests.Components.Drag;

/// <summary>The kit as rooms use it: written in a template, with references and event lists.</summary>
public sealed class AuthoredKitTests : KitRoomTest, IDisposable
{
    /// <summary>
    /// Fields name other objects by their plain name, such as "Tray" or "Solved". The piece's true
    /// action calls OnConditionTrueAction, which fires that same list, so solving it logs a refused
    /// second call.
    /// </summary>
    private const string Room = """
        {
          "name": "Room",
          "rect": { "size": [1920, 1080] },
          "children": [
            { "name": "Tray", "rect": { "size": [600, 400] }, "components": [ { "type": "Image" }, { "type": "Bounds" } ] },
            { "name": "Solved", "components": [ { "type": "Value" } ] },
            {
              "name": "Piece",
              "rect": { "position": [200, 100], "size": [80, 80] },
              "components": [
                { "type": "Image" },
                { "type": "DragObject", "fields": {
                    "bounds": "Tray",
                    "onEndDragEvent": [ { "target": "Piece", "component": "DragToTarget", "call": "CheckCondition" } ] } },
                { "type": "DragToTarget", "fields": {
                    "distance": 25,
                    "onTrueAction": [ { "target": "Piece", "component": "DragToTarget", "call": "OnConditionTrueAction" } ] } },
                { "type": "S2DAdapter" },
              ],
            },
            {
              "name": "Gestures",
              "rect": { "position": [-600, 300], "size": [200, 200] },
              "components": [
                { "type": "Image" },
                { "type": "SwipeTargetsListener", "fields": { "anglesCount": 2, "events": [
                    [ { "target": "Solved", "component": "Value", "call": "SetInt", "int": 1 } ],
                    [ { "target": "Solved", "component": "Value", "call": "SetInt", "int": 2 } ] ] } },
                { "type": "ShakeListener", "fields": { "disableOnAction": false,
                    "onAction": [ { "target": "Solved", "component": "Value", "call": "SetBool", "bool": true } ] } },
                { "type": "AccelerometerListener", "fields": { "action": "Move", "scale": 2, "bounds": "Tray" } },
                { "type": "AudioSequence" },
                { "type": "Resetter", "fields": { "objects": [] } },
                { "type": "S2DAdapter" },
              ],
            },
          ],
        }
        """;

    /// <summary>
    /// A fresh GUID for each test instance, so runs side by side don't share a folder.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "lintara-kit-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The base constructor has already started a room on the default content folder; this starts
    /// over on the one just written.
    /// </summary>
    public AuthoredKitTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "Rooms"));
        File.WriteAllText(Path.Combine(_content, "Rooms", "Kit.json"), Room);
        StartRoom(Platform.Desktop, _content);
    }

    [Fact]
    public void An_authored_room_of_the_kit_loads_and_plays()
    {
        var room = Host.Instantiate(Host.Resources.Require<Template>("Rooms/Kit"), Canvas);
        Host.Step();
        // Has to be checked before the first drag, which logs a warning of its own.
        Assert.Empty(Problems);
        var piece = room.FindChild("Piece")!.GetComponent<DragObject>()!;
        var solved = room.FindChild("Solved")!.GetComponent<Value>()!;

        // Dropped near home: the true action settles the piece there (jump, touch left as it was: no Touchable).
        Pointer.DragBetween(new Vector2(1160, 640), new Vector2(975, 555), 5);
        // Let go at (975, 555), which is (15, 15) from the canvas's middle: about 21 units, within
        // the distance of 25.
        Assert.Equal(Vector2.Zero, piece.pos);
        Assert.Contains(Problems, p => p.Contains("[DragToTarget] 'Canvas/Room/Piece': OnConditionTrueAction is called again"));

        // Dragged far, the tray holds it; solved once, it settles home again when let go.
        Pointer.PressAt(new Vector2(960, 540));
        Pointer.MoveTo(new Vector2(1900, 1000), 5);
        // The finger is (940, 460) from the middle; the 600 x 400 tray stops the piece at half its
        // size.
        DragObjectTests.AssertNear(new Vector2(300, 200), piece.pos);
        Pointer.Release();
        // (300, 200) is about 360 units from home, far beyond 25: the condition met earlier still
        // counts, not the place of this drop.
        Assert.Equal(Vector2.Zero, piece.pos);

        // The tilt's bounds have pulled the gesture pad into the tray: from (-600, 300) to (-300, 200).
        var pad = room.FindChild("Gestures")!;
        Assert.Equal(new Vector2(-300, 200), pad.Transform.AnchoredPosition);
        // The pad's middle is now at pixel (660, 740). A downward swipe picks the second of the
        // two event lists, which sets 2.
        Pointer.DragBetween(new Vector2(660, 740), new Vector2(660, 600), 4);
        Assert.Equal(2, solved.Int);
        // On the desktop these two keys held together set off the ShakeListener, whose list sets
        // the bool.
        Host.Input.SetKey(Key.LeftControl, true);
        Host.Input.SetKey(Key.T, true);
        Host.StepFrames(3);
        Assert.True(solved.Bool);
    }

    /// <summary>
    /// Hides the base method instead of overriding it. The class names IDisposable again so that a
    /// call through the interface lands here, and the base has to be called by hand.
    /// </summary>
    public new void Dispose()
    {
        base.Dispose();
        // Comes after the host is disposed of; a folder that can't be deleted doesn't fail the
        // test.
        try { Directory.Delete(_content, true); } catch (IOException) { }
    }
}
