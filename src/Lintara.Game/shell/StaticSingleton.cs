namespace Velmorad;

/// <summary>
/// Like <see cref="Singleton{T}"/>, but the instance is reached only from inside T (through the protected
/// <see cref="Inst"/>), usually by T's static operations. <see cref="Instantiate"/> creates it ahead of use.
/// </summary>
public abstract class StaticSingleton<T> where T : class
{
    private static readonly object CreateLock = new();
    private static T? _instance;

    static StaticSingleton()
    {
        GameContext.RegisterReset(() =>
        {
            lock (CreateLock) _instance = null;
        });
    }

    protected static T Inst => GetInstance();

    /// <summary>Creates the instance now, if it does not exist yet.</summary>
    public static void Instantiate() => GetInstance();

    protected static T GetInstance()
    {
        var existing = Volatile.Read(ref _instance);
        if (existing != null) return existing;
        lock (CreateLock)
        {
            _instance ??= (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
            return _instance;
        }
    }
}
