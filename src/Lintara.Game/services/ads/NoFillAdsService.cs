namespace Velmorad;

/// <summary>
/// An ads service whose network never has an advertisement to show: interstitials and rewarded videos report
/// <see cref="AdState.BeforeShow"/> then <see cref="AdState.NotAvailable"/>, banners stay hidden, nothing loads.
/// Start-up injects it until the service with the mediation client takes its place, so the level flow meets the
/// real "nothing loaded" answers.
/// </summary>
/// <remarks>With ads disabled in the configuration the provider stays uninitialised: every request answers false
/// and no status is raised.</remarks>
public sealed class NoFillAdsService : IAdsService, IAdsProvider
{
    private readonly IAdsProviderCallbacks callbacks = new AdsProviderCallbacks();
    private readonly bool initialized;

    public NoFillAdsService(IAdsConfig config)
    {
        Config = config ?? throw new ArgumentNullException(nameof(config));
        IOperate.OnOperateStateChanged(this, OperateState.Initialization);
        AdsCallbacks.InitializeCallbacks(callbacks);
        if (config.Disabled) GameContext.Host.Log.Warning("[Velmorad.AdsManager] Ads is Disabled!");
        initialized = !config.Disabled;
        IOperate.OnOperateStateChanged(this, OperateState.Ready);
    }

    public IAdsConfig Config { get; }

    public IAdsProvider Provider => this;

    public bool ShowAd(AdType adType)
    {
        if (!initialized || adType == AdType.Banner) return false;
        callbacks.OnAdsStatusChanged(adType, AdState.BeforeShow);
        callbacks.OnAdsStatusChanged(adType, AdState.NotAvailable);
        return false;
    }

    public void FetchAd(AdType adType) { }

    public bool IsAdAvailable(AdType adType) => false;

    public bool IsAdCanShow(AdType adType) => false;

    public void HideAd(AdType adType) { }

    public void OnGameActivityChanges() { }
}
