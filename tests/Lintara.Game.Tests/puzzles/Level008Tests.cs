/*
 * Checks how a weight moves between its heights, how it swings meanwhile, and when the puzzle made
 * of such weights reports success. A tap changes the value at once but switches touch off until
 * the height move ends, so tests that tap again first let 0.5 s pass. The swing runs on its own
 * clock from the moment the weight is built.
 */
using Lintara.Engine;

namespace Lintara.Game.Tests.Puzzles;

public class Level008Tests : PuzzleTest
{
    /// <summary>
    /// Value n hangs the weight at 600 - 50 * n, so the default maxValue of 2 gives the heights
    /// 600, 550 and 500 before it wraps to 0.
    /// </summary>
    private Item008 Weight(string name, float x, int maxValue = 2, int trueValue = 0, int weight = 0) =>
        Piece<Item008>(name, x, 600, w =>
        {
            w.weight = weight;
            w.maxValue = maxValue;
            w.trueValue = trueValue;
            w.deltaY = 50;
            w.deltaDuration = 0.5f;
        });

    [Fact]
    public void A_weight_steps_down_and_back_to_the_top_and_a_tap_during_its_move_is_not_taken()
    {
        var w = Weight("W", 500);

        var heights = new List<(int, float)>();
        for (var i = 0; i < 3; i++)
        {
            Tap(w);
            Assert.False(w.touchable);
            Tap(w); // still moving: the touch is off
            Host.StepSeconds(0.5f);
            Assert.True(w.touchable);
            heights.Add((w.value, w.posY));
        }

        Assert.Equal(new[] { (1, 550f), (2, 500f), (0, 600f) }, heights);
    }

    [Theory]
    // weight, swing amplitude in degrees, seconds per half-swing
    [InlineData(0, 1f, 0.8f)]
    [InlineData(16, 1.5f, 1.8f)]
    public void A_weight_swings_endlessly_wider_and_slower_the_heavier_it_is(int weight, float amplitude, float half)
    {
        var w = Weight("W", 500, weight: weight);
        Assert.Equal(amplitude, Angle(w), 3);

        // The swing starts at its positive extreme, so a quarter of the full period brings it
        // upright and a half brings it to the other side.
        Host.StepSeconds(half / 2);
        Assert.Equal(0f, Angle(w), 2);
        Host.StepSeconds(half / 2);
        Assert.Equal(-amplitude, Angle(w), 2);
        Host.StepSeconds(half);
        Assert.Equal(amplitude, Angle(w), 2);
        // Many swings later it goes on, and a height move doesn't disturb it.
        Tap(w);
        // Ten half-swings are five full ones and end at the starting side again; the two frames
        // taken off make up for those spent in the tap.
        Host.StepSeconds(10 * half - 2f / 60);
        Assert.Equal(amplitude, Angle(w), 2);
        Assert.Equal(550f, w.posY);
    }

    [Fact]
    public void The_puzzle_checks_after_every_tap_and_fires_again_whenever_all_weights_are_true()
    {
        var a = Weight("A", 400, maxValue: 1, trueValue: 1);
        var b = Weight("B", 800, maxValue: 1, trueValue: 0);
        var solved = 0;
        Puzzle<Puzzle008>(p =>
        {
            p.items = [a, b];
            p.onTrueAction = Authored(() => solved++);
        });

        // B is already true at 0, so A going to 1 solves the puzzle within the tap itself, before
        // the height move is over.
        Tap(a);
        Assert.Equal(1, solved);
        Host.StepSeconds(0.5f);
        Tap(a); // a back at 0: not solved
        Host.StepSeconds(0.5f);
        Tap(a);
        Assert.Equal(2, solved);
    }
}
