/*
 * Plays puzzle rooms through the pointer on the headless canvas that PuzzleTest sets up. The first
 * test loads a room template from disk, so the constructor has to write that file before the base
 * class opens its host on the folder; the second builds its pieces in code and needs no template.
 * In both, control runs from a tap to an item, from the item to its puzzle, and from the puzzle to
 * an authored event list, whose effects are asserted. Each test cleans up by disposing the host
 * side first and then the folder.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game.Tests.Puzzles;

/// <summary>Puzzles as rooms author them: pieces, arrays and event lists written in a template, played through
/// the pointer; and a room whose lists are broken.</summary>
public sealed class PuzzleRoomTests : PuzzleTest, IDisposable
{
    /// <summary>
    /// Static because Prepare reads it while the base constructor's argument is evaluated, before
    /// instance members can be used. The GUID keeps parallel test runs out of each other's folders.
    /// </summary>
    private static readonly string Content = Path.Combine(Path.GetTempPath(), "lintara-tests", Guid.NewGuid().ToString("N"));

    public PuzzleRoomTests() : base(Prepare()) { }

    private static string Prepare()
    {
        Directory.CreateDirectory(Path.Combine(Content, "Rooms"));
        // The template has trailing commas, so loading it also depends on the reader accepting
        // them.
        File.WriteAllText(Path.Combine(Content, "Rooms", "Wheels.json"), WheelsRoom);
        return Content;
    }

    /// <summary>
    /// The test runner disposes through the interface and so lands here. The call inside binds to
    /// the inherited Dispose, since an explicit implementation can't be called by its simple name,
    /// so it does not recurse.
    /// </summary>
    void IDisposable.Dispose()
    {
        Dispose();
        if (Directory.Exists(Content)) Directory.Delete(Content, recursive: true);
    }

    // Two wheels; solving them flies the key in, and the key's arrival sets the room's state.
    private const string WheelsRoom = """
        {
          "name": "Wheels",
          "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1] },
          "children": [
            {
              "name": "WheelA",
              "rect": { "anchor": [0, 0], "position": [600, 500], "size": [120, 160] },
              "components": [ { "type": "Image" }, { "type": "Item010", "fields": { "trueNumber": 1, "text": "WheelA/Digit" } }, { "type": "S2DAdapter" } ],
              "children": [ { "name": "Digit", "components": [ { "type": "Text", "fields": { "Content": "0" } } ] } ],
            },
            {
              "name": "WheelB",
              "rect": { "anchor": [0, 0], "position": [800, 500], "size": [120, 160] },
              "components": [ { "type": "Image" }, { "type": "Item010", "fields": { "trueNumber": 2, "text": "WheelB/Digit" } }, { "type": "S2DAdapter" } ],
              "children": [ { "name": "Digit", "components": [ { "type": "Text", "fields": { "Content": "0" } } ] } ],
            },
            {
              "name": "Key",
              "rect": { "anchor": [0, 0], "position": [1400, 300], "size": [80, 40] },
              "components": [
                { "type": "Image" },
                {
                  "type": "KeyTween006",
                  "fields": {
                    "duration": 0.5, "fromRotation": 180, "fromPosition": [1400, -100], "deltaY": 1100,
                    "onComplete": [ { "target": "State", "component": "Value", "call": "SetBool", "bool": true } ],
                  },
                },
                { "type": "S2DAdapter" },
              ],
            },
            {
              "name": "Puzzle",
              "components": [
                {
                  "type": "Puzzle010",
                  "fields": {
                    "items": [ "WheelA", "WheelB" ],
                    "onTrueAction": [ { "target": "Key", "component": "KeyTween006", "call": "PlayTween" } ],
                  },
                },
              ],
            },
            { "name": "State", "components": [ { "type": "Value" } ] },
          ],
        }
        """;

    [Fact]
    public void An_authored_room_wires_its_pieces_and_solving_runs_its_lists()
    {
        var room = Host.Instantiate(Host.Resources.Require<Template>("Rooms/Wheels"), Canvas);
        var a = room.FindChild("WheelA")!;
        var b = room.FindChild("WheelB")!;
        var state = room.FindChild("State")!.GetComponent<Value>()!;
        var key = room.FindChild("Key")!.GetComponent<KeyTween006>()!;

        Pointer.Tap(a);
        Pointer.Tap(b);
        // The wheels now show 1 and 1 while B needs 2, so the key must still be at its authored
        // place.
        Assert.Equal(new Vector2(1400, 300), key.pos);
        Pointer.Tap(b);
        // The second tap on B solves the puzzle and the tween moves the key at once, but
        // onComplete has to wait for the 0.5 second duration.
        Assert.NotEqual(new Vector2(1400, 300), key.pos);
        Assert.False(state.Bool);
        Host.StepSeconds(0.5f);

        Assert.Equal(("1", "2"), (a.FindChild("Digit")!.GetComponent<Text>()!.Content, b.FindChild("Digit")!.GetComponent<Text>()!.Content));
        Assert.True(state.Bool);
        // With the authored y of 300 and deltaY of 1100, x ends at 1400; y keeps the -100 of
        // fromPosition.
        Assert.Equal(new Vector2(1400, -100), key.pos); // x ends at y0 + deltaY, as the room set it
        Assert.Empty(Errors);
    }

    [Fact]
    public void An_unset_entry_in_a_puzzles_list_is_reported_and_the_rest_still_plays()
    {
        var a = Piece<Item010>("A", 400, 500, w => w.trueNumber = 1);
        var solved = 0;
        Puzzle<Puzzle010>(p =>
        {
            p.items = [a, null];
            p.onTrueAction = Authored(() => solved++);
        });
        // Both faults are logged on activation, before any tap, and name the object by its path.
        // Piece A is reported too because its text field was left unset.
        Assert.Contains(Errors, e => e.Contains("[Puzzle010]") && e.Contains("'Canvas/Puzzle010'") && e.Contains("items[1] is not set"));
        Assert.Contains(Errors, e => e.Contains("[Item010]") && e.Contains("'Canvas/A' has no text"));

        Tap(a);

        // One tap takes A to its true number 1, so the null entry neither blocks the solution nor
        // makes the list run twice.
        Assert.Equal(1, solved);
    }
}
