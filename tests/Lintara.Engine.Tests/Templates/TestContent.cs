/*
 * Finds the fixture content folder and builds headless hosts over it or over a temporary folder.
 * TempContent writes its files first and then gets its host through TestContent.Host, so both
 * kinds of host have the Kit types registered. Disposing a TempContent deletes its whole folder.
 */
namespace Lintara.Engine.Tests.Templates;

/// <summary>Hosts over the fixture content folder, or over a temporary one written by a test.</summary>
internal static class TestContent
{
    /// <summary>
    /// The folder search runs on first use and its result is kept for later hosts.
    /// </summary>
    private static readonly Lazy<string> Fixtures = new(() =>
    {
        // Climbs from the folder of the test binaries until a candidate matches or the drive root
        // has no parent.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "Lintara.Engine.Tests", "Fixtures", "content");
            if (Directory.Exists(candidate)) return candidate;
            // This form matches when dir is the test project's own folder; the project file check
            // keeps an unrelated Fixtures/content from being taken.
            candidate = Path.Combine(dir.FullName, "Fixtures", "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Lintara.Engine.Tests.csproj"))) return candidate;
        }
        throw new DirectoryNotFoundException("tests/Lintara.Engine.Tests/Fixtures/content not found above " + AppContext.BaseDirectory);
    });

    public static string FixtureRoot => Fixtures.Value;

    public static HeadlessHost Host(string? contentRoot = null)
    {
        var host = new HeadlessHost(new HostOptions { ContentRoot = contentRoot ?? FixtureRoot });
        // Templates name components as text, such as "KitDoor", so the assembly that holds them is
        // registered here.
        host.Types.Register(typeof(KitDoor).Assembly);
        return host;
    }
}

/// <summary>A temporary content folder with the given files, removed when disposed.</summary>
internal sealed class TempContent : IDisposable
{
    public TempContent(params (string Path, string Text)[] files)
    {
        // The random name keeps tests that run side by side out of each other's folders.
        Base = Path.Combine(Path.GetTempPath(), "lintara-tests", Guid.NewGuid().ToString("N"));
        Root = Path.Combine(Base, "content");
        Directory.CreateDirectory(Root);
        foreach (var (path, text) in files) Write(path, text);
    }

    /// <summary>The folder that holds the content folder (for files that must stay out of reach).</summary>
    public string Base { get; }

    public string Root { get; }

    public void Write(string relative, string text)
    {
        var full = Path.Combine(Root, relative);
        // A relative path may contain folders, as Parts/Good.json does, and File.WriteAllText
        // would fail if they didn't exist.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public void WriteBytes(string relative, byte[] bytes)
    {
        var full = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    public HeadlessHost Host() => TestContent.Host(Root);

    public void Dispose()
    {
        // A file still in use leaves the folder behind instead of failing the test.
        try { Directory.Delete(Base, recursive: true); }
        catch (IOException) { }
    }
}
