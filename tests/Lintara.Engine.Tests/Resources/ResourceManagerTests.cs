/*
 * Covers the resource manager from the outside: caching, asynchronous loads, refused paths, sprite
 * sizes, configuration records, registered loaders and unloading. Tests use either the shared
 * TestContent or a TempContent folder they fill themselves, then load by path without an
 * extension. The rules that recur are that Load logs and returns null, or a placeholder for a
 * sprite, where Require throws, and that a repeated load returns the same instance. Asynchronous
 * loads and unloads finish inside host.Step, so a test must step before it reads their result.
 */
using System.Collections;
using Lintara.Engine.Tests.Templates;

namespace Lintara.Engine.Tests.Resources;

public class ResourceManagerTests
{
    /// <summary>
    /// Notes the frame number before and after waiting on an asynchronous load, so the journal
    /// shows how many frames the routine was suspended.
    /// </summary>
    private sealed class Loader : Component
    {
        public readonly List<string> Journal = new();

        public IEnumerator LoadRoom()
        {
            Journal.Add($"ask {Host.Time.FrameCount}");
            var op = Host.Resources.LoadAsync<Template>("Levels/Room");
            // Yielding the operation suspends the routine until it is done, so op.Result may be
            // read on the next line.
            yield return op;
            Journal.Add($"done {Host.Time.FrameCount} {op.Result?.Name}");
        }
    }

    [Fact]
    public void Loads_are_cached_and_async_loads_complete_at_the_start_of_a_later_frame()
    {
        var host = TestContent.Host();
        var loader = host.CreateObject("Loader").AddComponent<Loader>();
        // Brings the frame count to 1 before the routine starts. The journal's "ask 1" shows that
        // StartRoutine runs the routine up to its first yield at once.
        host.Step();
        loader.StartRoutine(loader.LoadRoom());
        var direct = host.Resources.LoadAsync<TextAsset>("Texts/hello");
        var missing = host.Resources.LoadAsync<Template>("Levels/Level_404");
        // Not done even if the work is trivial: completion waits for a step, so callers see the
        // same order whether or not a resource is cached.
        Assert.False(direct.IsDone);

        host.Step();
        Assert.True(direct.IsDone && missing.IsDone);
        Assert.Same(host.Resources.Load<TextAsset>("Texts/hello"), direct.Result);
        // A missing resource still completes its operation, with a null result, so a routine
        // waiting on it isn't left hanging.
        Assert.Null(missing.Result);
        Assert.Equal(new[] { "ask 1", "done 2 Room" }, loader.Journal);
        Assert.Same(host.Resources.Load<Template>("Levels/Room"), host.Resources.Load<Template>("Levels/Room"));

        // Asked for during a frame's own start (a queued main-thread action), it still waits for the next frame.
        AsyncOperation<TextAsset>? early = null;
        // The action runs during the next step, which is when the load is requested; early stays
        // null until then.
        host.MainThread.Enqueue(() => early = host.Resources.LoadAsync<TextAsset>("Texts/hello"));
        host.Step();
        Assert.False(early!.IsDone);
        host.Step();
        Assert.True(early.IsDone);
    }

