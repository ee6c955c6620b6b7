using System.Globalization;

namespace Lintara.Engine;

/// <summary>
/// What the game asks of the application: platform flags, identity, language, frame pacing, links, quitting and
/// the pause, focus and quit notices that the host passes to every component.
/// </summary>
public sealed class AppServices
{
    private readonly GameHost _host;

    internal AppServices(GameHost host, HostOptions options)
    {
        _host = host;
        Platform = options.Platform;
        IsEditor = options.IsEditor;
        DeviceId = options.DeviceId ?? "headless-device";
        SystemLanguage = options.SystemLanguage ?? LanguageOf(CultureInfo.CurrentUICulture);
        UrlOpener = options.UrlOpener ?? new RecordingUrlOpener();
    }

    public Platform Platform { get; }

    /// <summary>True only inside the authoring tools.</summary>
    public bool IsEditor { get; }

    public bool IsMobile => Platform is Platform.Android or Platform.IPhone;

    public bool IsDesktop => Platform == Platform.Desktop;

    /// <summary>True while the game runs (objects may be kept across scene loads only then).</summary>
    public bool IsPlaying { get; set; } = true;

    public string DeviceId { get; }

    public SystemLanguage SystemLanguage { get; set; }

    /// <summary>Frames per second the backend should hold; -1 for no cap.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public bool VSync { get; set; } = true;

    public bool ScreenNeverSleeps { get; set; }

    public IUrlOpener UrlOpener { get; set; }

    /// <summary>True once <see cref="Quit"/> was asked for; the backend then closes the window.</summary>
    public bool QuitRequested { get; private set; }

    public bool HasQuit { get; private set; }

    public bool IsPaused { get; private set; }

    public bool HasFocus { get; private set; } = true;

    public void OpenUrl(string url)
    {
        if (string.IsNullOrWhiteSpace(url)) { _host.Log.Warning("OpenUrl: empty link ignored."); return; }
        UrlOpener.Open(url);
    }

    /// <summary>Asks the application to quit. The quit notices go out once, before the host stops.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Sends the quit notice to every component (once).</summary>
    public void NotifyQuit()
    {
        if (HasQuit) return;
        HasQuit = true;
        QuitRequested = true;
        _host.Broadcast(c => c.OnAppQuit());
    }

    public void NotifyPause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        _host.Broadcast(c => c.OnAppPause(paused));
    }

    public void NotifyFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        _host.Broadcast(c => c.OnAppFocus(focused));
    }

    public static SystemLanguage LanguageOf(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "en" => SystemLanguage.English,
        "ru" => SystemLanguage.Russian,
        "uk" => SystemLanguage.Ukrainian,
        _ => culture.Name.Length == 0 ? SystemLanguage.English : SystemLanguage.Unknown,
    };
}
