/*
 * Tweens an audio source's volume with FloatTween's arithmetic, the source being both the target
 * and the way to the manager.
 */
namespace Lintara.Engine;

/// <summary>Volume of an audio source.</summary>
internal sealed class VolumeTween : FloatTween
{
    private readonly AudioSource _source;

    public VolumeTween(AudioSource source, float to, float duration) : base(source.Host.Tweens, source, to, duration, "Volume") => _source = source;

    private protected override float Read() => _source.Volume;
    private protected override void Write(float value) => _source.Volume = value;
    /// <summary>
    /// Without this override, a snapped volume of 0.4 would round to 0.
    /// </summary>
    private protected override float Snap(float value) => value;
}
