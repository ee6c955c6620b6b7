using System.Globalization;
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game.Tests.Monkey;

/// <summary>
/// Random presses, drags, scrubs and releases through the real pointer, from one seed, so that a failure replays
/// exactly. Half of the gestures start on something that takes touches (the caller says where those are), the rest
/// anywhere in the area; a refused point is drawn again.
/// </summary>
/// <remarks>Every press, move and release counts as one event and steps one frame; pauses step frames without
/// input and count nothing.</remarks>
public sealed class Monkey
{
    private const int Remembered = 24;

    private readonly PointerDriver _pointer;
    private readonly Random _random;
    private readonly Rect _area;
    private readonly Func<IReadOnlyList<Vector2>> _targets;
    private readonly Func<Vector2, bool> _allowed;
    private readonly Queue<string> _recent = new();

    /// <param name="pointer">The pointer to play through.</param>
    /// <param name="seed">The seed; the same seed on the same game plays the same gestures.</param>
    /// <param name="area">Where gestures may go, in screen pixels.</param>
    /// <param name="targets">Screen points of things that take touches now.</param>
    /// <param name="allowed">Whether a gesture may start at a point (null: everywhere in the area).</param>
    public Monkey(PointerDriver pointer, int seed, Rect area, Func<IReadOnlyList<Vector2>> targets, Func<Vector2, bool>? allowed = null)
    {
        _pointer = pointer ?? throw new ArgumentNullException(nameof(pointer));
        _random = new Random(seed);
        _area = area;
        _targets = targets ?? throw new ArgumentNullException(nameof(targets));
        _allowed = allowed ?? (_ => true);
        Seed = seed;
    }

    public int Seed { get; }

    /// <summary>Presses, moves and releases played so far.</summary>
    public int Events { get; private set; }

    /// <summary>The last gestures, oldest first, for a failure message.</summary>
    public string Recent => string.Join("\n", _recent);

    /// <summary>Plays one gesture (or a pause).</summary>
    public void Act()
    {
        var roll = _random.NextDouble();
        if (roll < 0.08)
        {
            var frames = _random.Next(1, 40);
            Note($"wait {frames} frames");
            _pointer.Host.StepFrames(frames);
            return;
        }
        var from = StartPoint();
        if (roll < 0.50) Tap(from);
        else if (roll < 0.85) Drag(from);
        else Scrub(from);
    }

    /// <summary>Lets go if the button is still held (between phases of a test).</summary>
    public void Release()
    {
        if (!_pointer.IsPressed) return;
        _pointer.Release();
        Events++;
    }

    private void Tap(Vector2 at)
    {
        var hold = _random.Next(0, 4);
        Note($"tap {P(at)} held {hold}");
        _pointer.PressAt(at);
        if (hold > 0) _pointer.Host.StepFrames(hold);
        _pointer.Release();
        Events += 2;
    }

    private void Drag(Vector2 from)
    {
        var to = _random.NextDouble() < 0.5 ? AnyPoint() : Near(TargetOrAny(), 30);
        var steps = _random.Next(2, 24);
        Note($"drag {P(from)} -> {P(to)} in {steps}");
        _pointer.PressAt(from);
        _pointer.MoveTo(to, steps);
        _pointer.Release();
        Events += steps + 2;
    }

    private void Scrub(Vector2 at)
    {
        var moves = _random.Next(8, 60);
        var reach = (float)_random.Next(20, 160);
        Note($"scrub {P(at)} x{moves} within {reach}");
        _pointer.PressAt(at);
        for (var i = 0; i < moves; i++) _pointer.MoveTo(Clamp(at + new Vector2(Spread(reach), Spread(reach))));
        _pointer.Release();
        Events += moves + 2;
    }

    private Vector2 StartPoint()
    {
        for (var i = 0; i < 20; i++)
        {
            var p = _random.NextDouble() < 0.5 ? Near(TargetOrAny(), 25) : AnyPoint();
            if (_allowed(p)) return p;
        }
        // Somewhere allowed is always found in practice; the centre of the area is the last resort.
        return _area.Center;
    }

    private Vector2 TargetOrAny()
    {
        var targets = _targets();
        return targets.Count == 0 ? AnyPoint() : targets[_random.Next(targets.Count)];
    }

    private Vector2 AnyPoint() =>
        new(_area.X + (float)_random.NextDouble() * _area.Width, _area.Y + (float)_random.NextDouble() * _area.Height);

    private Vector2 Near(Vector2 p, float reach) => Clamp(p + new Vector2(Spread(reach), Spread(reach)));

    private float Spread(float reach) => ((float)_random.NextDouble() * 2f - 1f) * reach;

    private Vector2 Clamp(Vector2 p) =>
        new(Math.Clamp(p.X, _area.X, _area.XMax - 1), Math.Clamp(p.Y, _area.Y, _area.Y + _area.Height - 1));

    private void Note(string gesture)
    {
        _recent.Enqueue($"#{Events} {gesture}");
        while (_recent.Count > Remembered) _recent.Dequeue();
    }

    private static string P(Vector2 p) => string.Format(CultureInfo.InvariantCulture, "({0:0},{1:0})", p.X, p.Y);
}
