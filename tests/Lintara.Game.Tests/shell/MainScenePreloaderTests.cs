using Lintara.Engine;
using Managers;
using Velmorad;

namespace Lintara.Game.Tests.Shell;

/// <summary>The start-up's reading of the game's files on a worker thread, in a host of its own.</summary>
public class MainScenePreloaderTests : ShellTest
{
    private HeadlessHost NewHostWithData(string content, string data) =>
        UseHost(new HostOptions { ContentRoot = content, DataFolder = data, Platform = Platform.Desktop });

    [Fact]
    public async Task The_reading_builds_nothing_in_the_game_and_the_game_starts_after_it_as_always()
    {
        NewHostWithData(RepoContent, NewFolder());

        await MainScenePreloader.Start(Host).WaitAsync(TimeSpan.FromSeconds(60));

        // Nothing of it reached the game's host: no scene object, no line, nothing queued for the main thread but
        // the disk cache's notes (none here: the folder is new and notes nothing).
        Assert.Empty(Host.Scenes.ActiveScene.RootObjects);
        Assert.Empty(Host.Log.Recent);
        Assert.Equal(0, Host.MainThread.Count);

        LintaraGame.Configure(Host);
        Host.StepUntil(() => Host.Find("LoadingCanvas") == null && SceneManager.Inst.CurScene is MainMenuScene && SceneManager.Inst.IsCurSceneActive,
            what: "the main menu with the splash gone");
        Assert.Equal(0, Host.Log.WarningCount);
    }

    [Fact]
    public void The_worker_reads_what_the_main_scene_names_into_a_host_of_its_own()
    {
        var shadow = MainScenePreloader.Read(new HostOptions { ContentRoot = RepoContent, Platform = Platform.Desktop });

        Assert.NotNull(shadow);
        Assert.NotSame(Host, shadow);
        Assert.Empty(shadow!.Scenes.ActiveScene.RootObjects);
        // Cached in its own resources: a second load is the same template.
        Assert.Same(shadow.Resources.Load<Template>(LintaraGame.MAIN_SCENE_PATH), shadow.Resources.Load<Template>(LintaraGame.MAIN_SCENE_PATH));
        Assert.Equal(0, shadow.Log.ErrorCount);
    }

    [Fact]
    public async Task A_content_folder_that_is_not_there_costs_the_reading_nothing_but_time()
    {
        var gone = Path.Combine(NewFolder(), "no-content");
        NewHostWithData(gone, NewFolder());

        await MainScenePreloader.Start(Host).WaitAsync(TimeSpan.FromSeconds(30));

        // The real load meets the same missing files and reports them itself; the worker said nothing.
        Assert.Empty(Host.Log.Recent);
        Assert.Equal(0, Host.MainThread.Count);
    }

    [Fact]
    public async Task What_only_the_first_reader_of_a_sound_sees_reaches_the_game_on_its_main_thread()
    {
        // A content folder whose main scene names one sound, new to this process, whose kept samples are damaged.
        var content = NewFolder();
        var data = NewFolder();
        Directory.CreateDirectory(Path.Combine(content, "Scenes"));
        Directory.CreateDirectory(Path.Combine(content, "Sounds"));
        File.WriteAllText(Path.Combine(content, "Scenes", "Main.json"),
            "{ \"roots\": [ { \"name\": \"Speaker\", \"components\": [ { \"type\": \"AudioSource\", \"fields\": { \"Clip\": \"Sounds/preload_tone\" } } ] } ] }");
        File.WriteAllText(Path.Combine(content, "Sounds", "preload_tone.sound.json"),
            "// " + Guid.NewGuid() + "\n{ \"layers\": [ { \"wave\": \"sine\", \"freq\": 440, \"envelope\": { \"attack\": 0.01, \"decay\": 0.1 } } ] }");
        var kept = new RenderedSoundCache(Path.Combine(data, SoundResources.CacheFolder), new EngineLog()).FileFor("Sounds/preload_tone");
        Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
        File.WriteAllText(kept, "not samples");
        NewHostWithData(content, data);
        var loggedOn = new List<int>();
        Host.Log.Logged += _ => loggedOn.Add(Environment.CurrentManagedThreadId);

        await MainScenePreloader.Start(Host).WaitAsync(TimeSpan.FromSeconds(30));

        // Waiting for the main thread: nothing is written from the worker.
        Assert.Empty(Host.Log.Recent);
        Assert.Equal(1, Host.MainThread.Count);
        Host.Step();
        var line = Assert.Single(Host.Log.Recent);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith("[Sound] The kept samples of Sounds/preload_tone are damaged", line.Message);
        Assert.Equal([Environment.CurrentManagedThreadId], loggedOn);
        // The template's own problems (no configuration, no splash here) stay the worker's: the real load reports them.
    }
}
