/*
 * Checks AudioSource and the host's audio settings against a HeadlessHost, whose time moves only
 * when a test steps it. The sound goes to a SilentAudioBackend, which plays nothing but records
 * each start in Played and tracks the voices still in use. Most tests call Setup for the host,
 * backend and speaker object, add sources through Source, step the host, and then compare
 * playheads and records. The last test drives the backend directly, without stepping the host.
 */
using Lintara.Engine;

namespace Lintara.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At 1000 samples a second, a clip of 0.25 s has 250 samples. They stay zero because only the
    /// length matters here.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], sampleRate: 1000);

    /// <summary>
    /// The cast relies on a new HeadlessHost using the silent backend; with another one each test
    /// would fail here.
    /// </summary>
    private static (HeadlessHost Host, SilentAudioBackend Out, SceneObject Speaker) Setup(float frameStep = 1f / 60f)
    {
        var host = new HeadlessHost { FrameStep = frameStep };
        return (host, (SilentAudioBackend)host.Audio.Backend, host.CreateObject("_SFX"));
    }

    private static AudioSource Source(SceneObject o, AudioClip? clip, bool loop = false)
    {
        var s = o.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        return s;
    }

    [Fact]
    public void Playing_a_source_again_cuts_its_own_sound_off_while_another_source_overlaps()
    {
        var (host, output, speaker) = Setup();
        var click = Source(speaker, Clip("click", 1f));
        var door = Source(speaker, Clip("door", 1f));

        click.Play();
        host.StepSeconds(0.3f);
        click.Play();
        // The playhead is back at 0 right after the call, before any step.
        Assert.Equal(0f, click.Time);
        door.Play();
        host.StepSeconds(0.2f);

        // The record holds all three starts, but only two voices sound, because the second click
        // replaced the first.
        Assert.Equal(new[] { "click", "click", "door" }, output.Played.Select(p => p.ClipName));
        Assert.Equal(2, output.SoundingCount);
        // Both sounds began at 0.3 s and 0.2 s has passed since.
        Assert.Equal(0.2f, click.Time, 3);
        Assert.True(click.IsPlaying && door.IsPlaying);
    }

    /// <summary>
    /// Calls PlayDelayed from inside a frame's update, where game code would call it, instead of
    /// between two steps.
    /// </summary>
    private sealed class SolvesLater : Component
    {
        public AudioSource Solution = null!;
        public float Delay;
        public bool Fire;

        protected internal override void OnUpdate()
        {
            if (!Fire) return;
            // The flag is cleared so that the next frame doesn't start the delay again.
            Fire = false;
            Solution.PlayDelayed(Delay);
        }
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.2f)]
    public void A_delayed_play_starts_when_its_delay_has_passed_counted_by_the_source(float frameStep)
    {
        var (host, output, speaker) = Setup(frameStep);
        var solution = Source(speaker, Clip("solution", 1f));
        var trigger = speaker.AddComponent<SolvesLater>();
        trigger.Solution = solution;
        trigger.Delay = 0.5f;
        // A second passes first, so a delay counted from the start of the host instead of from the
        // call would show up as a wrong start.
        host.StepSeconds(1f);
        trigger.Fire = true;
        host.Step();
        var firedAt = host.Time.RealTimeAsDouble;

        // Steps to the last frame before the sound is due, or stops at once if it starts early,
        // which the next assertion catches. With frames of 0.2 s it stops 0.4 s after the call,
        // still waiting. The frame at 0.6 s then starts the sound, with a recorded start of 0.5 s
        // and a playhead of 0.1 s.
        host.StepUntil(() => host.Time.RealTimeAsDouble >= firedAt + 0.5 - frameStep - 1e-6 || solution.IsPlaying);
        Assert.False(solution.IsPlaying);
        Assert.True(solution.IsWaiting);
        host.StepUntil(() => solution.IsPlaying, 100);

        // The start may be noticed up to one frame late but not early; the small margin absorbs
        // rounding.
        Assert.InRange(host.Time.RealTimeAsDouble - firedAt, 0.5 - 1e-4, 0.5 + frameStep);
        var played = Assert.Single(output.Played);
        Assert.Equal(firedAt + 0.5, played.StartTime, 4);
        // The playhead counts from the moment the delay ran out, not from the frame that noticed.
        Assert.Equal(host.Time.RealTimeAsDouble - (firedAt + 0.5), solution.Time, 4);
    }

    [Fact]
    public void Pause_holds_the_playhead_unpause_resumes_it_and_play_after_a_pause_starts_over()
    {
        var (host, output, speaker) = Setup();
        var ambience = Source(speaker, Clip("ambience", 1f));
        ambience.Play();
        host.StepSeconds(0.3f);

        ambience.Pause();
        Assert.False(ambience.IsPlaying);
        Assert.True(ambience.IsPaused);
        host.StepSeconds(2f);
        // The two seconds spent paused don't move the playhead.
        Assert.Equal(0.3f, ambience.Time, 3);
        Assert.Equal(0, output.SoundingCount);

        ambience.UnPause();
        host.StepSeconds(0.5f);
        Assert.True(ambience.IsPlaying);
        // Continues from 0.3 s, so another 0.5 s makes 0.8 s.
        Assert.Equal(0.8f, ambience.Time, 3);
        host.StepSeconds(0.2f);
        Assert.False(ambience.IsPlaying); // 1 s of playing time in all
        Assert.Equal(0f, ambience.Time);

        ambience.Play();
        host.StepSeconds(0.4f);
        ambience.Pause();
        ambience.Play();
        Assert.True(ambience.IsPlaying);
        Assert.Equal(0f, ambience.Time);
        // Three calls to Play began a sound from the start: the first, the one after the end and
        // the one after the second pause. UnPause adds no record because it continues the same
        // sound.
        Assert.Equal(3, output.Played.Count);
    }

    [Fact]
    public void A_looping_source_wraps_and_plays_on_while_a_plain_one_stops_at_its_end()
    {
        var (host, output, speaker) = Setup();
        var music = Source(speaker, Clip("music", 0.25f), loop: true);
        var hit = Source(speaker, Clip("hit", 0.25f));
        music.Play();
        hit.Play();

        // Both clips are exactly at their end here: the plain one stops, the looping one goes on.
        host.StepSeconds(0.25f);
        Assert.False(hit.IsPlaying);
        Assert.True(music.IsPlaying);
        host.StepSeconds(0.85f);
        Assert.True(music.IsPlaying);
        // 0.25 s and 0.85 s make 1.1 s, which is four full rounds of 0.25 s and 0.1 s into the
        // fifth.
        Assert.Equal(0.1f, music.Time, 3);
        Assert.Equal(1, output.SoundingCount);
        // The music was started first, so it holds voice 1.
        Assert.True(output.IsVoicePlaying(1));
        Assert.Equal(1f, music.ClipLength * 4f);
    }

    [Fact]
    public void Master_volume_mutes_everything_while_the_music_plays_on_mid_track()
    {
        var (host, output, speaker) = Setup();
        var music = Source(speaker, Clip("music", 10f), loop: true);
        music.Volume = 0.6f;
        music.Play();
        host.StepSeconds(1f);

        host.Audio.MasterVolume = 0f;
        host.StepSeconds(2f);
        Assert.Equal(0f, output.MasterVolume);
        Assert.True(music.IsPlaying);

        host.Audio.MasterVolume = 1f;
        Assert.Equal(1f, output.MasterVolume);
        // One second before muting and two while muted: the playhead kept moving, and the single
        // record below shows that the music was not restarted.
        Assert.Equal(3f, music.Time, 3);
        Assert.Single(output.Played);
        // The record holds the source's own volume; the master volume is kept apart from it.
        Assert.Equal(0.6f, output.Played[0].Volume);
        // Values above 1 are clamped.
        host.Audio.MasterVolume = 7f;
        Assert.Equal(1f, host.Audio.MasterVolume);
    }

    [Fact]
    public void A_source_without_a_clip_is_silent_without_complaint_and_a_disabled_one_is_logged()
    {
        var (host, output, speaker) = Setup();
        var empty = Source(speaker, null);
        empty.Play();
        // With no clip, both ways of playing do nothing and log no warning; a disabled source,
        // below, does leave a line that names the clip and the object.
        empty.PlayDelayed(0.2f);
        host.StepSeconds(0.5f);
        Assert.False(empty.IsPlaying);
        Assert.Empty(output.Played);
        Assert.Equal(0, host.Log.WarningCount);

        var off = Source(speaker, Clip("click", 1f));
        off.Enabled = false;
        off.Play();
        Assert.False(off.IsPlaying);
        Assert.Contains(host.Log.Recent, e => e.Message.Contains("'click' on '_SFX' ignored"));
    }

    [Fact]
    public void Disabling_or_destroying_a_source_stops_its_voice()
    {
        var (host, output, speaker) = Setup();
        var a = Source(speaker, Clip("a", 5f));
        var room = host.CreateObject("room");
        var b = Source(room, Clip("b", 5f));
        a.Play();
        b.Play();
        host.Step();

        // One source is disabled and the other loses its object. Both voices must be gone at once,
        // as no step follows before the checks.
        a.Enabled = false;
        host.Destroy(room);
        Assert.False(a.IsPlaying);
        Assert.False(b.IsPlaying);
        Assert.Equal(0, output.VoiceCount);
        Assert.Equal(0, host.Audio.ActiveSourceCount);
    }

    [Fact]
    public void Unloading_a_playing_clip_stops_it_and_playing_it_again_loads_it_again()
    {
        var (host, _, speaker) = Setup();
        var clip = Clip("level_bg", 5f);
        var released = 0;
        clip.DataUnloaded += _ => released++;
        var bg = Source(speaker, clip, loop: true);
        bg.Play();
        host.Step();

        clip.UnloadAudioData();
        host.Step();
        // The event fires once, although a source was still playing the clip. The length stays
        // known without the sample data.
        Assert.Equal(1, released);
        Assert.False(bg.IsPlaying);
        Assert.Equal(5f, clip.Length);

        bg.Play();
        // Play itself brings the data back, before any further step.
        Assert.True(clip.IsLoaded);
        host.Step();
        Assert.True(bg.IsPlaying);
    }

    [Fact]
    public void Play_on_create_starts_at_the_first_enable_only()
    {
        var (host, output, speaker) = Setup();
        // Clip and flag are set before the component is added, because adding it enables it, and
        // that first enable is what starts the sound.
        var s = new AudioSource { Clip = Clip("intro", 1f), PlayOnCreate = true };
        speaker.AddComponent(s);
        Assert.True(s.IsPlaying);
        s.Enabled = false;
        s.Enabled = true;
        Assert.False(s.IsPlaying);
        Assert.Single(output.Played);
    }

    [Fact]
    public void A_new_backend_takes_over_the_sounding_voices_where_they_are()
    {
        var (host, old, speaker) = Setup();
        var music = Source(speaker, Clip("music", 10f), loop: true);
        var paused = Source(speaker, Clip("ambience", 10f));
        music.Play();
        paused.Play();
        host.StepSeconds(1f);
        paused.Pause();
        host.Audio.MasterVolume = 0f;

        // The new backend reads the host's clock, so its start times can be compared with the
        // host's time.
        var device = new SilentAudioBackend(() => host.Time.RealTimeAsDouble);
        host.Audio.Backend = device;

        Assert.Equal(0, old.VoiceCount);
        // The paused voice is handed over as well but stays silent, so one of the two sounds.
        Assert.Equal(2, device.VoiceCount);
        Assert.Equal(1, device.SoundingCount);
        Assert.Equal(0f, device.MasterVolume);
        // The music was 1 s in, so its start on the new backend is dated back by that second. A
        // start dated now would mean that it began again.
        Assert.Equal(host.Time.RealTimeAsDouble - 1.0, device.Played[0].StartTime, 3);
    }

    [Fact]
    public void A_game_running_silent_for_hours_keeps_a_bounded_record_and_makes_no_garbage_per_sound()
    {
        var output = new SilentAudioBackend();
        var host = new HeadlessHost();
        var source = host.CreateObject("_SFX").AddComponent<AudioSource>();
        var clip = Clip("tick", 0.05f);
        void Sound(int voice)
        {
            output.StartVoice(voice, source, clip, 0f, 1f, 1f, loop: false);
            output.Update(0.1f); // long enough to end it
        }

        // Starting three times as many sounds as the record may hold brings its storage to its
        // lasting size and has the code compiled before allocations are measured.
        for (var v = 1; v <= SilentAudioBackend.RecordLimit * 3; v++) Sound(v);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var v = 1; v <= 1000; v++) Sound(v);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, output.VoiceCount);
        // The lower bound lets the record drop up to half of its entries at once when it is full.
        Assert.InRange(output.Played.Count, SilentAudioBackend.RecordLimit / 2, SilentAudioBackend.RecordLimit);
        var times = output.Played.Select(p => p.StartTime).ToList();
        Assert.Equal(times.Order(), times); // the latest starts kept, in order
    }
}
