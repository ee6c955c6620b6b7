using Lintara.Engine;

namespace Velmorad;

/// <summary>
/// The one place that knows the game's host, for the statics that have no component to ask (singletons, the log
/// facade, timers). Start-up attaches the host once; tests reset everything between runs.
/// </summary>
/// <remarks>Main thread only, except <see cref="RegisterReset"/>, which may run from any static constructor.</remarks>
public static class GameContext
{
    private static readonly object ResetsLock = new();
    private static readonly List<Action> Resets = new();
    private static GameHost? _host;

    /// <summary>The attached host.</summary>
    /// <exception cref="InvalidOperationException">No host is attached yet.</exception>
    public static GameHost Host => _host ?? throw new InvalidOperationException(
        "No game host is attached: start-up calls GameContext.Attach(host) before any manager, log or timer is used.");

    public static bool HasHost => _host != null;

    /// <summary>
    /// The project configuration's design resolution. Start-up copies it from the configuration; the resolution
    /// setter reads it.
    /// </summary>
    public static (int Width, int Height) DesignResolution { get; set; } = DefaultResolution;

    private static (int, int) DefaultResolution => (1920, 1080);

    /// <summary>Makes <paramref name="host"/> the game's host. Attaching the same host again does nothing.</summary>
    /// <exception cref="InvalidOperationException">Another host is attached; call <see cref="ResetForTests"/> first.</exception>
    public static void Attach(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (_host != null && _host != host)
            throw new InvalidOperationException("Another game host is attached; call GameContext.ResetForTests() before attaching a new one.");
        _host = host;
    }

    /// <summary>
    /// Detaches the host and clears every static of the game: singleton instances and their quitting flags, the
    /// log's configuration and buffers, exception and state subscribers, cached flags and caches.
    /// </summary>
    public static void ResetForTests()
    {
        _host = null;
        DesignResolution = DefaultResolution;
        Log.ResetStatics();
        ExceptionHandler.ResetStatics();
        IOperate.ResetStatics();
        RuntimeHelper.ResetStatics();
        ExtensionMethods.ResetStatics();
        MainCamera.ResetStatics();
        Action[] resets;
        lock (ResetsLock) resets = Resets.ToArray();
        foreach (var reset in resets) reset();
    }

    /// <summary>Adds a reset that <see cref="ResetForTests"/> runs; for classes (often generic ones) with statics.</summary>
    public static void RegisterReset(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (ResetsLock) Resets.Add(reset);
    }
}
