using System.Diagnostics;
using System.Globalization;

namespace Lintara.Desktop;

/// <summary>
/// The pictures the first seconds of the last run drew, at the sizes they were drawn (the splash, then the main
/// menu), kept in the data folder so that the next start can rasterise them on worker threads while the window
/// opens and the splash shows, instead of on the frames that first show them. A record made for another window
/// size, or naming files that changed or went, costs only the background work: what is drawn is always made from
/// the files as they are now, and a picture nothing asks for is never reported.
/// </summary>
internal sealed class StartupSprites
{
    public const string FileName = "cache/startup-sprites.txt";
    private const string Header = "lintara startup sprites 1";

    /// <summary>How long after the start textures made count as the start-up's.</summary>
    public static readonly TimeSpan Window = TimeSpan.FromSeconds(6);

    private readonly string _file;
    private readonly string _contentRoot;
    private readonly (int Width, int Height) _area;
    private readonly List<(string Path, string File, int Width, int Height)> _seen = new();
    private readonly HashSet<(string File, int Width, int Height)> _seenKeys = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private List<(string Path, string File, int Width, int Height)>? _recorded;

    /// <param name="dataFolder">Where the record is kept.</param>
    /// <param name="contentRoot">The content folder; the record names files inside it.</param>
    /// <param name="area">The game area's size in pixels the sizes belong to.</param>
    public StartupSprites(string dataFolder, string contentRoot, (int Width, int Height) area)
    {
        _file = Path.Combine(dataFolder, FileName);
        _contentRoot = Path.GetFullPath(contentRoot);
        _area = area;
    }

    /// <summary>True once the start-up's time (<see cref="Window"/>) is over.</summary>
    public bool IsOver => _clock.Elapsed > Window;

    /// <summary>What the last run recorded for this game area's size (empty without a record, or for another size),
    /// first drawn first; files outside the content folder are left out.</summary>
    public IReadOnlyList<(string Path, string File, int Width, int Height)> Recorded => _recorded ??= Read();

    /// <summary>Notes a texture drawn for the first time (the sprite cache's <see cref="SpriteTextureCache.TextureUsed"/>),
    /// while the start-up lasts.</summary>
    public void Used(string path, string file, int width, int height)
    {
        if (_clock.Elapsed > Window || !_seenKeys.Add((file, width, height))) return;
        var relative = Path.GetRelativePath(_contentRoot, file);
        if (relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative)) return;
        _seen.Add((path, relative, width, height));
    }

    /// <summary>Keeps what this run recorded for the next start, when it differs from what was there; a folder that
    /// can't be written only means the next start makes its pictures as they are drawn.</summary>
    public void Save()
    {
        if (_seen.Count == 0) return;
        var same = Recorded.Count == _seen.Count &&
                   Recorded.Select(r => (r.Path, Path.GetRelativePath(_contentRoot, r.File), r.Width, r.Height)).SequenceEqual(_seen);
        if (same) return;
        var lines = new List<string> { Header, string.Create(CultureInfo.InvariantCulture, $"{_area.Width}x{_area.Height}") };
        foreach (var (path, file, w, h) in _seen)
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{w}\t{h}\t{path}\t{file.Replace('\\', '/')}"));
        var temporary = _file + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_file)!);
            File.WriteAllLines(temporary, lines);
            File.Move(temporary, _file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); }
            catch (Exception) { /* nothing left to tidy */ }
        }
    }

    private List<(string Path, string File, int Width, int Height)> Read()
    {
        var result = new List<(string, string, int, int)>();
        string[] lines;
        try
        {
            if (!File.Exists(_file)) return result;
            lines = File.ReadAllLines(_file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return result;
        }
        if (lines.Length < 2 || lines[0] != Header || lines[1] != string.Create(CultureInfo.InvariantCulture, $"{_area.Width}x{_area.Height}")) return result;
        foreach (var line in lines.Skip(2))
        {
            var parts = line.Split('\t');
            if (parts.Length != 4 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 1 || h < 1 || w > 16384 || h > 16384)
                continue;
            var file = Path.GetFullPath(Path.Combine(_contentRoot, parts[3]));
            if (!file.StartsWith(_contentRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            result.Add((parts[2], file, w, h));
        }
        return result;
    }
}
