namespace Velmorad;

/// <summary>
/// The one object game code asks for advertisements through: availability checks and show requests go to the
/// provider of the ads service injected at start-up. How a shown advertisement ends comes through
/// <see cref="AdsCallbacks"/>.
/// </summary>
/// <remarks>Before <see cref="Inject"/> every request answers false or does nothing, with an engine warning. Main thread only.</remarks>
public sealed class AdsManager : Singleton<AdsManager>, IInitializable, ILegacy
{
    private AdsManager() { }

    public IAdsProvider? Provider { get; private set; }

    public bool IsInitialized => Provider != null;

    /// <summary>Takes the service's provider; a second call replaces it.</summary>
    public void Inject(IAdsService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        Provider = service.Provider;
    }

    /// <summary>True when the SDK accepted the show request.</summary>
    public bool ShowAd(AdType adType) => Use(nameof(ShowAd), adType)?.ShowAd(adType) ?? false;

    public void FetchAd(AdType adType) => Use(nameof(FetchAd), adType)?.FetchAd(adType);

    public bool IsAdAvailable(AdType adType) => Use(nameof(IsAdAvailable), adType)?.IsAdAvailable(adType) ?? false;

    public bool IsAdCanShow(AdType adType) => Use(nameof(IsAdCanShow), adType)?.IsAdCanShow(adType) ?? false;

    public void HideAd(AdType adType) => Use(nameof(HideAd), adType)?.HideAd(adType);

    /// <summary>Adds the two handlers to the close events; each call adds them again.</summary>
    public void SetAdsClosedCallbacks(InterstitialAdClosedHandler interstitialAdClosedHandler, RewardedVideoAdResultHandler rewardedVideoAdResultHandler)
    {
        AdsCallbacks.InterstitialClosed += interstitialAdClosedHandler;
        AdsCallbacks.RewardedVideoResult += rewardedVideoAdResultHandler;
    }

    /// <summary>Adds the handler to the rewarded-video result; each call adds it again.</summary>
    public void SetRewardedVideoCallback(RewardedVideoAdResultHandler rewardedVideoAdResultHandler) =>
        AdsCallbacks.RewardedVideoResult += rewardedVideoAdResultHandler;

    private IAdsProvider? Use(string operation, AdType adType)
    {
        var provider = Provider;
        if (provider == null && GameContext.HasHost)
            GameContext.Host.Log.Warning($"[Ads] {operation}({adType}) came before the ads service was injected; ignored.");
        return provider;
    }
}
