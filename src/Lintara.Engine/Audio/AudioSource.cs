namespace Lintara.Engine;

/// <summary>
/// Plays one clip at a time. Playing again from the start cuts the source's own sound off; different sources
/// overlap. A source without a clip is silent.
/// </summary>
/// <remarks>
/// States: stopped, waiting (after <see cref="PlayDelayed"/>), playing and paused. <see cref="IsPlaying"/> is true
/// only while the clip sounds: not while waiting, not while paused.
/// After <see cref="Pause"/>, <see cref="UnPause"/> resumes where the clip was and <see cref="Play"/> starts it
/// again from the beginning. A clip that ends (without <see cref="Loop"/>) stops the source.
/// Disabling the component or deactivating its object stops it. Playing needs the component enabled and its object
/// active; otherwise the call is logged and ignored.
/// </remarks>
public sealed class AudioSource : Component
{
    private enum PlayState { Stopped, Waiting, Playing, Paused }

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private PlayState _state;
    private bool _pausedWhileWaiting;
    private double _time;
    private double _delay;
    private int _voice;
    private int _changedFrame = -1;
    private bool _playedOnCreate;

    /// <summary>The clip to play. Changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (_state != PlayState.Stopped) Stop();
            _clip = value;
        }
    }

    /// <summary>Plays the clip over and over until stopped.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != 0) Backend.SetVoiceLoop(_voice, value);
        }
    }

    /// <summary>0..1, before the master volume.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != 0) Backend.SetVoiceVolume(_voice, _volume);
        }
    }

    /// <summary>Playback speed (1 normal); the playhead runs this much faster.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = MathF.Max(0f, value);
            if (_voice != 0) Backend.SetVoicePitch(_voice, _pitch);
        }
    }

    /// <summary>Starts playing when the component is first enabled. Off unless set.</summary>
    public bool PlayOnCreate { get; set; }

    /// <summary>True while the clip sounds (not while paused or waiting for a delayed start).</summary>
    public bool IsPlaying => _state == PlayState.Playing;

    public bool IsPaused => _state == PlayState.Paused;

    /// <summary>A delayed start is pending.</summary>
    public bool IsWaiting => _state == PlayState.Waiting;

    /// <summary>The clip's length in seconds (0 without a clip).</summary>
    public float ClipLength => _clip?.Length ?? 0f;

    /// <summary>
    /// The playhead in seconds into the clip (0 when stopped). Setting it while playing or paused jumps there.
    /// </summary>
    [NotAuthored]
    public float Time
    {
        get => (float)_time;
        set
        {
            var t = Math.Clamp(value, 0f, ClipLength);
            if (_state is PlayState.Stopped or PlayState.Waiting || (_state == PlayState.Paused && _pausedWhileWaiting)) return;
            _time = t;
            if (_voice == 0 || _clip == null) return;
            // Jumping restarts the voice at the new place.
            Backend.StopVoice(_voice);
            _voice = Audio.NewVoice();
            Backend.StartVoice(_voice, this, _clip, t, _volume, _pitch, _loop);
            if (_state == PlayState.Paused) Backend.PauseVoice(_voice);
        }
    }

    private AudioSystem Audio => Host.Audio;

    private IAudioBackend Backend => Host.Audio.Backend;

    /// <summary>Plays the clip from its start, cutting off whatever this source was playing.</summary>
    public void Play()
    {
        if (!CanPlay(nameof(Play))) return;
        if (_clip == null)
        {
            Stop();
            return;
        }
        StopVoice();
        Audio.Register(this);
        _changedFrame = Audio.FrameCount;
        Begin(0);
    }

    /// <summary>Plays the clip from its start after <paramref name="seconds"/>, counted by this source; a play,
    /// stop or another delayed play meanwhile replaces it.</summary>
    public void PlayDelayed(float seconds)
    {
        if (!(seconds > 0f))
        {
            Play();
            return;
        }
        if (!CanPlay(nameof(PlayDelayed))) return;
        if (_clip == null)
        {
            Stop();
            return;
        }
        StopVoice();
        Audio.Register(this);
        _changedFrame = Audio.FrameCount;
        _state = PlayState.Waiting;
        _time = 0;
        _delay = seconds;
    }

    /// <summary>Holds the clip (or a pending delayed start) where it is.</summary>
    public void Pause()
    {
        if (_state is not (PlayState.Playing or PlayState.Waiting)) return;
        _pausedWhileWaiting = _state == PlayState.Waiting;
        _state = PlayState.Paused;
        _changedFrame = Audio.FrameCount;
        if (_voice != 0) Backend.PauseVoice(_voice);
    }

    /// <summary>Goes on from where <see cref="Pause"/> held it.</summary>
    public void UnPause()
    {
        if (_state != PlayState.Paused) return;
        _state = _pausedWhileWaiting ? PlayState.Waiting : PlayState.Playing;
        _changedFrame = Audio.FrameCount;
        if (_voice != 0) Backend.ResumeVoice(_voice);
    }

    /// <summary>Silences the source and rewinds it; a pending delayed play is dropped.</summary>
    public void Stop()
    {
        if (SceneObject == null) return; // not on an object yet: nothing can be playing
        StopVoice();
        _state = PlayState.Stopped;
        _time = 0;
        _delay = 0;
        Audio.Unregister(this);
    }

    private bool CanPlay(string what)
    {
        if (IsActiveAndEnabled) return true;
        Host.Log.Warning($"[Audio] {what} of '{_clip?.Name ?? "no clip"}' on '{SceneObject.Path}' ignored: the source is disabled or its object inactive.");
        return false;
    }

    private void Begin(double offset)
    {
        var clip = _clip!;
        if (!clip.IsLoaded) clip.LoadAudioData();
        _state = PlayState.Playing;
        _time = offset;
        _voice = Audio.NewVoice();
        Backend.StartVoice(_voice, this, clip, (float)offset, _volume, _pitch, _loop);
    }

    private void StopVoice()
    {
        if (_voice == 0) return;
        Backend.StopVoice(_voice);
        _voice = 0;
    }

    /// <summary>One frame of the clock. Sources changed during this frame start counting with the next.</summary>
    internal void Advance(float dt, int frame)
    {
        if (_changedFrame == frame) return;
        switch (_state)
        {
            case PlayState.Waiting:
                _delay -= dt;
                if (_delay > 1e-6) return;
                if (_clip == null)
                {
                    Stop();
                    return;
                }
                Begin(Math.Max(0.0, -_delay) * _pitch);
                break;
            case PlayState.Playing:
                if (_clip == null || !_clip.IsLoaded)
                {
                    Stop();
                    return;
                }
                _time += dt * _pitch;
                break;
            default:
                return;
        }
        var length = _clip!.Length;
        if (_time < length - 1e-6) return;
        if (_loop && length > 0f) _time %= length;
        else Stop();
    }

    /// <summary>Carries a sounding or paused voice over to another backend.</summary>
    internal void MoveVoice(IAudioBackend from, IAudioBackend to)
    {
        if (_voice == 0 || _clip == null) return;
        from.StopVoice(_voice);
        _voice = Audio.NewVoice();
        to.StartVoice(_voice, this, _clip, (float)_time, _volume, _pitch, _loop);
        if (_state == PlayState.Paused) to.PauseVoice(_voice);
    }

    protected internal override void OnEnable()
    {
        if (!PlayOnCreate || _playedOnCreate) return;
        _playedOnCreate = true;
        Play();
    }

    protected internal override void OnDisable() => Stop();
}
