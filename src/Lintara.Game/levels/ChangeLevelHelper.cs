using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// The move to the next level behind the loading panel, with the interstitial and rate-us decisions, and the skip of
/// a level that is not yet open, paid for with a rewarded video.
/// </summary>
/// <remarks>
/// <para>It listens to every interstitial close and every rewarded-video result of the run (the level flow is the
/// only one that asks for them); a result that arrives with no level being played is ignored with a warning.</para>
/// <para>An interstitial that is showing holds the move until it closes, and then no rate-us dialog follows.</para>
/// </remarks>
public sealed class ChangeLevelHelper : IDisposable
{
    private const string TAG = "LevelManager";
    private const string KEY_INTERSTITIAL_SHOWED = "Ads_Interstitial_Showed";
    private const string KEY_REWARDED_SHOWED = "Ads_RewardedVideo_Showed";

    private readonly LevelManager levels;

    public ChangeLevelHelper(LevelManager levels)
    {
        this.levels = levels ?? throw new ArgumentNullException(nameof(levels));
        AdsCallbacks.InterstitialClosed += OnInterstitialAdsClosed;
        AdsCallbacks.RewardedVideoResult += OnRewardedVideoAdsClosed;
    }

    private GameHost Host => levels.Host;

    /// <summary>Leaves <paramref name="curLevel"/> for the next one: loading panel, interstitial or rate-us, then the next room.</summary>
    public void CheckActionsAndGoToNextLevel(Level curLevel)
    {
        ArgumentNullException.ThrowIfNull(curLevel);
        levels.ShowLoadingPanel(() =>
        {
            levels.GameScreen?.OnCallLevelChange();
            var project = Config.Project;
            var analytics = AnalyticsManager.Inst;
            var frequency = project.AdsInterstitialFrequency;
            if (frequency > 0 && curLevel.id >= project.AdsInterstitialMinLevel && curLevel.id % frequency == 0)
            {
                analytics.SetKey(KEY_INTERSTITIAL_SHOWED, "True");
                // While it shows, the rest waits for its close, and no rate-us dialog follows it.
                if (AdsManager.Inst.ShowAd(AdType.Interstitial)) return;
                analytics.SetKey(KEY_INTERSTITIAL_SHOWED, "False");
            }
            if (curLevel.id is 10 or 22)
            {
                if (RuntimeHelper.IS_IOS) DialogManager.Inst?.TryShowIOSNativeRateUsDialog(curLevel.name, true);
                else DialogManager.Inst?.ShowRateUsDialog(curLevel.name);
            }
            UnlockAndLoadAndGoToNextLevel(true);
        });
    }

    /// <summary>Skips a level whose successor is still locked: with a rewarded video when one can be offered, free
    /// below the configured level when none can.</summary>
    public void TrySkipLevelByRewardedAds(Level levelToSkip)
    {
        ArgumentNullException.ThrowIfNull(levelToSkip);
        if (IsAdsToSkipLevelAvailable()) OfferVideo(levelToSkip);
        else if (MaySkipForFree(levelToSkip)) CheckActionsAndGoToNextLevel(levelToSkip);
        else OfferVideo(levelToSkip);
    }

    public void OnInterstitialAdsClosed()
    {
        Log.TagMessage(TAG, "OnInterstitialAdsClosed");
        AnalyticsManager.Inst.SetKey(KEY_INTERSTITIAL_SHOWED, "False");
        if (!IsPlaying(nameof(OnInterstitialAdsClosed))) return;
        UnlockAndLoadAndGoToNextLevel(true);
    }

    public void OnRewardedVideoAdsClosed(bool success)
    {
        Log.TagMessage(TAG, "OnRewardedVideoAdsComplete: {0}", success);
        AnalyticsManager.Inst.SetKey(KEY_REWARDED_SHOWED, "False");
        if (!IsPlaying(nameof(OnRewardedVideoAdsClosed))) return;
        if (success)
        {
            levels.GameScreen?.OnCallLevelChange();
            UnlockAndLoadAndGoToNextLevel(true);
            return;
        }
        levels.HideLoadingPanel();
        DialogManager.Inst?.ShowDialog("dialog_videoadsnotcompleted_head", "dialog_videoadsnotcompleted_desc");
    }

