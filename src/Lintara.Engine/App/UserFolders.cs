using System.Runtime.InteropServices;

namespace Lintara.Engine;

/// <summary>
/// Where the game keeps the player's files: settings in the config folder; logs, screenshots and local analytics
/// in the data folder.
/// </summary>
/// <remarks>
/// Linux and other Unix systems: <c>$XDG_CONFIG_HOME/lintara</c> (else <c>~/.config/lintara</c>) and
/// <c>$XDG_DATA_HOME/lintara</c> (else <c>~/.local/share/lintara</c>); relative XDG values are ignored, as the XDG
/// rules ask. Windows: <c>%APPDATA%\Lintara</c> and <c>%LOCALAPPDATA%\Lintara</c>. macOS: both in
/// <c>~/Library/Application Support/Lintara</c>. Nothing is created here; the writers create what they need.
/// </remarks>
public sealed class UserFolders
{
    public UserFolders(string configFolder, string dataFolder)
    {
        ConfigFolder = configFolder ?? throw new ArgumentNullException(nameof(configFolder));
        DataFolder = dataFolder ?? throw new ArgumentNullException(nameof(dataFolder));
    }

    public string ConfigFolder { get; }

    public string DataFolder { get; }

    /// <summary>The folders of the user running the game.</summary>
    public static UserFolders ForCurrentUser() =>
        Resolve(CurrentPlatform(), Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The folders for a given system, environment and home folder (tests pass their own).</summary>
    public static UserFolders Resolve(OSPlatform os, Func<string, string?> environment, string home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        if (os == OSPlatform.Windows)
        {
            var roaming = Absolute(environment("APPDATA")) ?? Path.Combine(home, "AppData", "Roaming");
            var local = Absolute(environment("LOCALAPPDATA")) ?? Path.Combine(home, "AppData", "Local");
            return new UserFolders(Path.Combine(roaming, "Lintara"), Path.Combine(local, "Lintara"));
        }
        if (os == OSPlatform.OSX)
        {
            var support = Path.Combine(home, "Library", "Application Support", "Lintara");
            return new UserFolders(support, support);
        }
        var config = Absolute(environment("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
        var data = Absolute(environment("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share");
        return new UserFolders(Path.Combine(config, "lintara"), Path.Combine(data, "lintara"));
    }

    /// <summary>Points the host's settings and data at these folders.</summary>
    public HostOptions ApplyTo(HostOptions options)
    {
        options.ConfigFolder = ConfigFolder;
        options.DataFolder = DataFolder;
        return options;
    }

    internal static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;

    private static string? Absolute(string? value) =>
        string.IsNullOrEmpty(value) || !Path.IsPathRooted(value) ? null : value;
}
