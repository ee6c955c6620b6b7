namespace Lintara.Engine;

/// <summary>Sound as PCM samples: interleaved floats in -1..1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "Mono or stereo only.");
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = samples.Length / channels;
    }

    /// <summary>A clip whose samples stay in <paramref name="file"/> and are read as they play (long music), so that
    /// they take no memory of their own.</summary>
    public AudioClip(string name, SampleFile file, int sampleRate = 44100, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "Mono or stereo only.");
        Name = name;
        _file = file;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = (int)Math.Min(int.MaxValue, file.Count / channels);
    }

    private readonly float[]? _samples;
    private readonly SampleFile? _file;

    public string Name { get; }

    /// <summary>
    /// Every sample, interleaved. A clip played from its file (<see cref="IsStreamed"/>) reads them all into a new
    /// array at each call, for tools that measure or export a clip; playing goes through <see cref="Read"/>.
    /// </summary>
    public float[] Samples
    {
        get
        {
            if (_samples != null) return _samples;
            var all = new float[(long)FrameCount * Channels];
            Read(0, all);
            return all;
        }
    }

    /// <summary>True when the samples are read from a file as they play instead of being held.</summary>
    public bool IsStreamed => _file != null;

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount { get; }

    /// <summary>
    /// Copies the samples from frame <paramref name="firstFrame"/> on into <paramref name="destination"/> (interleaved,
    /// as many whole frames as fit and the clip has); returns the frames copied.
    /// </summary>
    public int Read(long firstFrame, Span<float> destination)
    {
        if (firstFrame < 0) throw new ArgumentOutOfRangeException(nameof(firstFrame));
        var frames = (int)Math.Clamp(FrameCount - firstFrame, 0, destination.Length / Channels);
        if (frames == 0) return 0;
        var into = destination[..(frames * Channels)];
        if (_samples != null) _samples.AsSpan((int)(firstFrame * Channels), into.Length).CopyTo(into);
        else _file!.Read(firstFrame * Channels, into);
        return frames;
    }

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
