namespace Lintara.Engine;

/// <summary>One key of a <see cref="Curve"/>: a value at a time, with the slopes arriving at it and leaving it.</summary>
/// <remarks>An infinite tangent makes the segment on that side a step: the curve holds the earlier key's value
/// until the later key's time.</remarks>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
