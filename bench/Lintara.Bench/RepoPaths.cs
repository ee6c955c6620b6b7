using System.Reflection;

namespace Lintara.Bench;

/// <summary>Where the bench finds the repository's content and the programs it starts, for the configuration it
/// was built in (the project builds them alongside).</summary>
internal static class RepoPaths
{
    private static readonly Lazy<string> RootFound = new(FindRoot);

    public static string Configuration => Metadata("Configuration") ?? "Release";

    public static string Root => RootFound.Value;

    /// <summary>The repository's content folder: rooms added there join the next run without a rebuild.</summary>
    public static string Content => Path.Combine(Root, "content");

    /// <summary>The game as the player starts it.</summary>
    public static string GameDll => Output("src/Lintara", "Lintara.dll");

    /// <summary>The bare raylib program of the window baseline.</summary>
    public static string BareDll => Output("bench/Lintara.BareRaylib", "Lintara.BareRaylib.dll");

    /// <summary>This bench's own assembly, for starting it again as a worker.</summary>
    public static string BenchDll => typeof(RepoPaths).Assembly.Location;

    private static string Output(string project, string dll) =>
        Path.Combine(Root, project, "bin", Configuration, "net10.0", dll);

    private static string FindRoot()
    {
        var built = Metadata("RepositoryRoot");
        if (built != null && File.Exists(Path.Combine(built, "content", "TEMPLATES.md"))) return built;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "TEMPLATES.md"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository (content/TEMPLATES.md) was not found above " + AppContext.BaseDirectory);
    }

    private static string? Metadata(string key) =>
        typeof(RepoPaths).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == key)?.Value;
}
