using System.Globalization;

namespace Lintara.Desktop;

/// <summary>What the command line asks of the desktop runner.</summary>
public sealed class DesktopOptions
{
    public const string Usage =
        "Usage: Lintara [--windowed | --fullscreen] [--size WIDTHxHEIGHT] [--frames N [--screenshot FILE.png]]\n" +
        "               [--input SCRIPT] [--no-audio] [--data-dir DIR] [--config-dir DIR]\n" +
        "  --windowed        start in a window (the default)\n" +
        "  --fullscreen      start full screen (F11 toggles)\n" +
        "  --size WxH        window size in pixels (default 1280x720)\n" +
        "  --frames N        run N frames of 1/60 s each as fast as possible, then quit\n" +
        "  --screenshot F    with --frames: save the game area as a PNG after the last frame\n" +
        "  --input SCRIPT    play scripted mouse and key input (one '<frame> <verb> ...' a line)\n" +
        "  --no-audio        don't open the sound device\n" +
        "  --data-dir DIR    where logs and screenshots go (default: the user data folder)\n" +
        "  --config-dir DIR  where settings go (default: the user config folder)";

    /// <summary>Start full screen (borderless, at the desktop's resolution).</summary>
    public bool FullScreen { get; set; }

    /// <summary>The window's size in pixels when it opens.</summary>
    public int WindowWidth { get; set; } = 1280;

    /// <inheritdoc cref="WindowWidth"/>
    public int WindowHeight { get; set; } = 720;

    /// <summary>Run this many frames with a fixed step, then quit. Null: run until the player quits.</summary>
    public int? Frames { get; set; }

    /// <summary>With <see cref="Frames"/>: where the last frame's screenshot goes.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>A file of scripted input that replaces the real mouse and keys (see <see cref="InputScript"/>).</summary>
    public string? InputScriptPath { get; set; }

    /// <summary>Don't open the sound device; the game runs silent.</summary>
    public bool NoAudio { get; set; }

    /// <summary>Logs and screenshots go here instead of the player's data folder.</summary>
    public string? DataFolder { get; set; }

    /// <summary>Settings go here instead of the player's config folder.</summary>
    public string? ConfigFolder { get; set; }

    /// <summary>Where the game's content folder is; null: the copy beside the program. Set by tools, not the command
    /// line.</summary>
    public string? ContentRoot { get; set; }

    /// <summary>Run as the authoring tools do (the host's editor flag). Set by tools, not the command line.</summary>
    public bool IsEditor { get; set; }

    /// <summary>Print the usage and quit.</summary>
    public bool ShowHelp { get; set; }

    /// <summary>Reads the command line; throws <see cref="ArgumentException"/> with a message for the player.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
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
                case "--windowed": o.FullScreen = false; break;
                case "--fullscreen": o.FullScreen = true; break;
                case "--no-audio": o.NoAudio = true; break;
                case "--help" or "-h": o.ShowHelp = true; break;
                case "--frames":
                    var f = Value();
                    if (!int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        throw new ArgumentException($"--frames takes a whole number of frames of at least 1, not '{f}'.");
                    o.Frames = frames;
                    break;
                case "--screenshot": o.ScreenshotPath = Value(); break;
                case "--input": o.InputScriptPath = Value(); break;
                case "--data-dir": o.DataFolder = Value(); break;
                case "--config-dir": o.ConfigFolder = Value(); break;
                case "--size":
                    var s = Value();
                    var parts = s.Split('x', 'X');
                    if (parts.Length != 2
                        || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                        || w < 160 || h < 90 || w > 16384 || h > 16384)
                        throw new ArgumentException($"--size takes WIDTHxHEIGHT in pixels (at least 160x90), not '{s}'.");
                    o.WindowWidth = w;
                    o.WindowHeight = h;
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{a}'.");
            }
        }
        if (o.ScreenshotPath != null && o.Frames == null)
            throw new ArgumentException("--screenshot needs --frames N: the screenshot is taken after the last frame.");
        return o;
    }
}
