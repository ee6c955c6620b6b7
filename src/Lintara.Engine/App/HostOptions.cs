namespace Lintara.Engine;

/// <summary>Everything a host is built from. Tests give temporary folders; the desktop gives the user's.</summary>
public sealed class HostOptions
{
    /// <summary>Root of content/ (templates, sprites, sounds, configuration).</summary>
    public string ContentRoot { get; set; } = "content";

    /// <summary>Where the settings file lives. Null: settings stay in memory.</summary>
    public string? ConfigFolder { get; set; }

    /// <summary>Where logs, screenshots and local analytics files go. Null: nothing is written.</summary>
    public string? DataFolder { get; set; }

    public Platform Platform { get; set; } = Platform.Desktop;
    public bool IsEditor { get; set; }
    public string? DeviceId { get; set; }
    public SystemLanguage? SystemLanguage { get; set; }
    public IUrlOpener? UrlOpener { get; set; }
    public int RandomSeed { get; set; } = 12345;
    public int ScreenWidth { get; set; } = 1920;
    public int ScreenHeight { get; set; } = 1080;
}
