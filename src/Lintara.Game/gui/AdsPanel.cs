using Lintara.Engine;

namespace Lintara.Game;

/// <summary>The footer kept for banner advertising. Placeholder until the game-screen work fills it in.</summary>
public sealed class AdsPanel : Component
{
    /// <summary>Builds the footer's tweens at start-up.</summary>
    public void Initialize() { }
}
