namespace Lintara.RoomPreview.Tests;

/// <summary>A copy of the repository's content/ in a temporary folder, for a test to edit; removed when disposed.</summary>
public sealed class ContentCopy : IDisposable
{
    private static readonly Lazy<string> Repository = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "Configs", "BuildConfig.json")) && File.Exists(Path.Combine(dir.FullName, "Lintara.slnx")))
                return candidate;
        }
        throw new DirectoryNotFoundException("The repository's content/ was not found above " + AppContext.BaseDirectory);
    });

    public ContentCopy()
    {
        Base = Path.Combine(Path.GetTempPath(), "lintara-preview-tests", Guid.NewGuid().ToString("N"));
        Root = Path.Combine(Base, "content");
        Copy(RepositoryContent, Root);
    }

    /// <summary>The repository's own content folder (never written by a test).</summary>
    public static string RepositoryContent => Repository.Value;

    public string Base { get; }

    public string Root { get; }

    public string PathOf(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    public string Read(string relative) => File.ReadAllText(PathOf(relative));

    /// <summary>Writes the file and returns its full path, as a watcher would report it.</summary>
    public string Write(string relative, string text)
    {
        var full = PathOf(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return full;
    }

    /// <summary>Replaces <paramref name="from"/> (which must be there) with <paramref name="to"/> in the file.</summary>
    public string Edit(string relative, string from, string to)
    {
        var text = Read(relative);
        if (!text.Contains(from, StringComparison.Ordinal)) throw new InvalidOperationException($"'{from}' is not in {relative}.");
        return Write(relative, text.Replace(from, to, StringComparison.Ordinal));
    }

    public string Delete(string relative)
    {
        var full = PathOf(relative);
        File.Delete(full);
        return full;
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.EnumerateDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    public void Dispose()
    {
        try { Directory.Delete(Base, recursive: true); }
        catch (IOException) { }
    }
}
