using Lintara.Engine;

namespace Lintara.Game;

/// <summary>A marker that scene data may carry beside the rooms. It has no fields and does nothing at run time.</summary>
public sealed class S2DManager : Component
{
}
