using System.Numerics;

namespace Lintara.Engine;

/// <summary>Local scale (all three axes; a Z of 0 is allowed).</summary>
internal sealed class ScaleTween : Vector3Tween
{
    private readonly Transform _t;

    public ScaleTween(Transform t, Vector3 to, float duration) : base(t.Host.Tweens, t, to, duration, "Scale") => _t = t;

    private protected override Vector3 Read() => _t.LocalScale;
    private protected override void Write(Vector3 value) => _t.LocalScale = value;
    private protected override Vector3 Snap(Vector3 v) => v;
}
