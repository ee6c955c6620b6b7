using System.Globalization;
using Lintara.Desktop;

namespace Lintara.RoomPreview;

/// <summary>What the tool's command line asks for: what to show (a level or a template) or to validate, where the
/// content is, and the game's own window options, which pass through unchanged.</summary>
internal sealed class PreviewOptions
{
    public const string Usage =
        "Usage: Lintara.RoomPreview --level N [options] [window options]\n" +
        "       Lintara.RoomPreview --template PATH [options] [window options]   (or PATH first, as in 'Tests/Scenes/RoomKit')\n" +
        "       Lintara.RoomPreview --validate [--content DIR]\n" +
        "  --level N         the main scene with room N (Levels/Level_00N) in edit-level mode: the game screen around\n" +
        "                    the room, its number in the toolbar, the door opening without recording anything\n" +
        "  --template PATH   any template by resource path: a room, a part, a screen (on a canvas) or a scene\n" +
        "  --validate        load every template and record under content/ and report each error; exit 1 on any\n" +
        "  --content DIR     the content folder to use and watch (default: the repository's content/)\n" +
        "  --no-watch        don't reload when files change (F5 still rebuilds)\n" +
        "Keys: F5 rebuilds from the files now, F12 saves a screenshot into the data folder, F11 full screen.\n" +
        "Window options, as the game takes them:\n";

    /// <summary>The level whose room is shown in edit-level mode.</summary>
    public int? Level { get; private set; }

    /// <summary>A template shown on its own.</summary>
    public string? Template { get; private set; }

    public bool Validate { get; private set; }

    public string? ContentFolder { get; private set; }

    public bool Watch { get; private set; } = true;

    public bool ShowHelp { get; private set; }

    /// <summary>The game's window options (size, frames, screenshot, input script, folders).</summary>
    public DesktopOptions Window { get; private set; } = new();

    /// <summary>Reads the command line; throws <see cref="ArgumentException"/> with a message for the author.</summary>
    public static PreviewOptions Parse(IReadOnlyList<string> args)
    {
        var o = new PreviewOptions();
        var rest = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{a} needs a value.");
                return args[++i];
            }
            switch (a)
            {
                case "--level":
                    var n = Value();
                    if (!int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1 || level > 999)
                        throw new ArgumentException($"--level takes a level number from 1 to 999, not '{n}'.");
                    o.Level = level;
                    break;
                case "--template": o.Template = Value(); break;
                case "--validate": o.Validate = true; break;
                case "--content": o.ContentFolder = Value(); break;
                case "--no-watch": o.Watch = false; break;
                case "--help" or "-h": o.ShowHelp = true; break;
                default:
                    // The first word may be the template itself, as the tool has always taken it.
                    if (i == 0 && !a.StartsWith("-", StringComparison.Ordinal)) o.Template = a;
                    else rest.Add(a);
                    break;
            }
        }
        if (o.ShowHelp) return o;
        var asked = (o.Level != null ? 1 : 0) + (o.Template != null ? 1 : 0) + (o.Validate ? 1 : 0);
        if (asked == 0) throw new ArgumentException("Say what to show: --level N, --template PATH, or --validate.");
        if (asked > 1) throw new ArgumentException("--level, --template and --validate go one at a time.");
        if (o.Validate && rest.Count > 0) throw new ArgumentException($"--validate opens no window; '{rest[0]}' does not apply.");
        o.Window = DesktopOptions.Parse(rest);
        return o;
    }
}
