namespace Lintara.Engine;

/// <summary>Tweens of audio: a source's volume (fades and dips).</summary>
public static class AudioTweenExtensions
{
    public static ValueTween<float> TweenVolume(this AudioSource source, float to, float duration) => new VolumeTween(source, to, duration);
}
