namespace Lintara.Engine;

/// <summary>An asynchronous operation that the engine (or a test) completes on the main thread.</summary>
public class AsyncOperation : IAsyncOperation
{
    private Action<AsyncOperation>? _completed;

    public bool IsDone { get; private set; }

    public float Progress { get; set; }

    /// <summary>Runs when the operation completes; at once if it already has.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    public void Complete()
    {
        if (IsDone) return;
        IsDone = true;
        Progress = 1f;
        var c = _completed;
        _completed = null;
        c?.Invoke(this);
    }
}

/// <summary>An asynchronous operation with a result.</summary>
public class AsyncOperation<T> : AsyncOperation
{
    public T? Result { get; private set; }

    public void Complete(T? result)
    {
        Result = result;
        Complete();
    }
}
