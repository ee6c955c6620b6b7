namespace Lintara.Engine;

/// <summary>What a <see cref="ClipCurve"/> drives on its target object.</summary>
public enum ClipProperty
{
    /// <summary>Local position X (canvas units).</summary>
    LocalPositionX,
    /// <summary>Local position Y (canvas units).</summary>
    LocalPositionY,
    /// <summary>Local Z angle in degrees (X and Y angles are kept).</summary>
    RotationZ,
    ScaleX,
    ScaleY,
    /// <summary>The alpha of the object's canvas group, or else of its image or text.</summary>
    Alpha,
    /// <summary>The object's own active flag: on from a value of 0.5 up. Always stepped.</summary>
    Active,
}
