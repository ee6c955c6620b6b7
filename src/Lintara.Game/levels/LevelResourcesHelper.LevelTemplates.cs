/*
 * Pairs a level id with its room and exit templates, null until loaded, so the helper can match a
 * request by id.
 */
using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

public sealed partial class LevelResourcesHelper
{
    /// <summary>The templates held for one level.</summary>
    public sealed class LevelTemplates
    {
        public readonly int levelId;
        public Template? levelTemplate;
        public Template? exitTemplate;

        public LevelTemplates(int levelId) => this.levelId = levelId;

        /// <summary>Drops both template references.</summary>
        public void Clear()
        {
            Log.TagMessage("LevelResourcesHelper", "Clear level templates | Level: {0}", levelId);
            levelTemplate = null;
            // The helper's own exitTemplate field keeps a loaded exit, so the next level's load
            // reuses it.
            exitTemplate = null;
        }
    }
}
