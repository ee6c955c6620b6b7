/*
 * Exercises the vector, array, list and image helpers of ExtensionMethods, mostly with small
 * inputs whose results can be worked out by hand. Shuffling draws on the attached host's random
 * seed, so those tests depend on the host that GameTest attaches or that UseHost puts in its
 * place. The array and list helpers change their argument in place, so the assertions look at the
 * same collection that was passed in.
 */
using System.Collections.ObjectModel;
using System.Numerics;
using Lintara.Engine;
using Velmorad;
using Color = Lintara.Engine.Color;

namespace Lintara.Game.Tests.Base;

public class ExtensionMethodsTests : GameTest
{
    [Theory]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, 0f, 270f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 1f, 45f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-1e-7f, 1f, 0f)] // a hair counter-clockwise of up stays in [0, 360)
    public void Angles_run_clockwise_from_up(float x, float y, float expected)
    {
        Assert.Equal(expected, ExtensionMethods.Get360Angle(Vector2.UnitY, new Vector2(x, y)), 3);
    }

    [Fact]
    public void Relative_angles_measure_from_the_base_point()
    {
        // The direction is target minus base, (7, 5) - (5, 5) = (2, 0), which points right and so
        // lies 90 degrees clockwise from up.
        Assert.Equal(90f, ExtensionMethods.Get360AngleFromRelative(new Vector2(5, 5), new Vector2(7, 5)), 3);
        Assert.Equal(0f, ExtensionMethods.Get360Angle(Vector2.Zero, Vector2.UnitX));
    }

    [Theory]
    [InlineData(2, new[] { 4, 5, 1, 2, 3 })]
    [InlineData(-2, new[] { 3, 4, 5, 1, 2 })]
    [InlineData(7, new[] { 4, 5, 1, 2, 3 })]
    [InlineData(-7, new[] { 3, 4, 5, 1, 2 })]
    [InlineData(5, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(0, new[] { 1, 2, 3, 4, 5 })]
    public void Arrays_rotate_in_place_either_way(int shift, int[] expected)
    {
        object[] objects = { 1, 2, 3, 4, 5 };
        // A shift wraps at the length: with five items 7 acts as 2 and -7 as -2. The same array
        // instance comes back, so calls can be chained.
        Assert.Same(objects, objects.ShiftArray(shift));
        Assert.Equal(expected.Cast<object>(), objects);

        var vectors = new[] { 1, 2, 3, 4, 5 }.Select(i => new Vector2(i, 0)).ToArray();
        vectors.ShiftVectorArray(shift);
        Assert.Equal(expected, vectors.Select(v => (int)v.X));

        Assert.Empty(Array.Empty<object>().ShiftArray(shift));
    }

    [Theory]
    [InlineData(2, new[] { 4, 5, 1, 2, 3 })]
    [InlineData(-1, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(10, new[] { 1, 2, 3, 4, 5 })]
    public void Integer_arrays_rotate_right_only(int shift, int[] expected)
    {
        var ints = new[] { 1, 2, 3, 4, 5 };
        ExtensionMethods.ShiftArray(ref ints, shift);
        Assert.Equal(expected, ints);
    }

    /// <summary>
    /// Collection routes indexer writes through SetItem, which lets Writes count them. The items
    /// are copied to a List first, because a Collection wrapped around an array is read-only and
    /// would throw on a write.
    /// </summary>
    private sealed class WatchedList(params int[] items) : Collection<int>(items.ToList())
    {
        public int Writes;
        protected override void SetItem(int index, int item) { Writes++; base.SetItem(index, item); }
    }

    [Fact]
    public void Shuffling_permutes_and_never_touches_a_single_item()
    {
        var single = new WatchedList(7);
        single.Shuffle();
        Assert.Equal(0, single.Writes);

        var list = Enumerable.Range(0, 20).ToList();
        list.Shuffle();
        // Sorting a copy back to 0..19 shows that no item was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), list);
    }

    [Fact]
    public void Shuffles_follow_the_host_seed()
    {
        List<int> Run(int seed)
        {
            // A fresh host restarts the random sequence from the seed. Two shuffles follow, so the
            // comparison also covers how the sequence carries on after the first one.
            UseHost(new HostOptions { RandomSeed = seed });
            var list = Enumerable.Range(0, 20).ToList();
            list.Shuffle();
            list.Shuffle();
            return list;
        }
        Assert.Equal(Run(5), Run(5));
        Assert.NotEqual(Run(5), Run(6));
    }

    [Fact]
    public void Setting_alpha_keeps_the_colour()
    {
        var image = Host.CreateObject("i").AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        image.SetAlpha(0.25f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), image.Color);
    }
}
