using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// The key of level 6, which flies into the room when the room plays it: from <see cref="fromPosition"/> and
/// <see cref="fromRotation"/> it turns upright, hops <see cref="deltaY"/> above its authored height and back, and
/// drifts sideways; then <see cref="onComplete"/> runs.
/// </summary>
/// <remarks>
/// The sideways drift ends at x = authored y + <see cref="deltaY"/>: the target comes from the y coordinate, and
/// the room's values are set for that path. Playing again while the key is in flight starts the same flight over.
/// </remarks>
public sealed class KeyTween006 : Element
{
    /// <summary>Seconds of the whole flight.</summary>
    public float duration;

    /// <summary>The angle at the start, in degrees; the key turns from it to 0 through the whole angle.</summary>
    public float fromRotation;

    /// <summary>Where the flight starts, as an anchored position.</summary>
    public Vector2 fromPosition;

    /// <summary>The height of the hop above the key's authored y.</summary>
    public float deltaY;

    public EventList onComplete = new();

    private Sequence? _flight;
    private float _y0;

    /// <summary>Puts the key at its start pose and plays the flight.</summary>
    public void PlayTween()
    {
        if (_flight is { IsActive: true })
        {
            // Mid-flight the key is not at its authored height: keep the one this flight started from.
            _flight.Kill();
        }
        else
        {
            _y0 = posY;
        }
        pos = fromPosition;
        var target = _y0 + deltaY;
        var angles = Transform.LocalEulerAngles;

        var turn = Transform.TweenLocalRotate(new Vector3(angles.X, angles.Y, 0f), duration, RotateMode.WholeAngle)
            .SetStart(new Vector3(angles.X, angles.Y, fromRotation))
            .SetEase(Ease.InOutSine);
        var hop = Transform.TweenAnchorPosY(target, duration / 2f)
            .SetStart(fromPosition.Y)
            .SetEase(Ease.OutQuad)
            .SetLoops(2, LoopType.Yoyo);
        var drift = Transform.TweenAnchorPosX(target, duration)
            .SetStart(fromPosition.X)
            .SetEase(Ease.InOutSine);

        _flight = Host.Tweens.Sequence().Join(turn).Join(hop).Join(drift);
        _flight.SetTarget(this).OnComplete(() => onComplete.Invoke());
    }
}
