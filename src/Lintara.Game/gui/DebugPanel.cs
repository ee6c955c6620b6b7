using Lintara.Engine;

namespace Lintara.Game;

/// <summary>The debug panel, shown only in debug mode. Placeholder until the game-screen work fills it in.</summary>
public sealed class DebugPanel : Component { }
