/*
 * Tweens one axis of a transform's local scale, Y or X as the constructor's flag says, through
 * FloatTween's arithmetic.
 */
namespace Lintara.Engine;

/// <summary>Local scale X or Y alone (the door's squeeze).</summary>
internal sealed class ScaleAxisTween : FloatTween
{
    private readonly Transform _t;
    private readonly bool _y;

    public ScaleAxisTween(Transform t, bool y, float to, float duration) : base(t.Host.Tweens, t, to, duration, y ? "ScaleY" : "ScaleX")
    {
        _t = t;
        _y = y;
    }

    private protected override float Read() => _y ? _t.LocalScale.Y : _t.LocalScale.X;

    private protected override void Write(float value)
    {
        // Starts from the current scale so that only the chosen axis changes; two such tweens can
        // run on X and Y together.
        var s = _t.LocalScale;
        if (_y) s.Y = value;
        else s.X = value;
        _t.LocalScale = s;
    }

    /// <summary>
    /// Leaves fractions alone, as rounding would flatten a scale of 0.4 to 0.
    /// </summary>
    private protected override float Snap(float value) => value;
}
