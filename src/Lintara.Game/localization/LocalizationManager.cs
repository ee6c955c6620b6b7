using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// Chooses the language at start-up (the saved one, else the device's), switches it on request and remembers it.
/// When created it finds the scene's <see cref="LocalizationController"/> on the object "LocalizationController"
/// and starts it.
/// </summary>
/// <remarks>
/// <para>The language is saved as the platform's system-language number: 10 English, 30 Russian, 38 Ukrainian.
/// Only Russian is told apart on a first start, so a Ukrainian device starts in English; a Ukrainian choice made in
/// the game is saved as 38 and restored.</para>
/// <para>Without the controller object the failure is logged once and lookups answer with the ids.</para>
/// </remarks>
public sealed class LocalizationManager : SceneObjectSingleton<LocalizationManager>
{
    public const string CONTROLLER_OBJECT_NAME = "LocalizationController";

    [NonSerialized] public LocalizationController? controller;

    protected override void OnCreate()
    {
        base.OnCreate();
        controller = Host.Find(CONTROLLER_OBJECT_NAME)?.GetComponent<LocalizationController>();
        if (controller == null)
        {
            Host.Log.Error("[Localization] 'LocalizationController' must be added to Scene!");
            return;
        }
        if (!controller.Init()) return;
        InitStartLanguage();
    }

    public void InitStartLanguage() => SetLanguage(GetCurrentLang());

    /// <summary>The saved language; on a first start, Russian on a Russian device and English on any other.</summary>
    public Lang GetCurrentLang()
    {
        var device = Host.App.SystemLanguage;
        // A device default of Ukrainian would read back as Ukrainian; only the player's own choice selects it.
        var fallback = device == SystemLanguage.Ukrainian ? SystemLanguage.English : device;
        return GetGameLanguageBySystemLanguage(PrefsManager.Inst.GetLanguage(fallback));
    }

    /// <summary>Shows <paramref name="lang"/> and saves it. A language the table lacks is refused and not saved.</summary>
    public void SetLanguage(Lang lang)
    {
        if (controller == null)
        {
            Host.Log.Error($"[Localization] Can't switch to '{LocalizationController.LanguageKey(lang)}': there is no LocalizationController.");
            return;
        }
        if (!controller.SetLanguage(lang)) return;
        PrefsManager.Inst.SetLanguage(GetSystemLanguageByGameLanguage(lang));
    }

    /// <summary>Russian when the saved language is English, else English.</summary>
    public void ToggleLanguage() => SetLanguage(GetCurrentLang() == Lang.EN ? Lang.RU : Lang.EN);

    public string GetTranslate(string id) => controller != null ? controller.GetTranslate(id) : id ?? "";

    public string GetTranslate(string id, string[] args)
    {
        if (controller != null) return controller.GetTranslate(id, args);
        return id ?? "";
    }

    /// <summary>Registers <paramref name="adapter"/> with the controller and returns it.</summary>
    public LocalizationAdapter AddRuntimeAdapter(LocalizationAdapter adapter)
    {
        ArgumentNullException.ThrowIfNull(adapter);
        if (controller == null)
            Host.Log.Error($"[Localization] The adapter of '{adapter.id}' can't be registered: there is no LocalizationController.");
        else
            controller.AddLocalizationAdapter(adapter);
        return adapter;
    }

    public SystemLanguage GetSystemLanguageByGameLanguage(Lang language) => language switch
    {
        Lang.RU => SystemLanguage.Russian,
        // Saved as itself so that the choice survives a restart.
        Lang.UA => SystemLanguage.Ukrainian,
        _ => SystemLanguage.English,
    };

    public Lang GetGameLanguageBySystemLanguage(SystemLanguage systemLanguage) => systemLanguage switch
    {
        SystemLanguage.Russian => Lang.RU,
        SystemLanguage.Ukrainian => Lang.UA,
        _ => Lang.EN,
    };
}
