using System.Text;

namespace Lintara.Desktop;

/// <summary>The characters baked into font atlases: Latin, Latin-1, the Cyrillic of Russian and Ukrainian and the
/// punctuation the texts use.</summary>
internal static class Codepoints
{
    /// <summary>Drawn in place of a character the atlas lacks.</summary>
    public const int Fallback = '?';

    public static readonly int[] Wanted = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        void Range(int from, int to)
        {
            for (var c = from; c <= to; c++) list.Add(c);
        }
        Range(0x20, 0x7E);
        Range(0xA0, 0xFF);
        // The Cyrillic of Russian and Ukrainian: the basic block and Ґ ґ. The rest of the Cyrillic blocks (historic
        // letters, combining marks, the letters of other languages) is in no text of the game; baked into every
        // atlas, those hundred-odd glyphs made most atlases twice as large.
        Range(0x400, 0x45F);
        Range(0x490, 0x491);
        Range(0x2010, 0x2027); // dashes, quotes, bullets, ellipsis
        list.AddRange(new[] { 0x2030, 0x2039, 0x203A, 0x20AC, 0x20BD, 0x20B4, 0x2116, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193 });
        return list.ToArray();
    }

    /// <summary>The code points of <paramref name="text"/>; broken surrogates read as the fallback.</summary>
    public static IEnumerable<int> Of(string text)
    {
        foreach (var rune in text.EnumerateRunes()) yield return rune.Value == Rune.ReplacementChar.Value ? Fallback : rune.Value;
    }

    /// <summary>Control characters take no room and draw nothing.</summary>
    public static bool IsControl(int c) => c < 0x20 || c is >= 0x7F and < 0xA0;
}
