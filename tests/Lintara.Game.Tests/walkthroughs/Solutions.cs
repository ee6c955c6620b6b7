using static Lintara.Game.Tests.Walkthroughs.Step;

namespace Lintara.Game.Tests.Walkthroughs;

/// <summary>
/// The written solution of every room, by level. Each room's template (content/Levels/Level_NNN.json) says the same
/// in words at its top; a room without an entry here fails <see cref="WalkthroughTests"/>.
/// </summary>
/// <remarks>Settle times only cover what the player would wait for anyway: an item's flight into its slot (1.3 s),
/// the keypad flying in (0.5 s).</remarks>
public static class Solutions
{
    /// <summary>Long enough for a picked-up item to land in its slot.</summary>
    private const float Flight = 1.6f;

    private static readonly Solution[] Written =
    [
        new(1, "tap the drawer, pick up the key, use it on the door",
            Moves: [Tap("Drawer"), Tap("Key", Flight), UseItem("Key", "Door/Trigger")],
            WrongMoves: [Tap("Door/Trigger"), Tap("Clock"), Tap("Plant"), Tap("Lamp")]),

        new(2, "turn the painting over for the code, type it on the door's keypad",
            Moves: [Tap("Painting"), Tap("Lock"), TypeCode("2751")],
            WrongMoves: [Tap("Door/Trigger"), Tap("Lock"), TypeCode("1234"), TypeCode("2715"), CloseKeypad(), Tap("Painting"), Tap("Painting")]),

        new(3, "drag the crate off the lever, pull the lever",
            Moves: [Drag("Crate", -330, 0), Tap("Lever")],
            WrongMoves: [Tap("Lever"), Drag("Crate", 0, 300), Drag("Crate", 200, 0), Tap("Door/Trigger")]),

        new(4, "rub the window clean, press the painted colour order",
            Moves: [Rub("Window/Dust", 150), Tap("Board/Green"), Tap("Board/Red"), Tap("Board/Blue"), Tap("Board/Red")],
            WrongMoves: [Tap("Board/Red"), Tap("Board/Green"), Tap("Board/Green"), Tap("Board/Blue"), Tap("Board/Green"), Tap("Board/Red"), Tap("Board/Red"),
                Tap("Door/Trigger")]),

        new(5, "find both halves of the key, let them join, use the key on the door",
            Moves: [Tap("Toolbox"), Tap("KeyBow", Flight), Drag("Rug", 340, 0), Tap("KeyBit", 2 * Flight), DragItem("Key", "Door/Trigger")],
            WrongMoves: [Tap("Door/Trigger"), Tap("KeyBit"), Tap("Painting"), Drag("Rug", -300, 0)]),
    ];

    /// <summary>Every written solution, by level.</summary>
    public static IReadOnlyDictionary<int, Solution> All { get; } = Written.ToDictionary(s => s.Level);

    /// <summary>The solution of a level, or null when none is written.</summary>
    public static Solution? For(int level) => All.GetValueOrDefault(level);
}
