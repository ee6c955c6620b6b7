using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// A fixed melody: <see cref="sequenceString"/> names the audio sources to play, one digit per note, and each note
/// starts when the previous clip has ended, without gaps.
/// </summary>
/// <remarks>
/// <para>With <see cref="sounds"/> given, the component makes one source per clip on its object, in that order;
/// otherwise it plays the authored <see cref="audio"/>. The melody is a paused tween sequence, built once and
/// restarted on each <see cref="Play"/>; it dies with the component.</para>
/// <para>A character that is not a digit, or a digit beyond the sources, is an authoring error: it is logged when
/// the component is created and that note is skipped (it takes no time).</para>
/// </remarks>
public class AudioSequence : Component
{
    public AudioClip?[]? sounds;
    public AudioSource?[]? audio;

    /// <summary>Source numbers 0 to 9, one per note: "0110".</summary>
    public string? sequenceString;

    [NotAuthored] public int[] sequence = Array.Empty<int>();

    private float[] times = Array.Empty<float>();
    private Sequence? sequenceTween;
    private int index;

    protected override void OnCreate()
    {
        if (sounds is { Length: > 0 })
        {
            audio = new AudioSource?[sounds.Length];
            for (var i = 0; i < sounds.Length; i++)
            {
                var source = SceneObject.AddComponent<AudioSource>();
                source.PlayOnCreate = false;
                source.Clip = sounds[i];
                audio[i] = source;
            }
        }
        audio ??= Array.Empty<AudioSource?>();
        times = new float[audio.Length];
        for (var i = 0; i < audio.Length; i++) times[i] = audio[i].Exists() ? audio[i]!.ClipLength : 0f;

        var text = sequenceString ?? "";
        sequence = new int[text.Length];
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var n = c is >= '0' and <= '9' ? c - '0' : -1;
            sequence[i] = n;
            if (!IsPlayable(n))
                Host.Log.Error($"[AudioSequence] '{SceneObject.Path}': sequenceString \"{text}\" has '{c}' at {i}, which names no audio source (0 to {audio.Length - 1}); that note is skipped.");
        }
        CreateSequence();
    }

    /// <summary>Builds the melody's timeline afresh (paused): each note at the sum of the clip lengths before it.</summary>
    public void CreateSequence()
    {
        sequenceTween?.Kill();
        var s = Host.Tweens.Sequence();
        s.SetTarget(this).SetAutoKill(false);
        var at = 0f;
        foreach (var n in sequence)
        {
            s.InsertCallback(at, PlayNext);
            if (IsPlayable(n)) at += times[n];
        }
        s.Pause();
        sequenceTween = s;
    }

    /// <summary>Plays the melody from its first note.</summary>
    public void RestartSequence()
    {
        index = 0;
        sequenceTween?.Restart();
    }

    /// <summary>Stops whatever plays, then plays the melody from its first note.</summary>
    public void Play()
    {
        Stop();
        RestartSequence();
    }

    /// <summary>Holds the melody and silences every source.</summary>
    public void Stop()
    {
        sequenceTween?.Pause();
        if (audio == null) return;
        foreach (var source in audio)
            if (source.Exists()) source!.Stop();
    }

    protected override void OnDestroyed() => sequenceTween?.Kill();

    private bool IsPlayable(int n) => n >= 0 && n < times.Length && audio![n].Exists();

    private void PlayNext()
    {
        if (index < sequence.Length)
        {
            var n = sequence[index];
            if (IsPlayable(n)) audio![n]!.Play();
        }
        index++;
    }
}
