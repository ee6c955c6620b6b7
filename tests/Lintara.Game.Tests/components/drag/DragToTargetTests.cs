/*
 * Checks DragToTarget, which decides on a drop whether a piece is near enough to its home and then
 * settles it there. Piece builds one on an inactive object with a true action that writes to
 * _solved, and DropAt lets it go at a chosen place. Some tests go through a real drag, others call
 * OnConditionTrueAction directly to look at the settling alone.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game.Tests.Components.Drag;

public class DragToTargetTests : KitRoomTest
{
    private readonly List<string> _solved = new();

    /// <summary>A piece whose home is the canvas's middle, starting 200 units right of it.</summary>
    private DragToTarget Piece(float distance, Action<DragToTarget>? setup = null)
    {
        var o = Centred("Piece", 200, 0, 60, 60);
        // Inactive until the fields are set, so that the components are created with them.
        o.SetActive(false);
        o.AddComponent<DragObject>();
        var target = o.AddComponent<DragToTarget>();
        o.AddComponent<S2DAdapter>().FillFromObject();
        target.distance = distance;
        target.onTrueAction = Authored(() => _solved.Add("solved"));
        // Runs last, so a test can replace any of the fields, the true action included.
        setup?.Invoke(target);
        o.SetActive(true);
        return target;
    }

    /// <summary>Drags the piece (grabbed at its pivot) so that it is let go at anchored <paramref name="at"/>.</summary>
    private void DropAt(DragToTarget piece, Vector2 at) =>
        Pointer.DragBetween(Pointer.ScreenPointOf(piece.SceneObject), new Vector2(960, 540) + at, 4);

    /// <summary>
    /// The straight distance counts: (20, 15) is no more than 20 on either axis but 25 away, so it
    /// misses.
    /// </summary>
    [Theory]
    [InlineData(10f, 15f, true)]   // 18.03 from home
    [InlineData(20f, 15f, false)]  // 25
    [InlineData(0f, -19.5f, true)]
    public void A_drop_within_the_distance_of_home_fires_the_true_action(float x, float y, bool solved)
    {
        var piece = Piece(20);
        // Nothing here links the drag's end list to the check, so the drop alone sets it off.
        DropAt(piece, new Vector2(x, y));
        Assert.Equal(solved ? new[] { "solved" } : Array.Empty<string>(), _solved);
        Assert.Equal(solved, piece.IsTrueCondition());
    }

    [Fact]
    public void A_missed_drop_leaves_another_try_and_a_hit_stays_true()
    {
        var piece = Piece(20);
        DropAt(piece, new Vector2(300, 0));
        Assert.Empty(_solved);
        DropAt(piece, new Vector2(5, 5));
        Assert.Equal(new[] { "solved" }, _solved);

        // Moved without a drop: the condition remembers the hit and doesn't measure again.
        piece.pos = new Vector2(400, 400);
        Assert.True(piece.IsTrueCondition());
    }

    [Fact]
    public void Settling_turns_the_touch_off_moves_fades_and_scales_then_fires()
    {
        var piece = Piece(20, t =>
        {
            // doMove is a time in seconds, while doFade and doScale are the alpha and scale to
            // arrive at.
            t.doMove = 0.4f;
            t.doFade = 0.3f;
            t.doScale = new Vector2(2, 1.5f);
        });
        var touch = Add<Touchable>(piece.SceneObject);
        piece.pos = new Vector2(10, 10);

        piece.OnConditionTrueAction();
        // Already fired when the call returns, before the 0.4 s move has run.
        Assert.Equal(new[] { "solved" }, _solved);
        Assert.False(touch.touchable);
        Host.StepSeconds(0.6f);
        DragObjectTests.AssertNear(Vector2.Zero, piece.pos, 1e-3f);
        Assert.Equal(0.3f, piece.image!.Alpha, 1e-3f);
        Assert.Equal(new Vector3(2, 1.5f, 1), piece.Transform.LocalScale);
    }

    /// <summary>
    /// Zero puts the piece home within the call; a negative value leaves it at (10, 10).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-1f, 10f, 10f)]
    public void Settling_jumps_home_at_zero_and_stays_put_below_zero(float doMove, float x, float y)
    {
        var piece = Piece(20, t => t.doMove = doMove);
        piece.pos = new Vector2(10, 10);
        piece.OnConditionTrueAction();
        Assert.Equal(new Vector2(x, y), piece.pos);
        // Without a doFade or doScale set by the test, alpha and scale keep their values.
        Assert.Equal(1f, piece.image!.Alpha);
        Assert.Equal(Vector3.One, piece.Transform.LocalScale);
    }

    [Fact]
    public void A_true_action_that_settles_again_is_refused_with_a_log_line()
    {
        // Declared first so the action can capture it; it is assigned by the time the action runs.
        DragToTarget? piece = null;
        piece = Piece(20, t => t.onTrueAction = Authored(() =>
        {
            _solved.Add("solved");
            piece!.OnConditionTrueAction();
        }));

        piece.OnConditionTrueAction();

        // One entry: the nested call returns without firing the list again, which would otherwise
        // go round without end.
        Assert.Equal(new[] { "solved" }, _solved);
        Assert.Contains(Problems, p => p.Contains("[DragToTarget] 'Canvas/Piece': OnConditionTrueAction is called again"));
    }
}
