namespace Lintara.Engine;

/// <summary>One step of a sequence: a tween or a callback at a place on its timeline.</summary>
internal sealed class SequenceItem
{
    public SequenceItem(Tween? tween, Action? callback, double start, double end)
    {
        Tween = tween;
        Callback = callback;
        Start = start;
        End = end;
    }

    public Tween? Tween { get; }

    public Action? Callback { get; }

    /// <summary>Seconds into the sequence where the step begins and ends (equal for a callback).</summary>
    public double Start { get; set; }

    public double End { get; set; }
}
