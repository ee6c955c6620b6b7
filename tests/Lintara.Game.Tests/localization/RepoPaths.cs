/*
 * Resolves source and content paths from one root, computed once when the class is first used and
 * shared by its members.
 */
namespace Lintara.Game.Tests.Localization;

/// <summary>Folders of the checkout the tests run from, found by walking up to the solution file.</summary>
internal static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string Content => Path.Combine(Root, "content");

    public static string Sources => Path.Combine(Root, "src");

    public static string Relative(string path) => Path.GetRelativePath(Root, path).Replace('\\', '/');

    /// <summary>
    /// Requires both the solution file and a content folder, so a build output holding only copied
    /// content is not taken for the root.
    /// </summary>
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Lintara.slnx")) && Directory.Exists(Path.Combine(dir.FullName, "content")))
                return dir.FullName;
        throw new DirectoryNotFoundException($"No checkout (Lintara.slnx beside content/) above {AppContext.BaseDirectory}.");
    }
}
