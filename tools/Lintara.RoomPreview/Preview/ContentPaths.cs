namespace Lintara.RoomPreview;

/// <summary>Turns files under the content folder into the resource paths the game loads them by.</summary>
internal static class ContentPaths
{
    // What the game reads; editors' swap, backup and temporary files are none of these.
    private static readonly string[] Extensions = [".json", ".svg", ".wav", ".txt"];

    /// <summary>
    /// The resource paths a file can be loaded as: "Levels/Level_007" for Levels/Level_007.json, and for a file
    /// with a double extension both readings ("Sounds/click" and "Sounds/click.sound" for Sounds/click.sound.json).
    /// Empty for a file outside <paramref name="contentRoot"/>, a hidden file or one the game never reads.
    /// </summary>
    public static IReadOnlyList<string> Of(string file, string contentRoot)
    {
        var relative = Path.GetRelativePath(contentRoot, Path.GetFullPath(file));
        if (relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative)) return [];
        relative = relative.Replace(Path.DirectorySeparatorChar, '/');
        var name = relative[(relative.LastIndexOf('/') + 1)..];
        if (name.StartsWith('.') || !Extensions.Any(e => name.EndsWith(e, StringComparison.OrdinalIgnoreCase))) return [];
        var folder = relative[..(relative.Length - name.Length)];
        var last = folder + name[..name.LastIndexOf('.')];
        var first = folder + name[..name.IndexOf('.')];
        return first == last ? [last] : [first, last];
    }

    /// <summary>The file a resource path was read from, for messages: the path relative to the content folder.</summary>
    public static string Display(string file, string contentRoot) =>
        Path.GetRelativePath(contentRoot, file).Replace(Path.DirectorySeparatorChar, '/');
}
