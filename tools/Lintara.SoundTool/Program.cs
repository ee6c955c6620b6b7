/*
 * Turns the sound definitions directly inside one folder into WAV files and prints a table of
 * their levels. It runs straight through: the arguments are read, the source folder is settled,
 * then each matching file passes through SoundLoader, WavWriter and ClipLevels. A definition that
 * yields no clip is counted and skipped, so the rest still render. The exit code is 1 if any was
 * skipped and 2 if the arguments or the source folder can't be used.
 */
using System.Diagnostics;
using System.Globalization;
using Lintara.Engine;
using Lintara.SoundTool;

// Renders every sound and music definition to WAV, so they can be listened to and inspected, and prints their levels.
// dotnet run --project tools/Lintara.SoundTool -- --out /tmp/sounds [--content content/Sounds] [--only door]

string? outFolder = null;
string? contentFolder = null;
string? only = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The guard sends an option that comes last, without its value, to the default case; ++i
        // steps over the value so the loop doesn't read it as an option.
        case "--out" when i + 1 < args.Length: outFolder = args[++i]; break;
        case "--content" when i + 1 < args.Length: contentFolder = args[++i]; break;
        case "--only" when i + 1 < args.Length: only = args[++i]; break;
        case "-h" or "--help":
            Console.WriteLine("Lintara.SoundTool --out FOLDER [--content FOLDER] [--only TEXT]");
            Console.WriteLine("  Renders every *.sound.json and *.music.json definition to FOLDER/<name>.wav and prints");
            Console.WriteLine("  length, peak, RMS, DC offset and render time. --only renders the names containing TEXT.");
            return 0;
        default:
            Console.Error.WriteLine($"Unknown argument \"{args[i]}\"; try --help.");
            return 2;
    }
}

if (outFolder is null)
{
    Console.Error.WriteLine("Give the folder for the WAV files: --out FOLDER");
    return 2;
}

contentFolder ??= FindContent();
if (contentFolder is null || !Directory.Exists(contentFolder))
{
    Console.Error.WriteLine("No content/Sounds folder found here or above; give one with --content.");
    return 2;
}

Directory.CreateDirectory(outFolder);
var files = Directory.EnumerateFiles(contentFolder)
    .Where(f => f.EndsWith(SoundLoader.SoundExtension, StringComparison.OrdinalIgnoreCase) ||
                f.EndsWith(SoundLoader.MusicExtension, StringComparison.OrdinalIgnoreCase))
    .Where(f => only is null || Path.GetFileName(f).Contains(only, StringComparison.OrdinalIgnoreCase))
    .Order(StringComparer.Ordinal)
    .ToList();

var log = new EngineLog();
// Engine messages go to standard error, which keeps the table on standard output whole when it is
// redirected.
log.Logged += entry => Console.Error.WriteLine(entry.Message);
var failed = 0;
var inv = CultureInfo.InvariantCulture;
// The column widths here repeat those of the row format below; change both together.
Console.WriteLine($"{"clip",-28} {"ch",2} {"length s",9} {"peak dB",8} {"rms dB",8} {"dc",9} {"seam",7} {"ms",6}");
foreach (var file in files)
{
    var resource = "Sounds/" + Path.GetFileName(file);
    // The time covers reading the file and loading the clip, not writing the WAV or measuring it.
    var watch = Stopwatch.StartNew();
    var clip = SoundLoader.Load(resource, File.ReadAllText(file), log);
    watch.Stop();
    var name = Path.GetFileName(SoundLoader.ClipName(resource));
    if (clip is null)
    {
        failed++;
        Console.WriteLine($"{name,-28} FAILED");
        continue;
    }

    WavWriter.Write(Path.Combine(outFolder, name + ".wav"), clip.Samples, clip.SampleRate, clip.Channels);
    var levels = ClipLevels.Measure(clip);
    // A loop's seam jump as a share of the largest step inside it: above 1 would be a click.
    var seam = levels.LargestStep > 0 ? levels.SeamJump / levels.LargestStep : 0;
    Console.WriteLine(string.Format(inv, "{0,-28} {1,2} {2,9:0.000} {3,8:0.00} {4,8:0.00} {5,9:0.00000} {6,7:0.00} {7,6}",
        name, clip.Channels, clip.Length, levels.PeakDb, levels.RmsDb, levels.DcOffset, seam, watch.ElapsedMilliseconds));
}

Console.WriteLine($"{files.Count - failed} rendered, {failed} failed, into {Path.GetFullPath(outFolder)}");
// With no matching files nothing has failed, so the result is 0.
return failed == 0 ? 0 : 1;

static string? FindContent()
{
    // Started in /a/b, this tries /a/b/content/Sounds, then /a/content/Sounds, then
    // /content/Sounds; the nearest wins.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "content", "Sounds");
        if (Directory.Exists(candidate)) return candidate;
    }

    return null;
}
