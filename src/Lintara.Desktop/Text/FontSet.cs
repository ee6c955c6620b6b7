namespace Lintara.Desktop;

/// <summary>The game's regular and bold faces, found on the machine, with the measurer that matches them.</summary>
internal sealed class FontSet : IDisposable
{
    private FontSet(GameFont regular, GameFont? bold)
    {
        Regular = regular;
        Bold = bold;
        Measurer = new FontTextMeasurer(regular, bold);
    }

    public GameFont Regular { get; }

    /// <summary>Null: bold text is drawn from the regular face, thickened.</summary>
    public GameFont? Bold { get; }

    public FontTextMeasurer Measurer { get; }

    public bool IsBuiltin => Regular is BuiltinFont;

    /// <summary>
    /// Finds the fonts (see <see cref="FontLocator"/>) and logs what text will use. Call after the window opened:
    /// the built-in fallback lives in the window's graphics context.
    /// </summary>
    public static FontSet Load(EngineLog log, Func<bool, string?>? locate = null)
    {
        locate ??= FontLocator.Find;
        var regular = Open(locate(false), log);
        if (regular == null)
        {
            log.Warning("[Fonts] No font with Latin and Cyrillic letters (Ґ Є І Ї) was found through fontconfig or in the font folders; " +
                        "texts use raylib's built-in font, which has no Cyrillic. Install one, such as Debian's fonts-dejavu-core and fontconfig.");
            return new FontSet(new BuiltinFont(), null);
        }
        var bold = Open(locate(true), log);
        log.Info($"[Fonts] Text: {regular.Description}; bold: {bold?.Description ?? "the regular face, thickened"}.");
        return new FontSet(regular, bold);
    }

    private static TrueTypeFont? Open(string? file, EngineLog log)
    {
        if (file == null) return null;
        var metrics = FontMetrics.Load(file, out var error);
        if (metrics != null) return new TrueTypeFont(metrics, log);
        log.Warning($"[Fonts] Can't use '{file}': {error}.");
        return null;
    }

    /// <summary>Ends a drawn frame for both faces.</summary>
    public void EndFrame()
    {
        Regular.EndFrame();
        Bold?.EndFrame();
    }

    public void Dispose()
    {
        Regular.Dispose();
        Bold?.Dispose();
    }
}
