/*
 * Groups the ads, analytics and log settings; Config.Validate rejects a null field during loading,
 * which is why the properties can return non-null types.
 */
using Velmorad;

namespace Lintara.Game;

/// <summary>The service switches of a configuration bundle.</summary>
[Serializable]
public sealed class ServicesConfig
{
    public AdsConfig? adsConfig;
    public AnalyticsConfig? analyticsConfig;
    public DefaultLogConfig? logConfig;

    public AdsConfig AdsConfig => adsConfig!;
    public AnalyticsConfig AnalyticsConfig => analyticsConfig!;
    public DefaultLogConfig LogConfig => logConfig!;
}
