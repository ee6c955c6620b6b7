namespace Lintara.Game;

/// <summary>Lookups and run-time label registration for the rest of the game, through <see cref="LocalizationManager"/>.</summary>
public static class Localize
{
    /// <summary>The current language's text for <paramref name="id"/>; the id itself when it has none.</summary>
    public static string Get(string id) => Manager?.GetTranslate(id) ?? id ?? "";

    /// <summary>The text of <paramref name="id"/> with <paramref name="args"/> in its placeholders {0}, {1} …</summary>
    public static string Get(string id, params string[] args) => Manager?.GetTranslate(id, args) ?? id ?? "";

    /// <summary>Registers a label adapter created at run time so that language changes re-render it; returns it.</summary>
    public static LocalizationAdapter AddRuntimeAdapter(LocalizationAdapter adapter) =>
        Manager?.AddRuntimeAdapter(adapter) ?? adapter;

    // No manager once the game has begun to quit; a label asked for then just keeps its id.
    private static LocalizationManager? Manager => LocalizationManager.Inst;
}
