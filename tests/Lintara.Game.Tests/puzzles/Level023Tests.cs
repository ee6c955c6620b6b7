/*
 * Checks a knob that turns clockwise by a quarter per tap, its indicator that must stay upright,
 * and the puzzle that reads the knobs' steps. The step number changes with the tap, while the turn
 * takes 0.2 s during which touch is off. Angles wrap, so a helper class sums the change between
 * frames to tell a full turn from none.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game.Tests.Puzzles;

public class Level023Tests : PuzzleTest
{
    /// <summary>
    /// Four rotations make steps of 90 degrees. The indicator is a child placed off the centre, so
    /// it would turn with the knob unless its own angle were corrected.
    /// </summary>
    private Item023 Knob(string name, float x, int trueRotation = 0, int maxRotations = 4) => Piece<Item023>(name, x, 500, k =>
    {
        var mark = new SceneObject("Indicator", k.SceneObject);
        mark.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(10, 30));
        k.indicator = mark.Transform;
        k.maxRotations = maxRotations;
        k.trueRotation = trueRotation;
    });

    /// <summary>The knob's turn so far in degrees, followed frame by frame, clockwise negative.</summary>
    private sealed class TurnTracker(Item023 knob)
    {
        private float _last = Angle(knob);

        public float Total { get; private set; }

        public float LargestStep { get; private set; }

        /// <summary>
        /// DeltaAngle gives the short way round, so the sum holds only while the knob turns less
        /// than 180 degrees between two samples. That is why it has to be sampled every frame.
        /// </summary>
        public void Sample()
        {
            var now = Angle(knob);
            var d = Angles.DeltaAngle(_last, now);
            Total += d;
            LargestStep = MathF.Max(LargestStep, MathF.Abs(d));
            _last = now;
        }
    }

    /// <summary>
    /// The cap of 600 frames ends the loop even if the condition never turns false; the caller's
    /// assertions then fail instead of the test hanging.
    /// </summary>
    private void StepWhile(Func<bool> more, Action eachFrame)
    {
        for (var i = 0; i < 600 && more(); i++)
        {
            Host.Step();
            eachFrame();
        }
    }

    [Fact]
    public void Four_taps_turn_a_knob_once_round_to_step_0_and_the_fifth_goes_on_clockwise_without_a_jump()
    {
        var k = Knob("K", 500);
        var turn = new TurnTracker(k);
        var upright = true;

        for (var tap = 1; tap <= 5; tap++)
        {
            // Press and release are sent separately, not through Tap, so that the frames they take
            // are sampled as well.
            Pointer.PressAt(Pointer.ScreenPointOf(k.SceneObject));
            turn.Sample();
            Pointer.Release();
            turn.Sample();
            StepWhile(() => !k.touchable, () =>
            {
                turn.Sample();
                // Takes the angle relative to the scene, not the knob, and DeltaAngle folds a
                // value just below 360 to just below 0.
                upright &= Angles.DeltaAngle(0, k.indicator!.EulerAngles.Z) is > -1e-3f and < 1e-3f;
            });
            if (tap == 4)
            {
                Assert.Equal(0, k.curRotation);
                Assert.Equal(-360f, turn.Total, 2);
            }
        }

        Assert.Equal(1, k.curRotation);
        Assert.Equal(-450f, turn.Total, 2);
        // An in-out sine step of 90 degrees in 0.2 s moves at most 90 * pi / 2 / 0.2 / 60 = 11.8 degrees a frame.
        Assert.InRange(turn.LargestStep, 5f, 12f);
        Assert.True(upright, "the indicator turned with the knob");
    }

    [Fact]
    public void A_second_tap_during_a_turn_is_not_taken()
    {
        var k = Knob("K", 500);

        Tap(k);
        Tap(k);
        Host.StepSeconds(0.3f);

        Assert.Equal(1, k.curRotation);
        Assert.Equal(-90f, Angle(k), 3);
        Assert.True(k.touchable);
    }

    /// <summary>
    /// The 0.2 s step ends in the third frame at 0.21 s, in the second at 0.26 s, or within the
    /// first frame of 0.45 s.
    /// </summary>
    [Theory]
    // Frame times that overshoot a step's end by a little or by a lot, and one longer than a whole step.
    [InlineData(0.07f)]
    [InlineData(0.13f)]
    [InlineData(0.45f)]
    public void Each_tap_plays_exactly_one_step_whatever_the_frame_times(float frame)
    {
        var k = Knob("K", 500);
        Host.FrameStep = frame;

        var angles = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            Tap(k);
            Host.StepUntil(() => k.touchable, what: "the step to end");
            // Extra frames after the end would reveal a turn that runs past its step or starts
            // another.
            Host.StepFrames(3);
            angles.Add(MathF.Round(Angle(k), 3));
        }

        // Clockwise turns of 90, 180 and 270 degrees read as -90, 180 and 90 once folded into the
        // half-turn range.
        Assert.Equal(new[] { -90f, 180f, 90f }, angles);
        Assert.Equal(0f, Angles.DeltaAngle(0, k.indicator!.EulerAngles.Z), 3);
    }

    [Fact]
    public void The_puzzle_checks_when_a_knob_reaches_its_true_step()
    {
        var a = Knob("A", 400, trueRotation: 1);
        var b = Knob("B", 800, trueRotation: 0);
        var solved = 0;
        Puzzle<Puzzle023>(p =>
        {
            p.items = [a, b];
            p.onTrueAction = Authored(() => solved++);
        });

        Tap(a);
        Assert.Equal(1, solved);
        // B starts true at 0 and passes 1, 2 and 3 before it is true again. The wait lets each
        // turn end, as a tap during it would be lost.
        for (var i = 0; i < 4; i++)
        {
            Tap(b);
            Host.StepSeconds(0.2f);
        }
        Assert.Equal(2, solved);
    }
}
