using System.Globalization;
using System.Numerics;

namespace Lintara.Desktop;

/// <summary>
/// Scripted input for tests and tools: one <c>&lt;frame&gt; &lt;verb&gt; [arguments]</c> a line, '#' starts a comment.
/// </summary>
/// <remarks>
/// Verbs: <c>move X Y</c> (window pixels, y down), <c>move-canvas X Y</c> (design canvas units, y up),
/// <c>press</c>, <c>release</c>, <c>click X Y</c> and <c>click-canvas X Y</c> (move and press at that frame,
/// release at the next), <c>key NAME down|up</c> and <c>tap NAME</c> (down, then up a frame later; names as the
/// engine's keys: Escape, F11, LeftControl, T, Digit1), <c>screenshot FILE</c>, <c>resize W H</c>,
/// <c>fullscreen</c>, <c>close</c>, <c>wait-log TEXT</c> (the rest of the script waits until a line containing TEXT
/// is logged after the previous wait was met, or since the start; the steps after it move later by the frames waited).
/// A relative file is taken from the script's folder.
/// </remarks>
internal sealed class InputScript
{
    private readonly List<ScriptStep> _steps;

    private InputScript(List<ScriptStep> steps)
    {
        _steps = steps;
        _steps.Sort((a, b) => a.Frame != b.Frame ? a.Frame.CompareTo(b.Frame) : a.Line.CompareTo(b.Line));
    }

    public IReadOnlyList<ScriptStep> Steps => _steps;

    /// <summary>The highest frame any step names; -1 for an empty script.</summary>
    public int LastFrame => _steps.Count == 0 ? -1 : _steps[^1].Frame;

    public static InputScript Load(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        return Parse(File.ReadAllText(full), full, System.IO.Path.GetDirectoryName(full) ?? ".");
    }

    /// <summary>Reads a script; a bad line throws <see cref="FormatException"/> naming the source and the line.</summary>
    public static InputScript Parse(string text, string sourceName, string baseFolder)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            var lineNo = n + 1;
            FormatException Bad(string why) => new($"{sourceName}:{lineNo}: {why} ('{lines[n].Trim()}').");

            if (!int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
                throw Bad("a line starts with its frame number");
            if (words.Length < 2) throw Bad("a verb must follow the frame number");

            void Need(int count)
            {
                if (words.Length != count + 2) throw Bad($"'{words[1]}' takes {count} argument{(count == 1 ? "" : "s")}");
            }
            Vector2 Point()
            {
                if (!float.TryParse(words[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                    || !float.TryParse(words[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
                    throw Bad("X and Y must be numbers");
                return new Vector2(x, y);
            }
            Key KeyArg()
            {
                if (!Enum.TryParse<Key>(words[2], ignoreCase: true, out var k) || k == Key.None || !Enum.IsDefined(k))
                    throw Bad($"'{words[2]}' is not a key");
                return k;
            }

            switch (words[1].ToLowerInvariant())
            {
                case "move": Need(2); steps.Add(new(frame, ScriptVerb.Move, Point(), Line: lineNo)); break;
                case "move-canvas": Need(2); steps.Add(new(frame, ScriptVerb.MoveCanvas, Point(), Line: lineNo)); break;
                case "press": Need(0); steps.Add(new(frame, ScriptVerb.Press, Line: lineNo)); break;
                case "release": Need(0); steps.Add(new(frame, ScriptVerb.Release, Line: lineNo)); break;
                case "click" or "click-canvas":
                    Need(2);
                    var verb = words[1].Length == 5 ? ScriptVerb.Move : ScriptVerb.MoveCanvas;
                    steps.Add(new(frame, verb, Point(), Line: lineNo));
                    steps.Add(new(frame, ScriptVerb.Press, Line: lineNo));
                    steps.Add(new(frame + 1, ScriptVerb.Release, Line: lineNo));
                    break;
                case "key":
                    Need(2);
                    var down = words[3].ToLowerInvariant() switch
                    {
                        "down" => true,
                        "up" => false,
                        _ => throw Bad("a key goes 'down' or 'up'"),
                    };
                    steps.Add(new(frame, down ? ScriptVerb.KeyDown : ScriptVerb.KeyUp, Key: KeyArg(), Line: lineNo));
                    break;
                case "tap":
                    Need(1);
                    var key = KeyArg();
                    steps.Add(new(frame, ScriptVerb.KeyDown, Key: key, Line: lineNo));
                    steps.Add(new(frame + 1, ScriptVerb.KeyUp, Key: key, Line: lineNo));
                    break;
                case "screenshot":
                    Need(1);
                    steps.Add(new(frame, ScriptVerb.Screenshot, Path: System.IO.Path.GetFullPath(words[2], baseFolder), Line: lineNo));
                    break;
                case "resize":
                    Need(2);
                    var size = Point();
                    if (size.X < 160 || size.Y < 90) throw Bad("the window can't be smaller than 160 x 90");
                    steps.Add(new(frame, ScriptVerb.Resize, size, Line: lineNo));
                    break;
                case "fullscreen": Need(0); steps.Add(new(frame, ScriptVerb.ToggleFullScreen, Line: lineNo)); break;
                case "close": Need(0); steps.Add(new(frame, ScriptVerb.Close, Line: lineNo)); break;
                case "wait-log":
                    if (words.Length < 3) throw Bad("'wait-log' takes the text to wait for");
                    steps.Add(new(frame, ScriptVerb.WaitForLog, Text: string.Join(' ', words[2..]), Line: lineNo));
                    break;
                default: throw Bad($"unknown verb '{words[1]}'");
            }
        }
        return new InputScript(steps);
    }
}
