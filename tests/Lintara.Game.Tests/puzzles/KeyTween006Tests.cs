/*
 * Drives the key's flight step by step and compares its pose with values worked out by hand. Both
 * tests build the key through one helper, start it with PlayTween and advance the host's clock,
 * while the completion callback logs the clock time in a shared list. That list shows both when a
 * flight ended and how often it was reported.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game.Tests.Puzzles;

public class KeyTween006Tests : PuzzleTest
{
    private readonly List<double> _completed = new();

    // Authored at (40, 100) inside a parent whose anchors sit on its pivot, so local and anchored agree.
    private KeyTween006 Key(float fromRotation = 90)
    {
        var wall = new SceneObject("Wall", Canvas);
        wall.Transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 800));
        var key = Piece<KeyTween006>("Key", 0, 0, k =>
        {
            k.duration = 1;
            k.fromRotation = fromRotation;
            k.fromPosition = new Vector2(0, -200);
            k.deltaY = 50;
            k.onComplete = Authored(() => _completed.Add(Host.Time.TimeAsDouble));
        }, wall);
        // Replaces the (0, 0) passed to Piece. The height of 100 set here plus the deltaY of 50
        // gives the peak of 150 expected in flight.
        key.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(40, 100), new Vector2(80, 40));
        return key;
    }

    private static (float X, float Y, float Angle) Pose(KeyTween006 k) =>
        (k.Transform.LocalPosition.X, k.Transform.LocalPosition.Y, k.rotation);

    [Fact]
    public void The_key_flies_from_its_start_pose_hopping_over_its_authored_height_then_runs_the_rooms_list()
    {
        var k = Key(fromRotation: 400);
        k.PlayTween();
        Assert.Equal((0f, -200f, 40f), Pose(k)); // 400 reads as 40

        var start = Host.Time.TimeAsDouble;
        Host.StepSeconds(0.25f);
        // Quad out at half of the rise: y = -200 + 350 * 0.75; in-out sine at a quarter: x = 150 * 0.146.
        var quarter = (1 - MathF.Cos(MathF.PI / 4)) / 2;
        Assert.Equal(62.5f, Pose(k).Y, 3);
        Assert.Equal(150 * quarter, Pose(k).X, 3);
        Host.StepSeconds(0.25f);
        var half = Pose(k);
        Assert.Equal(150f, half.Y, 3);
        Assert.Equal(75f, half.X, 3);
        // The turn runs from 40 up to 360, so its middle is 40 + 320 / 2 = 200, and the end at 360
        // reads as 0.
        Assert.Equal(200f, half.Angle, 2); // through the whole angle, not the short way from 40
        // Stops one frame short of the full second, so that the single Step below pins the
        // completion to its frame.
        Host.StepSeconds(0.5f - 1f / 60);
        Assert.Empty(_completed);

        Host.Step();
        Assert.Equal((150f, -200f, 0f), Pose(k));
        Assert.Equal(start + 1, Assert.Single(_completed), 3);
        Host.StepSeconds(1);
        Assert.Single(_completed);
    }

    [Fact]
    public void Playing_again_in_flight_flies_the_same_path_over_and_runs_the_list_once()
    {
        var k = Key();
        k.PlayTween();
        Host.StepSeconds(0.5f);
        // The restart has to drop the first run: still alive, it would end within the next second
        // and log a second completion.
        k.PlayTween();
        Assert.Equal((0f, -200f, 90f), Pose(k));
        Host.StepSeconds(1f);

        Assert.Equal((150f, -200f, 0f), Pose(k));
        Assert.Single(_completed);
    }
}
