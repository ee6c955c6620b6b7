using Lintara.Engine;
using Velmorad;

namespace Lintara.Game.Tests.Base;

/// <summary>
/// A headless host attached as the game's host, with every static of the game cleared before and after the test.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected GameTest() => Host = UseHost(new HostOptions());

    protected HeadlessHost Host { get; private set; }

    /// <summary>Starts over on a new host (for a platform or editor variant).</summary>
    protected HeadlessHost UseHost(HostOptions options)
    {
        GameContext.ResetForTests();
        Host = new HeadlessHost(options);
        GameContext.Attach(Host);
        return Host;
    }

    protected HeadlessHost UseHost(Platform platform, bool editor = false) =>
        UseHost(new HostOptions { Platform = platform, IsEditor = editor });

    protected IReadOnlyList<LogEntry> Lines => Host.Log.Recent;

    protected string[] Messages => Host.Log.Recent.Select(e => e.Message).ToArray();

    public void Dispose()
    {
        GameContext.ResetForTests();
        GC.SuppressFinalize(this);
    }
}
