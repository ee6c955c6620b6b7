namespace Velmorad;

/// <summary>
/// A plain object created on first use with T's parameterless constructor (public or not) and never released.
/// Reach it as <c>T.Inst</c>.
/// </summary>
/// <remarks>Creation is locked, so a first use from another thread still makes one instance.</remarks>
public abstract class Singleton<T> where T : class
{
    private static readonly object CreateLock = new();
    private static T? _instance;

    static Singleton()
    {
        GameContext.RegisterReset(() =>
        {
            lock (CreateLock) _instance = null;
        });
    }

    public static T Inst => GetInstance();

    public static T GetInstance()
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
