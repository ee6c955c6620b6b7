namespace Lintara.Engine;

/// <summary>
/// A backend without a device: it keeps the voices' time as a device would and records every start, for tests and
/// for machines without sound.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Func<double>? _clock;
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _ended = new(SpareVoices);
    private readonly List<PlayedSound> _played = new(256);
    // Stopped voices are kept for the next start, so that a game running silent makes no garbage per sound.
    private readonly Stack<Voice> _spare = new(SpareVoices * 2);
    private double _ownTime;

    /// <param name="clock">Seconds for <see cref="PlayedSound.StartTime"/>; null counts the frames' seconds given to
    /// <see cref="Update"/>. The host's own backend reads the host's unscaled clock.</param>
    public SilentAudioBackend(Func<double>? clock = null)
    {
        _clock = clock;
        // Voices for the first sounds, made now rather than in the frame that plays them.
        for (var i = 0; i < SpareVoices; i++) _spare.Push(new Voice());
    }

    private const int SpareVoices = 8;

    /// <summary>How many starts <see cref="Played"/> keeps; once full, the older half goes. A game without a sound
    /// device plays through this backend for hours.</summary>
    public const int RecordLimit = 4096;

    /// <summary>Every voice started, in order (the latest <see cref="RecordLimit"/> at most).</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    public float MasterVolume { get; private set; } = 1f;

    /// <summary>Voices that are sounding or paused.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Voices started and not yet stopped, paused or ended.</summary>
    public int SoundingCount
    {
        get
        {
            var n = 0;
            foreach (var v in _voices.Values) if (!v.Paused) n++;
            return n;
        }
    }

    /// <summary>The volume a voice is at now, or null when it is gone.</summary>
    public float? VoiceVolume(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : null;

    public void ClearRecord() => _played.Clear();

    private double Now => _clock?.Invoke() ?? _ownTime;

    public void StartVoice(int voice, AudioSource source, AudioClip clip, float offset, float volume, float pitch, bool loop)
    {
        if (_voices.Remove(voice, out var old)) _spare.Push(old);
        var v = _spare.Count > 0 ? _spare.Pop() : new Voice();
        v.Length = clip.Length;
        v.Time = offset;
        v.Volume = volume;
        v.Pitch = pitch;
        v.Loop = loop;
        v.Paused = false;
        _voices[voice] = v;
        if (_played.Count == RecordLimit) _played.RemoveRange(0, RecordLimit / 2);
        _played.Add(new PlayedSound(clip.Name, source, Now - offset / (pitch > 0f ? pitch : 1f), volume));
    }

    public void StopVoice(int voice)
    {
        if (_voices.Remove(voice, out var v)) _spare.Push(v);
    }

    public void PauseVoice(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Paused = true;
    }

    public void ResumeVoice(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Paused = false;
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void SetVoicePitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Pitch = pitch;
    }

    public void SetVoiceLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public bool IsVoicePlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.Paused;

    public void Update(float deltaTime)
    {
        _ownTime += deltaTime;
        foreach (var (id, v) in _voices)
        {
            if (v.Paused) continue;
            v.Time += deltaTime * v.Pitch;
            if (v.Time < v.Length - 1e-6) continue;
            if (v.Loop && v.Length > 0f) v.Time %= v.Length;
            else _ended.Add(id);
        }
        foreach (var id in _ended) StopVoice(id);
        _ended.Clear();
    }

    private sealed class Voice
    {
        public double Time;
        public float Length;
        public float Volume;
        public float Pitch;
        public bool Loop;
        public bool Paused;
    }
}
