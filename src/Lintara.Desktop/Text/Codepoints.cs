using System.Text;

namespace Lintara.Desktop;

/// <summary>The characters baked into font atlases: Latin, Latin-1, Cyrillic and the punctuation the texts use.</summary>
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
        // Cyrillic without its historic letters and combining marks (0x460-0x48F), which no text of the game
        // uses and whose tall combining glyphs the atlas baker complains about; Ґ and ґ start at 0x490.
        Range(0x400, 0x45F);
        Range(0x490, 0x4FF);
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
