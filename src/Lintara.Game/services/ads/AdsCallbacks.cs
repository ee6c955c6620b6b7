namespace Velmorad;

/// <summary>
/// How the game hears about shown advertisements: every status change, the close of an interstitial and the
/// result of a rewarded video. The ads provider's callbacks are relayed here.
/// </summary>
/// <remarks>
/// Subscribers are always called on the main thread: a report that reaches a relay from another thread is queued to
/// the host's main-thread queue and raised at the start of the next frame, in the order the reports came. Reports
/// from the main thread are raised at once. Subscriptions last for the run; whoever can go away earlier unsubscribes.
/// </remarks>
public static class AdsCallbacks
{
    private static int _mainThreadId = -1;

    static AdsCallbacks()
    {
        GameContext.RegisterReset(() =>
        {
            AdsStatus = null;
            InterstitialClosed = null;
            RewardedVideoResult = null;
            _mainThreadId = -1;
        });
    }

    public static event AdsStatusHandler? AdsStatus;
    public static event InterstitialAdClosedHandler? InterstitialClosed;
    public static event RewardedVideoAdResultHandler? RewardedVideoResult;

    /// <summary>
    /// Attaches the three relays to the provider's callbacks, ahead of any other listener the provider adds later.
    /// The provider calls it once, on the main thread, when it is created.
    /// </summary>
    internal static void InitializeCallbacks(IAdsProviderCallbacks providerCallbacks)
    {
        ArgumentNullException.ThrowIfNull(providerCallbacks);
        _mainThreadId = Environment.CurrentManagedThreadId;
        providerCallbacks.AdsStatusCallback += (type, state) => OnMainThread(() => AdsStatus?.Invoke(type, state));
        providerCallbacks.InterstitialClosedCallback += () => OnMainThread(() => InterstitialClosed?.Invoke());
        providerCallbacks.RewardedVideoResultCallback += finished => OnMainThread(() => RewardedVideoResult?.Invoke(finished));
    }

    private static void OnMainThread(Action raise)
    {
        if (_mainThreadId == -1 || Environment.CurrentManagedThreadId == _mainThreadId)
        {
            raise();
            return;
        }
        GameContext.Host.MainThread.Enqueue(raise);
    }
}
