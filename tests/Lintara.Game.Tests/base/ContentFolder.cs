/*
 * Walks up from the test binaries' directory until a folder holds content/TEMPLATES.md, then keeps
 * that content path in a Lazy for later readers; passing the drive root without a match throws.
 */
namespace Lintara.Game.Tests.Base;

/// <summary>Where the game's content folder is, found from the test binaries upwards.</summary>
public static class ContentFolder
{
    private static readonly Lazy<string> Found = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "TEMPLATES.md"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/TEMPLATES.md not found above " + AppContext.BaseDirectory);
    });

    public static string Root => Found.Value;
}
