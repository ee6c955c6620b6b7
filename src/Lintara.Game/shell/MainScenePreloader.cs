using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// While the window opens and the splash shows, reads the game's configuration and the splash's and the main scene's
/// templates on a worker thread, in a host of its own that no scene is ever built in, so that what the engine keeps
/// for the whole process is ready when the real game reads them: the compiled code, the member tables and event invokers of the game's classes, and the music
/// rendered or read back from the disk cache. The real load then does only its own work.
/// </summary>
/// <remarks>
/// Nothing of the worker's host reaches the game's: it has its own resources, log and settings (in memory), and
/// only the process-wide caches it fills are shared, which are safe for any thread. Its log lines are dropped, as
/// the real load meets the same files and reports every problem with them itself, except what only the first reader
/// of a sound can see: the disk cache's notes (damaged or unwritable kept samples), passed to the game's log through
/// its main-thread queue.
/// </remarks>
public static class MainScenePreloader
{
    /// <summary>The translation table the main scene's localization reads.</summary>
    public const string TranslationsPath = "Localization/Translations";

    /// <summary>Starts the reading on a worker thread; the task ends when it is done (it never faults).</summary>
    public static Task Start(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var options = new HostOptions
        {
            ContentRoot = host.Options.ContentRoot,
            DataFolder = host.Options.DataFolder,
            Platform = host.Options.Platform,
            IsEditor = host.Options.IsEditor,
            ScreenWidth = host.Options.ScreenWidth,
            ScreenHeight = host.Options.ScreenHeight,
        };
        var queue = host.MainThread;
        var log = host.Log;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // A thread of its own: the thread pool is busy with the first pictures at this moment, and the reading is
        // wanted before the window is open.
        var thread = new Thread(() =>
        {
            Read(options, entry => queue.Enqueue(() => log.Write(entry.Level, entry.Message, entry.Exception)));
            done.SetResult();
        })
        {
            IsBackground = true,
            Name = "Lintara preload",
        };
        thread.Start();
        return done.Task;
    }

    /// <summary>Reads the configuration and the two scenes' templates (and everything they name) in a fresh host made from
    /// <paramref name="options"/>, handing the disk cache's notes to <paramref name="passOn"/>; returns that host, for
    /// tests (null when it could not be made).</summary>
    public static GameHost? Read(HostOptions options, Action<LogEntry>? passOn = null)
    {
        try
        {
            var shadow = new GameHost(options);
            if (passOn != null)
                shadow.Log.Logged += entry =>
                {
                    if (entry.Level <= LogLevel.Warning && entry.Message.StartsWith(SoundLoader.LogTag, StringComparison.Ordinal)) passOn(entry);
                };
            shadow.Types.Register(typeof(LintaraGame).Assembly);
            SoundResources.Register(shadow);
            // In the order the game reads them: the configuration and the splash as the window opens, the main
            // scene while the splash shows.
            shadow.Resources.Load<BuildConfig>(Config.BASE_CONFIG_PATH);
            shadow.Resources.Load<Template>(LintaraGame.SPLASH_SCENE_PATH);
            shadow.Resources.Load<Template>(LintaraGame.MAIN_SCENE_PATH);
            // The main scene's localization reads its table with the record reader, whose first read of a class
            // builds that class's reading code.
            if (shadow.Resources.Load<TextAsset>(TranslationsPath) is { } translations)
                JsonRecordReader.Read<LocalizationDataSerizlizable>(translations.Text, translations.Path);
            return shadow;
        }
        catch (Exception)
        {
            // Only time is at stake: whatever failed here fails again, reported, when the main scene loads.
            return null;
        }
    }
}
