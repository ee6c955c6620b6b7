namespace Lintara.Desktop;

/// <summary>
/// The font files the last start chose (see <see cref="FontLocator"/>), kept in the data folder: asking fontconfig
/// means starting its program twice, which is a good part of a start's first tenth of a second. A start uses the
/// remembered files when they are still there and still write every language, and asks fontconfig again a few seconds
/// later, behind the game, so that a font installed or removed since is the next start's choice.
/// </summary>
internal static class RememberedFonts
{
    public const string FileName = "cache/fonts.txt";
    private const string Header = "lintara fonts 1";

    /// <summary>How long after the start fontconfig is asked again when the remembered files were used.</summary>
    public static readonly TimeSpan RefreshDelay = TimeSpan.FromSeconds(3);

    /// <summary>The regular and the bold file to use (either may be null: none found); remembers what it found.</summary>
    /// <param name="dataFolder">Where the choice is kept.</param>
    /// <param name="locate">Finds one face now (<see cref="FontLocator.Find"/>).</param>
    /// <param name="refresh">Set to the background asking again, when the remembered files were used; else null.</param>
    /// <param name="refreshAfter">How long the asking again waits (<see cref="RefreshDelay"/> unless given).</param>
    public static (string? Regular, string? Bold) Find(string dataFolder, Func<bool, string?> locate, out Task? refresh, TimeSpan? refreshAfter = null)
    {
        var file = Path.Combine(dataFolder, FileName);
        refresh = null;
        if (Read(file) is { } kept && FontLocator.Verify(kept.Regular) && (kept.Bold == null || FontLocator.Verify(kept.Bold)))
        {
            refresh = Task.Delay(refreshAfter ?? RefreshDelay).ContinueWith(_ => Save(file, Locate(locate)), TaskScheduler.Default);
            return kept;
        }
        var found = Locate(locate);
        Save(file, found);
        return found;
    }

    // Both faces at once: each is a program of its own.
    private static (string? Regular, string? Bold) Locate(Func<bool, string?> locate)
    {
        var bold = Task.Run(() => locate(true));
        var regular = locate(false);
        return (regular, bold.Result);
    }

    private static (string Regular, string? Bold)? Read(string file)
    {
        try
        {
            if (!File.Exists(file)) return null;
            var lines = File.ReadAllLines(file);
            if (lines.Length != 3 || lines[0] != Header || lines[1].Length == 0) return null;
            return (lines[1], lines[2].Length == 0 ? null : lines[2]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Nothing found is not remembered: the next start looks again.
    private static void Save(string file, (string? Regular, string? Bold) found)
    {
        if (found.Regular == null) return;
        var temporary = file + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllLines(temporary, [Header, found.Regular, found.Bold ?? ""]);
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); }
            catch (Exception) { /* nothing left to tidy */ }
        }
    }
}
