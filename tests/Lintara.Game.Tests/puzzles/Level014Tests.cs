/*
 * Checks that a switch shows its value as full or zero opacity, and that the puzzle reports
 * success only on a tap that makes a switch true while the others are true as well. The success
 * callback notes how many toggle sounds have played by then, which fixes the order of check and
 * sound inside one tap.
 */
using Lintara.Engine;
using Lintara.Game.Tests.Audio;

namespace Lintara.Game.Tests.Puzzles;

public class Level014Tests : PuzzleTest
{
    private readonly AudioClip _toggle = AudioFixture.Clip("toggle", 0.05f);

    private Cell014 Switch(string name, float x, bool value, bool trueValue) => Piece<Cell014>(name, x, 500, c =>
    {
        c.value = value;
        c.trueValue = trueValue;
        c.toggleSound = _toggle;
    });

    private static float Alpha(Component c) => c.SceneObject.GetComponent<Image>()!.Alpha;

    [Fact]
    public void A_switch_shows_its_state_and_the_puzzle_checks_only_when_a_switch_enters_its_true_state()
    {
        var a = Switch("A", 400, value: false, trueValue: true);
        var b = Switch("B", 800, value: true, trueValue: true);
        var solved = new List<string>();
        Puzzle<Puzzle014>(p =>
        {
            p.cells = [a, b];
            p.onTrueAction = Authored(() => solved.Add($"{Plays(_toggle)} sounds"));
        });
        Assert.Equal((0f, 1f), (Alpha(a), Alpha(b)));

        Tap(b); // leaves its true state: no check
        Assert.Equal((false, 0f), (b.value, Alpha(b)));
        Tap(a);
        Assert.Empty(solved);
        // This is the third tap, yet only two sounds have played when the action runs; the fifth
        // tap likewise sees four.
        Tap(b); // the last switch enters its true state
        Assert.Equal((1f, 1f), (Alpha(a), Alpha(b)));
        Tap(b);
        Tap(b); // and again
        // The check comes before the tap's sound.
        Assert.Equal(new[] { "2 sounds", "4 sounds" }, solved);
        Assert.Equal(5, Plays(_toggle));
    }
}
