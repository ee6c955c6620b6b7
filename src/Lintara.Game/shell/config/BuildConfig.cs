using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// The root configuration: which product this is, the bundle of settings in force, the platform configurations and
/// the game's tuning values.
/// </summary>
/// <remarks>
/// The desktop uses the Android configuration: the desktop build stands in for the Android release, whose store
/// table lists every product and whose service set-up the desktop's local services follow.
/// </remarks>
public sealed class BuildConfig : IEditorBuildConfig
{
    /// <summary>The compile-time defines of each variant; <see cref="BuildVariant.Custom"/> has none.</summary>
    public static readonly IReadOnlyDictionary<BuildVariant, string[]> BUILD_DEFINES = new Dictionary<BuildVariant, string[]>
    {
        [BuildVariant.Release] = ["RELEASE_BUILD"],
        [BuildVariant.Preview] = ["PREVIEW_BUILD", "RELEASE_BUILD"],
        [BuildVariant.Develop] = ["DEVELOP_BUILD"],
        [BuildVariant.Debug] = ["DEBUG_BUILD"],
        [BuildVariant.Promo] = ["PROMO_BUILD"],
    }.AsReadOnly();

    public Project project;
    public BuildVariant defaultBuildVariant = BuildVariant.Develop;

    /// <summary>The bundle in force; when empty, the running variant's bundle from <see cref="buildVariants"/>.</summary>
    public ConfigsBundle? configsBundle;

    public string versionName = "";
    public int androidVersionCode;
    public string iosBuildNumber = "";
    public BuildVariantsList buildVariants = new();
    public PlatformConfig? androidPlatformConfig;
    public PlatformConfig? iosPlatformConfig;
    public ProjectConfig? projectConfig;

    public Project Project => project;
    public BuildVariant DefaultBuildVariant_Internal => defaultBuildVariant;
    public string VersionName => versionName;
    public int AndroidVersionCode => androidVersionCode;
    public string IOSBuildNumber => iosBuildNumber;
    public BuildVariantsList BuildVariants => buildVariants;
    public ProjectConfig ProjectConfig => projectConfig!;

    /// <summary>The bundle in force, looked up once from the variant list when none is set.</summary>
    public ConfigsBundle ConfigsBundle => configsBundle ??= buildVariants.Find(BuildVariant)!;

    public bool IsReleaseOrPreview => BuildVariant is BuildVariant.Release or BuildVariant.Preview;

    /// <summary>The running platform's configuration.</summary>
    /// <exception cref="NullReferenceException">The platform has none.</exception>
    public PlatformConfig PlatformConfig => PlatformConfigFor(Velmorad.GameContext.Host.App.Platform)
        ?? throw new NullReferenceException($"PlatformConfig not found for: {Velmorad.GameContext.Host.App.Platform}");

    /// <summary>The field that holds a platform's configuration, or null for a platform without one.</summary>
    internal static string? PlatformFieldFor(Platform platform) => platform switch
    {
        Platform.Android or Platform.Desktop => nameof(androidPlatformConfig),
        Platform.IPhone => nameof(iosPlatformConfig),
        _ => null,
    };

    internal PlatformConfig? PlatformConfigFor(Platform platform) => PlatformFieldFor(platform) switch
    {
        nameof(androidPlatformConfig) => androidPlatformConfig,
        nameof(iosPlatformConfig) => iosPlatformConfig,
        _ => null,
    };

    /// <summary>The variant this program was compiled as; a build without variant defines is a release build.</summary>
    internal static BuildVariant BuildVariant =>
#if DEBUG_BUILD
        BuildVariant.Debug;
#elif DEVELOP_BUILD
        BuildVariant.Develop;
#elif PROMO_BUILD
        BuildVariant.Promo;
#elif PREVIEW_BUILD
        BuildVariant.Preview;
#else
        BuildVariant.Release;
#endif
}
