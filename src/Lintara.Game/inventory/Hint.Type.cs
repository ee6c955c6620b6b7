namespace Lintara.Game;

public sealed partial class Hint
{
    /// <summary>Which animation a hint plays. Stored as numbers.</summary>
    public enum Type
    {
        Point = 0,
        Erase = 1,
        Shacke = 2,
        Swipe = 3,
        DeviceRotate = 4,
        DeviceRotateDown = 5,
        Tip = 6,
    }
}
