using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// Every configuration value of the game, read from the root file "Configs/BuildConfig" on first use and kept for
/// the run.
/// </summary>
/// <remarks>
/// Loading checks the whole tree at once (every record present, the counts positive and fitting together), so the
/// game never runs half-configured: a problem stops the first use with a <see cref="ConfigException"/> that names the
/// file and the field. Start-up makes that first use before anything else.
/// </remarks>
public static class Config
{
    public const string BASE_CONFIG_PATH = "Configs/BuildConfig";

    private static BuildConfig? _buildConfig;

    static Config()
    {
        GameContext.RegisterReset(() => _buildConfig = null);
    }

    /// <summary>The root configuration, loaded from <see cref="BASE_CONFIG_PATH"/> on first use.</summary>
    /// <exception cref="ConfigException">It is missing, unreadable or incomplete.</exception>
    public static BuildConfig BuildConfig => _buildConfig ??= Load(GameContext.Host);

    public static bool IsLoaded => _buildConfig != null;

    public static Project TargetProject => BuildConfig.Project;

    public static AppStore AppStore => BuildConfig.PlatformConfig.AppStore;

    /// <summary>True in the shipped build (a release or preview build).</summary>
    public static bool IsRelease => BuildConfig.IsReleaseOrPreview;

    public static DebugConfig Debug => BuildConfig.ConfigsBundle.DebugConfig;

    public static AdsConfig Ads => BuildConfig.ConfigsBundle.ServicesConfig.AdsConfig;

    public static AnalyticsConfig Analytics => BuildConfig.ConfigsBundle.ServicesConfig.AnalyticsConfig;

    public static DefaultLogConfig Log => BuildConfig.ConfigsBundle.ServicesConfig.LogConfig;

    public static PlatformConfig.KeysConfig Keys => BuildConfig.PlatformConfig.Keys;

    public static PlatformConfig.UrlsConfig Urls => BuildConfig.PlatformConfig.Urls;

    public static ProjectConfig Project => BuildConfig.ProjectConfig;

    /// <summary>Reads and checks the root file through the host's resources.</summary>
    /// <exception cref="ConfigException">It is missing, unreadable or incomplete.</exception>
    public static BuildConfig Load(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        // The records are the game's classes; registering twice does nothing.
        host.Types.Register(typeof(Config).Assembly);
        BuildConfig config;
        try
        {
            config = host.Resources.Require<BuildConfig>(BASE_CONFIG_PATH);
        }
        catch (Exception e) when (e is ResourceException or TemplateException)
        {
            throw new ConfigException(BASE_CONFIG_PATH, "", $"does not load ({e.Message})", e);
        }
        Validate(config, BASE_CONFIG_PATH, host.App.Platform);
        return config;
    }

    /// <summary>Makes <paramref name="config"/> the configuration of this run, after checking it (tests build their own).</summary>
    /// <exception cref="ConfigException">It is incomplete.</exception>
    internal static void Use(BuildConfig config, string asset = BASE_CONFIG_PATH)
    {
        ArgumentNullException.ThrowIfNull(config);
        Validate(config, asset, GameContext.Host.App.Platform);
        _buildConfig = config;
    }

    /// <summary>Checks everything the game reads, naming the first field that is missing or wrong.</summary>
    internal static void Validate(BuildConfig config, string asset, Platform platform)
    {
        void Fail(string field, string problem) => throw new ConfigException(asset, field, problem);

        var bundleField = "configsBundle";
        var bundle = config.configsBundle;
        if (bundle == null)
        {
            var variant = BuildConfig.BuildVariant;
            bundle = config.buildVariants?.Find(variant);
            bundleField = $"buildVariants ({variant}).bundle";
            if (bundle == null) Fail("configsBundle", $"is empty and buildVariants has no bundle for the {variant} build");
        }
        if (bundle!.debugConfig == null) Fail($"{bundleField}.debugConfig", "is missing");
        var services = bundle.servicesConfig;
        if (services == null) Fail($"{bundleField}.servicesConfig", "is missing");
        if (services!.adsConfig == null) Fail($"{bundleField}.servicesConfig.adsConfig", "is missing");
        if (services.analyticsConfig == null) Fail($"{bundleField}.servicesConfig.analyticsConfig", "is missing");
        if (services.logConfig == null) Fail($"{bundleField}.servicesConfig.logConfig", "is missing");

        var platformField = BuildConfig.PlatformFieldFor(platform);
        if (platformField == null) Fail("", $"has no platform configuration for {platform}");
        var platformConfig = config.PlatformConfigFor(platform);
        if (platformConfig == null) Fail(platformField!, $"is missing (the {platform} build reads it)");
        if (!Enum.IsDefined(platformConfig!.appStore)) Fail($"{platformField}.appStore", $"holds {(int)platformConfig.appStore}, which is no store");
        if (platformConfig.keys == null) Fail($"{platformField}.keys", "is missing");
        if (platformConfig.urls == null) Fail($"{platformField}.urls", "is missing");

        var p = config.projectConfig;
        if (p == null) Fail("projectConfig", "is missing");
        void Positive(string name, int value)
        {
            if (value <= 0) Fail($"projectConfig.{name}", $"is {value}; it must be above 0");
        }
        Positive(nameof(ProjectConfig.resolutionWidth), p!.resolutionWidth);
        Positive(nameof(ProjectConfig.resolutionHeight), p.resolutionHeight);
        Positive(nameof(ProjectConfig.availableLevelsCount), p.availableLevelsCount);
        Positive(nameof(ProjectConfig.totalLevelsCount), p.totalLevelsCount);
        Positive(nameof(ProjectConfig.totalStagesCount), p.totalStagesCount);
        Positive(nameof(ProjectConfig.levelsPerStageCount), p.levelsPerStageCount);
        Positive(nameof(ProjectConfig.adsInterstitialFrequency), p.adsInterstitialFrequency);
        if (p.totalLevelsCount < p.availableLevelsCount)
            Fail("projectConfig.totalLevelsCount", $"is {p.totalLevelsCount}, below availableLevelsCount ({p.availableLevelsCount})");
        if (p.totalStagesCount < p.AvailableStagesCount)
            Fail("projectConfig.totalStagesCount", $"is {p.totalStagesCount}, below the {p.AvailableStagesCount} stages the available levels fill");
        if (p.totalLevelsCount < (long)p.totalStagesCount * p.levelsPerStageCount)
            Fail("projectConfig.totalLevelsCount", $"is {p.totalLevelsCount}, fewer than totalStagesCount x levelsPerStageCount ({p.totalStagesCount} x {p.levelsPerStageCount})");
        if (p.rateUsShowLevels == null) Fail("projectConfig.rateUsShowLevels", "is missing");
    }
}
