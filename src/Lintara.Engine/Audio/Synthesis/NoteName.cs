namespace Lintara.Engine;

/// <summary>Note names as musicians write them: a letter, optional sharps or flats, an octave (C4 is middle C).</summary>
internal static class NoteName
{
    private static ReadOnlySpan<int> LetterSemitones => new[] { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    /// <summary>
    /// Reads "C4", "F#3", "Bb2", "c#5" into a MIDI note number (C4 = 60, A4 = 69). False, with a reason, for anything
    /// else.
    /// </summary>
    public static bool TryParse(string text, out int midi, out string error)
    {
        midi = 0;
        error = "";
        var s = text.Trim();
        if (s.Length < 2)
        {
            error = $"\"{text}\" is not a note name (expected a letter A-G, optional # or b, and an octave, like C4 or F#3)";
            return false;
        }

        var letter = char.ToUpperInvariant(s[0]);
        if (letter is < 'A' or > 'G')
        {
            error = $"\"{text}\" is not a note name: it must start with a letter A-G";
            return false;
        }

        var semis = LetterSemitones[letter - 'A'];
        var i = 1;
        while (i < s.Length && (s[i] == '#' || s[i] == 'b'))
        {
            semis += s[i] == '#' ? 1 : -1;
            i++;
        }

        if (!int.TryParse(s.AsSpan(i), System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out var octave) || octave < -1 || octave > 9)
        {
            error = $"\"{text}\" is not a note name: the octave must be a number from -1 to 9";
            return false;
        }

        midi = 12 * (octave + 1) + semis;
        if (midi is < 0 or > 127)
        {
            error = $"\"{text}\" is outside the range of notes (C-1 to G9)";
            return false;
        }

        return true;
    }
}
