using System.Numerics;

namespace Lintara.Engine;

/// <summary>
/// A component that can refuse pointer hits. Asked for every hit on a graphic of its own object or of any object
/// below it, after the rectangle, mask and canvas-group tests passed; a refusal drops that hit.
/// </summary>
/// <remarks>Only filters on components that are enabled and active in the tree are asked.</remarks>
public interface IRaycastFilter
{
    /// <param name="screenPoint">Screen pixels, origin bottom-left.</param>
    /// <param name="eventCamera">The camera of the canvas being hit (null: the host's main camera).</param>
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}
