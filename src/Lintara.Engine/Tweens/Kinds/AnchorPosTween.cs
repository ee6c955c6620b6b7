/*
 * Tweens both anchored coordinates together, replacing the whole vector on each write, with
 * interpolation, addition and whole-unit snapping inherited from Vector2Tween.
 */
using System.Numerics;

namespace Lintara.Engine;

/// <summary>Anchored position of a UI rectangle.</summary>
internal sealed class AnchorPosTween : Vector2Tween
{
    private readonly Transform _t;

    public AnchorPosTween(Transform t, Vector2 to, float duration) : base(t.Host.Tweens, t, to, duration, "AnchorPos") => _t = t;

    private protected override Vector2 Read() => _t.AnchoredPosition;
    private protected override void Write(Vector2 value) => _t.AnchoredPosition = value;
}
