namespace Lintara.Game;

/// <summary>How a <see cref="MenuButton"/> moves while pressed. Stored as numbers in authored data.</summary>
public enum ButtonTweenType
{
    /// <summary>Shrinks to 0.95 of its scale.</summary>
    ScaleDown = 0,

    /// <summary>Grows to 1.05 of its scale.</summary>
    ScaleUp = 1,

    /// <summary>Sinks 10 units.</summary>
    MoveDown = 2,
}
