/*
 * Plays the board of places and pieces with real pointer drags and checks who holds what, where
 * each piece ends up and when the puzzle reports success. A swap updates the links between places
 * and pieces at the drop, while the pieces travel afterwards at two speeds and take no touch until
 * they arrive. Tests therefore assert the links right after the drag, and wait before they look at
 * positions or drag again.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game.Tests.Puzzles;

public class Level009Tests : PuzzleTest
{
    // Places of 160 units, pieces of 100: a piece let go near a place's edge lands on the place itself, one let go
    // on the middle lands on the piece there.
    private Cell009 Place(string name, float x) => Piece<Cell009>(name, x, 500, c => c.itemPos = new Vector2(x, 500), size: 160);

    private Item009 Block(string name) => Piece<Item009>(name, 0, 0);

    /// <summary>
    /// Centres lie 300 apart from x = 400 (400, 700, 1000), so places 160 wide never overlap.
    /// Pieces start at (0, 0) and get to their places only through the puzzle.
    /// </summary>
    private (Cell009[] Cells, Item009[] Items) Board(int count)
    {
        var cells = Enumerable.Range(0, count).Select(i => Place($"Cell{i}", 400 + 300 * i)).ToArray();
        var items = Enumerable.Range(0, count).Select(i => Block($"Item{i}")).ToArray();
        for (var i = 0; i < count; i++) cells[i].item = items[i];
        return (cells, items);
    }

    private int Hits => Plays(Sfx.gameSimpleHit!);

    [Fact]
    public void Dropping_a_piece_on_another_place_swaps_the_two_pieces_fast_and_slow_and_checks_once()
    {
        var (cells, items) = Board(2);
        var checks = 0;
        Puzzle<Puzzle009>(p =>
        {
            p.cells = cells;
            p.items = items;
            p.onTrueAction = Authored(() => checks++);
            // The true pieces are crossed, so the one swap solves the board and the counter shows
            // that the solving check ran exactly once.
            cells[0].trueItem = items[1];
            cells[1].trueItem = items[0];
        });
        Host.Step();
        Assert.Equal(new Vector2(700, 500), items[1].pos);

        // Let go near the right edge of the second place, off its piece.
        Pointer.DragBetween(Pointer.ScreenPointOf(items[0].SceneObject), new Vector2(760, 520));

        Assert.Equal((items[1], items[0]), (cells[0].item, cells[1].item));
        Assert.Equal((cells[0], cells[1]), (items[1].cell, items[0].cell));
        Assert.Equal(1, checks);
        Assert.Equal(2, Hits);
        Assert.Equal((false, false), (items[0].touchable, items[1].touchable));
        Assert.Equal("Item0", Canvas.Children[^1].Name); // the dropped piece lands in front
        // The drop has used up one frame of the 0.2 s. At this point the dropped piece has arrived
        // and takes touches again, while the displaced one is still under way until 0.5 s.
        Host.StepSeconds(0.2f - 1f / 60);
        Assert.Equal((new Vector2(700, 500), true), (items[0].pos, items[0].touchable));
        Assert.False(items[1].touchable);
        Host.StepSeconds(0.3f);
        Assert.Equal((new Vector2(400, 500), true), (items[1].pos, items[1].touchable));
        Assert.Equal(1, checks);
    }

    /// <summary>
    /// The first place covers x 320 to 480 and y 420 to 580, so (440, 540) is still inside it,
    /// while (1200, 900) lies outside both places.
    /// </summary>
    [Theory]
    [InlineData("nowhere", 1200f, 900f)]
    [InlineData("its own place", 440f, 540f)]
    public void A_piece_let_go_elsewhere_goes_back_to_its_place_and_nothing_is_swapped(string where, float x, float y)
    {
        var (cells, items) = Board(2);
        var checks = 0;
        Puzzle<Puzzle009>(p =>
        {
            p.cells = cells;
            p.onTrueAction = Authored(() => checks++);
        });

        Pointer.DragBetween(new Vector2(400, 500), new Vector2(x, y));
        // Unlike after a swap, the piece can be touched at once on its way back; the last test
        // relies on this to grab it in flight.
        Assert.True(items[0].touchable, where);
        Host.StepSeconds(0.3f);

        Assert.Equal(new Vector2(400, 500), items[0].pos);
        Assert.Equal((items[0], items[1]), (cells[0].item, cells[1].item));
        Assert.Equal((0, 0), (checks, Hits));
    }

    [Fact]
    public void The_puzzle_is_solved_by_the_swap_that_puts_every_piece_in_its_true_place()
    {
        var (cells, items) = Board(3);
        var solved = 0;
        Puzzle<Puzzle009>(p =>
        {
            p.cells = cells;
            p.items = items;
            p.onTrueAction = Authored(() => solved++);
            // Every piece is one place off.
            for (var i = 0; i < 3; i++) cells[i].trueItem = items[(i + 1) % 3];
        });

        // Let go on the middle of the pieces there: the piece passes the drop to its place.
        Pointer.DragTo(items[1].SceneObject, items[0].SceneObject);
        // Both pieces of a swap must have landed before the next drag, because touch is off while
        // they move.
        Host.StepSeconds(0.5f);
        Assert.Equal(0, solved);
        Pointer.DragTo(items[2].SceneObject, items[0].SceneObject);
        Host.StepSeconds(0.5f);

        Assert.Equal(1, solved);
        Assert.All(cells, c => Assert.True(c.IsTrue()));
        Assert.All(cells, c => Assert.Equal(c.itemPos, c.item!.pos));
    }

    [Fact]
    public void A_piece_grabbed_again_on_its_way_back_follows_the_finger()
    {
        var (cells, items) = Board(1);
        Puzzle<Puzzle009>(p => p.cells = cells);

        Pointer.DragBetween(new Vector2(400, 500), new Vector2(1000, 800));
        Host.Step();
        // The piece is moving, so its position is read just before the press; an older point could
        // miss it.
        var back = Pointer.ScreenPointOf(items[0].SceneObject);
        Pointer.PressAt(back);
        Pointer.MoveTo(new Vector2(1500, 300), 5);
        // Long enough for the way back to finish: a return move still running would pull the piece
        // away from the resting finger.
        Host.StepSeconds(0.3f);

        Assert.Equal(new Vector2(1500, 300), Pointer.ScreenPointOf(items[0].SceneObject));
        Pointer.Release();
    }
}
