using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// All the game's sound: the background music, the level ambience loop and the fixed interface and game effects,
/// each on an audio source of its own on the "_SFXManager" object. Every other part of the game plays sound
/// through this manager (or through its effect sources) and <see cref="AudioManager"/>.
/// </summary>
/// <remarks>
/// <para>The start scene places the authored manager (content/Audio/SFXManager.json) with its clips; when that
/// object exists, its component is the instance. Otherwise the first use creates a bare manager whose clips are
/// all empty, and an empty clip plays as silence.</para>
/// <para>Playing an effect restarts its one source, so an effect played twice in quick succession cuts itself off
/// while different effects overlap. Fades are volume tweens; a fade never stops another one on the same source.
/// The follow-up of a fade (pausing after a fade-out, changing the ambience clip after its fall) is dropped when a
/// later call on that source came first, so the last request wins: asking for the music while it is still fading
/// out to its pause leaves it playing.</para>
/// <para>Main thread only.</para>
/// </remarks>
public sealed class SFXManager : SceneObjectSingleton<SFXManager>
{
    public const string SFX_INSTANCE_OBJECT_NAME = "_SFXManager";

    private const float MusicFade = 0.5f;
    private const float AmbienceRise = 1f;
    private const float AmbienceChangeFall = 0.25f;
    private const float AmbiencePauseFall = 0.3f;
    private const float AmbienceDipVolume = 0.4f;
    private const float AmbienceDipHalf = 0.5f;

    /// <summary>Full volume of the background music, 0..1.</summary>
    public float bgMusicMaxVolume = 1f;

    /// <summary>The music switch as a factor: 1 with music on, 0 with music off. Set through
    /// <see cref="SetBgVolume"/>.</summary>
    [NotAuthored]
    public float bgVolumeMultiplier = 1f;

    public AudioClip? bgMusic;
    public AudioClip? guiClick;
    public AudioClip? buttonClick2;
    public AudioClip? buttonClick3;
    public AudioClip? levelSuccess;
    public AudioClip? levelChange;
    public AudioClip? levelChange1;
    public AudioClip? doorOpen;
    public AudioClip? gameSimpleHit;
    public AudioClip? inventoryPickup;
    public AudioClip? hintShow;
    public AudioClip? puzzleFadeIn;
    public AudioClip? puzzleFadeOut;
    public AudioClip? puzzleSolution;

    // The sources exist from the manager's creation on; callers that play an effect themselves use them directly.
    [NotAuthored] public AudioSource bgMusicAudio = null!;
    [NotAuthored] public AudioSource bgLevelAudio = null!;
    [NotAuthored] public AudioSource guiClickAudio = null!;
    [NotAuthored] public AudioSource buttonClick2Audio = null!;
    [NotAuthored] public AudioSource buttonClick3Audio = null!;
    [NotAuthored] public AudioSource levelSuccessAudio = null!;
    [NotAuthored] public AudioSource levelChangeAudio = null!;
    [NotAuthored] public AudioSource levelChange1Audio = null!;
    [NotAuthored] public AudioSource doorOpenAudio = null!;
    [NotAuthored] public AudioSource gameSimpleHitAudio = null!;
    [NotAuthored] public AudioSource inventoryPickupAudio = null!;
    [NotAuthored] public AudioSource hintShowAudio = null!;
    [NotAuthored] public AudioSource puzzleFadeInAudio = null!;
    [NotAuthored] public AudioSource puzzleFadeOutAudio = null!;
    [NotAuthored] public AudioSource puzzleSolutionAudio = null!;
    [NotAuthored] public AudioSource inventoryCustomAudio = null!;
    [NotAuthored] public AudioSource customAudio = null!;

    // Per source, a count of the calls made on it; a fade's follow-up runs only if no later call came.
    private readonly Dictionary<AudioSource, int> _requests = new();

    /// <summary>The instance, found or created on the object "_SFXManager".</summary>
    public new static SFXManager Inst => GetInstance();

    /// <inheritdoc cref="Inst"/>
    public new static SFXManager GetInstance() => GetInstance(SFX_INSTANCE_OBJECT_NAME);

    protected override void OnCreate()
    {
        base.OnCreate();
        bgMusicAudio = AddSource(bgMusic, loop: true, volume: 0f);
        bgLevelAudio = AddSource(null, loop: true, volume: 0f);
        guiClickAudio = AddSource(guiClick);
        buttonClick2Audio = AddSource(buttonClick2);
        buttonClick3Audio = AddSource(buttonClick3);
        levelSuccessAudio = AddSource(levelSuccess);
        levelChangeAudio = AddSource(levelChange);
        levelChange1Audio = AddSource(levelChange1);
        doorOpenAudio = AddSource(doorOpen);
        gameSimpleHitAudio = AddSource(gameSimpleHit);
        inventoryPickupAudio = AddSource(inventoryPickup);
        hintShowAudio = AddSource(hintShow);
        puzzleFadeInAudio = AddSource(puzzleFadeIn);
        puzzleFadeOutAudio = AddSource(puzzleFadeOut);
        puzzleSolutionAudio = AddSource(puzzleSolution);
        inventoryCustomAudio = AddSource(null);
        customAudio = AddSource(null);
    }

