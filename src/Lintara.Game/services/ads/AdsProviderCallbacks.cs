/*
 * Raises an ads provider's reports as events, synchronously on the reporting thread, so a listener
 * that throws stops the ones after it.
 */
namespace Velmorad;

/// <summary>The provider's callback lists; the static relays of <see cref="AdsCallbacks"/> attach first.</summary>
public sealed class AdsProviderCallbacks : IAdsProviderCallbacks
{
    public event AdsStatusHandler? AdsStatusCallback;
    public event InterstitialAdClosedHandler? InterstitialClosedCallback;
    public event RewardedVideoAdResultHandler? RewardedVideoResultCallback;

    public void OnAdsStatusChanged(AdType adType, AdState adState)
    {
        AdsStatusCallback?.Invoke(adType, adState);
        // An interstitial ending in CloseAttemptButNotShowingBefore reaches status listeners only;
        // a rewarded video's Closed raises no result, which comes separately through
        // OnRewardedVideoResult.
        if (adType == AdType.Interstitial && adState == AdState.Closed) InterstitialClosedCallback?.Invoke();
    }

    public void OnRewardedVideoResult(bool finished) => RewardedVideoResultCallback?.Invoke(finished);
}
