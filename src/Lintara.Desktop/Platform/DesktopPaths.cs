namespace Lintara.Desktop;

/// <summary>The player's folders for this game: settings in the config folder; logs and screenshots in the data folder.</summary>
internal static class DesktopPaths
{
    private const string GameFolder = "lintara";

    /// <summary>$XDG_DATA_HOME/lintara, else ~/.local/share/lintara; %LOCALAPPDATA%\Lintara on Windows;
    /// ~/Library/Application Support/Lintara on macOS.</summary>
    public static string DataFolder()
    {
        if (OperatingSystem.IsWindows()) return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Lintara");
        if (OperatingSystem.IsMacOS()) return Path.Combine(Home(), "Library", "Application Support", "Lintara");
        return Path.Combine(Xdg("XDG_DATA_HOME", Path.Combine(Home(), ".local", "share")), GameFolder);
    }

    /// <summary>$XDG_CONFIG_HOME/lintara, else ~/.config/lintara; %APPDATA%\Lintara on Windows;
    /// ~/Library/Preferences/Lintara on macOS.</summary>
    public static string ConfigFolder()
    {
        if (OperatingSystem.IsWindows()) return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Lintara");
        if (OperatingSystem.IsMacOS()) return Path.Combine(Home(), "Library", "Preferences", "Lintara");
        return Path.Combine(Xdg("XDG_CONFIG_HOME", Path.Combine(Home(), ".config")), GameFolder);
    }

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    // The XDG rules ignore relative values.
    private static string Xdg(string variable, string fallback)
    {
        var v = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrEmpty(v) && Path.IsPathRooted(v) ? v : fallback;
    }
}
