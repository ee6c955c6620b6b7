/*
 * Checks switches whose puzzle looks for success after every toggle and owns the sound played for
 * each. The callback stores the number of plays so far, which shows that the success action runs
 * before the sound of the tap that caused it.
 */
using Lintara.Engine;
using Lintara.Game.Tests.Audio;

namespace Lintara.Game.Tests.Puzzles;

public class Level047Tests : PuzzleTest
{
    private readonly AudioClip _action = AudioFixture.Clip("cellAction", 0.05f);

    private Cell047 Switch(string name, float x, bool trueValue) => Piece<Cell047>(name, x, 500, c =>
    {
        c.trueValue = trueValue;
        // The picture starts transparent to match a switch that is off.
        c.SceneObject.GetComponent<Image>()!.Alpha = 0f;
    });

    [Fact]
    public void Every_toggle_checks_and_the_action_sound_follows_the_true_action_of_the_solving_tap()
    {
        var a = Switch("A", 400, trueValue: true);
        var b = Switch("B", 800, trueValue: false);
        var soundsAtSolve = new List<int>();
        Puzzle<Puzzle047>(p =>
        {
            p.cells = [a, b];
            p.cellActionSound = _action;
            p.onTrueAction = Authored(() => soundsAtSolve.Add(Plays(_action)));
        });

        Tap(b);
        Assert.Equal((true, 1f), (b.isOn, b.SceneObject.GetComponent<Image>()!.Alpha));
        Tap(a);
        // A is on as wanted and B is off again, so the third tap solves it with two sounds played;
        // the fifth does so with four.
        Tap(b); // off again: solved
        Assert.Equal((false, 0f), (b.isOn, b.SceneObject.GetComponent<Image>()!.Alpha));
        Tap(b);
        Tap(b); // solved again

        Assert.Equal(new[] { 2, 4 }, soundsAtSolve);
        Assert.Equal(5, Plays(_action));
    }
}
