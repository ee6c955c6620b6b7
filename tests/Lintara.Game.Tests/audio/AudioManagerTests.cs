/*
 * Checks how the sound and music switches are stored, read back and turned into volumes. The
 * switches are set through AudioManager, and the results are read from the host's master volume
 * and from the looping sources of SFXManager. Restart builds a new host over the same config
 * folder, so a switch can reach the second host only through what the first one saved there.
 */
using Lintara.Engine;
using Lintara.Game.Tests.Base;
using static Lintara.Game.Tests.Audio.AudioFixture;

namespace Lintara.Game.Tests.Audio;

public sealed class AudioManagerTests : GameTest, IDisposable
{
    private readonly string _configFolder = Path.Combine(Path.GetTempPath(), "lintara-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The base clean-up runs before the folder is deleted. Only Restart hands this folder to a
    /// host, so after the other tests it may not exist, hence the check.
    /// </summary>
    void IDisposable.Dispose()
    {
        Dispose();
        if (Directory.Exists(_configFolder)) Directory.Delete(_configFolder, recursive: true);
    }

    private HeadlessHost Restart()
    {
        UseHost(new HostOptions { ConfigFolder = _configFolder });
        Manager(Host);
        return Host;
    }

    [Fact]
    public void Switches_turned_off_stay_off_after_a_restart()
    {
        Restart();
        AudioManager.Inst.SetAudioVolume(false);
        AudioManager.Inst.SetMusicVolume(false);
        Assert.Equal(0f, Host.Audio.MasterVolume);
        Assert.Equal(0f, Output(Host).MasterVolume);
        Assert.False(Host.Settings.HasUnsavedChanges);

        // The start-up order: the music switch is applied, then the music starts.
        Restart();
        Assert.False(AudioManager.Inst.GetAudioVolume());
        Assert.False(AudioManager.Inst.GetMusicVolume());
        // Carries the stored music switch into bgVolumeMultiplier. It comes before PlayBgMusic so
        // that the fade-in already aims at 0.
        AudioManager.Inst.UpdateVolumeFromPrefs();
        SFXManager.Inst.PlayBgMusic();
        Host.StepSeconds(1f);
        Assert.True(SFXManager.Inst.bgMusicAudio.IsPlaying);
        Assert.Equal(0f, SFXManager.Inst.bgMusicAudio.Volume);
        Assert.Equal(0f, SFXManager.Inst.bgVolumeMultiplier);
        // Restoring the music leaves the master volume to whoever applies the sound switch.
        Assert.Equal(1f, Host.Audio.MasterVolume);

        AudioManager.Inst.SetAudioVolume(true);
        AudioManager.Inst.SetMusicVolume(true);
        Restart();
        Assert.True(AudioManager.Inst.GetAudioVolume());
        Assert.True(AudioManager.Inst.GetMusicVolume());
        Assert.Empty(Lines);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_1_or_nothing_reads_as_on(int? stored, bool on)
    {
        // With null nothing is written, so both getters answer from their default, which is on.
        if (stored is { } value)
        {
            Host.Settings.SetInt("s_audio", value);
            Host.Settings.SetInt("s_music", value);
        }

        Assert.Equal(on, AudioManager.Inst.GetAudioVolume());
        Assert.Equal(on, AudioManager.Inst.GetMusicVolume());
    }

    [Fact]
    public void The_sound_switch_mutes_everything_and_the_music_switch_only_music_and_ambience()
    {
        var sfx = Manager(Host);
        var ambience = Clip("room", 5f);
        sfx.PlayBgMusic();
        sfx.PlayLevelBg(ambience);
        Host.StepSeconds(1f);

        AudioManager.Inst.SetMusicVolume(false);
        sfx.PlayGUIClick();
        Assert.Equal(new[] { 0f, 0f, 1f }, new[] { sfx.bgMusicAudio.Volume, sfx.bgLevelAudio.Volume, sfx.guiClickAudio.Volume });
        Assert.Equal(1f, Output(Host).MasterVolume);
        Host.StepSeconds(1f);

        AudioManager.Inst.SetMusicVolume(true);
        Assert.Equal(new[] { MusicMax, 1f }, new[] { sfx.bgMusicAudio.Volume, sfx.bgLevelAudio.Volume });
        // Two steps of one second have passed since PlayBgMusic, so position 2 shows that the
        // music ran on while it was silent.
        Assert.Equal(2f, sfx.bgMusicAudio.Time, 3);

        AudioManager.Inst.SetAudioVolume(false);
        Assert.Equal(0f, Output(Host).MasterVolume);
        Assert.True(sfx.bgMusicAudio.IsPlaying && sfx.bgLevelAudio.IsPlaying);
        Assert.Equal(new[] { "bgMusic", "room", "guiClick" }, Output(Host).Played.Select(p => p.ClipName));
    }
}
