/*
 * Checks a digit wheel that goes up by one per tap and wraps from 9 to 0, and the puzzle that
 * compares all wheels with their true digits after each tap. The digit changes within the tap,
 * whereas the pop is an animation that needs frames to pass. Taps are taken during a pop too, so
 * they can follow one another without a wait.
 */
using System.Numerics;
using Lintara.Engine;
using Lintara.Game.Tests.Audio;

namespace Lintara.Game.Tests.Puzzles;

public class Level010Tests : PuzzleTest
{
    private readonly AudioClip _click = AudioFixture.Clip("wheel", 0.05f);

    private Item010 Wheel(string name, float x, int trueNumber = 0) => Piece<Item010>(name, x, 500, w =>
    {
        var digit = new SceneObject("Digit", w.SceneObject);
        w.text = digit.AddComponent<Text>();
        w.text.Content = "0";
        w.sound = w.SceneObject.AddComponent<AudioSource>();
        w.sound.Clip = _click;
        w.trueNumber = trueNumber;
    });

    [Fact]
    public void Nine_taps_show_9_and_the_tenth_0_each_with_the_sound_and_a_pop()
    {
        var w = Wheel("W", 500);

        for (var i = 0; i < 9; i++) Tap(w);
        Assert.Equal("9", w.text!.Content);
        Tap(w);
        Assert.Equal("0", w.text.Content);
        Assert.Equal(0, w.number);
        Assert.Equal(10, Plays(_click));

        // The pop: out to 1.2 in 0.1 s and back in 0.1 s, restarted by each tap.
        Host.StepSeconds(0.5f);
        Pointer.PressAt(Pointer.ScreenPointOf(w.SceneObject));
        // The press has already spent one frame of the 0.1 s, which leaves the wheel exactly at
        // its peak here.
        Host.StepSeconds(0.1f - 1f / 60);
        Assert.Equal(1.2f, w.Transform.LocalScale.X, 4);
        Host.StepSeconds(0.1f);
        Assert.Equal(Vector3.One, w.Transform.LocalScale);
        Pointer.Release();
    }

    [Fact]
    public void The_puzzle_checks_after_every_tap_and_fires_again_when_a_wheel_comes_round_to_its_digit()
    {
        var a = Wheel("A", 400, trueNumber: 2);
        var b = Wheel("B", 800, trueNumber: 0);
        var solved = 0;
        Puzzle<Puzzle010>(p =>
        {
            p.items = [a, b];
            p.onTrueAction = Authored(() => solved++);
        });

        Tap(a);
        Assert.Equal(0, solved);
        Tap(a);
        Assert.Equal(1, solved);
        // B starts on its true 0 and leaves it with the first tap; nine taps bring it to 9, and
        // only the tenth completes the round.
        for (var i = 0; i < 9; i++) Tap(b);
        Assert.Equal(1, solved);
        Tap(b);
        Assert.Equal(2, solved);
    }
}
