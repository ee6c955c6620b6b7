namespace Lintara.Engine;

/// <summary>Sound as PCM samples: interleaved floats in -1..1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "Mono or stereo only.");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public float[] Samples { get; private set; }

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>False after <see cref="UnloadAudioData"/> until the clip is played or loaded again.</summary>
    public bool IsLoaded { get; private set; } = true;

    /// <summary>Set by a backend that uploaded the samples, so it can find its copy again.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Raised by <see cref="UnloadAudioData"/>, so a backend can free its uploaded copy.</summary>
    public event Action<AudioClip>? DataUnloaded;

    /// <summary>
    /// Releases the clip's playable data: the backend's copy goes, sources still playing the clip stop at the end
    /// of the frame, and <see cref="Length"/> stays. Playing the clip again loads it again.
    /// </summary>
    public void UnloadAudioData()
    {
        if (!IsLoaded) return;
        IsLoaded = false;
        DataUnloaded?.Invoke(this);
    }

    /// <summary>Makes the clip playable again after <see cref="UnloadAudioData"/>; playing does this by itself.</summary>
    public void LoadAudioData() => IsLoaded = true;

    public override string ToString() => $"AudioClip {Name} ({Length:0.###} s)";
}
