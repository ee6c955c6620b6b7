namespace Lintara.Bench;

/// <summary>
/// The rooms the bench measures, found in the content folder: every content/Levels/Level_*.json in order, or, while
/// no level has arrived, the test rooms of content/Tests/Rooms. New rooms join the next run without an edit here.
/// </summary>
internal static class RoomCatalog
{
    public const string LevelsFolder = "Levels";
    public const string TestRoomsFolder = "Tests/Rooms";

    /// <summary>Resource paths such as "Levels/Level_001".</summary>
    public static IReadOnlyList<string> Find(string contentRoot)
    {
        var levels = InFolder(contentRoot, LevelsFolder, "Level_*.json");
        return levels.Count > 0 ? levels : InFolder(contentRoot, TestRoomsFolder, "*.json");
    }

    private static List<string> InFolder(string contentRoot, string folder, string pattern)
    {
        var dir = Path.Combine(contentRoot, folder);
        if (!Directory.Exists(dir)) return [];
        return Directory.EnumerateFiles(dir, pattern)
            .Select(f => folder + "/" + Path.GetFileNameWithoutExtension(f))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The short name of a room for tables: "Level_001".</summary>
    public static string ShortName(string resourcePath) => resourcePath[(resourcePath.LastIndexOf('/') + 1)..];
}
