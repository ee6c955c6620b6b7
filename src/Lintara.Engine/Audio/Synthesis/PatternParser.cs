using System.Globalization;

namespace Lintara.Engine;

/// <summary>
/// Reads a pattern: a line of tokens, each a note, a chord or a rest with its length in beats, as
/// "A3:1 C4+E4:0.5@0.7 r:0.5 x:1/3 | ...". "|" marks a bar line and is checked: every bar must hold exactly a bar's
/// beats, which catches most typing slips in a melody.
/// </summary>
/// <remarks>
/// A token is PITCHES ":" BEATS ["@" VELOCITY]. PITCHES is a note name (C4, F#3, Bb2), several joined by "+" (a
/// chord), "x" (an unpitched hit) or "r" (a rest). BEATS is a number or a fraction (1/3 for triplets). VELOCITY is
/// 0..1, 1 unless given.
/// </remarks>
internal static class PatternParser
{
    public static (List<NoteEvent> Events, double Beats) Parse(string text, int beatsPerBar, string path)
    {
        var events = new List<NoteEvent>();
        double beat = 0, barStart = 0;
        var bar = 1;
        var tokens = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length == 0) throw new DefinitionException(path, "empty pattern");
        for (var i = 0; i < tokens.Length; i++)
        {
            var token = tokens[i];
            if (token == "|")
            {
                CheckBar(beat - barStart, beatsPerBar, bar, path);
                barStart = beat;
                bar++;
                continue;
            }

            var where = $"{path}, token {i + 1} \"{token}\"";
            var colon = token.IndexOf(':');
            if (colon <= 0) throw new DefinitionException(where, "expected NOTE:BEATS, like C4:1 or r:0.5");
            var pitchText = token[..colon];
            var rest = token[(colon + 1)..];
            var velocity = 1.0;
            var at = rest.IndexOf('@');
            if (at >= 0)
            {
                if (!double.TryParse(rest[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out velocity) || velocity is < 0 or > 1)
                    throw new DefinitionException(where, "the velocity after @ must be a number from 0 to 1");
                rest = rest[..at];
            }

            var beats = Beats(rest, where);
            if (pitchText is "r" or "R" or "-")
            {
                beat += beats;
                continue;
            }

            IReadOnlyList<double>? pitches = null;
            if (pitchText is not ("x" or "X"))
            {
                var names = pitchText.Split('+');
                var hz = new double[names.Length];
                for (var k = 0; k < names.Length; k++)
                {
                    if (!NoteName.TryParse(names[k], out var midi, out var error)) throw new DefinitionException(where, error);
                    hz[k] = SynthMath.MidiToHz(midi);
                }

                pitches = hz;
            }

            events.Add(new NoteEvent(beat, beats, pitches, velocity));
            beat += beats;
        }

        // A closing bar line is optional, but a bar left open must still be whole when bar lines are used at all.
        if (bar > 1 && beat - barStart > 1e-9) CheckBar(beat - barStart, beatsPerBar, bar, path);
        return (events, beat);
    }

    private static double Beats(string text, string where)
    {
        double beats;
        var slash = text.IndexOf('/');
        if (slash > 0)
        {
            if (!double.TryParse(text[..slash], NumberStyles.Float, CultureInfo.InvariantCulture, out var top) ||
                !double.TryParse(text[(slash + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var bottom) || bottom == 0)
                throw new DefinitionException(where, "the length must be a number of beats, like 1, 0.5 or 1/3");
            beats = top / bottom;
        }
        else if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out beats))
        {
            throw new DefinitionException(where, "the length must be a number of beats, like 1, 0.5 or 1/3");
        }

        if (beats <= 0 || beats > 1024) throw new DefinitionException(where, "the length must be more than 0 beats");
        return beats;
    }

    private static void CheckBar(double beats, int beatsPerBar, int bar, string path)
    {
        if (Math.Abs(beats - beatsPerBar) > 1e-6)
            throw new DefinitionException(path, $"bar {bar} holds {JsonFields.Format(beats)} beats; a bar holds {beatsPerBar}");
    }
}
