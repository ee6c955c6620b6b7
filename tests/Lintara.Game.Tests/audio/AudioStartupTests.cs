/*
 * Runs the configured game on a desktop host until the main menu is the current scene, then checks
 * the music and both switches there. The second StartGame gets the folder of the first, so the
 * switches it finds must have been saved by the first run.
 */
using Lintara.Engine;
using Lintara.Game.Tests.Shell;
using Managers;
using static Lintara.Game.Tests.Audio.AudioFixture;

namespace Lintara.Game.Tests.Audio;

/// <summary>The real start-up on the real content: the music comes in at the saved switches.</summary>
public sealed class AudioStartupTests : ShellTest
{
    private void StartGame(string folder)
    {
        NewHost(folder, Platform.Desktop);
        LintaraGame.Configure(Host);
        Host.StepUntil(() => Host.Find("LoadingCanvas") == null && SceneManager.Inst.CurScene is MainMenuScene, what: "the main menu");
    }

    [Fact]
    public void The_music_starts_at_the_saved_switches_and_the_switches_survive_a_restart()
    {
        var folder = NewFolder();
        StartGame(folder);
        var sfx = SFXManager.Inst;
        Assert.Equal("Sounds/music_main", sfx.bgMusicAudio.Clip?.Name);
        Assert.True(sfx.bgMusicAudio.IsPlaying);
        Assert.Equal(sfx.bgMusicMaxVolume, sfx.bgMusicAudio.Volume, 4);
        Assert.Equal(1f, Host.Audio.MasterVolume);

        AudioManager.Inst.SetAudioVolume(false);
        AudioManager.Inst.SetMusicVolume(false);
        Host.App.NotifyQuit();

        StartGame(folder);
        // The second host has a manager of its own, so the instance held from the first run must
        // be fetched again.
        sfx = SFXManager.Inst;
        Assert.True(sfx.bgMusicAudio.IsPlaying);
        Assert.Equal(0f, sfx.bgMusicAudio.Volume);
        Assert.Equal(0f, Output(Host).MasterVolume);
        Assert.False(AudioManager.Inst.GetAudioVolume());

        AudioManager.Inst.SetMusicVolume(true);
        AudioManager.Inst.SetAudioVolume(true);
        // No frame is stepped after the switch, so the volume must be back at once and not through
        // a fade.
        Assert.Equal(sfx.bgMusicMaxVolume, sfx.bgMusicAudio.Volume);
        Assert.Equal(1f, Output(Host).MasterVolume);

        // The back key answers with the interface click.
        Host.Input.SetKey(Key.Escape, true);
        Host.Step();
        Assert.Equal("Sounds/sfx_gui_click", Output(Host).Played[^1].ClipName);
        Assert.Equal(0, Host.Log.ErrorCount);
    }
}
