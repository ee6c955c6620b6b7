using System.Numerics;

namespace Lintara.Engine;

/// <summary>Size delta of a UI rectangle (its width and height when the anchors meet).</summary>
internal sealed class SizeTween : Vector2Tween
{
    private readonly Transform _t;

    public SizeTween(Transform t, Vector2 to, float duration) : base(t.Host.Tweens, t, to, duration, "Size") => _t = t;

    private protected override Vector2 Read() => _t.SizeDelta;
    private protected override void Write(Vector2 value) => _t.SizeDelta = value;
}
