/*
 * Checks how ad requests and provider reports travel through AdsManager and the static
 * AdsCallbacks events. Requests go down from the manager to the injected service, while reports
 * come back up through an AdsProviderCallbacks object that must first be registered with
 * AdsCallbacks. Tests subscribe with Listen before they act, then compare the collected lines, so
 * both the content and the order of events are asserted. One service has no ads to offer, and the
 * other is scripted to let a test play a provider's later reports by hand.
 */
using Lintara.Game.Tests.Base;
using Velmorad;

namespace Lintara.Game.Tests.Services;

public class AdsTests : GameTest
{
    /// <summary>
    /// Only Disabled varies between tests; the other switches stay off so that they can't be the
    /// reason a show request fails.
    /// </summary>
    private sealed class Switches : IAdsConfig
    {
        public bool Disabled { get; init; }
        public bool DisableBannerAds => false;
        public bool DisableInterstitial => false;
        public bool DisableSmartBanners => false;
        public bool DebugLog => false;
        public string MediationAppKey => "key";
    }

    /// <summary>A provider that owns its callbacks, so tests can play the SDK's later reports.</summary>
    private sealed class ScriptedAds : IAdsService, IAdsProvider
    {
        public readonly AdsProviderCallbacks Callbacks = new();

        /// <summary>
        /// Registration happens on construction, so reports reach AdsCallbacks even in a test that
        /// never injects this provider into the manager.
        /// </summary>
        public ScriptedAds() => AdsCallbacks.InitializeCallbacks(Callbacks);

        public IAdsProvider Provider => this;
        public bool ShowAd(AdType adType)
        {
            // Only the two opening states are reported here, synchronously and before the method
            // returns true. Showed, Closed and the reward result are left for the test to send.
            Callbacks.OnAdsStatusChanged(adType, AdState.BeforeShow);
            Callbacks.OnAdsStatusChanged(adType, AdState.ShowAttempt);
            return true;
        }
        public void FetchAd(AdType adType) { }
        public bool IsAdAvailable(AdType adType) => true;
        public bool IsAdCanShow(AdType adType) => true;
        public void HideAd(AdType adType) { }
        public void OnGameActivityChanges() { }
    }

    private readonly List<string> _heard = new();

    /// <summary>
    /// Writes all three events into one list, which is what makes their relative order visible: an
    /// interstitial close gives "Interstitial Closed" and then "InterstitialClosed".
    /// </summary>
    private void Listen()
    {
        AdsCallbacks.AdsStatus += (type, state) => _heard.Add($"{type} {state}");
        AdsCallbacks.InterstitialClosed += () => _heard.Add("InterstitialClosed");
        AdsCallbacks.RewardedVideoResult += finished => _heard.Add($"RewardedVideoResult {finished}");
    }

    [Fact]
    public void With_ads_disabled_nothing_shows_and_nothing_is_reported()
    {
        Listen();
        AdsManager.Inst.Inject(new NoFillAdsService(new Switches { Disabled = true }));

        // A disabled service still counts as injected: the manager is initialized, yet requests
        // answer false.
        Assert.True(AdsManager.Inst.IsInitialized);
        Assert.False(AdsManager.Inst.ShowAd(AdType.Interstitial));
        Assert.False(AdsManager.Inst.IsAdAvailable(AdType.RewardedVideo));
        Assert.Empty(_heard);
        // Assert.Single also proves that the two refused requests added no log lines of their own.
        Assert.Equal("[Velmorad.AdsManager] Ads is Disabled!", Assert.Single(Lines).Message);
    }

    [Fact]
    public void With_nothing_loaded_a_show_request_reports_before_show_then_not_available()
    {
        Listen();
        AdsManager.Inst.Inject(new NoFillAdsService(new Switches()));

        Assert.False(AdsManager.Inst.ShowAd(AdType.RewardedVideo));
        Assert.False(AdsManager.Inst.ShowAd(AdType.Banner));
        // The banner request is refused as well but leaves no entry, so the list holds just the
        // two rewarded video states.
        Assert.Equal(new[] { "RewardedVideo BeforeShow", "RewardedVideo NotAvailable" }, _heard);
    }

    [Fact]
    public void Before_the_service_is_injected_requests_answer_false_with_a_warning()
    {
        Assert.False(AdsManager.Inst.IsInitialized);
        Assert.False(AdsManager.Inst.ShowAd(AdType.Interstitial));
        // IsInitialized logs nothing when read; the single line comes from ShowAd and names the
        // call with its argument.
        Assert.Contains("ShowAd(Interstitial)", Assert.Single(Lines).Message);
    }

    [Fact]
    public void A_close_is_reported_as_a_status_before_the_close_event()
    {
        Listen();
        var ads = new ScriptedAds();
        AdsManager.Inst.Inject(ads);

        Assert.True(AdsManager.Inst.ShowAd(AdType.Interstitial));
        ads.Callbacks.OnAdsStatusChanged(AdType.Interstitial, AdState.Showed);
        ads.Callbacks.OnAdsStatusChanged(AdType.Interstitial, AdState.Closed);
        // A rewarded video's close must not raise InterstitialClosed; the expected list has only
        // its status, followed by the separate result.
        ads.Callbacks.OnAdsStatusChanged(AdType.RewardedVideo, AdState.Closed);
        ads.Callbacks.OnRewardedVideoResult(false);

        Assert.Equal(new[]
        {
            "Interstitial BeforeShow", "Interstitial ShowAttempt", "Interstitial Showed", "Interstitial Closed", "InterstitialClosed",
            "RewardedVideo Closed", "RewardedVideoResult False",
        }, _heard);
    }

    [Fact]
    public void Handlers_added_twice_run_twice()
    {
        var ads = new ScriptedAds();
        AdsManager.Inst.Inject(ads);
        var results = 0;
        var closes = 0;
        void OnResult(bool finished) => results++;
        AdsManager.Inst.SetRewardedVideoCallback(OnResult);
        // OnResult is now registered through both methods. Neither replaces the other or drops the
        // duplicate, so one result counts twice while the close handler, added once, counts once.
        AdsManager.Inst.SetAdsClosedCallbacks(() => closes++, OnResult);

        ads.Callbacks.OnRewardedVideoResult(true);
        ads.Callbacks.OnAdsStatusChanged(AdType.Interstitial, AdState.Closed);

        Assert.Equal((2, 1), (results, closes));
    }

    [Fact]
    public void Reports_from_another_thread_reach_subscribers_on_the_main_thread_in_order()
    {
        var ads = new ScriptedAds();
        var threads = new List<int>();
        AdsCallbacks.AdsStatus += (_, _) => threads.Add(Environment.CurrentManagedThreadId);
        Listen();

        var worker = new Thread(() =>
        {
            ads.Callbacks.OnAdsStatusChanged(AdType.RewardedVideo, AdState.Closed);
            ads.Callbacks.OnRewardedVideoResult(true);
        });
        worker.Start();
        // The worker has finished by now, so an empty list means the reports are queued and not
        // merely late.
        worker.Join();
        Assert.Empty(_heard);

        // Stepping the host delivers the queue on the calling thread, in the order the worker
        // reported.
        Host.Step();
        Assert.Equal(new[] { "RewardedVideo Closed", "RewardedVideoResult True" }, _heard);
        // One status was sent, so exactly one thread id is expected; the reward result goes
        // through a different event.
        Assert.Equal(Environment.CurrentManagedThreadId, Assert.Single(threads));
    }
}
