using Lintara.Engine;

namespace Lintara.Game;

public sealed partial class CreateAndDestroyLevelHelper
{
    /// <summary>A live room: its level controller, its exit and the container that holds both.</summary>
    public sealed class LevelObjects
    {
        public readonly LevelController levelController;
        public readonly ExitController exitController;
        public readonly SceneObject container;

        public LevelObjects(LevelController levelController, ExitController exitController, SceneObject container)
        {
            this.levelController = levelController;
            this.exitController = exitController;
            this.container = container;
        }
    }
}
