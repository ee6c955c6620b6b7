namespace Lintara.Engine;

/// <summary>Checks resource paths before any file is touched: a path names something under the content root and
/// nothing else.</summary>
internal static class ResourcePaths
{
    /// <summary>
    /// Null when <paramref name="path"/> is a safe resource path: forward-slash separated names, no empty, "." or
    /// ".." parts, not rooted, no drive or stream colon, no control characters.
    /// Otherwise what is wrong with it.
    /// </summary>
    public static string? Problem(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "the path is empty";
        if (path.Length > 400) return "the path is too long";
        if (path[0] == '/' || Path.IsPathRooted(path)) return "the path is rooted; write it relative to the content folder";
        foreach (var ch in path)
        {
            if (ch == '\\') return "the path has a backslash; separate folders with '/'";
            if (ch == ':') return "the path has a ':'";
            if (char.IsControl(ch)) return "the path has a control character";
        }
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) return "the path has an empty part";
            if (part == "." || part == "..") return "the path steps out of its folder ('.' or '..')";
            if (part.Trim() != part) return "a part of the path starts or ends with a space";
        }
        return null;
    }

    /// <summary>The full file name for a checked path and extension, or null if it would leave the root
    /// (a last line of defence behind <see cref="Problem"/>).</summary>
    public static string? FileUnder(string fullRoot, string path, string extension)
    {
        var full = Path.GetFullPath(Path.Combine(fullRoot, path + extension));
        var rootWithSep = fullRoot.EndsWith(Path.DirectorySeparatorChar) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }
}
