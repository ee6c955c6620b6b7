/*
 * Checks the game's configuration from the shipped values to the refusal of broken files. Tests
 * reach it in three ways: NewHost loads the shipped data, Config.Use installs an object built by
 * TestConfigs, and LintaraGame.Configure reads a folder that the test has damaged. Config is
 * static and reflects the host and configuration installed last, so each test sets up its host
 * before reading from it. A refused configuration must leave nothing loaded.
 */
using Lintara.Engine;

namespace Lintara.Game.Tests.Shell;

public class ConfigTests : ShellTest
{
    [Fact]
    public void The_shipped_configuration_holds_the_games_values()
    {
        NewHost(platform: Platform.Desktop);

        var p = Config.Project;
        Assert.Equal((1920, 1080), (p.ResolutionWidth, p.ResolutionHeight));
        // The counts depend on each other: 50 available levels at 10 per stage reach 5 stages, and
        // 60 in total fill 6.
        Assert.Equal((50, 60, 6, 10, 5), (p.AvailableLevelsCount, p.TotalLevelsCount, p.TotalStagesCount, p.LevelsPerStageCount, p.AvailableStagesCount));
        Assert.Equal((3, 4, 5), (p.AdsInterstitialFrequency, p.AdsInterstitialMinLevel, p.AdsRewardedvideoMinLevel));
        Assert.Equal(new[] { 10, 22 }, p.RateUsShowLevels);
        Assert.True(Config.IsRelease);
        Assert.False(Config.Debug.enabled);
        Assert.False(Config.Debug.openAllLevels);
        Assert.False(Config.Ads.Disabled);
        Assert.True(Config.Analytics.LogToConsole);
        Assert.False(Config.Log.LogToGui);
        Assert.Equal(Project.Lintara_3, Config.TargetProject);
        // The desktop stands in for the Android build.
        Assert.Equal(AppStore.GooglePlay, Config.AppStore);
        Assert.Same(Config.BuildConfig.androidPlatformConfig, Config.BuildConfig.PlatformConfig);
        Assert.NotEmpty(Config.Keys.KeyMediation);
        Assert.StartsWith("https://", Config.Urls.URL_PRIVACY_POLICY);
        Assert.Equal(3, Config.Debug.debugDeviceIds.Count);
        // Pins the form of an id, 32 lowercase hex digits, without repeating the ids themselves.
        Assert.All(Config.Debug.debugDeviceIds, id => Assert.Matches("^[0-9a-f]{32}$", id));

        // A second host is needed because the store follows the platform the host was created
        // with.
        NewHost(platform: Platform.IPhone);
        Assert.Equal(AppStore.AppleStore, Config.AppStore);
    }

    [Theory]
    [InlineData(50, 10, 5)]
    [InlineData(51, 10, 6)]
    [InlineData(1, 10, 1)]
    public void Available_stages_are_the_stages_the_available_levels_reach(int available, int perStage, int stages)
    {
        // A partly filled stage counts as a whole one: 50 levels at 10 per stage give 5, 51 give
        // 6, and a single level gives 1.
        Assert.Equal(stages, new ProjectConfig { availableLevelsCount = available, levelsPerStageCount = perStage }.AvailableStagesCount);
    }

    [Fact]
    public void A_new_project_configuration_offers_rate_us_after_levels_10_and_22()
    {
        Assert.Equal(new[] { 10, 22 }, new ProjectConfig().RateUsShowLevels);
    }

    /// <summary>
    /// The rows pin debugLog &amp;&amp; (testDevice || debugMode): the first shows that neither
    /// condition helps without the switch, the last that the switch alone is not enough.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, true)]
    [InlineData(true, false, false, false)]
    public void The_ad_sdk_logs_only_when_asked_and_on_a_test_device_or_in_debug_mode(bool debugLog, bool testDevice, bool debugMode, bool expected)
    {
        const string testPhone = "0123456789abcdef0123456789abcdef";
        // The device id belongs to the host, so the host has to exist before the configuration's
        // list of test devices can be matched against it.
        UseHost(new HostOptions { Platform = Platform.Android, DeviceId = testDevice ? testPhone : "someone-elses-phone" });
        var config = TestConfigs.Make(debug: d =>
        {
            d.enabled = debugMode;
            d.debugDeviceIds = new List<string> { testPhone };
        });
        // Changes the Release bundle, the one these tests run with, and must come before
        // Config.Use.
        config.buildVariants.Find(BuildVariant.Release)!.servicesConfig!.adsConfig!.debugLog = debugLog;
        Config.Use(config);

        Assert.Equal(testDevice, Config.Debug.IsDebugDevice);
        Assert.Equal(expected, Config.Ads.DebugLog);
        Assert.Equal("test-mediation", Config.Ads.MediationAppKey);
    }

    [Fact]
    public void A_bundle_set_directly_wins_over_the_variant_list()
    {
        NewHost(platform: Platform.Android);
        var config = TestConfigs.Make();
        // Debug level 9 marks this bundle as the one in effect. It borrows the Release services so
        // that it is complete enough to be accepted.
        var direct = new ConfigsBundle { debugConfig = new DebugConfig { debugLevel = 9 }, servicesConfig = config.buildVariants.Find(BuildVariant.Release)!.servicesConfig };
        config.configsBundle = direct;
        Config.Use(config);

        Assert.Same(direct, Config.BuildConfig.ConfigsBundle);
        Assert.Equal(9, Config.Debug.debugLevel);
    }

