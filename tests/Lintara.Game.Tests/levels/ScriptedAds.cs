using Velmorad;

namespace Lintara.Game.Tests.Levels;

/// <summary>An ads service whose answers the test sets, and that plays the network's later reports on request.</summary>
public sealed class ScriptedAds : IAdsService, IAdsProvider
{
    private readonly AdsProviderCallbacks _callbacks = new();

    public ScriptedAds() => AdsCallbacks.InitializeCallbacks(_callbacks);

    public bool InterstitialShows { get; set; }
    public bool VideoAvailable { get; set; }
    public bool VideoShows { get; set; } = true;

    public List<AdType> ShowRequests { get; } = new();

    public IAdsProvider Provider => this;

    public bool ShowAd(AdType adType)
    {
        ShowRequests.Add(adType);
        return adType switch
        {
            AdType.Interstitial => InterstitialShows,
            AdType.RewardedVideo => VideoAvailable && VideoShows,
            _ => false,
        };
    }

    /// <summary>The shown interstitial closes.</summary>
    public void CloseInterstitial() => _callbacks.OnAdsStatusChanged(AdType.Interstitial, AdState.Closed);

    /// <summary>The shown video closes, watched to the end or not.</summary>
    public void CloseVideo(bool finished) => _callbacks.OnRewardedVideoResult(finished);

    public void FetchAd(AdType adType) { }
    public bool IsAdAvailable(AdType adType) => adType == AdType.RewardedVideo && VideoAvailable;
    public bool IsAdCanShow(AdType adType) => IsAdAvailable(adType);
    public void HideAd(AdType adType) { }
    public void OnGameActivityChanges() { }
}
