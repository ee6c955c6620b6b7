using Lintara.Engine;
using Lintara.Game.Tests.Base;
using Velmorad;

namespace Lintara.Game.Tests.Shell;

/// <summary>
/// Game tests that need the configuration, saved settings on disk or the real content. Hosts are Android unless
/// asked otherwise, so that the game's tagged log lines reach the engine console where tests can read them.
/// </summary>
public abstract class ShellTest : GameTest, IDisposable
{
    private readonly List<string> _folders = new();

    /// <summary>The repository's content folder.</summary>
    public static string RepoContent => ContentFolder.Root;

    /// <summary>A fresh folder for settings or content, deleted after the test.</summary>
    protected string NewFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), "lintara-game-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        _folders.Add(path);
        return path;
    }

    /// <summary>A new host (the previous one's statics are cleared) with the given settings folder and content.</summary>
    protected HeadlessHost NewHost(string? configFolder = null, Platform platform = Platform.Android, string? content = null, bool editor = false) =>
        UseHost(new HostOptions
        {
            ConfigFolder = configFolder,
            ContentRoot = content ?? RepoContent,
            Platform = platform,
            IsEditor = editor,
        });

    /// <summary>A new host whose configuration is <paramref name="config"/> (or the standard test one).</summary>
    protected HeadlessHost NewHost(BuildConfig? config, string? configFolder = null, Platform platform = Platform.Android)
    {
        var host = NewHost(configFolder, platform);
        Config.Use(config ?? TestConfigs.Make());
        return host;
    }

    protected string[] Tagged(string tag) => Messages.Where(m => m.StartsWith("[" + tag + "] ", StringComparison.Ordinal)).ToArray();

    void IDisposable.Dispose()
    {
        Dispose();
        foreach (var f in _folders)
        {
            try { Directory.Delete(f, recursive: true); }
            catch (IOException) { }
        }
    }
}
