using Velmorad;

namespace Lintara.Game;

/// <summary>
/// Which services start-up injects into the analytics and ads facades. Until the services with the outside
/// clients exist, analytics go to the console and the ad network has nothing to show.
/// </summary>
public static class GameServices
{
    public static IAnalyticsService CreateAnalyticsService(IAnalyticsConfig config) => new ConsoleAnalyticsService(config);

    public static IAdsService CreateAdsService(IAdsConfig config) => new NoFillAdsService(config);
}
