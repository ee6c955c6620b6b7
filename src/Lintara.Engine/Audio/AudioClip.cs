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

    /// <summary>False after <see cref="UnloadAudioData"/>: the clip keeps its length but plays silence.</summary>
    public bool IsLoaded { get; private set; } = true;

    /// <summary>Set by a backend that uploaded the samples, so it can find its copy again.</summary>
    public object? BackendHandle { get; set; }

    public void UnloadAudioData()
    {
        IsLoaded = false;
    }

    public override string ToString() => $"AudioClip {Name} ({Length:0.###} s)";
}
