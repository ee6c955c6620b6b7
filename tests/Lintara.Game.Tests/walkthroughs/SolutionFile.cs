using System.Globalization;
using Lintara.Engine;

namespace Lintara.Game.Tests.Walkthroughs;

/// <summary>
/// Reads a written solution (walkthroughs/solutions/Level_NNN.txt): one line per move, '#' starts a comment.
/// </summary>
/// <remarks>
/// <para>Lines: <c>idea TEXT</c> once; then <c>wrong MOVE</c> for the wrong moves tried first and <c>move MOVE</c> for
/// the solution, each kind in the order played. A move is one of</para>
/// <list type="bullet">
/// <item><c>tap PATH</c>, <c>tap PATH at DX DY</c> (off the object's centre, canvas units, y up)</item>
/// <item><c>drag PATH by DX DY</c></item>
/// <item><c>rub PATH FRAMES</c></item>
/// <item><c>type DIGITS</c> (on the open keypad), <c>close-keypad</c></item>
/// <item><c>select ITEM</c>, <c>use ITEM on TARGET</c>, <c>drag-item ITEM onto TARGET</c> (an item is named by the
/// path of the room object that carries it)</item>
/// <item><c>wait SECONDS</c></item>
/// <item><c>shake</c> (left Ctrl + T), <c>tilt ARROWS SECONDS</c> (arrow keys joined by '+', as <c>down+right</c>),
/// <c>drag PATH onto TARGET</c></item>
/// </list>
/// <para>Any move but <c>wait</c> may end with <c>settle SECONDS</c>: how long the room is left alone afterwards
/// (<see cref="Step.DefaultSettle"/> otherwise); then with <c>silent</c> when the move does nothing and so must make
/// no sound. Paths are inside the room, without spaces.</para>
/// </remarks>
public static class SolutionFile
{
    /// <summary>Reads the solution of <paramref name="level"/>; a bad line throws naming the file and the line.</summary>
    public static Solution Parse(int level, string text, string fileName)
    {
        string? idea = null;
        var moves = new List<Step>();
        var wrong = new List<Step>();
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            var at = $"{fileName}:{n + 1}";
            switch (words[0])
            {
                case "idea":
                    if (idea != null) throw new FormatException($"{at}: a second 'idea' line.");
                    idea = string.Join(' ', words[1..]);
                    if (idea.Length == 0) throw new FormatException($"{at}: 'idea' needs the room's idea in a few words.");
                    break;
                case "move":
                    moves.Add(ParseMove(words[1..], at));
                    break;
                case "wrong":
                    wrong.Add(ParseMove(words[1..], at));
                    break;
                default:
                    throw new FormatException($"{at}: a line starts with 'idea', 'move' or 'wrong', not '{words[0]}'.");
            }
        }
        if (idea == null) throw new FormatException($"{fileName}: no 'idea' line.");
        if (moves.Count == 0) throw new FormatException($"{fileName}: no 'move' line; the room would never be solved.");
        return new Solution(level, idea, moves, wrong);
    }

    private static Step ParseMove(string[] w, string at)
    {
        if (w.Length == 0) throw new FormatException($"{at}: the move is missing.");
        var silent = w[^1] == "silent";
        if (silent) w = w[..^1];
        var step = ParseLoudMove(w, at);
        return silent ? step.Quietly() : step;
    }

    private static Step ParseLoudMove(string[] w, string at)
    {
        if (w.Length == 0) throw new FormatException($"{at}: the move is missing.");
        var settle = Step.DefaultSettle;
        if (w.Length >= 2 && w[^2] == "settle")
        {
            if (w[0] == "wait") throw new FormatException($"{at}: 'wait' takes its seconds, not 'settle'.");
            settle = Number(w[^1], at);
            w = w[..^2];
        }

        void Shape(int count, string form)
        {
            if (w.Length != count) throw new FormatException($"{at}: write '{form}'.");
        }

        switch (w[0])
        {
            case "tap":
                if (w.Length == 2) return Step.Tap(w[1], settle);
                if (w.Length == 5 && w[2] == "at") return Step.TapAt(w[1], Number(w[3], at), Number(w[4], at), settle);
                throw new FormatException($"{at}: write 'tap PATH' or 'tap PATH at DX DY'.");
            case "drag":
                if (w.Length == 4 && w[2] == "onto") return Step.DragOnto(w[1], w[3], settle);
                Shape(5, "drag PATH by DX DY' or 'drag PATH onto TARGET");
                if (w[2] != "by") throw new FormatException($"{at}: write 'drag PATH by DX DY' or 'drag PATH onto TARGET'.");
                return Step.Drag(w[1], Number(w[3], at), Number(w[4], at), settle);
            case "shake":
                Shape(1, "shake");
                return Step.Shake(settle);
            case "tilt":
                Shape(3, "tilt ARROWS SECONDS");
                return Step.Tilt(Arrows(w[1], at), Number(w[2], at), settle);
            case "rub":
                Shape(3, "rub PATH FRAMES");
                if (!int.TryParse(w[2], NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    throw new FormatException($"{at}: '{w[2]}' is not a number of frames.");
                return Step.Rub(w[1], frames, settle);
            case "type":
                Shape(2, "type DIGITS");
                if (!w[1].All(char.IsAsciiDigit)) throw new FormatException($"{at}: '{w[1]}' is not a code of digits.");
                return Step.TypeCode(w[1], settle);
            case "close-keypad":
                Shape(1, "close-keypad");
                return Step.CloseKeypad(settle);
            case "select":
                Shape(2, "select ITEM");
                return Step.SelectItem(w[1], settle);
            case "use":
                Shape(4, "use ITEM on TARGET");
                if (w[2] != "on") throw new FormatException($"{at}: write 'use ITEM on TARGET'.");
                return Step.UseItem(w[1], w[3], settle);
            case "drag-item":
                Shape(4, "drag-item ITEM onto TARGET");
                if (w[2] != "onto") throw new FormatException($"{at}: write 'drag-item ITEM onto TARGET'.");
                return Step.DragItem(w[1], w[3], settle);
            case "wait":
                Shape(2, "wait SECONDS");
                return Step.Wait(Number(w[1], at));
            default:
                throw new FormatException($"{at}: '{w[0]}' is not a move (tap, drag, rub, type, close-keypad, select, use, drag-item, wait, shake, tilt).");
        }
    }

    private static Key[] Arrows(string text, string at) =>
        text.Split('+').Select(a => a switch
        {
            "up" => Key.Up,
            "down" => Key.Down,
            "left" => Key.Left,
            "right" => Key.Right,
            _ => throw new FormatException($"{at}: '{a}' is not an arrow (up, down, left, right; join them with '+')."),
        }).ToArray();

    private static float Number(string text, string at) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new FormatException($"{at}: '{text}' is not a number.");
}
