namespace Lintara.Engine;

/// <summary>
/// Plays one clip at a time. Playing again from the start cuts the source's own sound off; different sources
/// overlap. A source without a clip is silent.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public float Pitch { get; set; } = 1f;

    /// <summary>Starts playing when the component is first enabled. Off unless set.</summary>
    public bool PlayOnCreate { get; set; }
}
