using System.Text.RegularExpressions;

namespace Lintara.Game.Tests.Walkthroughs;

/// <summary>
/// The written solution of every room: one file per level in tests/Lintara.Game.Tests/walkthroughs/solutions
/// (Level_NNN.txt, read by <see cref="SolutionFile"/>). Each room's template says the same in words at its top; a
/// room without a file fails <see cref="WalkthroughTests"/>.
/// </summary>
public static partial class Solutions
{
    private static readonly Lazy<IReadOnlyDictionary<int, Solution>> Loaded = new(Load);

    /// <summary>The folder of the solution files, found from the test binaries upwards.</summary>
    public static string Folder { get; } = FindFolder();

    /// <summary>Every written solution, by level.</summary>
    public static IReadOnlyDictionary<int, Solution> All => Loaded.Value;

    /// <summary>The solution of a level, or null when none is written.</summary>
    public static Solution? For(int level) => All.GetValueOrDefault(level);

    private static IReadOnlyDictionary<int, Solution> Load()
    {
        var all = new Dictionary<int, Solution>();
        foreach (var file in Directory.EnumerateFiles(Folder).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file);
            var m = SolutionName().Match(name);
            if (!m.Success) throw new FormatException($"{file}: solution files are named Level_NNN.txt.");
            var level = int.Parse(m.Groups[1].Value);
            all.Add(level, SolutionFile.Parse(level, File.ReadAllText(file), name));
        }
        return all;
    }

    private static string FindFolder()
    {
        var relative = Path.Combine("tests", "Lintara.Game.Tests", "walkthroughs", "solutions");
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, relative);
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException($"{relative} not found above {AppContext.BaseDirectory}");
    }

    [GeneratedRegex(@"^Level_(\d{3})\.txt$")]
    private static partial Regex SolutionName();
}
