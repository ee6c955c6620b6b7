using System.Numerics;
using Lintara.Engine;

using Velmorad;

namespace Lintara.Game;

/// <summary>
/// Chains moves, rotations and scalings of its own object, authored as three parallel lists (kind, target value,
/// seconds), so that rooms can animate a piece without code. One step plays as a single tween; two or more play one
/// after another as a sequence that loops <see cref="loops"/> times.
/// </summary>
/// <remarks>
/// <see cref="onComplete"/> runs when the single step or the whole chain completes (never with endless loops). Only
/// the chain is kept, so destroying the builder kills it without completing it; a single step runs to its end on
/// its own. Playing again builds a new chain while the earlier one runs on.
/// </remarks>
public sealed partial class TweenSequenceBuilder : Component
{
    private const string TAG = "TweenSequenceBuilder";

    public bool playAutomatically = true;

    /// <summary>Loops of a chain of two or more steps, restarting each time; −1 loops endlessly.</summary>
    public int loops = 1;

    public Ease ease = Ease.InOutSine;
    public EventList onComplete = new();
    public int count;
    public List<Type> types = new();
    public List<Vector3> values = new();
    public List<float> durations = new();

    private Sequence? sequence;

    /// <summary>The chain last built, while it is alive.</summary>
    public Sequence? Sequence => sequence is { IsActive: true } ? sequence : null;

    protected override void OnCreate()
    {
        onComplete.Log ??= Host.Log;
        if (playAutomatically) Play();
    }

    protected override void OnDestroyed() => KillTweens();

    /// <summary>Builds and plays the authored steps (see the class remarks).</summary>
    public void Play()
    {
        var steps = PlayableCount();
        if (steps <= 0) return;
        if (steps == 1)
        {
            GetTween(types[0], values[0], durations[0]).SetEase(ease).OnComplete(onComplete.Invoke);
            return;
        }
        var chain = Host.Tweens.Sequence().SetTarget(this).SetLoops(loops, LoopType.Restart);
        for (var i = 0; i < steps; i++) chain.Append(GetTween(types[i], values[i], durations[i]).SetEase(ease));
        chain.OnComplete(onComplete.Invoke);
        sequence = chain;
    }

    /// <summary>Appends a step: a move to (0, 0, 0) in no time.</summary>
    public void Add()
    {
        types.Add(Type.Move);
        values.Add(Vector3.Zero);
        durations.Add(0f);
        count++;
    }

    /// <summary>Removes step <paramref name="i"/>; an index outside the steps is logged and changes nothing.</summary>
    public void Remove(int i)
    {
        if (i < 0 || i >= types.Count || i >= values.Count || i >= durations.Count)
        {
            Host.Log.Error($"[{TAG}] Remove({i}) on '{SceneObject.Path}': there is no such step (it has {count}).");
            return;
        }
        types.RemoveAt(i);
        values.RemoveAt(i);
        durations.RemoveAt(i);
        count--;
    }

    /// <summary>Makes the builder hold exactly <paramref name="count"/> steps, adding default steps or dropping the last ones.</summary>
    public void SetCount(int count)
    {
        this.count = Math.Max(0, count);
        Resize(types, this.count, Type.Move);
        Resize(values, this.count, Vector3.Zero);
        Resize(durations, this.count, 0f);
    }

    private Tween GetTween(Type type, Vector3 value, float duration) => type switch
    {
        Type.Move => Transform.TweenLocalMove(value, duration),
        Type.Rotate => Transform.TweenLocalRotate(value, duration, RotateMode.Shortest),
        Type.Scale => Transform.TweenScale(value, duration),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "A step moves, rotates or scales."),
    };

    private void KillTweens()
    {
        sequence?.Kill();
        sequence = null;
    }

    /// <summary>How many steps can be played: <see cref="count"/>, unless the lists are shorter or a kind is unknown.</summary>
    private int PlayableCount()
    {
        if (count <= 0) return 0;
        var shortest = Math.Min(types.Count, Math.Min(values.Count, durations.Count));
        var steps = Math.Min(count, shortest);
        if (steps < count)
            Host.Log.Error($"[{TAG}] '{SceneObject.Path}' has count {count} but only {types.Count} types, {values.Count} values and {durations.Count} durations; playing the first {steps} steps.");
        for (var i = 0; i < steps; i++)
        {
            if (Enum.IsDefined(types[i])) continue;
            Host.Log.Error($"[{TAG}] '{SceneObject.Path}' step {i} has the kind {(int)types[i]}, which is none of Move, Rotate, Scale; playing the steps before it.");
            return i;
        }
        return steps;
    }

    private static void Resize<T>(List<T> list, int size, T fill)
    {
        if (list.Count > size) list.RemoveRange(size, list.Count - size);
        while (list.Count < size) list.Add(fill);
    }
}
