using Velmorad;

namespace Lintara.Game;

/// <summary>The advertising switches of a configuration bundle.</summary>
[Serializable]
public sealed class AdsConfig : IAdsConfig
{
    public bool disabled;
    public bool disableBannerAds;
    public bool disableInterstitialAds;
    public bool disableSmartBanners;
    public bool debugLog;

    public bool Disabled => disabled;
    public bool DisableBannerAds => disableBannerAds;
    public bool DisableInterstitial => disableInterstitialAds;
    public bool DisableSmartBanners => disableSmartBanners;

    /// <summary>The ad SDK's debug log: asked for, and only on a test device or in debug mode.</summary>
    public bool DebugLog => debugLog && (Config.Debug.IsDebugDevice || Config.Debug.enabled);

    public string MediationAppKey => Config.Keys.KeyMediation;
}