    private AudioSource AddSource(AudioClip? clip, bool loop = false, float volume = 1f)
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        return source;
    }

    // ---- music and ambience ----

    /// <summary>Starts the background music (resuming it if paused) and fades it in to its full volume times the
    /// music switch over half a second.</summary>
    public void PlayBgMusic()
    {
        NewRequest(bgMusicAudio);
        Begin(bgMusicAudio);
        bgMusicAudio.TweenVolume(bgMusicMaxVolume * bgVolumeMultiplier, MusicFade);
    }

    /// <summary>Fades the background music out over half a second, then pauses it.</summary>
    public void PauseBgMusic() => FadeOutAndPause(bgMusicAudio, MusicFade, Ease.Unset);

    /// <summary>
    /// Starts or changes the level ambience: a new ambience rises from silence over a second; a different one
    /// first falls to silence over a quarter second, its clip is released, and then the new one rises; asking for
    /// the ambience that is already playing dips its volume and brings it back within a second.
    /// </summary>
    public void PlayLevelBg(AudioClip? clip)
    {
        var source = bgLevelAudio;
        var request = NewRequest(source);
        if (source.Clip == null)
        {
            source.Clip = clip;
            RiseAmbience();
        }
        else if (!ReferenceEquals(source.Clip, clip))
        {
            source.TweenVolume(0f, AmbienceChangeFall).OnComplete(() =>
            {
                if (!IsLatest(source, request)) return;
                var old = source.Clip;
                source.Stop();
                old?.UnloadAudioData();
                source.Clip = null;
                PlayLevelBg(clip);
            });
        }
        else if (source.IsPlaying)
        {
            // Scaled by the music switch, so with music off the dip stays silent instead of rising to 0.4.
            source.TweenVolume(AmbienceDipVolume * bgVolumeMultiplier, AmbienceDipHalf)
                .SetLoops(2, LoopType.Yoyo)
                .SetEase(Ease.OutSine);
        }
        else
        {
            RiseAmbience();
        }
    }

    /// <summary>Fades the level ambience out over 0.3 s, then pauses it.</summary>
    public void PauseLevelBg() => FadeOutAndPause(bgLevelAudio, AmbiencePauseFall, Ease.InSine);

    private void RiseAmbience()
    {
        Begin(bgLevelAudio);
        bgLevelAudio.Volume = 0f;
        bgLevelAudio.TweenVolume(bgVolumeMultiplier, AmbienceRise).SetEase(Ease.OutSine);
    }

    /// <summary>The music switch: stores <paramref name="volume"/> as the factor and sets the ambience to it and
    /// the music to it times the music's full volume, at once.</summary>
    public void SetBgVolume(float volume)
    {
        bgVolumeMultiplier = volume;
        bgLevelAudio.Volume = volume;
        bgMusicAudio.Volume = volume * bgMusicMaxVolume;
    }

    // ---- any source ----

    /// <summary>Starts <paramref name="audioSource"/> (resuming it if paused) and fades it to full volume over
    /// <paramref name="fadeDuration"/> seconds.</summary>
    public void PlayAudio(AudioSource? audioSource, float fadeDuration)
    {
        if (audioSource == null) return;
        NewRequest(audioSource);
        Begin(audioSource);
        audioSource.TweenVolume(1f, fadeDuration).SetEase(Ease.OutSine);
    }

    /// <summary>Fades <paramref name="audioSource"/> to silence over <paramref name="fadeDuration"/> seconds, then
    /// pauses it.</summary>
    public void PauseAudio(AudioSource? audioSource, float fadeDuration)
    {
        if (audioSource == null) return;
        FadeOutAndPause(audioSource, fadeDuration, Ease.InSine);
    }

    private void FadeOutAndPause(AudioSource source, float duration, Ease ease)
    {
        var request = NewRequest(source);
        source.TweenVolume(0f, duration).SetEase(ease).OnComplete(() =>
        {
            if (IsLatest(source, request)) source.Pause();
        });
    }

    // Playing goes on from a pause rather than from the top, and leaves a source that plays alone.
    private static void Begin(AudioSource source)
    {
        if (source.IsPaused) source.UnPause();
        else if (!source.IsPlaying && !source.IsWaiting) source.Play();
    }

    private int NewRequest(AudioSource source)
    {
        _requests.TryGetValue(source, out var n);
        _requests[source] = ++n;
        return n;
    }

    private bool IsLatest(AudioSource source, int request) =>
        _requests.TryGetValue(source, out var n) && n == request;

    // ---- effects ----

    /// <summary>Puts <paramref name="audioClip"/> on the inventory's own source and plays it from the start.</summary>
    public void PlayInventoryCustomSound(AudioClip? audioClip) => PlayClip(inventoryCustomAudio, audioClip);

    /// <summary>Puts <paramref name="audioClip"/> on the custom source and plays it from the start.</summary>
    public void PlayCustomSound(AudioClip? audioClip) => PlayClip(customAudio, audioClip);

    private static void PlayClip(AudioSource source, AudioClip? clip)
    {
        source.Clip = clip;
        source.Play();
    }

    public void PlayGUIClick() => guiClickAudio.Play();

    public void PlayButton2Click() => buttonClick2Audio.Play();

    public void PlayButton3Click() => buttonClick3Audio.Play();

    public void PlayLevelSuccess() => levelSuccessAudio.Play();

    public void PlayLevelChange() => levelChangeAudio.Play();

    public void PlayLevelChange1() => levelChange1Audio.Play();

    public void PlayDoorOpen() => doorOpenAudio.Play();

    public void PlayGameSimpleHit() => gameSimpleHitAudio.Play();

    public void PlayInventoryPickup() => inventoryPickupAudio.Play();

    public void PlayHintShow() => hintShowAudio.Play();

    public void PlayPuzzleFadeIn() => puzzleFadeInAudio.Play();

    public void PlayPuzzleFadeOut() => puzzleFadeOutAudio.Play();

    public void PlayPuzzleSolution() => puzzleSolutionAudio.Play();

    /// <summary>Plays the puzzle-solution effect after <paramref name="delay"/> seconds, counted by its source (a
    /// play of that effect meanwhile replaces the pending one).</summary>
    public void PlayPuzzleSolutionDelayed(float delay) => puzzleSolutionAudio.PlayDelayed(delay);
}
