namespace Lintara.Bench;

/// <summary>
/// The rooms the bench measures: every content/Levels/Level_NNN.json, in order. New rooms join the next run without
/// an edit here.
/// </summary>
internal static class RoomCatalog
{
    public const string LevelsFolder = "Levels";

    /// <summary>Resource paths such as "Levels/Level_001".</summary>
    public static IReadOnlyList<string> Find(string contentRoot)
    {
        var dir = Path.Combine(contentRoot, LevelsFolder);
        if (!Directory.Exists(dir)) return [];
        return Directory.EnumerateFiles(dir, "Level_*.json")
            .Select(f => Path.GetFileNameWithoutExtension(f))
            .Where(name => name.Length > "Level_".Length && name["Level_".Length..].All(char.IsAsciiDigit))
            .Order(StringComparer.Ordinal)
            .Select(name => LevelsFolder + "/" + name)
            .ToList();
    }

    /// <summary>The short name of a room for tables: "Level_001".</summary>
    public static string ShortName(string resourcePath) => resourcePath[(resourcePath.LastIndexOf('/') + 1)..];
}
