namespace Lintara.Engine;

/// <summary>Local X or local Y alone; the other coordinates stay as they are each frame.</summary>
internal sealed class LocalMoveAxisTween : FloatTween
{
    private readonly Transform _t;
    private readonly bool _y;

    public LocalMoveAxisTween(Transform t, bool y, float to, float duration) : base(t.Host.Tweens, t, to, duration, y ? "LocalMoveY" : "LocalMoveX")
    {
        _t = t;
        _y = y;
    }

    private protected override float Read() => _y ? _t.LocalPosition.Y : _t.LocalPosition.X;

    private protected override void Write(float value)
    {
        var p = _t.LocalPosition;
        if (_y) p.Y = value;
        else p.X = value;
        _t.LocalPosition = p;
    }
}
