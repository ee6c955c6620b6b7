namespace Lintara.Desktop;

/// <summary>Nested clip rectangles in engine screen pixels: each push intersects with the clip in force.</summary>
internal sealed class ClipStack
{
    private readonly Stack<Rect> _saved = new();

    public ClipStack(Rect screen) => Reset(screen);

    public Rect Current { get; private set; }

    public int Depth => _saved.Count;

    public void Reset(Rect screen)
    {
        _saved.Clear();
        Current = screen;
    }

    public void Push(Rect clip)
    {
        _saved.Push(Current);
        Current = Intersect(Current, clip);
    }

    /// <summary>Restores the clip before the matching push; false when nothing was pushed.</summary>
    public bool Pop()
    {
        if (_saved.Count == 0) return false;
        Current = _saved.Pop();
        return true;
    }

    public static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.XMin, b.XMin);
        var y0 = MathF.Max(a.YMin, b.YMin);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
