using Velmorad;

namespace Lintara.Game;

/// <summary>The language buttons' way to <see cref="LocalizationManager"/>: by number, as the buttons are bound.</summary>
public static class LanguageChoice
{
    /// <summary>Switches to language <paramref name="langId"/> (1 English, 2 Russian, 3 Ukrainian); another number is logged.</summary>
    public static void Set(int langId, string where)
    {
        var lang = (Lang)langId;
        if (lang == Lang.NULL || !Enum.IsDefined(lang))
        {
            GameContext.Host.Log.Error($"[{where}] OnClickLanguageButton({langId}): there is no such language (1 English, 2 Russian, 3 Ukrainian).");
            return;
        }
        LocalizationManager.Inst?.SetLanguage(lang);
    }
}