    /// <summary>
    /// Opens the level after the current one (and its stage when it begins one) and loads it; a skipped level thus
    /// opens its successor without being completed.
    /// </summary>
    public void UnlockAndLoadAndGoToNextLevel(bool hideLoadingPanelOnComplete)
    {
        var cur = levels.curLevel;
        var next = cur == null ? null : levels.GetLevel(cur.id + 1);
        if (next == null)
        {
            Host.Log.Error($"[{TAG}] There is no level after {cur?.name ?? "none"} to go on to; back to the level selection.");
            levels.HideLoadingPanel();
            levels.GameScreen?.CloseGameScene(false);
            return;
        }
        if (next.state is State.Missed or State.Locked) next.Unlock();
        if (next.id % Config.Project.LevelsPerStageCount == 1)
        {
            var stage = StagesManager.Inst.GetStageByLevelId(next.id);
            if (stage != null && stage.state is State.Missed or State.Locked) stage.Unlock();
        }
        levels.LoadLevel(next, true, () =>
        {
            levels.GameScreen?.OnLevelChanged();
            if (hideLoadingPanelOnComplete) levels.HideLoadingPanel();
        });
    }

    /// <summary>Stops listening to the ads callbacks.</summary>
    public void Dispose()
    {
        AdsCallbacks.InterstitialClosed -= OnInterstitialAdsClosed;
        AdsCallbacks.RewardedVideoResult -= OnRewardedVideoAdsClosed;
    }

    // ---- the rewarded video ----

    private static bool MaySkipForFree(Level level) => level.id < Config.Project.AdsRewardedvideoMinLevel;

    private void OfferVideo(Level levelToSkip) =>
        DialogManager.Inst?.ShowDialog("dialog_watchvideoads_head", "dialog_watchvideoads_desc", () => WatchVideo(levelToSkip));

    private void WatchVideo(Level levelToSkip)
    {
        if (!IsAdsToSkipLevelAvailable())
        {
            DialogManager.Inst?.ShowDialog("dialog_unavailablevideoads_head", "dialog_unavailablevideoads_desc");
            return;
        }
        levels.ShowLoadingPanel(() =>
        {
            var shown = ShowRewardedVideo();
            if (shown) return;
            if (MaySkipForFree(levelToSkip))
            {
                CheckActionsAndGoToNextLevel(levelToSkip);
                return;
            }
            DialogManager.Inst?.ShowDialog("dialog_unavailablevideoads_head", "dialog_unavailablevideoads_desc");
            levels.HideLoadingPanel();
        });
    }

    private bool ShowRewardedVideo()
    {
        var analytics = AnalyticsManager.Inst;
        if (RuntimeHelper.IS_EDITOR)
        {
            // The authoring tools have no advertising: a requested video counts as watched to the end.
            analytics.SetKey(KEY_REWARDED_SHOWED, "True");
            Host.Log.Info("Editor: Ads RewardedVideo Completed: True");
            OnRewardedVideoAdsClosed(true);
            return true;
        }
        var shown = AdsManager.Inst.ShowAd(AdType.RewardedVideo);
        analytics.SetKey(KEY_REWARDED_SHOWED, shown ? "True" : "False");
        return shown;
    }

    private bool IsAdsToSkipLevelAvailable()
    {
        if (!RuntimeHelper.IS_EDITOR) return AdsManager.Inst.IsAdAvailable(AdType.RewardedVideo);
        Host.Log.Info("Editor: IsAdsToSkipLevelAvailable: True");
        return true;
    }

    private bool IsPlaying(string what)
    {
        if (levels.curLevel != null) return true;
        Host.Log.Warning($"[{TAG}] {what} came with no level being played; ignored.");
        return false;
    }
}
