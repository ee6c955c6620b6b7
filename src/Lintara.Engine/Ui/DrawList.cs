namespace Lintara.Engine;

/// <summary>A reusable list of draw commands; building it again reuses its storage.</summary>
/// <remarks>Clearing also empties the commands it held: a command names its sprite, text and source component, and
/// storage past a shorter frame's end must not keep those alive (a destroyed room's pictures could never be let go).
/// </remarks>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];

    public int Count { get; private set; }

    public ref DrawCommand this[int index] => ref _items[index];

    public ReadOnlySpan<DrawCommand> Items => _items.AsSpan(0, Count);

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    public ref DrawCommand Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = default;
        return ref _items[Count++];
    }
}
