using Lintara.Engine;

namespace Lintara.Game;

/// <summary>Where the game screen holds the live room: rooms are built under <see cref="levelContainer"/>.</summary>
public sealed class LevelPanelController : Component
{
    public Transform? levelContainer;
}
