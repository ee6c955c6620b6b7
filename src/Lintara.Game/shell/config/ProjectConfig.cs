/*
 * Carries the counts and thresholds served through Config.Project; Config.Validate checks them
 * when the configuration is loaded, and the properties just return the current field values.
 */
namespace Lintara.Game;

/// <summary>The game's tuning values: screen, level and stage counts, advertising thresholds, rate-us levels.</summary>
public sealed class ProjectConfig
{
    public int resolutionWidth = 1920;
    public int resolutionHeight = 1080;
    public int availableLevelsCount;
    /// <summary>
    /// Loading fails if this is below availableLevelsCount or below totalStagesCount x
    /// levelsPerStageCount.
    /// </summary>
    public int totalLevelsCount;
    public int totalStagesCount;
    /// <summary>
    /// Divides in AvailableStagesCount, so Config.Validate requires it above 0 before reading that
    /// property; 25 available levels at 10 per stage give (25 - 1) / 10 + 1 = 3 stages.
    /// </summary>
    public int levelsPerStageCount;
    public int hintsFreeRequestCount;
    public int adsInterstitialFrequency;
    public int adsInterstitialMinLevel;
    public int adsRewardedvideoMinLevel;
    public List<int> rateUsShowLevels = new() { 10, 22 };

    public int ResolutionWidth => resolutionWidth;
    public int ResolutionHeight => resolutionHeight;
    public int AvailableLevelsCount => availableLevelsCount;
    public int TotalLevelsCount => totalLevelsCount;
    public int TotalStagesCount => totalStagesCount;
    public int LevelsPerStageCount => levelsPerStageCount;
    public int HintsFreeRequestCount => hintsFreeRequestCount;
    public int AdsInterstitialFrequency => adsInterstitialFrequency;
    public int AdsInterstitialMinLevel => adsInterstitialMinLevel;
    public int AdsRewardedvideoMinLevel => adsRewardedvideoMinLevel;
    public List<int> RateUsShowLevels => rateUsShowLevels;

    /// <summary>Stages that hold at least one available level.</summary>
    public int AvailableStagesCount => (availableLevelsCount - 1) / levelsPerStageCount + 1;
}
