/*
 * Checks AudioSequence, which plays a string of digits as a melody, each digit being an index into
 * its clips or audio sources. Melody() builds the object inactive, so that clips and notes are in
 * place on activation. The tests then call Play, let time pass and read from the audio log which
 * clips started and when. PlayedSince gives those times relative to a chosen moment.
 */
using Lintara.Engine;
using Lintara.Game.Tests.Components.Drag;

namespace Lintara.Game.Tests.Components.Gestures;

public class AudioSequenceTests : KitRoomTest
{
    private AudioSequence Melody(string notes, Action<AudioSequence>? setup = null)
    {
        var o = new SceneObject("Music box", Canvas);
        o.SetActive(false);
        var melody = o.AddComponent<AudioSequence>();
        // The digit '0' plays "low" for 0.1 s and '1' plays "high" for 0.25 s.
        melody.sounds = new[] { Clip("low", 0.1f), Clip("high", 0.25f) };
        melody.sequenceString = notes;
        // Runs after the defaults and before activation, so a test can replace the clips or notes
        // set above.
        setup?.Invoke(melody);
        o.SetActive(true);
        return melody;
    }

    /// <summary>What played, with its start measured from <paramref name="from"/>.</summary>
    private (string Clip, double At)[] PlayedSince(double from) =>
        Audio.Played.Where(p => p.StartTime >= from - 1e-9).Select(p => (p.ClipName, p.StartTime - from)).ToArray();

    [Fact]
    public void Notes_follow_each_other_without_gaps_each_when_the_last_clip_ends()
    {
        var melody = Melody("0110");
        Host.StepFrames(10);
        // Activation alone must not start the melody; it waits for Play.
        Assert.Empty(Audio.Played);

        var start = Host.Time.RealTimeAsDouble;
        melody.Play();
        Host.StepSeconds(1f);

        var played = PlayedSince(start);
        Assert.Equal(new[] { "low", "high", "high", "low" }, played.Select(p => p.Clip));
        // Each start is the sum of the clip lengths before it: 0, 0.1, 0.1 + 0.25 = 0.35, 0.35 +
        // 0.25 = 0.6. The allowance of one frame is the same for the last note as for the first,
        // so lateness must not build up.
        var expected = new[] { 0.0, 0.1, 0.35, 0.6 };
        for (var i = 0; i < expected.Length; i++)
            Assert.InRange(played[i].At, expected[i], expected[i] + Host.FrameStep + 1e-6);
        Assert.Equal(new[] { 0, 1, 1, 0 }, melody.sequence);
    }

    [Fact]
    public void Stop_silences_it_and_play_starts_again_from_the_first_note()
    {
        var melody = Melody("0110");
        melody.Play();
        // At 0.2 s "low" is over and "high" is still sounding until 0.35 s, so Stop has to cut a
        // source in the middle of its clip.
        Host.StepSeconds(0.2f);
        melody.Stop();
        Assert.DoesNotContain(melody.SceneObject.GetComponents<AudioSource>(), s => s.IsPlaying);
        var stoppedAt = Host.Time.RealTimeAsDouble;
        Host.StepSeconds(1f);
        // The small offset leaves out a note that started at the very moment of the stop.
        Assert.Empty(PlayedSince(stoppedAt + 1e-6));

        var again = Host.Time.RealTimeAsDouble;
        melody.Play();
        Host.StepSeconds(0.2f);
        Assert.Equal(new[] { "low", "high" }, PlayedSince(again).Select(p => p.Clip));
    }

    [Fact]
    public void Without_clips_it_plays_the_authored_sources_and_skips_notes_that_name_none()
    {
        // With two sources only '0' and '1' name one; 'x' is no digit and '2' is past the end.
        // Both are reported on activation.
        var melody = Melody("0x12", m =>
        {
            var a = m.SceneObject.AddComponent<AudioSource>();
            a.Clip = Clip("drum", 0.1f);
            var b = m.SceneObject.AddComponent<AudioSource>();
            b.Clip = Clip("cymbal", 0.1f);
            m.sounds = null;
            m.audio = new[] { a, b };
        });
        Assert.Equal(2, melody.SceneObject.GetComponents<AudioSource>().Count);
        Assert.Contains(Problems, p => p.Contains("[AudioSequence] 'Canvas/Music box': sequenceString \"0x12\" has 'x' at 1"));
        Assert.Contains(Problems, p => p.Contains("has '2' at 3"));

        var start = Host.Time.RealTimeAsDouble;
        melody.Play();
        Host.StepSeconds(0.5f);
        var played = PlayedSince(start);
        Assert.Equal(new[] { "drum", "cymbal" }, played.Select(p => p.Clip));
        // The skipped 'x' takes no time, so the cymbal follows as soon as the 0.1 s drum ends.
        Assert.InRange(played[1].At, 0.1, 0.1 + Host.FrameStep + 1e-6);
    }

    [Fact]
    public void The_melody_dies_with_its_object()
    {
        var melody = Melody("01");
        // Counted while the melody exists, so the drop after the destruction shows that its tween
        // went with it.
        var tweens = Host.Tweens.Count;
        Host.Destroy(melody.SceneObject);
        Host.Step();
        Assert.True(Host.Tweens.Count < tweens);
    }
}
