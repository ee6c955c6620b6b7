using System.Diagnostics;
using SkiaSharp;

namespace Lintara.Desktop;

/// <summary>
/// Finds a TrueType font on this machine that can write every language of the game (Latin and Cyrillic with
/// the Ukrainian letters): fontconfig first, then the usual font folders of Linux, Windows and macOS.
/// Fonts are used where they are installed and never copied.
/// </summary>
internal static class FontLocator
{
    /// <summary>Letters every language of the game needs; a font lacking one of them is passed over.</summary>
    public const string RequiredLetters = "AaZz09АаЁёЖжЩщЫыЭэЮюЯяҐґЄєІіЇї";

    private static readonly string[] RegularNames =
    {
        "DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf", "OpenSans-Regular.ttf",
        "Ubuntu-R.ttf", "FreeSans.ttf", "segoeui.ttf", "arial.ttf", "Arial.ttf", "Arial Unicode.ttf",
    };

    private static readonly string[] BoldNames =
    {
        "DejaVuSans-Bold.ttf", "NotoSans-Bold.ttf", "LiberationSans-Bold.ttf", "OpenSans-Bold.ttf",
        "Ubuntu-B.ttf", "FreeSansBold.ttf", "segoeuib.ttf", "arialbd.ttf", "Arial Bold.ttf",
    };

    /// <summary>A usable font file, or null. <paramref name="bold"/> asks for the bold face.</summary>
    public static string? Find(bool bold)
    {
        var fromFontconfig = AskFontconfig(bold ? "sans-serif:bold:lang=uk" : "sans-serif:lang=uk");
        if (fromFontconfig != null && IsBold(fromFontconfig) == bold && Verify(fromFontconfig)) return fromFontconfig;

        var files = FontFolders().SelectMany(ListFonts).ToList();
        foreach (var name in bold ? BoldNames : RegularNames)
            foreach (var f in files)
                if (string.Equals(Path.GetFileName(f), name, StringComparison.OrdinalIgnoreCase) && Verify(f)) return f;
        // Any other font with the letters, preferring a sans face that matches the weight asked for.
        foreach (var f in files.Where(f => IsBold(f) == bold).OrderBy(f => Path.GetFileName(f).Contains("Sans", StringComparison.OrdinalIgnoreCase) ? 0 : 1).Take(400))
            if (Verify(f)) return f;
        return null;
    }

    /// <summary>True when the file is a font with every letter in <see cref="RequiredLetters"/>.</summary>
    public static bool Verify(string file)
    {
        try
        {
            if (!File.Exists(file)) return false;
            using var face = SKTypeface.FromFile(file);
            if (face == null) return false;
            using var font = new SKFont(face);
            return font.ContainsGlyphs(RequiredLetters);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    private static bool IsBold(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        return name.Contains("Bold", StringComparison.OrdinalIgnoreCase) || name.EndsWith("bd", StringComparison.OrdinalIgnoreCase)
            || name.EndsWith("-B", StringComparison.Ordinal) || name.EndsWith("uib", StringComparison.OrdinalIgnoreCase);
    }

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var p = Process.Start(start);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(5000))
            {
                p.Kill();
                return null;
            }
            var file = output.Result.Trim();
            return p.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig here: the folders below will do
        }
    }

    private static IEnumerable<string> FontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts");
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts";
            yield return "/Library/Fonts";
            yield return Path.Combine(home, "Library", "Fonts");
        }
        else
        {
            yield return "/usr/share/fonts";
            yield return "/usr/local/share/fonts";
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
        }
    }

    private static IEnumerable<string> ListFonts(string folder)
    {
        if (!Directory.Exists(folder)) return Array.Empty<string>();
        try
        {
            var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive };
            return Directory.EnumerateFiles(folder, "*.ttf", options).Concat(Directory.EnumerateFiles(folder, "*.otf", options)).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<string>();
        }
    }
}
