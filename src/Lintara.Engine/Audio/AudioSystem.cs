namespace Lintara.Engine;

/// <summary>
/// The host's audio: it keeps every source's playback clock, holds the master volume and drives the output
/// <see cref="Backend"/>.
/// </summary>
/// <remarks>
/// Playheads advance after the late per-frame hooks by the frame's unscaled seconds, so the headless host and the
/// desktop agree on <see cref="AudioSource.IsPlaying"/> whatever the device does. A source started during a frame
/// begins counting with the next frame. Until a backend is set, sound goes to a <see cref="SilentAudioBackend"/>
/// on the host's unscaled clock.
/// </remarks>
public sealed class AudioSystem : IHostSubsystem
{
    private readonly GameHost _host;
    private readonly List<AudioSource> _active = new();
    private IAudioBackend _backend;
    private float _masterVolume = 1f;
    private int _lastVoice;

    internal AudioSystem(GameHost host)
    {
        _host = host;
        _backend = new SilentAudioBackend(() => host.Time.RealTimeAsDouble);
    }

    /// <summary>
    /// The output. Setting it moves the sounding voices to the new backend at their current playheads and gives it
    /// the master volume.
    /// </summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend)) return;
            var old = _backend;
            _backend = value;
            value.SetMasterVolume(_masterVolume);
            foreach (var s in _active) s.MoveVoice(old, value);
        }
    }

    /// <summary>Output volume over every source, 0..1: 0 mutes everything, music included, while the sources play
    /// on (so sound comes back mid-track).</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            _backend.SetMasterVolume(_masterVolume);
        }
    }

    /// <summary>Sources that are playing, paused or waiting for a delayed start.</summary>
    public int ActiveSourceCount => _active.Count;

    internal int NewVoice() => ++_lastVoice;

    internal int FrameCount => _host.Time.FrameCount;

    internal void Register(AudioSource s)
    {
        if (!_active.Contains(s)) _active.Add(s);
    }

    internal void Unregister(AudioSource s) => _active.Remove(s);

    void IHostSubsystem.AfterLateUpdate()
    {
        var dt = _host.Time.UnscaledDeltaTime;
        var frame = _host.Time.FrameCount;
        // Backwards, since a source that ends leaves the list.
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            if (i >= _active.Count) continue;
            _active[i].Advance(dt, frame);
        }
        _backend.Update(dt);
    }
}
