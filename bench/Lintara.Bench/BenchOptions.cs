/*
 * Turns the command line into one options object in a single left-to-right pass. Parse fills a
 * fresh instance through the private setters, and its two local functions take an option's value
 * from the same argument list. A bad argument ends the pass with an ArgumentException whose text
 * names the problem. Requirements that span several options are checked after the loop, so options
 * may come in any order.
 */
using System.Globalization;

namespace Lintara.Bench;

/// <summary>What the bench's command line asks for.</summary>
internal sealed class BenchOptions
{
    public const string UnderXvfbVariable = "LINTARA_BENCH_UNDER_XVFB";

    /// <summary>
    /// --only accepts just these names, compared with case. A new section also has to be written
    /// into Usage, which repeats the list by hand.
    /// </summary>
    public static readonly string[] Sections = ["headless", "sprites", "window", "memory", "startup", "tweens"];

    public const string Usage =
        "Usage: dotnet run -c Release --project bench/Lintara.Bench [-- options]\n" +
        "  --runs N          runs of every measurement (default 5); figures are medians over them\n" +
        "  --frames N        idle frames per run and room (default 300)\n" +
        "  --only LIST       some of: headless, sprites, window (room builds and frames in the window), memory,\n" +
        "                    startup, tweens\n" +
        "  --markdown FILE   also write the figures' Markdown to FILE";

    /// <summary>
    /// Usage states this default as well as the one for Frames, so a change here needs the same
    /// change in that text.
    /// </summary>
    public int Runs { get; private set; } = 5;

    public int Frames { get; private set; } = 300;

    public HashSet<string> Only { get; } = new(StringComparer.Ordinal);

    public string? MarkdownFile { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>Set when this process is the window worker ("window").</summary>
    public string? Worker { get; private set; }

    public string? OutputFolder { get; private set; }

    public string? ResultFile { get; private set; }

    /// <summary>The game's data folder for the worker (rendered sounds kept there).</summary>
    public string? DataFolder { get; private set; }

    /// <summary>
    /// An empty set selects every section, so leaving out --only runs them all.
    /// </summary>
    public bool Has(string section) => Only.Count == 0 || Only.Contains(section);

    /// <summary>
    /// With no --only this is true; with "--only headless,tweens" it is false.
    /// </summary>
    public bool NeedsDisplay => Has("window") || Has("memory") || Has("startup");

    public static BenchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new BenchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Value()
            {
                // Moves the loop's own index past the value, so the loop doesn't go on to read
                // that value as an option.
                if (i + 1 >= args.Count) throw new ArgumentException($"{a} needs a value.");
                return args[++i];
            }
            int Count()
            {
                var v = Value();
                // NumberStyles.None admits digits only, so "-3", "+3" and " 3" fail to parse; "0"
                // parses and is turned down by n < 1.
                if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    throw new ArgumentException($"{a} takes a whole number of at least 1, not '{v}'.");
                return n;
            }
            switch (a)
            {
                case "--runs": o.Runs = Count(); break;
                case "--frames": o.Frames = Count(); break;
                // Made absolute here, so a later change of the current directory doesn't move the
                // file.
                case "--markdown": o.MarkdownFile = Path.GetFullPath(Value()); break;
                case "--only":
                    foreach (var s in Value().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    {
                        if (!Sections.Contains(s)) throw new ArgumentException($"--only knows {string.Join(", ", Sections)}, not '{s}'.");
                        o.Only.Add(s);
                    }
                    break;
                case "--worker": o.Worker = Value(); break;
                case "--out": o.OutputFolder = Value(); break;
                case "--result": o.ResultFile = Value(); break;
                case "--data": o.DataFolder = Value(); break;
                case "--help" or "-h": o.ShowHelp = true; break;
                default: throw new ArgumentException($"Unknown option '{a}'.");
            }
        }
        // Waits until every argument is read, since --out, --data and --result may follow
        // --worker.
        if (o.Worker == "window" && (o.OutputFolder == null || o.ResultFile == null || o.DataFolder == null))
            throw new ArgumentException("--worker window needs --out FOLDER, --data FOLDER and --result FILE (the bench passes them itself).");
        if (o.Worker == "tour" && (o.OutputFolder == null || o.DataFolder == null))
            throw new ArgumentException("--worker tour needs --out FOLDER and --data FOLDER (the bench passes them itself).");
        if (o.Worker is not (null or "window" or "tour"))
            throw new ArgumentException($"--worker is window or tour, not '{o.Worker}'.");
        return o;
    }
}
