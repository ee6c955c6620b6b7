using System.Globalization;
using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// Holds the translation table, the current language and every registered label adapter, and re-renders all of
/// them when the language changes. <see cref="LocalizationManager"/> finds it on the scene object
/// "LocalizationController" and starts it.
/// </summary>
/// <remarks>
/// <para><see cref="Init"/> registers the wrappers listed in <see cref="localizationAdaptersSceneWrappers"/> in list
/// order, then every other wrapper of the loaded scenes (inactive ones too) in tree order, so a label added to a
/// screen needs no bookkeeping; the list only fixes who goes first.</para>
/// <para>Adapters are never unregistered: screens keep theirs for the whole run.</para>
/// </remarks>
public sealed class LocalizationController : Component
{
    /// <summary>The language shown when nothing else has been chosen.</summary>
    public const Lang defLanguage = Lang.EN;

    /// <summary>The translation table ("Localization/Translations").</summary>
    public TextAsset? jsonAsset;

    /// <summary>Wrappers of the scene's labels, registered first and in this order.</summary>
    public List<LocalizationAdapterSceneWrapper?> localizationAdaptersSceneWrappers = new();

    /// <summary>Every registered adapter, in registration order.</summary>
    [NonSerialized] public List<LocalizationAdapter> localizationAdapters = new();

    [NonSerialized] public Lang curLanguage = defLanguage;

    /// <summary>Language key (en, ru, ua) → (text id → text).</summary>
    [NonSerialized] public Dictionary<string, Dictionary<string, string>> localizationData = new(StringComparer.Ordinal);

    /// <summary>The current language's texts; null until a language is set.</summary>
    [NonSerialized] public Dictionary<string, string>? curLanguageData;

    private string? _fallbackKey;

    /// <summary>A current language table exists.</summary>
    public bool IsInitData => curLanguageData != null;

    /// <summary>The key of a language's row in the table: its name in lower case.</summary>
    public static string LanguageKey(Lang lang) => lang.ToString().ToLowerInvariant();

    /// <summary>
    /// Reads the table and registers the scene's wrappers. False when no table asset is set; a table that can't be
    /// read is logged and leaves every label showing its id.
    /// </summary>
    public bool Init()
    {
        if (jsonAsset == null)
        {
            Host.Log.Error("[Localization] 'jsonAsset' is not set in LocalizationController!");
            return false;
        }
        localizationData = ReadTable(jsonAsset);
        RegisterSceneWrappers();
        return true;
    }

    /// <summary>
    /// Makes <paramref name="lang"/> the current language and re-renders every registered adapter. A language
    /// without a row in the table is refused with an error and false is returned: the shown language stays, or,
    /// when none is shown yet, the fallback row's language is shown.
    /// </summary>
    public bool SetLanguage(Lang lang)
    {
        if (!localizationData.TryGetValue(LanguageKey(lang), out var data))
        {
            var source = jsonAsset?.Path ?? "the translation table";
            if (curLanguageData != null)
            {
                Host.Log.Error($"[Localization] '{source}' has no '{LanguageKey(lang)}' row; the language stays '{LanguageKey(curLanguage)}'.");
                return false;
            }
            // Nothing is shown yet: show the fallback language, or the ids when the table has no language at all.
            var fallback = FirstLanguage();
            Host.Log.Error(fallback == null
                ? $"[Localization] '{source}' has no '{LanguageKey(lang)}' row and no other language; labels show their ids."
                : $"[Localization] '{source}' has no '{LanguageKey(lang)}' row; showing '{LanguageKey(fallback.Value)}' instead.");
            curLanguage = fallback ?? lang;
            curLanguageData = fallback == null ? new Dictionary<string, string>() : localizationData[LanguageKey(fallback.Value)];
            UpdateAdapters();
            return false;
        }
        curLanguage = lang;
        curLanguageData = data;
        UpdateAdapters();
        return true;
    }

    /// <summary>The current language's text for <paramref name="id"/>; the id itself when it has none.</summary>
    public string GetTranslate(string id)
    {
        if (string.IsNullOrEmpty(id))
        {
            Host.Log.Warning("[LanguageController] localization Id can't be null or empty string!");
            return "";
        }
        if (curLanguageData != null && curLanguageData.TryGetValue(id, out var text) && !string.IsNullOrEmpty(text))
            return text;
        if (ReportsMissingTranslations)
            Host.Log.Warning("[LanguageController] Translate not found for id: '" + id + "'");
        return id;
    }

