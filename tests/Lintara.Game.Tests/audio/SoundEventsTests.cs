/*
 * Checks that content can drive the sounds: a room's JSON lists calls on SoundEvents, and these
 * end up in SFXManager. The first test writes its own clips and room into a temporary folder,
 * while the second loads the repository's content. ContentHost must run before a template is
 * loaded, because templates name component types as text and clips by path, and both have to be
 * registered by then.
 */
using Lintara.Engine;
using Lintara.Game.Tests.Base;
using static Lintara.Game.Tests.Audio.AudioFixture;

namespace Lintara.Game.Tests.Audio;

/// <summary>A room object whose authored list runs on a tap.</summary>
public sealed class TapEvents : Component
{
    public EventList onTap = new();
}

public sealed class SoundEventsTests : GameTest, IDisposable
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "lintara-tests", Guid.NewGuid().ToString("N"));

    void IDisposable.Dispose()
    {
        Dispose();
        if (Directory.Exists(_content)) Directory.Delete(_content, recursive: true);
    }

    private void Write(string path, string text)
    {
        var full = Path.Combine(_content, path);
        // The paths contain a folder such as Sounds, and WriteAllText does not create missing
        // folders.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    private HeadlessHost ContentHost(string root)
    {
        UseHost(new HostOptions { ContentRoot = root });
        // Two assemblies are registered: the game's, and this test's, which holds TapEvents.
        Host.Types.Register(typeof(SFXManager).Assembly);
        Host.Types.Register(typeof(TapEvents).Assembly);
        SoundResources.Register(Host);
        return Host;
    }

    [Fact]
    public void A_rooms_event_list_plays_effects_and_synthesised_clips_and_a_missing_clip_is_one_line()
    {
        Write("Sounds/knock.sound.json", """{ "layers": [ { "wave": "sine", "freq": 440, "envelope": { "attack": 0.001, "decay": 0.05 } } ] }""");
        Write("Sounds/hum.sound.json", """{ "loop": true, "length": 2, "layers": [ { "wave": "sine", "freq": 110 } ] }""");
        // "sqare" is not a known wave, so loading this clip must fail with an error that names the
        // field, layers[0].wave.
        Write("Sounds/broken.sound.json", """{ "layers": [ { "wave": "sqare" } ] }""");
        // The target "." is the room object itself. The calls run in list order, and the two with
        // a broken or a missing clip each cost one log line without stopping the calls after them.
        Write("Rooms/Room.json", """
            {
              "name": "Room",
              "components": [
                { "type": "SoundEvents" },
                { "type": "AudioSource", "fields": { "Clip": "Sounds/hum" } },
                {
                  "type": "TapEvents",
                  "fields": {
                    "onTap": [
                      { "target": ".", "component": "SoundEvents", "call": "PlayDoorOpen" },
                      { "target": ".", "component": "SoundEvents", "call": "PlayCustomSound", "asset": "Sounds/knock" },
                      { "target": ".", "component": "SoundEvents", "call": "PlayInventoryCustomSound", "asset": "Sounds/broken" },
                      { "target": ".", "component": "SoundEvents", "call": "PlayLevelBg", "asset": "Sounds/nowhere" },
                      { "target": ".", "component": "SoundEvents", "call": "PlayAudio", "object": "." },
                      { "target": ".", "component": "SoundEvents", "call": "PlayPuzzleSolutionDelayed", "float": 0.5 },
                    ],
                  },
                },
              ],
            }
            """);
        ContentHost(_content);
        var sfx = Manager(Host);
        var room = Host.Instantiate(Host.Resources.Require<Template>("Rooms/Room"));

        room.GetComponent<TapEvents>()!.onTap.Invoke();
        Host.StepSeconds(0.5f);

        // Neither the broken nor the missing clip appears. puzzleSolution comes last, because its
        // delay of 0.5 seconds ends just as the stepping does.
        Assert.Equal(new[] { "doorOpen", "Sounds/knock", "Sounds/hum", "puzzleSolution" }, Output(Host).Played.Select(p => p.ClipName));
        Assert.Equal(1f, room.GetComponent<AudioSource>()!.Volume, 4);
        Assert.Null(sfx.bgLevelAudio.Clip);
        Assert.Single(Lines, l => l.Message.Contains("Sounds/nowhere"));
        var broken = Assert.Single(Lines, l => l.Message.Contains("Sounds/broken"));
        Assert.Equal(LogLevel.Error, broken.Level);
        Assert.Contains("layers[0].wave", broken.Message);
    }

    [Fact]
    public void The_authored_manager_has_every_clip_of_the_sound_set()
    {
        ContentHost(ContentRoot());
        var sfx = Host.Instantiate(Host.Resources.Require<Template>("Audio/SFXManager")).GetComponent<SFXManager>()!;

        Assert.Same(sfx, SFXManager.Inst);
        Assert.Empty(Host.Log.Errors);
        var clips = new[]
        {
            sfx.bgMusic, sfx.guiClick, sfx.buttonClick2, sfx.buttonClick3, sfx.levelSuccess, sfx.levelChange,
            sfx.levelChange1, sfx.doorOpen, sfx.gameSimpleHit, sfx.inventoryPickup, sfx.hintShow, sfx.puzzleFadeIn,
            sfx.puzzleFadeOut, sfx.puzzleSolution,
        };
        // The pattern also fails on null, so a field left without a clip is caught here.
        Assert.All(clips, c => Assert.True(c is { Length: > 0f }));
        // Two fields that share one clip would make the distinct count smaller than the 14
        // entries.
        Assert.Equal(clips.Length, clips.Distinct().Count());
        // The music loops for a while before it repeats; effects are short.
        Assert.True(sfx.bgMusic!.Length > 30f);
        // The slice leaves out bgMusic, which therefore has to stay first in the array.
        Assert.All(clips[1..], c => Assert.True(c!.Length < 3f, c.Name));

        AudioManager.Inst.UpdateVolumeFromPrefs();
        sfx.PlayBgMusic();
        Host.StepSeconds(0.5f);
        Assert.Equal(sfx.bgMusicMaxVolume, sfx.bgMusicAudio.Volume, 4);
        Assert.Equal("Sounds/music_main", Output(Host).Played.Single().ClipName);
    }
}
