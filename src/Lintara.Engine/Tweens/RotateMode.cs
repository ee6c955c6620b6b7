namespace Lintara.Engine;

/// <summary>How a rotation tween reads its end angles (degrees, per axis).</summary>
public enum RotateMode
{
    /// <summary>The shorter way round to the end angle: never more than 180 degrees per axis.</summary>
    Shortest = 0,

    /// <summary>Through the whole angle as given: from 0 to 540 is one and a half turns.</summary>
    WholeAngle = 1,

    /// <summary>The end angles are added to the angles at the start (a turn by, not a turn to).</summary>
    Add = 2,
}
