namespace Velmorad;

/// <summary>The advertising switches the ads service reads.</summary>
public interface IAdsConfig
{
    bool Disabled { get; }
    bool DisableBannerAds { get; }
    bool DisableInterstitial { get; }
    bool DisableSmartBanners { get; }
    bool DebugLog { get; }

    /// <summary>The ad SDK's application key, a build setting.</summary>
    string MediationAppKey { get; }
}
