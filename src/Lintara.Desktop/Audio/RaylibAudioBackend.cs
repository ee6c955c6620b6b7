using Raylib_cs;

namespace Lintara.Desktop;

/// <summary>
/// Plays the engine's voices on the sound device through raylib. One-shot voices are aliases of a sound
/// uploaded once per clip, so several can overlap; looping voices, and every voice of a clip played from its file
/// (<see cref="AudioClip.IsStreamed"/>: the music), are streams this class feeds itself, so a loop wraps without a
/// gap and a long clip is never copied whole to the device.
/// </summary>
/// <remarks>Main thread only. <see cref="Update"/> must run every frame to keep looping voices fed.</remarks>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Frames per stream buffer: about 90 ms at 44.1 kHz, enough to ride out a slow frame.
    private const int StreamFrames = 4096;

    private sealed class Voice
    {
        public Sound Sound;
        public AudioStream Stream;
        public bool IsStream;
        public AudioClip Clip = null!;
        public long Position; // next frame of the clip to queue (streams)
        public bool Loop;
        public bool Paused;
        public bool Finished;
    }

    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly EngineLog _log;
    private float[] _chunk = new float[StreamFrames * 2];

    private RaylibAudioBackend(EngineLog log) => _log = log;

    /// <summary>Opens the sound device; null (after one log line) when there is none or it is switched off.</summary>
    public static RaylibAudioBackend? TryOpen(EngineLog log, bool disabled)
    {
        if (disabled)
        {
            log.Info("[Audio] Sound is off (--no-audio); the game runs silent.");
            return null;
        }
        var problem = AudioDeviceProbe.FindProblem();
        if (problem != null)
        {
            log.Info($"[Audio] No audio device: {problem}; the game runs silent.");
            return null;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("[Audio] The audio device could not be opened; the game runs silent.");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        return new RaylibAudioBackend(log);
    }

    public void StartVoice(int voice, AudioSource source, AudioClip clip, float offset, float volume, float pitch, bool loop)
    {
        StopVoice(voice);
        if (!clip.IsLoaded || clip.FrameCount == 0) return;
        var v = new Voice { Clip = clip, Loop = loop };
        if (loop || offset > 0.05f || clip.IsStreamed)
        {
            v.IsStream = true;
            v.Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
            v.Position = Math.Clamp((long)(offset * clip.SampleRate), 0, clip.FrameCount - 1);
            Feed(v);
            Feed(v);
            Raylib.SetAudioStreamVolume(v.Stream, volume);
            Raylib.SetAudioStreamPitch(v.Stream, pitch);
            Raylib.PlayAudioStream(v.Stream);
        }
        else
        {
            v.Sound = Raylib.LoadSoundAlias(SoundOf(clip));
            Raylib.SetSoundVolume(v.Sound, volume);
            Raylib.SetSoundPitch(v.Sound, pitch);
            Raylib.PlaySound(v.Sound);
        }
        _voices[voice] = v;
    }

    public void StopVoice(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        if (v.IsStream)
        {
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public void PauseVoice(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Paused = true;
        if (v.IsStream) Raylib.PauseAudioStream(v.Stream);
        else Raylib.PauseSound(v.Sound);
    }

    public void ResumeVoice(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Paused = false;
        if (v.IsStream) Raylib.ResumeAudioStream(v.Stream);
        else Raylib.ResumeSound(v.Sound);
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.IsStream) Raylib.SetAudioStreamVolume(v.Stream, volume);
        else Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void SetVoicePitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.IsStream) Raylib.SetAudioStreamPitch(v.Stream, pitch);
        else Raylib.SetSoundPitch(v.Sound, pitch);
    }

    /// <summary>Only a streamed voice can change its mind about looping; a one-shot plays out.</summary>
    public void SetVoiceLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));

    public bool IsVoicePlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused) return false;
        return v.IsStream ? !v.Finished && Raylib.IsAudioStreamPlaying(v.Stream) : Raylib.IsSoundPlaying(v.Sound);
    }

    public void Update(float deltaTime)
    {
        foreach (var v in _voices.Values)
            if (v.IsStream && !v.Paused && !v.Finished && Raylib.IsAudioStreamProcessed(v.Stream)) Feed(v);
    }

    // The game dropped the clip's samples: free the device's copy too (a later start uploads it again).
    private void ForgetClip(AudioClip clip)
    {
        clip.DataUnloaded -= ForgetClip;
        foreach (var (id, v) in _voices.ToArray())
            if (ReferenceEquals(v.Clip, clip)) StopVoice(id);
        if (_sounds.Remove(clip, out var s)) Raylib.UnloadSound(s);
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var s)) return s;
        fixed (float* p = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount, // raylib's frameCount, under an older name
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = p,
            };
            s = Raylib.LoadSoundFromWave(wave);
        }
        clip.DataUnloaded += ForgetClip;
        if (!Raylib.IsSoundValid(s)) _log.Warning($"[Audio] The device would not take clip '{clip.Name}'; it stays silent.");
        _sounds[clip] = s;
        return s;
    }

    // Queues one buffer of the clip from the voice's position, wrapping when it loops and padding with silence
    // after the end when it doesn't.
    private unsafe void Feed(Voice v)
    {
        var clip = v.Clip;
        var ch = clip.Channels;
        var need = StreamFrames * ch;
        if (_chunk.Length < need) _chunk = new float[need];
        var frames = clip.FrameCount;
        var written = 0;
        while (written < StreamFrames)
        {
            if (v.Position >= frames)
            {
                if (!v.Loop) break;
                v.Position = 0;
            }
            int n;
            try
            {
                n = clip.Read(v.Position, _chunk.AsSpan(written * ch, (StreamFrames - written) * ch));
            }
            catch (IOException e)
            {
                // A clip played from its file whose file went bad: it falls silent, the game goes on.
                _log.Warning($"[Audio] Can't read clip '{clip.Name}' any further: {e.Message}; it stops.");
                v.Loop = false;
                v.Position = frames;
                break;
            }
            if (n == 0) break;
            written += n;
            v.Position += n;
        }
        if (written == 0)
        {
            v.Finished = true;
            return;
        }
        Array.Clear(_chunk, written * ch, (StreamFrames - written) * ch);
        fixed (float* p = _chunk) Raylib.UpdateAudioStream(v.Stream, p, StreamFrames);
    }

    public void Dispose()
    {
        foreach (var id in _voices.Keys.ToArray()) StopVoice(id);
        foreach (var (clip, s) in _sounds)
        {
            clip.DataUnloaded -= ForgetClip;
            Raylib.UnloadSound(s);
        }
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
