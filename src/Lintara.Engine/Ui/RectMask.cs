namespace Lintara.Engine;

/// <summary>
/// Clips its object and everything below it to its own rectangle: nothing outside is drawn, and pointer hits
/// outside are refused. Used as the viewport of scroll views.
/// </summary>
/// <remarks>The clip is the screen-aligned box around the rectangle, for drawing and hits alike; nested masks
/// intersect.</remarks>
public sealed class RectMask : Component
{
}