    /// <summary>The text of <paramref name="id"/> with <paramref name="args"/> put into its {0}, {1} …</summary>
    public string GetTranslate(string id, string[]? args)
    {
        var text = GetTranslate(id);
        if (args == null || args.Length == 0) return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            // A translation with a stray brace or a placeholder beyond the arguments must not break the screen.
            Host.Log.Error($"[Localization] The '{LanguageKey(curLanguage)}' text of '{id}' does not fit its {args.Length} argument(s): \"{text}\"; it is shown unformatted.");
            return text;
        }
    }

    /// <summary>Re-renders every registered adapter, in registration order.</summary>
    public void UpdateAdapters()
    {
        // By index: an adapter's update may register another one, which is then updated too.
        for (var i = 0; i < localizationAdapters.Count; i++)
        {
            var adapter = localizationAdapters[i];
            try { adapter.UpdateLocalization(); }
            catch (Exception e) { Host.Log.Exception(e, $"[Localization] Updating the label of '{adapter.id}' failed"); }
        }
    }

    /// <summary>Registers <paramref name="adapter"/>: it takes its texts from this controller from now on.</summary>
    public void AddLocalizationAdapter(LocalizationAdapter adapter)
    {
        ArgumentNullException.ThrowIfNull(adapter);
        adapter.GetTranslateAction = GetTranslate;
        localizationAdapters.Add(adapter);
    }

    // Missing texts are worth a line only where someone reads the log to fix them.
    private static bool ReportsMissingTranslations => RuntimeHelper.IS_EDITOR || DebugModeEnabled;

    // Start-up reads the configuration first; a lookup never forces it to load (tools and tests may have none).
    private static bool DebugModeEnabled => Config.IsLoaded && Config.Debug.enabled;

    private Dictionary<string, Dictionary<string, string>> ReadTable(TextAsset asset)
    {
        LocalizationDataSerizlizable data;
        try
        {
            data = JsonRecordReader.Read<LocalizationDataSerizlizable>(asset.Text, asset.Path);
        }
        catch (InvalidDataException e)
        {
            Host.Log.Error($"[Localization] The translation table can't be read; labels show their ids. {e.Message}");
            return new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        }
        var replaced = RuntimeHelper.IS_EDITOR ? new List<string>() : null;
        var table = TranslationTableBuilder.Build(data, asset.Path, Host.Log, replaced, out _fallbackKey);
        if (replaced != null) LogReport(replaced);
        return table;
    }

    private void LogReport(List<string> replaced)
    {
        if (replaced.Count == 0)
        {
            Host.Log.Info("Localization report.\nSUCCESS! (all id's is founded)");
            return;
        }
        Host.Log.Warning("Localization report.\nNot founded id's values ('langId' | 'id'):\n"
                         + string.Join("\n", replaced) + "\n-------------");
    }

    private void RegisterSceneWrappers()
    {
        var registered = new HashSet<LocalizationAdapterSceneWrapper>(ReferenceEqualityComparer.Instance);
        foreach (var wrapper in localizationAdaptersSceneWrappers)
        {
            if (!wrapper.Exists())
            {
                Host.Log.Error("[Localization] LocalizationAdapter has been removed! Need to update LocalizationAdapters from Scene!");
                continue;
            }
            if (registered.Add(wrapper!)) Register(wrapper!);
        }
        foreach (var wrapper in Host.FindComponents<LocalizationAdapterSceneWrapper>(includeInactive: true))
        {
            if (!registered.Add(wrapper)) continue;
            localizationAdaptersSceneWrappers.Add(wrapper);
            Register(wrapper);
        }
    }

    private void Register(LocalizationAdapterSceneWrapper wrapper)
    {
        if (wrapper.localizationAdapter == null)
        {
            Host.Log.Error($"[Localization] The LocalizationAdapterSceneWrapper on '{wrapper.SceneObject.Path}' holds no adapter; it is skipped.");
            return;
        }
        AddLocalizationAdapter(wrapper.localizationAdapter);
    }

    // The fallback row's language when the game knows it, else the first language the table has.
    private Lang? FirstLanguage()
    {
        if (_fallbackKey != null && Enum.TryParse<Lang>(_fallbackKey, ignoreCase: true, out var first)
            && first != Lang.NULL && LanguageKey(first) == _fallbackKey)
            return first;
        foreach (var lang in Enum.GetValues<Lang>())
            if (lang != Lang.NULL && localizationData.ContainsKey(LanguageKey(lang))) return lang;
        return null;
    }
}
