/*
 * Checks how SolutionFile.Parse turns written text into a Solution and how it refuses bad text.
 * One test reads a sample and compares steps through their ToString text, Silent and Settle. The
 * other two expect a FormatException, for a bad line or for a text that lacks a required part.
 */
namespace Lintara.Game.Tests.Walkthroughs;

public class SolutionFileTests
{
    [Fact]
    public void Every_kind_of_move_reads_in_order_with_its_settle_time()
    {
        var s = SolutionFile.Parse(7, """
            # a comment line
            idea   a room   with every move
            wrong  tap Door/Trigger           # trailing comment
            wrong  type 1234
            wrong  tap Clock settle 0.2 silent
            move   tap Shelf/Box at 10 -20.5
            move   drag Crate by -330 0       settle 1
            move   rub Window/Dust 90
            move   close-keypad
            move   select Key
            move   use Key on Door/Trigger    settle 2.5
            move   drag-item Key onto Door/Trigger
            move   wait 0.25
            """, "Level_007.txt");

        // The idea is split into words and rejoined with single spaces, so the wide gaps in the
        // text vanish.
        Assert.Equal((7, "a room with every move"), (s.Level, s.Idea));
        // ToString leaves out the settle time, so 0.2 needs its own check below.
        Assert.Equal(["tap Door/Trigger", "type 1234", "tap Clock, silently"], s.WrongMoves.Select(m => m.ToString()));
        Assert.Equal([false, false, true], s.WrongMoves.Select(m => m.Silent));
        Assert.Equal(0.2f, s.WrongMoves[2].Settle);
        Assert.Equal(
            ["tap Shelf/Box at (10, -20.5)", "drag Crate by (-330, 0)", "rub Window/Dust for 90 frames", "close the keypad",
             "select Key in the inventory", "use Key on Door/Trigger", "drag Key from the inventory onto Door/Trigger", "wait 0.25 s"],
            s.Moves.Select(m => m.ToString()));
        // A wait keeps its seconds in Settle, so the last value is 0.25 and not the default.
        Assert.Equal([Step.DefaultSettle, 1f, Step.DefaultSettle, Step.DefaultSettle, Step.DefaultSettle, 2.5f, Step.DefaultSettle, 0.25f],
            s.Moves.Select(m => m.Settle));
    }

    /// <summary>
    /// Some cases hinge on parsing details: "-3" fails because frame counts allow no sign, NaN
    /// parses as a float but is refused as not finite, and "settle" after a wait is rejected before
    /// the word count is checked.
    /// </summary>
    [Theory]
    [InlineData("move tap", "write 'tap PATH' or 'tap PATH at DX DY'")]
    [InlineData("move tap A at 1", "write 'tap PATH' or 'tap PATH at DX DY'")]
    [InlineData("move drag A to 1 2", "write 'drag PATH by DX DY'")]
    [InlineData("move drag A by x 2", "'x' is not a number")]
    [InlineData("move rub A -3", "'-3' is not a number of frames")]
    [InlineData("move type 27a1", "'27a1' is not a code of digits")]
    [InlineData("move use Key at Door", "write 'use ITEM on TARGET'")]
    [InlineData("move jump A", "'jump' is not a move")]
    [InlineData("move wait 1 settle 2", "'wait' takes its seconds")]
    [InlineData("move tap A settle NaN", "'NaN' is not a number")]
    [InlineData("open A", "a line starts with 'idea', 'move' or 'wrong'")]
    [InlineData("idea again", "a second 'idea' line")]
    public void A_bad_line_names_the_file_the_line_and_the_form_to_write(string line, string expected)
    {
        // The blank second line is skipped but still counted, so the appended line is number 4.
        var e = Assert.Throws<FormatException>(() => SolutionFile.Parse(3, "idea a room\n\nmove tap A\n" + line, "Level_003.txt"));
        Assert.StartsWith("Level_003.txt:4: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// Wrong moves are kept in their own list, so a text with only those still has no solution.
    /// </summary>
    [Theory]
    [InlineData("move tap A", "no 'idea' line")]
    [InlineData("idea a room\nwrong tap A", "no 'move' line")]
    public void A_file_without_an_idea_or_a_solution_is_refused(string text, string expected)
    {
        var e = Assert.Throws<FormatException>(() => SolutionFile.Parse(3, text, "Level_003.txt"));
        // No line number follows the file name, since what is missing is known only after the last
        // line.
        Assert.StartsWith($"Level_003.txt: {expected}", e.Message);
    }
}
