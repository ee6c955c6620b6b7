using System.Globalization;
using Velmorad;

namespace Lintara.Game;

/// <summary>Formats level and stage ids into names, labels and settings keys. It keeps no state.</summary>
public sealed class ExtraManager : SceneObjectSingleton<ExtraManager>
{
    public const string levelAlias = "Level_";
    public const string stageAlias = "Stage_";

    private static readonly string[] RomanIds = ["I", "II", "III", "IV", "V", "VI", "VII", "VIII", "IX", "X"];

    /// <summary>At least three digits: 007.</summary>
    public static string GetLevelIdLongStrById(int levelId) => levelId.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>At least two digits: 07.</summary>
    public static string GetLevelIdShortStrById(int levelId) => levelId.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The level's settings key: Level_007.</summary>
    public static string GetLevelNameById(int levelId) => levelAlias + GetLevelIdLongStrById(levelId);

    public static string GetStageIdStr(int stageId) => stageId.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The stage's settings key: Stage_03.</summary>
    public static string GetStageNameById(int stageId) => stageAlias + GetStageIdStr(stageId);

    public static int GetStageIdByLevelId(int levelId) => (levelId - 1) / Config.Project.LevelsPerStageCount + 1;

    public static string GetStageIdStrByLevelId(int levelId) => GetStageIdStr(GetStageIdByLevelId(levelId));

    public static string GetStageNameByLevelId(int levelId) => stageAlias + GetStageIdStrByLevelId(levelId);

    /// <summary>"I" to "X" for 1 to 10; null for any other number.</summary>
    public static string? GetRomanIdById(int id) => id is >= 1 and <= 10 ? RomanIds[id - 1] : null;
}
