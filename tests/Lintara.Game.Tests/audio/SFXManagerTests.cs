/*
 * Checks playback through SFXManager by stepping a headless host and reading the sources and the
 * list of started clips that the silent backend keeps. The constructor authors a manager on the
 * host of each test, and the tests then play, pause and step time. Fades are measured halfway and
 * at their end, so the steps must match the fade lengths: half a second for music in and out, one
 * second for ambience to rise, 0.3 seconds for it to pause. Resuming a paused source adds nothing
 * to the list, which is how a resume is told from a restart.
 */
using Lintara.Engine;
using Lintara.Game.Tests.Base;
using static Lintara.Game.Tests.Audio.AudioFixture;

namespace Lintara.Game.Tests.Audio;

public class SFXManagerTests : GameTest
{
    /// <summary>
    /// These three values are the eased progress at the middle of a fade. Quadratic ease-out gives
    /// 1 - 0.5 * 0.5 = 0.75, sine ease-out gives sin(45°), about 0.7071, and sine ease-in gives 1 -
    /// cos(45°), about 0.2929.
    /// </summary>
    private const float OutQuadHalf = 0.75f;
    private static readonly float OutSineHalf = MathF.Sin(MathF.PI / 4f);
    private static readonly float InSineHalf = 1f - MathF.Cos(MathF.PI / 4f);

    private readonly SFXManager _sfx;
    private readonly SilentAudioBackend _out;
    private readonly AudioClip _roomA = Clip("roomA", 5f);
    private readonly AudioClip _roomB = Clip("roomB", 5f);

    public SFXManagerTests()
    {
        _sfx = Manager(Host);
        _out = Output(Host);
    }

    /// <summary>
    /// Counts by clip name and not by reference, so the clips within a test need different names.
    /// </summary>
    private int StartsOf(AudioClip clip) => _out.Played.Count(p => p.ClipName == clip.Name);

    [Fact]
    public void The_authored_object_is_the_instance_with_seventeen_sources_in_order()
    {
        Assert.Same(_sfx, SFXManager.Inst);
        Assert.Equal("_SFXManager", _sfx.SceneObject.Name);

        // The comparison goes element by element, so a source added, dropped or moved in the
        // manager must change here at the same place. The two looping sources have to stay first,
        // because the slices below split the list after them.
        var expected = new[]
        {
            _sfx.bgMusicAudio, _sfx.bgLevelAudio, _sfx.guiClickAudio, _sfx.buttonClick2Audio, _sfx.buttonClick3Audio,
            _sfx.levelSuccessAudio, _sfx.levelChangeAudio, _sfx.levelChange1Audio, _sfx.doorOpenAudio,
            _sfx.gameSimpleHitAudio, _sfx.inventoryPickupAudio, _sfx.hintShowAudio, _sfx.puzzleFadeInAudio,
            _sfx.puzzleFadeOutAudio, _sfx.puzzleSolutionAudio, _sfx.inventoryCustomAudio, _sfx.customAudio,
        };
        Assert.Equal(expected, _sfx.SceneObject.GetComponents<AudioSource>());
        // Each effect source holds the clip named after its field; the music and ambience loop from silence.
        var clips = expected.Select(s => s.Clip?.Name).ToArray();
        Assert.Equal(new[]
        {
            "bgMusic", null, "guiClick", "buttonClick2", "buttonClick3", "levelSuccess", "levelChange", "levelChange1",
            "doorOpen", "gameSimpleHit", "inventoryPickup", "hintShow", "puzzleFadeIn", "puzzleFadeOut", "puzzleSolution",
            null, null,
        }, clips);
        Assert.Equal(new[] { true, true }, expected[..2].Select(s => s.Loop));
        Assert.Equal(new[] { 0f, 0f }, expected[..2].Select(s => s.Volume));
        Assert.All(expected[2..], s => Assert.True(!s.Loop && s.Volume == 1f));
        // One frame passes to show that creating and activating the manager starts no sound by
        // itself.
        Host.Step();
        Assert.Empty(_out.Played);
    }

