using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// Resource ids of the levels, indexed by level id; the first entry is a filler so that real ids start at 1. The
/// level loading finds rooms by level name and does not read it.
/// </summary>
public sealed class LevelsResData
{
    public List<string> levels = new() { "-- Skip [0] index --" };

    /// <summary>The entry at <paramref name="levelId"/>; an id out of range is an error and gives the last entry.</summary>
    public string? GetLevelResId(int levelId)
    {
        if (levelId >= 0 && levelId < levels.Count) return levels[levelId];
        if (GameContext.HasHost) GameContext.Host.Log.Error("LevelId must be less then available levels count!");
        return levels.Count > 0 ? levels[^1] : null;
    }
}
