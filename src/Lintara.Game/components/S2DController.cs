using Lintara.Engine;

namespace Lintara.Game;

/// <summary>A marker that room data may carry on a room's root. It has no fields and does nothing at run time.</summary>
public sealed class S2DController : Component
{
}
