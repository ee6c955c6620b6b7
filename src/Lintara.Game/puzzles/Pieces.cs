using Lintara.Engine;

namespace Lintara.Game;

/// <summary>What every puzzle does with its piece arrays when it is created: the unset entries are reported and
/// left out, so a room with a broken list stays playable.</summary>
internal static class Pieces
{
    /// <summary>Logs the array when it is empty and each entry that is not set, naming the puzzle and the index.</summary>
    public static void Report<T>(Component puzzle, T?[]? array, string field) where T : Component
    {
        if (array == null || array.Length == 0)
        {
            puzzle.Host.Log.Error($"[{puzzle.GetType().Name}] '{puzzle.SceneObject.Path}': {field} is empty; no piece reports to the puzzle.");
            return;
        }
        for (var i = 0; i < array.Length; i++)
            if (!array[i].Exists())
                puzzle.Host.Log.Error($"[{puzzle.GetType().Name}] '{puzzle.SceneObject.Path}': {field}[{i}] is not set; that piece is left out.");
    }

    /// <summary>Whether every piece that is set passes <paramref name="test"/> (true for an empty list). Unset
    /// entries were reported when the puzzle was created and don't hold the room back.</summary>
    public static bool All<T>(T?[]? array, Func<T, bool> test) where T : Component
    {
        if (array == null) return true;
        foreach (var p in array)
            if (p.Exists() && !test(p!)) return false;
        return true;
    }
}
