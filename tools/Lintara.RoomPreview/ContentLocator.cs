namespace Lintara.RoomPreview;

/// <summary>
/// Finds the content folder to show and watch: the repository's own content/, so that an edit made there shows at
/// once, rather than the copy the build puts beside the program.
/// </summary>
internal static class ContentLocator
{
    // Only the game's content folder holds the root configuration.
    private static readonly string Marker = Path.Combine("Configs", "BuildConfig.json");

    /// <summary>
    /// <paramref name="explicitFolder"/> when given; else the first content/ above the program's folder (the
    /// repository it was built from), then above <paramref name="workingFolder"/>; else the copy beside the program.
    /// Null with <paramref name="problem"/> set when the folder given is no content folder.
    /// </summary>
    public static string? Find(string? explicitFolder, string programFolder, string workingFolder, out string? problem)
    {
        problem = null;
        if (explicitFolder != null)
        {
            var full = Path.GetFullPath(explicitFolder, workingFolder);
            if (File.Exists(Path.Combine(full, Marker))) return full;
            problem = $"'{full}' is not a content folder (it has no {Marker.Replace('\\', '/')}).";
            return null;
        }
        return Above(programFolder, skipCopy: true) ?? Above(workingFolder, skipCopy: false)
            ?? (File.Exists(Path.Combine(programFolder, "content", Marker)) ? Path.Combine(programFolder, "content") : null)
            ?? Fail(out problem, programFolder);
    }

    private static string? Above(string start, bool skipCopy)
    {
        var first = new DirectoryInfo(Path.TrimEndingDirectorySeparator(Path.GetFullPath(start)));
        // The build's copy sits in the program's own folder, so that search starts one folder up.
        for (var dir = skipCopy ? first.Parent : first; dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, Marker))) return candidate;
        }
        return null;
    }

    private static string? Fail(out string? problem, string programFolder)
    {
        problem = $"No content folder found above {programFolder} or the working folder; give one with --content DIR.";
        return null;
    }
}
