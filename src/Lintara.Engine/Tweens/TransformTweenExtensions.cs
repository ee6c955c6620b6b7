using System.Numerics;

namespace Lintara.Engine;

/// <summary>Tweens of a transform's placement: positions, angles, scales and the rectangle's size. Each plays at
/// once (pause it to keep it for later) and has the transform as its target.</summary>
public static class TransformTweenExtensions
{
    /// <summary>World position.</summary>
    public static ValueTween<Vector3> TweenMove(this Transform t, Vector3 to, float duration) => new MoveTween(t, to, duration);

    public static ValueTween<Vector3> TweenLocalMove(this Transform t, Vector3 to, float duration) => new LocalMoveTween(t, to, duration);

    public static ValueTween<float> TweenLocalMoveX(this Transform t, float to, float duration) => new LocalMoveAxisTween(t, false, to, duration);

    public static ValueTween<float> TweenLocalMoveY(this Transform t, float to, float duration) => new LocalMoveAxisTween(t, true, to, duration);

    /// <summary>Anchored position of the UI rectangle.</summary>
    public static ValueTween<Vector2> TweenAnchorPos(this Transform t, Vector2 to, float duration) => new AnchorPosTween(t, to, duration);

    public static ValueTween<float> TweenAnchorPosX(this Transform t, float to, float duration) => new AnchorPosAxisTween(t, false, to, duration);

    public static ValueTween<float> TweenAnchorPosY(this Transform t, float to, float duration) => new AnchorPosAxisTween(t, true, to, duration);

    /// <summary>World rotation to Euler angles in degrees.</summary>
    public static ValueTween<Vector3> TweenRotate(this Transform t, Vector3 to, float duration, RotateMode mode = RotateMode.Shortest) =>
        new RotateTween(t, world: true, to, duration, mode);

    /// <summary>Local rotation to Euler angles in degrees.</summary>
    public static ValueTween<Vector3> TweenLocalRotate(this Transform t, Vector3 to, float duration, RotateMode mode = RotateMode.Shortest) =>
        new RotateTween(t, world: false, to, duration, mode);

    public static ValueTween<Vector3> TweenScale(this Transform t, Vector3 to, float duration) => new ScaleTween(t, to, duration);

    /// <summary>Uniform scale: all three axes to <paramref name="to"/>.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform t, float to, float duration) => new ScaleTween(t, new Vector3(to), duration);

    public static ValueTween<float> TweenScaleX(this Transform t, float to, float duration) => new ScaleAxisTween(t, false, to, duration);

    public static ValueTween<float> TweenScaleY(this Transform t, float to, float duration) => new ScaleAxisTween(t, true, to, duration);

    /// <summary>Size delta of the UI rectangle.</summary>
    public static ValueTween<Vector2> TweenSize(this Transform t, Vector2 to, float duration) => new SizeTween(t, to, duration);
}
