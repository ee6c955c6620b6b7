namespace Lintara.Engine;

/// <summary>
/// How a tween's progress (0..1 of its time) maps to its value. The standard curves: In accelerates from the start,
/// Out decelerates into the end, InOut does both. Stored as numbers in authored data, so append new values only.
/// </summary>
public enum Ease
{
    /// <summary>The host's default ease (<see cref="TweenManager.DefaultEase"/>), chosen when the tween is built.</summary>
    Unset = 0,
    Linear = 1,
    InSine = 2,
    OutSine = 3,
    InOutSine = 4,
    InQuad = 5,
    OutQuad = 6,
    InOutQuad = 7,
    InCubic = 8,
    OutCubic = 9,
    InOutCubic = 10,
    InQuart = 11,
    OutQuart = 12,
    InOutQuart = 13,
    InQuint = 14,
    OutQuint = 15,
    InOutQuint = 16,
    InExpo = 17,
    OutExpo = 18,
    InOutExpo = 19,
    InCirc = 20,
    OutCirc = 21,
    InOutCirc = 22,
    InBack = 23,
    OutBack = 24,
    InOutBack = 25,
    InElastic = 26,
    OutElastic = 27,
    InOutElastic = 28,
    InBounce = 29,
    OutBounce = 30,
    InOutBounce = 31,

    /// <summary>A curve of the tween's own (an authored keyframed curve or a function).</summary>
    Custom = 32,
}
