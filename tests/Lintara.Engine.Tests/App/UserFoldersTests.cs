/*
 * Checks how UserFolders.Resolve picks the config and data folders for each system, and that
 * ApplyTo copies them into the host options. The environment is passed in as a lookup over a
 * dictionary and the home folder as a string, so the results don't depend on the machine's own
 * variables.
 */
using System.Runtime.InteropServices;

namespace Lintara.Engine.Tests.App;

public class UserFoldersTests
{
    /// <summary>
    /// In the third row an empty variable and a relative path both count as unset, so the folders
    /// under the home folder are used. On the mac config and data share one folder.
    /// </summary>
    public static TheoryData<string, string?, string?, string, string> Cases => new()
    {
        // os, first variable, second variable, expected config, expected data
        { "linux", "/x/conf", "/x/data", "/x/conf/lintara", "/x/data/lintara" },
        { "linux", null, null, "/home/p/.config/lintara", "/home/p/.local/share/lintara" },
        { "linux", "", "relative/dir", "/home/p/.config/lintara", "/home/p/.local/share/lintara" },
        { "mac", null, null, "/home/p/Library/Application Support/Lintara", "/home/p/Library/Application Support/Lintara" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Unix_folders_follow_the_xdg_variables_and_their_fallbacks(string os, string? config, string? data, string wantConfig, string wantData)
    {
        if (OperatingSystem.IsWindows()) return; // Unix paths don't combine the same way there
        var env = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config, ["XDG_DATA_HOME"] = data };
        var folders = UserFolders.Resolve(os == "mac" ? OSPlatform.OSX : OSPlatform.Linux, k => env.GetValueOrDefault(k), "/home/p");
        Assert.Equal(wantConfig, folders.ConfigFolder);
        Assert.Equal(wantData, folders.DataFolder);
    }

    [Fact]
    public void Windows_uses_the_roaming_and_local_application_data()
    {
        // APPDATA is set and used as it is, while LOCALAPPDATA is null, so the data folder falls
        // back to AppData/Local under the home folder. Building on the temp path keeps the paths
        // valid on whatever system runs the test.
        var env = new Dictionary<string, string?> { ["APPDATA"] = Path.Combine(Path.GetTempPath(), "roam"), ["LOCALAPPDATA"] = null };
        var folders = UserFolders.Resolve(OSPlatform.Windows, k => env.GetValueOrDefault(k), Path.Combine(Path.GetTempPath(), "u"));
        Assert.Equal(Path.Combine(Path.GetTempPath(), "roam", "Lintara"), folders.ConfigFolder);
        Assert.Equal(Path.Combine(Path.GetTempPath(), "u", "AppData", "Local", "Lintara"), folders.DataFolder);
    }

    [Fact]
    public void Applying_the_folders_points_the_host_options_at_them()
    {
        var options = new UserFolders("/c", "/d").ApplyTo(new HostOptions());
        Assert.Equal(("/c", "/d"), (options.ConfigFolder, options.DataFolder));
    }
}
