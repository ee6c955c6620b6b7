/*
 * Tweens one coordinate of a transform's anchored position as a float; the flag set at
 * construction picks Y or X for both reading and writing.
 */
namespace Lintara.Engine;

/// <summary>Anchored X or Y alone.</summary>
internal sealed class AnchorPosAxisTween : FloatTween
{
    private readonly Transform _t;
    private readonly bool _y;

    public AnchorPosAxisTween(Transform t, bool y, float to, float duration) : base(t.Host.Tweens, t, to, duration, y ? "AnchorPosY" : "AnchorPosX")
    {
        _t = t;
        _y = y;
    }

    private protected override float Read() => _y ? _t.AnchoredPosition.Y : _t.AnchoredPosition.X;

    private protected override void Write(float value)
    {
        // Fetched anew on each write, so the other coordinate keeps its current value even if
        // something else moves it during the tween.
        var p = _t.AnchoredPosition;
        if (_y) p.Y = value;
        else p.X = value;
        _t.AnchoredPosition = p;
    }
}