    [Theory]
    [InlineData(typeof(Template), "Levels/Level_404", "Missing Template 'Levels/Level_404' (no Levels/Level_404.json")]
    [InlineData(typeof(TextAsset), "Texts/none", "Missing TextAsset 'Texts/none' (no Texts/none.json, Texts/none.txt")]
    [InlineData(typeof(KitConfig), "Configs/None", "Missing KitConfig 'Configs/None'")]
    [InlineData(typeof(AudioClip), "Sounds/none", "Missing AudioClip 'Sounds/none' (no Sounds/none.wav")]
    public void A_missing_resource_gives_null_and_one_log_line_naming_its_path(Type type, string path, string line)
    {
        var host = TestContent.Host();
        Assert.Null(host.Resources.Load(type, path));
        // The log is checked before Require is called, so the single line belongs to Load alone.
        Assert.Contains(line, Assert.Single(host.Log.Errors).Message);
        var e = Assert.Throws<ResourceException>(() => host.Resources.Require(type, path));
        Assert.Equal(path, e.Path);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Levels/../../secret")]
    [InlineData("/etc/hostname")]
    [InlineData("C:/secret")]
    [InlineData("Levels\\..\\..\\secret")]
    [InlineData("./secret")]
    [InlineData("Levels//Room")]
    [InlineData("")]
    [InlineData("Levels/Room\0")]
    public void Paths_that_could_leave_the_content_folder_are_refused(string path)
    {
        using var content = new TempContent();
        // A real file one level up: only the path check stands between "../secret" and it.
        File.WriteAllText(Path.Combine(content.Base, "secret.txt"), "not for the game");
        var host = content.Host();

        Assert.Null(host.Resources.Load<TextAsset>(path));
        // The wording differs from that of a missing file, which shows that the path itself was
        // turned down.
        Assert.Contains("Refused resource path", Assert.Single(host.Log.Errors).Message);
        Assert.Throws<ResourceException>(() => host.Resources.Require<TextAsset>(path));
        Assert.False(host.Resources.Exists<TextAsset>(path));
        // Sprites keep their own rule even for a refused path: the caller gets a placeholder
        // instead of null.
        Assert.True(host.Resources.Load<Sprite>(path)!.IsPlaceholder);
    }

    /// <summary>
    /// Plain numbers and px lengths are taken as they are. Percentages give way to the viewBox,
    /// whose third and fourth numbers are the size, so "-5 -5 30,20" gives 30 by 20. With one side
    /// given, the other follows the viewBox ratio: 200 * 50 / 100 = 100.
    /// </summary>
    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="480" height="760"/>""", 480, 760)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="96px" height="48.5px"/>""", 96, 48.5)]
    [InlineData("""<?xml version="1.0"?><!-- art --><svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 80"/>""", 40, 80)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="100%" height="100%" viewBox="-5 -5 30,20"/>""", 30, 20)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="200" viewBox="0 0 100 50"/>""", 200, 100)]
    public void A_sprite_takes_its_native_size_from_the_svg_root(string svg, float width, float height)
    {
        using var content = new TempContent(("Sprites/s.svg", svg));
        var host = content.Host();
        var sprite = host.Resources.Load<Sprite>("Sprites/s")!;
        Assert.False(sprite.IsPlaceholder);
        Assert.Equal((width, height), (sprite.Width, sprite.Height));
        // FilePath is the full path on disk with its extension, unlike the resource path used for
        // loading.
        Assert.Equal(Path.Combine(content.Root, "Sprites", "s.svg"), sprite.FilePath);
        Assert.Equal(0, host.Log.WarningCount);
    }

    /// <summary>
    /// A row expects the words of its own cause, so the log tells a missing size, a wrong root
    /// element, unreadable XML and an absent file apart. The row with a DOCTYPE and an external
    /// entity counts as invalid XML although its svg root has a size.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"><rect/></svg>", "no width, height or viewBox")]
    [InlineData("<html/>", "not <svg>")]
    [InlineData("<svg width=\"10\" height=", "not valid XML")]
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE svg [<!ENTITY x SYSTEM \"file:///etc/hostname\">]><svg width=\"1\" height=\"1\">&x;</svg>", "not valid XML")]
    [InlineData(null, "Missing sprite 'Sprites/s'")]
    public void A_broken_or_missing_sprite_is_a_placeholder_logged_once(string? svg, string words)
    {
        using var content = new TempContent();
        // The null row writes nothing, which makes it the missing-file case.
        if (svg != null) content.Write("Sprites/s.svg", svg);
        var host = content.Host();
        var first = host.Resources.Load<Sprite>("Sprites/s")!;
        var again = host.Resources.Load<Sprite>("Sprites/s")!;
        Assert.True(first.IsPlaceholder);
        // The placeholder is cached like a real sprite, which is why the second load adds no
        // further log line.
        Assert.Same(first, again);
        Assert.Equal("Sprites/s", first.Path);
        // Recent is checked instead of Errors, so a second line at another level would fail the
        // test too.
        var line = Assert.Single(host.Log.Recent);
        Assert.Contains(words, line.Message);
        Assert.Contains("Sprites/s", line.Message);
    }

    [Fact]
    public void Configuration_records_bind_fields_and_load_the_records_they_name()
    {
        var host = TestContent.Host();
        var config = host.Resources.Load<KitConfig>("Configs/Test")!;
        Assert.Equal((7, KitKind.Wood), (config.level, config.kind));
        Assert.Equal(new[] { 10, 22 }, config.levels);
        Assert.Equal(("inline", true), (config.sub!.name, config.sub.on));
        Assert.Equal(8, config.next!.level);
        // A record named by a field goes through the same cache as a direct load, so both give one
        // shared instance.
        Assert.Same(host.Resources.Load<KitConfig>("Configs/Next"), config.next);
        Assert.Equal(480, config.icon!.Width);
        Assert.Same(config, host.Resources.Load<KitConfig>("Configs/Test"));

        // A record file of another class is not what was asked for.
        Assert.Null(host.Resources.Load<KitOtherConfig>("Configs/Test"));
        Assert.Contains("holds a KitConfig, not the KitOtherConfig", Assert.Single(host.Log.Errors).Message);
    }

    [Fact]
    public void Records_that_name_each_other_in_a_cycle_fail_with_the_cycle_named()
    {
        // Each record needs the other to be loaded first, so following the references without a
        // check would never end.
        using var content = new TempContent(
            ("Configs/A.json", """{ "record": "KitConfig", "fields": { "next": "Configs/B" } }"""),
            ("Configs/B.json", """{ "record": "KitConfig", "fields": { "next": "Configs/A" } }"""));
        var host = content.Host();
        var e = Assert.Throws<TemplateException>(() => host.Resources.Require<KitConfig>("Configs/A"));
        Assert.Contains("Configs/A -> Configs/B -> Configs/A", e.Message);
        // After the failure Load gives null, so no half-filled record was left in the cache by the
        // attempt.
        Assert.Null(host.Resources.Load<KitConfig>("Configs/A"));
    }

    [Fact]
    public void Registered_loaders_add_extensions_tried_in_order_after_the_built_in_ones()
    {
        using var content = new TempContent(("Sounds/beep.sfx", "tone 440"), ("Sounds/both.sfx", "tone 1"));
        // The same name exists as .wav and .sfx, with different rates, so the result shows which
        // extension was tried first.
        content.WriteBytes("Sounds/both.wav", WavTests.Pcm16(channels: 1, rate: 8000, 0, 100, -100));
        var host = content.Host();
        // Makes one sample per character of the file, so "tone 440" becomes a clip of 8 frames.
        host.Resources.RegisterLoader("sfx", f => new AudioClip(f.Name, new float[f.ReadAllText().Length], 1000));

        Assert.Equal(("beep", 8), (host.Resources.Load<AudioClip>("Sounds/beep")!.Name, host.Resources.Load<AudioClip>("Sounds/beep")!.FrameCount));
        // 8000 is the rate written into the WAV data, so the built-in loader won over the
        // registered one.
        Assert.Equal(8000, host.Resources.Load<AudioClip>("Sounds/both")!.SampleRate);
        // An extension becomes part of a file name, so one containing path characters is rejected
        // on registration.
        Assert.Throws<ArgumentException>(() => host.Resources.RegisterLoader("../x", f => new TextAsset("", "")));
    }

    [Fact]
    public void Unloading_drops_what_nothing_holds_and_keeps_what_is_still_used()
    {
        var host = TestContent.Host();
        var held = host.Resources.Load<Template>("Levels/Room")!;
        // Loaded through a helper so that no local here refers to the asset; a reference left in
        // this method could keep it alive and spoil the test.
        LoadAndForget(host, "Texts/loose");
        var released = new List<string>();
        host.Resources.AssetsReleased += paths => released.AddRange(paths);

        var op = host.Resources.UnloadUnusedAsync();
        Assert.False(op.IsDone);
        host.Step();
        Assert.True(op.IsDone);
        // StrongCount is zero, yet the held room is still found below as the same instance, so the
        // cache can return an asset that just its users keep alive.
        Assert.Equal(0, host.Resources.StrongCount);
        Assert.Contains("Texts/loose", released);
        // The room names Texts/hello, so the held template keeps it.
        Assert.DoesNotContain("Texts/hello", released);
        // The held template keeps its sprites and records; it is still the same instance.
        Assert.DoesNotContain("Levels/Room", released);
        Assert.DoesNotContain("Sprites/wall", released);
        Assert.Same(held, host.Resources.Load<Template>("Levels/Room"));
        // Keeps the local alive up to this point; without a later use the runtime may treat it as
        // dead and collect the room early.
        GC.KeepAlive(held);
    }

    [Fact]
    public void Unloading_now_drops_at_once_what_the_next_frame_would()
    {
        var host = TestContent.Host();
        var held = host.Resources.Load<Template>("Levels/Room")!;
        LoadAndForget(host, "Texts/loose");
        var released = new List<string>();
        host.Resources.AssetsReleased += paths => released.AddRange(paths);

        // Unlike the asynchronous form, this finishes before it returns, so the assertions follow
        // without a step.
        host.Resources.UnloadUnused();

        Assert.Contains("Texts/loose", released);
        Assert.DoesNotContain("Levels/Room", released);
        // This also serves as the later use of held that keeps the room alive through the unload.
        Assert.Same(held, host.Resources.Load<Template>("Levels/Room"));
    }

    /// <summary>
    /// Inlining would merge this frame into the caller, where the loaded asset could stay reachable
    /// from a register or stack slot during the collection.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void LoadAndForget(GameHost host, string path) => Assert.NotNull(host.Resources.Load<TextAsset>(path));
}