    [Fact]
    public void Without_an_authored_object_the_manager_is_created_on_its_own_and_plays_silence()
    {
        // The new host has no authored manager, so Inst has to create one, and its clip fields
        // stay empty.
        UseHost(new HostOptions());
        var bare = SFXManager.Inst;

        Assert.Equal("_SFXManager", bare.SceneObject.Name);
        Assert.Null(Host.Find("_Instances"));
        bare.PlayBgMusic();
        bare.PlayGUIClick();
        bare.PlayLevelBg(null);
        bare.PlayCustomSound(null);
        Host.StepSeconds(1f);

        Assert.Empty(Output(Host).Played);
        Assert.Empty(Lines);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Music_fades_in_over_half_a_second_to_its_full_volume_times_the_switch(float multiplier)
    {
        _sfx.SetBgVolume(multiplier);
        // SetBgVolume can write the volume of the source directly, so it is put back to 0 to let
        // the fade start from silence.
        _sfx.bgMusicAudio.Volume = 0f;

        _sfx.PlayBgMusic();
        Host.StepSeconds(0.25f);
        // Halfway, the volume is 0.8 * 1 * 0.75 = 0.6. With the multiplier at 0 it stays 0, yet
        // the source must play all the same.
        Assert.Equal(MusicMax * multiplier * OutQuadHalf, _sfx.bgMusicAudio.Volume, 4);
        Host.StepSeconds(0.25f);

        Assert.Equal(MusicMax * multiplier, _sfx.bgMusicAudio.Volume, 4);
        Assert.True(_sfx.bgMusicAudio.IsPlaying);
        Assert.Equal("bgMusic", _out.Played.Single().ClipName);
    }

    [Fact]
    public void Paused_music_fades_out_and_comes_back_where_it_stopped()
    {
        _sfx.PlayBgMusic();
        Host.StepSeconds(2f);

        _sfx.PauseBgMusic();
        Host.StepSeconds(0.25f);
        // The fall uses the same easing from 0.8 downwards: 0.8 * (1 - 0.75) = 0.2. The source
        // plays until the fade ends at 0.5 seconds and only then pauses.
        Assert.Equal(MusicMax * (1f - OutQuadHalf), _sfx.bgMusicAudio.Volume, 4);
        Assert.True(_sfx.bgMusicAudio.IsPlaying);
        Host.StepSeconds(0.25f);
        Assert.True(_sfx.bgMusicAudio.IsPaused);
        var pausedAt = _sfx.bgMusicAudio.Time;
        Host.StepSeconds(1f);

        _sfx.PlayBgMusic();
        Host.StepSeconds(0.5f);
        Assert.True(_sfx.bgMusicAudio.IsPlaying);
        // The second stepped during the pause does not count: the position moves on from pausedAt
        // by the half second played since.
        Assert.Equal(pausedAt + 0.5f, _sfx.bgMusicAudio.Time, 3);
        Assert.Equal(MusicMax, _sfx.bgMusicAudio.Volume, 4);
        // Asked for again while it plays, the music goes on instead of starting over.
        _sfx.PlayBgMusic();
        Host.Step();
        Assert.Equal(1, StartsOf(_sfx.bgMusic!));
    }

    [Fact]
    public void Asking_for_a_sound_while_it_fades_to_its_pause_keeps_it_playing()
    {
        _sfx.PlayBgMusic();
        _sfx.PlayLevelBg(_roomA);
        Host.StepSeconds(1f);

        _sfx.PauseBgMusic();
        _sfx.PauseLevelBg();
        // A tenth of a second lies inside both fades, 0.5 seconds for music and 0.3 for ambience,
        // so neither has reached the pause at its end. The Play calls that follow must cancel
        // those pauses, or the sources would stop within the next second.
        Host.StepSeconds(0.1f);
        _sfx.PlayBgMusic();
        _sfx.PlayLevelBg(_roomA);
        Host.StepSeconds(1f);

        Assert.True(_sfx.bgMusicAudio.IsPlaying);
        Assert.Equal(MusicMax, _sfx.bgMusicAudio.Volume, 4);
        Assert.True(_sfx.bgLevelAudio.IsPlaying);
    }

    [Fact]
    public void Ambience_rises_from_silence_over_a_second()
    {
        _sfx.PlayLevelBg(_roomA);
        Host.StepSeconds(0.5f);
        // Half of the one-second rise with sine ease-out, about 0.7071 of the full volume.
        Assert.Equal(OutSineHalf, _sfx.bgLevelAudio.Volume, 4);
        Host.StepSeconds(0.5f);

        Assert.Equal(1f, _sfx.bgLevelAudio.Volume, 4);
        Assert.Same(_roomA, _sfx.bgLevelAudio.Clip);
        Assert.True(_sfx.bgLevelAudio.IsPlaying);
    }

    [Fact]
    public void The_ambience_already_playing_dips_towards_0_4_and_returns_without_restarting()
    {
        _sfx.PlayLevelBg(_roomA);
        Host.StepSeconds(1.5f);

        // Asking for the clip that already plays does not fade it to silence. The volume goes from
        // 1 to 0.4 in half a second and back to 1 in the next, while the clip runs on to 1.5 + 0.5
        // + 0.5 = 2.5 seconds.
        _sfx.PlayLevelBg(_roomA);
        Host.StepSeconds(0.5f);
        Assert.Equal(0.4f, _sfx.bgLevelAudio.Volume, 4);
        Host.StepSeconds(0.5f);

        Assert.Equal(1f, _sfx.bgLevelAudio.Volume, 4);
        Assert.Equal(2.5f, _sfx.bgLevelAudio.Time, 3);
        Assert.Equal(1, StartsOf(_roomA));
    }

    [Fact]
    public void A_different_ambience_falls_releases_the_old_clip_and_rises_anew()
    {
        _sfx.PlayLevelBg(_roomA);
        Host.StepSeconds(1f);

        _sfx.PlayLevelBg(_roomB);
        // The fall takes 0.25 seconds. At 0.2 the old clip is still sounding, so it must still be
        // loaded. The next 0.05 seconds complete the fall, and only then is the old clip unloaded
        // and the new one put in at volume 0.
        Host.StepSeconds(0.2f);
        Assert.Same(_roomA, _sfx.bgLevelAudio.Clip);
        Assert.True(_roomA.IsLoaded);
        Host.StepSeconds(0.05f);
        Assert.False(_roomA.IsLoaded);
        Assert.Same(_roomB, _sfx.bgLevelAudio.Clip);
        Assert.Equal(0f, _sfx.bgLevelAudio.Volume);

        // The rise is built when the fall completes, so it moves from the next frame on.
        Host.StepSeconds(0.5f);
        Assert.Equal(OutSineHalf, _sfx.bgLevelAudio.Volume, 4);
        Host.StepSeconds(0.5f);
        Assert.Equal(1f, _sfx.bgLevelAudio.Volume, 4);
        Assert.Equal(new[] { "roomA", "roomB" }, _out.Played.Select(p => p.ClipName));
    }

    [Fact]
    public void The_last_ambience_asked_for_wins()
    {
        _sfx.PlayLevelBg(_roomA);
        Host.StepSeconds(1f);

        _sfx.PlayLevelBg(_roomB);
        // The fall towards roomB is only 0.1 seconds old, so the clips have not been exchanged
        // yet. Asking for roomA again must replace that pending exchange, or roomA would be
        // unloaded and roomB would start.
        Host.StepSeconds(0.1f);
        _sfx.PlayLevelBg(_roomA);
        Host.StepSeconds(1.5f);

        Assert.Same(_roomA, _sfx.bgLevelAudio.Clip);
        Assert.True(_roomA.IsLoaded);
        Assert.True(_sfx.bgLevelAudio.IsPlaying);
        Assert.Equal(0, StartsOf(_roomB));
    }

    [Fact]
    public void Paused_ambience_asked_for_again_goes_on_rising_from_silence()
    {
        _sfx.PlayLevelBg(_roomA);
        Host.StepSeconds(1f);

        _sfx.PauseLevelBg();
        Host.StepSeconds(0.15f);
        // Halfway through the 0.3 second pause, sine ease-in has taken away about 0.2929, which
        // leaves 0.7071.
        Assert.Equal(1f - InSineHalf, _sfx.bgLevelAudio.Volume, 4);
        Host.StepSeconds(0.15f);
        Assert.True(_sfx.bgLevelAudio.IsPaused);
        Assert.Equal(0f, _sfx.bgLevelAudio.Volume, 4);
        var pausedAt = _sfx.bgLevelAudio.Time;

        _sfx.PlayLevelBg(_roomA);
        Assert.Equal(0f, _sfx.bgLevelAudio.Volume);
        Host.StepSeconds(0.5f);
        Assert.True(_sfx.bgLevelAudio.IsPlaying);
        Assert.Equal(OutSineHalf, _sfx.bgLevelAudio.Volume, 4);
        Assert.Equal(pausedAt + 0.5f, _sfx.bgLevelAudio.Time, 3);
        Assert.Equal(1, StartsOf(_roomA));
    }

    [Fact]
    public void With_music_off_music_and_ambience_play_silently_and_come_back_mid_track()
    {
        _sfx.SetBgVolume(0f);
        _sfx.PlayBgMusic();
        _sfx.PlayLevelBg(_roomA);
        Host.StepSeconds(1f);
        // The second request for the same clip starts the dip to 0.4 and back to 1. With the
        // multiplier at 0, both of these volumes must come out as 0.
        _sfx.PlayLevelBg(_roomA);
        var loudest = 0f;
        // Sixty frames are one second, the whole length of the dip. The volume is sampled on each
        // of them because a check at the end would miss a sound in between.
        for (var i = 0; i < 60; i++)
        {
            Host.Step();
            loudest = MathF.Max(loudest, MathF.Max(_sfx.bgLevelAudio.Volume, _sfx.bgMusicAudio.Volume));
        }

        Assert.Equal(0f, loudest);
        Assert.True(_sfx.bgMusicAudio.IsPlaying && _sfx.bgLevelAudio.IsPlaying);
        _sfx.SetBgVolume(1f);
        Assert.Equal(MusicMax, _sfx.bgMusicAudio.Volume);
        Assert.Equal(1f, _sfx.bgLevelAudio.Volume);
        Assert.Equal(2f, _sfx.bgMusicAudio.Time, 3);
    }

    /// <summary>
    /// Each name is both a key of EffectTable and the name Manager gives to the clip. A new effect
    /// needs the same spelling in all three places.
    /// </summary>
    public static TheoryData<string> Effects => new()
    {
        "guiClick", "buttonClick2", "buttonClick3", "levelSuccess", "levelChange", "levelChange1", "doorOpen",
        "gameSimpleHit", "inventoryPickup", "hintShow", "puzzleFadeIn", "puzzleFadeOut", "puzzleSolution",
    };

    /// <summary>
    /// Pairs each play method with the source it must use. The lambdas take the manager as a
    /// parameter because the table is static while the manager is made anew for each test.
    /// </summary>
    private static readonly Dictionary<string, (Action<SFXManager> Play, Func<SFXManager, AudioSource> Source)> EffectTable = new()
    {
        ["guiClick"] = (m => m.PlayGUIClick(), m => m.guiClickAudio),
        ["buttonClick2"] = (m => m.PlayButton2Click(), m => m.buttonClick2Audio),
        ["buttonClick3"] = (m => m.PlayButton3Click(), m => m.buttonClick3Audio),
        ["levelSuccess"] = (m => m.PlayLevelSuccess(), m => m.levelSuccessAudio),
        ["levelChange"] = (m => m.PlayLevelChange(), m => m.levelChangeAudio),
        ["levelChange1"] = (m => m.PlayLevelChange1(), m => m.levelChange1Audio),
        ["doorOpen"] = (m => m.PlayDoorOpen(), m => m.doorOpenAudio),
        ["gameSimpleHit"] = (m => m.PlayGameSimpleHit(), m => m.gameSimpleHitAudio),
        ["inventoryPickup"] = (m => m.PlayInventoryPickup(), m => m.inventoryPickupAudio),
        ["hintShow"] = (m => m.PlayHintShow(), m => m.hintShowAudio),
        ["puzzleFadeIn"] = (m => m.PlayPuzzleFadeIn(), m => m.puzzleFadeInAudio),
        ["puzzleFadeOut"] = (m => m.PlayPuzzleFadeOut(), m => m.puzzleFadeOutAudio),
        ["puzzleSolution"] = (m => m.PlayPuzzleSolution(), m => m.puzzleSolutionAudio),
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_restarts_its_own_source_and_overlaps_the_others(string effect)
    {
        var (play, source) = EffectTable[effect];
        // The partner must be a different source from the one under test, so guiClick is paired
        // with doorOpen instead of with itself.
        var other = effect == "guiClick" ? _sfx.doorOpenAudio : _sfx.guiClickAudio;
        // A volume other than the default shows that playing does not reset it: the restarted
        // effect must still be recorded at 0.5.
        source(_sfx).Volume = 0.5f;

        play(_sfx);
        other.Play();
        Host.StepSeconds(0.3f);
        play(_sfx);
        Host.StepSeconds(0.2f);

        Assert.Equal(new[] { effect, other.Clip!.Name, effect }, _out.Played.Select(p => p.ClipName));
        Assert.Same(source(_sfx), _out.Played[2].Source);
        Assert.Equal(0.5f, _out.Played[2].Volume);
        Assert.Equal(0.2f, source(_sfx).Time, 3);
        // The clips last one second and only half a second has passed, so the partner still
        // sounds. The effect counts once, because its second start cut off the first; overlapping
        // itself would give 3.
        Assert.Equal(2, _out.SoundingCount);
    }

    [Fact]
    public void Custom_sounds_cut_off_their_own_clip_and_overlap_each_other()
    {
        _sfx.PlayCustomSound(Clip("knock"));
        Host.StepSeconds(0.2f);
        _sfx.PlayCustomSound(Clip("creak"));
        _sfx.PlayInventoryCustomSound(Clip("key"));
        Host.Step();

        Assert.Equal(new[] { "knock", "creak", "key" }, _out.Played.Select(p => p.ClipName));
        // Three clips were started, but creak replaced knock in customAudio, while key has a
        // source of its own.
        Assert.Equal(2, _out.SoundingCount);
        Assert.Equal("creak", _sfx.customAudio.Clip!.Name);
        Assert.Equal("key", _sfx.inventoryCustomAudio.Clip!.Name);

        // A null clip stops what the source is playing and logs nothing.
        _sfx.PlayCustomSound(null);
        Host.Step();
        Assert.False(_sfx.customAudio.IsPlaying);
        Assert.Empty(Lines);
    }

    [Fact]
    public void The_solution_effect_can_be_played_later_by_its_own_source()
    {
        // Moves the clock off zero first, so that the start time of 1 + 0.5 = 1.5 shows the delay
        // counting from the call.
        Host.StepSeconds(1f);
        _sfx.PlayPuzzleSolutionDelayed(0.5f);
        Host.StepSeconds(0.45f);
        Assert.False(_sfx.puzzleSolutionAudio.IsPlaying);
        Assert.Empty(_out.Played);
        Host.StepSeconds(0.05f);

        Assert.True(_sfx.puzzleSolutionAudio.IsPlaying);
        var played = _out.Played.Single();
        Assert.Same(_sfx.puzzleSolutionAudio, played.Source);
        Assert.Equal(1.5, played.StartTime, 3);
    }

    [Fact]
    public void Any_source_fades_in_to_full_volume_and_out_to_a_pause()
    {
        var lamp = Host.CreateObject("Lamp").AddComponent<AudioSource>();
        lamp.Clip = Clip("hum", 5f);
        lamp.Volume = 0f;

        _sfx.PlayAudio(lamp, 2f);
        Host.StepSeconds(1f);
        Assert.Equal(OutSineHalf, lamp.Volume, 4);
        Host.StepSeconds(1f);
        Assert.Equal(1f, lamp.Volume, 4);

        _sfx.PauseAudio(lamp, 0.4f);
        Host.StepSeconds(0.2f);
        // The fall takes 0.4 seconds here, so 0.2 is its middle and the volume is 1 - 0.2929,
        // about 0.7071.
        Assert.Equal(1f - InSineHalf, lamp.Volume, 4);
        Host.StepSeconds(0.2f);
        Assert.True(lamp.IsPaused);

        // A null source is passed over without a log line.
        _sfx.PlayAudio(null, 1f);
        _sfx.PauseAudio(null, 1f);
        Assert.Empty(Lines);
    }

    [Fact]
    public void The_room_kit_and_the_inventory_play_through_the_manager()
    {
        SFXManager.Inst.PlayInventoryPickup();
        SFXManager.Inst.PlayButton3Click();
        SFXManager.Inst.PlayButton2Click();
        SFXManager.Inst.PlayHintShow();
        SFXManager.Inst.PlayInventoryCustomSound(Clip("key"));
        Host.Step();

        // All five sounds start in the same frame, so their order in the list is the order of the
        // calls.
        Assert.Equal(
            new[] { _sfx.inventoryPickupAudio, _sfx.buttonClick3Audio, _sfx.buttonClick2Audio, _sfx.hintShowAudio, _sfx.inventoryCustomAudio },
            _out.Played.Select(p => p.Source));
        Assert.Equal("key", _out.Played[^1].ClipName);
    }
}
