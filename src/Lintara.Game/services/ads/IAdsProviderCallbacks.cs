namespace Velmorad;

/// <summary>The provider's three callback lists and the two reports that feed them.</summary>
public interface IAdsProviderCallbacks
{
    event AdsStatusHandler? AdsStatusCallback;
    event InterstitialAdClosedHandler? InterstitialClosedCallback;
    event RewardedVideoAdResultHandler? RewardedVideoResultCallback;

    /// <summary>Tells the status listeners in order; an interstitial's close then tells the close listeners.</summary>
    void OnAdsStatusChanged(AdType adType, AdState adState);

    void OnRewardedVideoResult(bool finished);
}
