/*
 * Checks that a Resetter works through its list in order, enters nested resetters, reports entries
 * it cannot reset and stops when resetters list each other. The boxes carry a ResetRecorder that
 * writes its name to the shared _resets list, which therefore shows the order of the resets.
 */
using Lintara.Engine;

namespace Lintara.Game.Tests.Components.Drag;

public class ResetterTests : KitRoomTest
{
    private readonly List<string> _resets = new();

    private SceneObject Resettable(string name)
    {
        var o = Box(name, 100, 100);
        o.AddComponent<ResetRecorder>().Log = _resets;
        return o;
    }

    private Resetter ResetterOf(string name, params SceneObject?[] objects)
    {
        var o = new SceneObject(name, Canvas);
        // The list is filled while the object is inactive, because the entries are checked when it
        // is activated.
        o.SetActive(false);
        var r = o.AddComponent<Resetter>();
        r.objects = objects;
        o.SetActive(true);
        return r;
    }

    [Fact]
    public void A_resetter_resets_its_objects_in_order_and_through_nested_resetters()
    {
        var a = Resettable("A");
        var b = Resettable("B");
        var c = Resettable("C");
        var inner = ResetterOf("Inner", b, c);
        var outer = ResetterOf("Outer", c, inner.SceneObject, a);

        outer.Reset();

        // C comes first from the outer list, then Inner gives B and C, then A. An object listed
        // twice is reset twice.
        Assert.Equal(new[] { "C", "B", "C", "A" }, _resets);
    }

    [Fact]
    public void Objects_without_a_reset_are_named_and_skipped_and_resetters_that_list_each_other_stop()
    {
        var a = Resettable("A");
        var plain = Box("Plain", 0, 0);
        var first = ResetterOf("First", a, plain, null);
        Assert.Contains(Problems, p => p.Contains("[Resetter] 'Canvas/First': objects[1] ('Canvas/Plain') has nothing to reset"));
        Assert.Contains(Problems, p => p.Contains("objects[2] (missing)"));

        var loop = ResetterOf("Loop", first.SceneObject);
        // The circle can only be closed once both resetters exist, so First gets a new list and
        // Init makes it take that list up. Loop then resets First, First resets A, and the way
        // back into Loop is cut off, leaving one "A".
        first.objects = new[] { a, loop.SceneObject };
        first.Init();
        loop.Reset();

        Assert.Equal(new[] { "A" }, _resets);
        Assert.Contains(Problems, p => p.Contains("[Resetter] 'Canvas/Loop' is reached again while it resets"));
    }
}

public sealed class ResetRecorder : Component, IReset
{
    public List<string>? Log;

    /// <summary>
    /// Without a Log the reset does nothing.
    /// </summary>
    public void Reset() => Log?.Add(Name);
}
