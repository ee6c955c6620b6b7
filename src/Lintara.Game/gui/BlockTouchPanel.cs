using Lintara.Engine;

namespace Lintara.Game;

/// <summary>A full-screen panel that takes touches wherever it is drawn. Placeholder until the game-screen work fills it in.</summary>
public sealed class BlockTouchPanel : Component { }
