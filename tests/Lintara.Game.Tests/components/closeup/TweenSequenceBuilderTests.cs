/*
 * Checks how TweenSequenceBuilder turns its parallel lists of types, values and durations into a
 * chain of tweens. Builder fills the lists on an inactive object; activating it creates the
 * component, which plays at once unless playAutomatically is off. The tests then step the clock
 * and read the transform, the completion count and the log, or edit the lists and compare their
 * lengths.
 */
using System.Numerics;
using Lintara.Engine;
using Lintara.Game.Tests.Base;

namespace Lintara.Game.Tests.Components.Closeup;

public class TweenSequenceBuilderTests : GameTest
{
    private int _completions;

    /// <summary>A builder on an inactive object, so its fields are set before it is created (and plays).</summary>
    private TweenSequenceBuilder Builder(params (TweenSequenceBuilder.Type Type, Vector3 Value, float Duration)[] steps)
    {
        var obj = Host.CreateObject("piece");
        obj.SetActive(false);
        var b = obj.AddComponent<TweenSequenceBuilder>();
        // Linear makes values in mid-step proportional to time, so half a step is half its value.
        b.ease = Ease.Linear;
        foreach (var (type, value, duration) in steps)
        {
            // The same index in the three lists describes one step, so they have to grow together.
            b.types.Add(type);
            b.values.Add(value);
            b.durations.Add(duration);
        }
        // Count is a field of its own, not taken from the lists, and can therefore disagree with
        // them.
        b.count = steps.Length;
        b.onComplete.AddListener(() => _completions++);
        return b;
    }

    [Fact]
    public void One_step_plays_once_whatever_the_loops_and_is_not_kept()
    {
        var b = Builder((TweenSequenceBuilder.Type.Move, new Vector3(100, 0, 0), 1f));
        b.loops = 3;
        b.SceneObject.SetActive(true);

        Host.StepSeconds(0.5f);
        Assert.Equal(50f, b.Transform.LocalPosition.X, 1);
        // 2.5 s in all. Three loops of 1 s would still be under way here, so resting at 100 with
        // one completion shows that loops has no effect on a single step.
        Host.StepSeconds(2f);
        Assert.Equal(100f, b.Transform.LocalPosition.X, 3);
        Assert.Equal(1, _completions);
        Assert.Null(b.Sequence);
    }

    [Fact]
    public void Two_steps_with_three_loops_play_the_pair_three_times_then_complete()
    {
        var b = Builder(
            (TweenSequenceBuilder.Type.Scale, new Vector3(2, 2, 1), 0.5f),
            (TweenSequenceBuilder.Type.Rotate, new Vector3(0, 0, 90), 0.5f));
        b.loops = 3;
        b.SceneObject.SetActive(true);

        // One loop lasts 0.5 + 0.5 = 1 s. At 2.75 s two loops are over and the third has finished
        // its scale and spent 0.25 of 0.5 s turning: 45 of 90 degrees.
        Host.StepSeconds(2.75f); // halfway through the third loop's turn
        Assert.Equal(0, _completions);
        Assert.Equal(2f, b.Transform.LocalScale.X, 3);
        Assert.Equal(45f, b.Transform.LocalEulerAngles.Z, 0);
        Host.StepSeconds(0.3f);
        Assert.Equal(1, _completions);
        Assert.Equal(90f, b.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Destroying_the_builder_kills_its_chain_without_completing_it()
    {
        var b = Builder(
            (TweenSequenceBuilder.Type.Move, new Vector3(10, 0, 0), 1f),
            (TweenSequenceBuilder.Type.Move, new Vector3(0, 0, 0), 1f));
        b.loops = -1;
        b.SceneObject.SetActive(true);
        // Taken before the destruction, so that the chain itself can be asked afterwards.
        var chain = b.Sequence!;
        Host.StepSeconds(0.5f);

        Host.Destroy(b);
        Assert.False(chain.IsActive);
        // Longer than the 2 s one pass takes, so a chain still alive would have moved on.
        Host.StepSeconds(3f);
        Assert.Equal(0, _completions);
    }

    [Fact]
    public void Editing_keeps_the_three_lists_at_count_entries()
    {
        var b = Builder(
            (TweenSequenceBuilder.Type.Scale, Vector3.One, 1f),
            (TweenSequenceBuilder.Type.Rotate, Vector3.UnitZ, 2f),
            (TweenSequenceBuilder.Type.Move, Vector3.UnitX, 3f));
        // Keeps activation from playing, as only the editing is looked at here.
        b.playAutomatically = false;
        b.SceneObject.SetActive(true);

        // Shortening cuts from the end: the Move step goes.
        b.SetCount(2);
        Assert.Equal(new[] { TweenSequenceBuilder.Type.Scale, TweenSequenceBuilder.Type.Rotate }, b.types);
        Assert.Equal(new[] { 1f, 2f }, b.durations);
        // Lengthening pads with a Move to zero lasting 0 s.
        b.SetCount(4);
        Assert.Equal((4, 4, 4, 4), (b.count, b.types.Count, b.values.Count, b.durations.Count));
        Assert.Equal((TweenSequenceBuilder.Type.Move, Vector3.Zero, 0f), (b.types[3], b.values[3], b.durations[3]));

        // The later steps move down one place, leaving three; Add then appends a Move, which makes
        // four again.
        b.Remove(0);
        Assert.Equal(TweenSequenceBuilder.Type.Rotate, b.types[0]);
        b.Add();
        Assert.Equal((4, TweenSequenceBuilder.Type.Move), (b.count, b.types[^1]));
        // An index outside the list changes nothing and is logged as an error.
        b.Remove(9);
        Assert.Equal(4, b.count);
        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Remove(9)"));
    }

    [Fact]
    public void A_count_beyond_the_lists_plays_the_steps_there_are_and_says_so()
    {
        var b = Builder(
            (TweenSequenceBuilder.Type.Move, new Vector3(10, 0, 0), 0.5f),
            (TweenSequenceBuilder.Type.Move, new Vector3(20, 0, 0), 0.5f));
        b.count = 5;
        b.SceneObject.SetActive(true);

        // The two real steps take 1 s together; the three missing ones add no time and don't hold
        // back the completion.
        Host.StepSeconds(1.1f);
        Assert.Equal(20f, b.Transform.LocalPosition.X, 3);
        Assert.Equal(1, _completions);
        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Message.Contains("count 5") && l.Message.Contains("piece"));
    }
}
