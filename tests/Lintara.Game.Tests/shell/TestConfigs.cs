/*
 * Builds a complete configuration in memory for tests that should not depend on the shipped one;
 * each call makes new objects, so one test's changes do not reach another's.
 */
using Velmorad;

namespace Lintara.Game.Tests.Shell;

/// <summary>Complete configurations built in code, with the shipped game's counts unless a test changes them.</summary>
public static class TestConfigs
{
    public static BuildConfig Make(Action<ProjectConfig>? project = null, Action<DebugConfig>? debug = null)
    {
        // The counts fit together: 6 stages of 10 levels make the total of 60, of which 50 are
        // available, so levels 51 to 60 can stand for ones not yet open.
        var p = new ProjectConfig
        {
            availableLevelsCount = 50,
            totalLevelsCount = 60,
            totalStagesCount = 6,
            levelsPerStageCount = 10,
            adsInterstitialFrequency = 3,
            adsInterstitialMinLevel = 4,
            adsRewardedvideoMinLevel = 5,
        };
        // Runs after the defaults are set, so a test changes only the values it cares about.
        project?.Invoke(p);
        var d = new DebugConfig();
        debug?.Invoke(d);
        var platform = new PlatformConfig
        {
            appStore = AppStore.GooglePlay,
            keys = new PlatformConfig.KeysConfig { keyMediation = "test-mediation", keyLegacyAnalytics = "test-legacy" },
            urls = new PlatformConfig.UrlsConfig(),
        };
        var bundle = new ConfigsBundle
        {
            debugConfig = d,
            servicesConfig = new ServicesConfig
            {
                adsConfig = new AdsConfig(),
                analyticsConfig = new AnalyticsConfig(),
                logConfig = new DefaultLogConfig(),
            },
        };
        // Android and iOS share one platform object, so changing it through either changes both.
        return new BuildConfig
        {
            project = Project.Lintara_3,
            buildVariants = new BuildVariantsList { buildVariants = { new BuildVariantsList.Variant { build = BuildVariant.Release, bundle = bundle } } },
            androidPlatformConfig = platform,
            iosPlatformConfig = platform,
            projectConfig = p,
        };
    }
}
