using Velmorad;

namespace Lintara.Game;

// Interim half of LevelManager until the level flow (loading and building rooms) replaces this file: a level is
// made current at once, without a room, so that start-up and the screen switch into the game screen run end to end.
public sealed partial class LevelManager
{
    /// <summary>Makes <paramref name="targetLevel"/> the level being played and reports it loaded.</summary>
    public void LoadLevel(Level targetLevel, bool destroyPreviousLevel, Action? onLoadedCallback)
    {
        ArgumentNullException.ThrowIfNull(targetLevel);
        Log.TagMessage(TAG, "LoadLevel() | Level: {0} | isLoaded: {1} | callback: {2}", targetLevel.id, false, onLoadedCallback != null);
        curLevel = targetLevel;
        onLoadedCallback?.Invoke();
    }
}