    [Fact]
    public void A_platform_without_a_configuration_is_refused_by_name()
    {
        // 7 is cast from a plain number because C# lets an enum hold it, which gives a platform
        // with no configuration.
        UseHost(new HostOptions { Platform = (Platform)7 });
        var config = TestConfigs.Make();

        var e = Assert.Throws<NullReferenceException>(() => config.PlatformConfig);
        Assert.Equal("PlatformConfig not found for: 7", e.Message);
        // The same gap shows up differently by route: reading the property throws
        // NullReferenceException, while Config.Use turns it down with a ConfigException.
        Assert.Contains("no platform configuration for 7", Assert.Throws<ConfigException>(() => Config.Use(config)).Message);
    }

    /// <summary>
    /// Each row makes one break in a copy of the shipped files. An empty field name marks problems
    /// found before a field can be checked: a missing file, a lost comma, or a renamed key that is
    /// reported as unknown. The others fail on a missing entry or a bad value, such as 4 total
    /// stages when 50 levels at 10 per stage need 5.
    /// </summary>
    public static TheoryData<string, string?, string, string, string> BrokenFiles => new()
    {
        // file, text to replace (null: delete the file), replacement, field named, words of the problem
        { "BuildConfig.json", null, "", "", "Missing BuildConfig 'Configs/BuildConfig'" },
        { "BuildConfig.json", "\"record\": \"BuildConfig\",", "\"record\": \"BuildConfig\"", "", "Configs/BuildConfig.json" },
        { "ProjectConfig.json", "\"levelsPerStageCount\"", "\"levelsPerStage\"", "", "levelsPerStage" },
        { "ProjectConfig.json", "\"totalLevelsCount\": 60", "\"totalLevelsCount\": 40", "projectConfig.totalLevelsCount", "below availableLevelsCount (50)" },
        { "ProjectConfig.json", "\"levelsPerStageCount\": 10", "\"levelsPerStageCount\": 0", "projectConfig.levelsPerStageCount", "is 0" },
        { "ProjectConfig.json", "\"totalStagesCount\": 6", "\"totalStagesCount\": 4", "projectConfig.totalStagesCount", "below the 5 stages" },
        { "BuildConfig.json", "\"projectConfig\": \"Configs/ProjectConfig\",", "", "projectConfig", "is missing" },
        { "BuildConfig.json", "\"androidPlatformConfig\": \"Configs/Platforms/Android\",", "", "androidPlatformConfig", "is missing" },
        { "BuildConfig.json", "{ \"build\": \"Release\", \"bundle\": \"Configs/Bundles/Release\" },", "", "configsBundle", "no bundle for the Release build" },
        { "Bundles/Release.json", "\"adsConfig\":", "\"unusedAdsConfig\":", "", "unusedAdsConfig" },
        { "Bundles/Release.json", "\"logConfig\": { \"logEnabled\": true, \"logToConsole\": true, \"logToDevice\": true, \"logToGui\": false },", "", "buildVariants (Release).bundle.servicesConfig.logConfig", "is missing" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_configuration_stops_start_up_with_one_message_naming_the_file_and_the_field(string file, string? find, string replace, string field, string problem)
    {
        var content = NewFolder();
        // The damage is done to a copy, so the repository's own files stay intact and rows can't
        // affect each other.
        CopyFolder(Path.Combine(RepoContent, "Configs"), Path.Combine(content, "Configs"));
        var path = Path.Combine(content, "Configs", file);
        if (find == null)
        {
            File.Delete(path);
        }
        else
        {
            var text = File.ReadAllText(path);
            // Guards the test data: if the shipped file no longer holds the text, Replace would
            // change nothing and the row would fail further on for a misleading reason.
            Assert.Contains(find, text);
            File.WriteAllText(path, text.Replace(find, replace));
        }
        NewHost(content: content);

        var e = Assert.Throws<ConfigException>(() => LintaraGame.Configure(Host));

        // The asset is the root BuildConfig even when the damage is in a file it refers to; the
        // field or the problem text leads to the actual place.
        Assert.Equal("Configs/BuildConfig", e.Asset);
        Assert.Equal(field, e.Field);
        // The field and its space are added only when there is a field, so the message has no
        // double space without one.
        Assert.StartsWith("Configuration 'Configs/BuildConfig' can't be used: " + (field.Length > 0 ? field + " " : ""), e.Message);
        Assert.Contains(problem, e.Message);
        // Refusal has to come before any scene or object is created, and Config must not stay half
        // loaded.
        Assert.Equal(0, Host.Scenes.Count);
        Assert.Empty(Host.Scenes.ActiveScene.RootObjects);
        Assert.False(Config.IsLoaded);
    }

    private static void CopyFolder(string from, string to)
    {
        // Creates the target before copying, since File.Copy needs an existing folder. It also
        // throws if a file is already there, so the target must start empty.
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) CopyFolder(d, Path.Combine(to, Path.GetFileName(d)));
    }
}
