namespace Lintara.Engine;

/// <summary>An event list that carries a value: run-time listeners get it, authored entries get it when their
/// argument kind is <see cref="EventArgumentKind.Dynamic"/>.</summary>
public class EventList<T> : EventList
{
    private Action<T?>? _typed;

    public void AddListener(Action<T?> listener) => _typed += listener;

    public void RemoveListener(Action<T?> listener) => _typed -= listener;

    public new void RemoveAllListeners()
    {
        base.RemoveAllListeners();
        _typed = null;
    }

    public void Invoke(T? value) => InvokeCore(value);

    protected override void InvokeListeners(object? data)
    {
        base.InvokeListeners(data);
        _typed?.Invoke(data is T t ? t : default);
    }
}
