namespace Lintara.Engine;

/// <summary>
/// Where sound actually comes out: the desktop's audio device, or <see cref="SilentAudioBackend"/>. The
/// <see cref="AudioSystem"/> keeps every source's clock itself and tells the backend what to start, stop and change;
/// a backend never decides whether a source is playing.
/// </summary>
/// <remarks>
/// Voices are numbered by the audio system; a number is never reused within a host. Volumes are the source's own
/// (0..1); the master volume applies on top of every voice. All calls come from the main thread.
/// A backend that keeps its own copy of a clip's samples (<see cref="AudioClip.BackendHandle"/>) should free it on
/// <see cref="AudioClip.DataUnloaded"/>, and upload again when a voice starts an unloaded clip.
/// </remarks>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> for <paramref name="source"/>, <paramref name="offset"/> seconds
    /// into the clip (more than 0 when a delayed start fell within a frame).</summary>
    void StartVoice(int voice, AudioSource source, AudioClip clip, float offset, float volume, float pitch, bool loop);

    void StopVoice(int voice);

    void PauseVoice(int voice);

    void ResumeVoice(int voice);

    void SetVoiceVolume(int voice, float volume);

    void SetVoicePitch(int voice, float pitch);

    void SetVoiceLoop(int voice, bool loop);

    /// <summary>0 silences everything, music included; 1 is full output.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Whether the device still plays the voice (for diagnostics; the audio system's clock decides
    /// <see cref="AudioSource.IsPlaying"/>).</summary>
    bool IsVoicePlaying(int voice);

    /// <summary>Once per frame, after the sources advanced, with the frame's unscaled seconds.</summary>
    void Update(float deltaTime);
}
