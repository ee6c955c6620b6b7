/*
 * Feeds solution text to SolutionFile.Parse and checks the device moves (shake, tilt) and dragging
 * one object onto another. One test reads a valid text and compares the resulting steps; the other
 * appends a malformed line and checks the FormatException.
 */
using Lintara.Engine;

namespace Lintara.Game.Tests.Walkthroughs;

/// <summary>The moves of the device and of one room object onto another in a written solution.</summary>
public class SolutionFileGestureTests
{
    [Fact]
    public void Shakes_tilts_and_drags_onto_read_with_their_keys_and_targets()
    {
        var s = SolutionFile.Parse(6, """
            idea   device moves
            wrong  tilt left 1.5              silent
            move   shake                      settle 1
            move   tilt down+right 2.25
            move   drag Board/Tiles/T1 onto Board/Cells/Cell1
            """, "Level_006.txt");

        Assert.Equal(["tilt left for 1.5 s, silently"], s.WrongMoves.Select(m => m.ToString()));
        Assert.Equal(["shake the device", "tilt down+right for 2.25 s", "drag Board/Tiles/T1 onto Board/Cells/Cell1"],
            s.Moves.Select(m => m.ToString()));
        Assert.Equal([Key.Down, Key.Right], s.Moves[1].Keys);
        // A tilt's hold time goes to Seconds, apart from Settle, which the shake takes from its
        // trailing "settle 1".
        Assert.Equal((2.25f, 1f), (s.Moves[1].Seconds, s.Moves[0].Settle));
        Assert.Equal(("Board/Tiles/T1", "Board/Cells/Cell1"), (s.Moves[2].Path, s.Moves[2].Target));
    }

    /// <summary>
    /// Splitting "up+" at '+' leaves an empty second arrow, hence the quoted ''. "drag A onto" has
    /// three words, so it misses the four-word form and fails the five-word check, whose message
    /// names both forms.
    /// </summary>
    [Theory]
    [InlineData("move shake now", "write 'shake'")]
    [InlineData("move tilt sideways 1", "'sideways' is not an arrow")]
    [InlineData("move tilt down", "write 'tilt ARROWS SECONDS'")]
    [InlineData("move tilt up+ 1", "'' is not an arrow")]
    [InlineData("move drag A onto", "write 'drag PATH by DX DY' or 'drag PATH onto TARGET'")]
    public void A_bad_device_move_names_the_line_and_the_form_to_write(string line, string expected)
    {
        var e = Assert.Throws<FormatException>(() => SolutionFile.Parse(6, "idea a room\nmove tap A\n" + line, "Level_006.txt"));
        Assert.StartsWith("Level_006.txt:3: ", e.Message);
        Assert.Contains(expected, e.Message);
    }
}
