/*
 * Checks the list of draw commands the host builds from the UI tree: their order, which graphics
 * are left out, and the colour, rectangle, clip and fill each command carries. Most tests lay out
 * boxes with UiFixture, build a list and look at it through Sources, for order, or Of, for one
 * object's command. The fixture places a box by its centre, measured from the lower left corner of
 * its parent, and the expected numbers follow from that. The last two tests are about memory:
 * rebuilding into a reused list must not allocate, and a cleared list must not hold on to old
 * sprites.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Lintara.Engine;

namespace Lintara.Engine.Tests.Ui;

public class DrawListTests
{
    private static DrawList Build(UiFixture f)
    {
        var list = new DrawList();
        f.Host.BuildDrawList(list);
        return list;
    }

    /// <summary>
    /// Flattens the commands to one string each, the object's name or "push" and "pop" for clips,
    /// so that order and nesting can be compared in a single assert.
    /// </summary>
    private static string[] Sources(DrawList list) =>
        list.Items.ToArray().Select(c => c.Kind switch
        {
            DrawKind.PushClip => "push",
            DrawKind.PopClip => "pop",
            _ => c.Source!.Name,
        }).ToArray();

    /// <summary>
    /// Single makes this fail when the object has no image or text command, and also when it has
    /// both. A test that puts a Text on a box must therefore switch the box's Image off before
    /// using this.
    /// </summary>
    private static DrawCommand Of(DrawList list, string name) =>
        list.Items.ToArray().Single(c => c.Source != null && c.Kind is DrawKind.Image or DrawKind.Text && c.Source.Name == name);

    [Fact]
    public void Canvases_draw_by_sort_order_then_tree_order_and_each_tree_depth_first()
    {
        var f = new UiFixture();
        var a = f.Box("a", 100, 100);
        f.Box("a1", 10, 10, 10, 10, a);
        f.Box("a2", 20, 10, 10, 10, a);
        f.Box("b", 200, 100);
        var (top, _, _) = f.AddCanvas("Top", sortOrder: 1);
        f.Box("top", 100, 100, 10, 10, top);
        // The order -1 puts this canvas behind the fixture's own, although it was created after
        // it. "Later" is given no order and is drawn right after the fixture's canvas, by tree
        // position.
        var (under, _, _) = f.AddCanvas("Under", sortOrder: -1);
        f.Box("under", 100, 100, 10, 10, under);
        var (later, _, _) = f.AddCanvas("Later");
        f.Box("later", 100, 100, 10, 10, later);
        f.Host.Step();

        Assert.Equal(new[] { "under", "a", "a1", "a2", "b", "later", "top" }, Sources(Build(f)));

        // No host step follows the reordering, so the next build has to read the sibling order as
        // it stands now.
        a.GetChild(0).SetAsLastSibling();
        Assert.Equal(new[] { "under", "a", "a2", "a1", "b", "later", "top" }, Sources(Build(f)));
    }

    [Fact]
    public void Hidden_disabled_and_fully_transparent_graphics_are_not_drawn()
    {
        var f = new UiFixture();
        f.Box("shown", 100, 100);
        f.Box("disabled", 100, 100).GetComponent<Image>()!.Enabled = false;
        f.Box("inactive", 100, 100).SetActive(false);
        f.Box("clear", 100, 100).GetComponent<Image>()!.Color = Color.Clear;
        var faded = f.Group("faded");
        faded.AddComponent<CanvasGroup>().Alpha = 0f;
        // This box is opaque itself; the alpha of 0 on the group above it is what removes it from
        // the list.
        f.Box("under faded", 100, 100, 10, 10, faded);
        // Neither a missing sprite nor a black colour hides an image: it is drawn as a plain
        // rectangle with a null sprite.
        f.Box("no sprite, black", 100, 100).GetComponent<Image>()!.Color = Color.Black;

        Assert.Equal(new[] { "shown", "no sprite, black" }, Sources(Build(f)));
        var plain = Of(Build(f), "no sprite, black");
        Assert.Null(plain.Sprite);
        Assert.Equal(Color.Black, plain.Color);
    }

    [Fact]
    public void Canvas_group_alphas_multiply_down_the_tree_unless_a_group_ignores_its_parents()
    {
        var f = new UiFixture();
        var outer = f.Group("outer");
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = f.Group("inner", outer);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var img = f.Box("img", 100, 100, 10, 10, inner).GetComponent<Image>()!;
        img.Color = new Color(1f, 0.2f, 0.4f, 0.8f);
        var free = f.Group("free", outer);
        var g = free.AddComponent<CanvasGroup>();
        g.Alpha = 0.9f;
        g.IgnoreParentGroups = true;
        f.Box("freeImg", 100, 100, 10, 10, free);

        var list = Build(f);
        // The image's own 0.8 times 0.5 times 0.5 gives 0.2, and red, green and blue stay
        // untouched.
        Assert.Equal(new Color(1f, 0.2f, 0.4f, 0.2f), Of(list, "img").Color);
        // Ignoring the parents cuts off the outer 0.5, so 0.9 remains instead of 0.45.
        Assert.Equal(0.9f, Of(list, "freeImg").Color.A, 5);
    }

    [Fact]
    public void Local_to_screen_maps_the_rectangle_to_pixels_at_any_screen_size()
    {
        var f = new UiFixture();
        var box = f.Box("box", 300, 200, 100, 60);
        var cmd = Of(Build(f), "box");
        // The command's rectangle is in local units around the pivot, here the centre, so a 100 by
        // 60 box starts at (-50, -30). Its place on the screen comes from the matrix alone, which
        // takes that corner to (250, 170).
        Assert.Equal(new Rect(-50, -30, 100, 60), cmd.Rect);
        var min = Vector2.Transform(cmd.Rect.Min, cmd.LocalToScreen);
        Assert.True(Vector2.Distance(new Vector2(250, 170), min) < 1e-3f, min.ToString());

        f.Host.Screen.SetSize(1280, 720);
        f.Host.Step();
        cmd = Of(Build(f), "box");
        var max = Vector2.Transform(cmd.Rect.Max, cmd.LocalToScreen);
        // At 1280 by 720 a layout unit covers two thirds of a pixel, so the upper corner (350,
        // 230) lands near (233.3, 153.3).
        Assert.True(Vector2.Distance(new Vector2(350, 230) * (2f / 3f), max) < 1e-3f, max.ToString());
    }

    [Fact]
    public void Masks_push_their_screen_box_intersected_with_the_clip_in_force_and_pop_after_their_subtree()
    {
        var f = new UiFixture();
        var outer = f.Box("outer", 500, 500, 400, 400);  // 300..700
        outer.AddComponent<RectMask>();
        var inner = f.Box("inner", 300, 200, 300, 100, outer); // 450..750 x 450..550, clipped at 700 on the right
        inner.AddComponent<RectMask>();
        f.Box("content", 50, 50, 10, 10, inner);
        f.Box("after", 900, 900);

        var list = Build(f);
        // A mask's push comes before its own image, so the mask clips itself as well as its
        // children. Both pops come before "after", which is drawn unclipped.
        Assert.Equal(new[] { "push", "outer", "push", "inner", "content", "pop", "pop", "after" }, Sources(list));
        // The rectangles are kept in push order, outer first.
        var pushes = list.Items.ToArray().Where(c => c.Kind == DrawKind.PushClip).Select(c => c.ClipRect).ToArray();
        AssertRect(new Rect(300, 300, 400, 400), pushes[0]);
        // The inner box spans 450..750, the outer clip ends at 700, and so 250 of its 300 units of
        // width remain.
        AssertRect(new Rect(450, 450, 250, 100), pushes[1]);
    }

    /// <summary>
    /// Compares the two corners with a small tolerance, since screen boxes come out of matrix
    /// arithmetic and may miss the round numbers by a rounding error.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(Vector2.Distance(expected.Min, actual.Min) < 1e-3f && Vector2.Distance(expected.Max, actual.Max) < 1e-3f,
            $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Images_carry_sprite_fill_and_a_preserve_aspect_rectangle_kept_at_the_pivot()
    {
        var f = new UiFixture();
        var o = f.Box("pic", 500, 500, 200, 100);
        // With the pivot on the left edge the box reaches from x 0 to 200. The square sprite fits
        // into it as 100 by 100, and the pivot decides where the spare width goes: the picture
        // stays at x 0 and is not centred.
        o.Transform.Pivot = new Vector2(0, 0.5f);
        var image = o.GetComponent<Image>()!;
        image.Sprite = new Sprite("Sprites/test/square", 50, 50);
        image.PreserveAspect = true;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0.25f;
        image.FillOrigin = 2;
        image.FillClockwise = false;

        var cmd = Of(Build(f), "pic");
        Assert.Equal(new Rect(0, -50, 100, 100), cmd.Rect);
        Assert.Same(image.Sprite, cmd.Sprite);
        Assert.Equal((0.25f, FillMethod.Radial360, 2, false), (cmd.FillAmount, cmd.FillMethod, cmd.FillOrigin, cmd.FillClockwise));

        // The component still holds a fill amount of 0.25, but a simple image ignores it and its
        // command reports a full 1.
        image.Type = ImageType.Simple;
        Assert.Equal(1f, Of(Build(f), "pic").FillAmount);
    }

    [Fact]
    public void Texts_are_drawn_with_their_cached_layout()
    {
        var f = new UiFixture();
        var o = f.Box("label", 500, 500, 400, 100);
        // The box comes with an Image of the same name; left enabled, it would give Of two
        // matches.
        o.GetComponent<Image>()!.Enabled = false;
        var text = o.AddComponent<Text>();
        text.Content = "Hello";
        var cmd = Of(Build(f), "label");
        Assert.Equal(DrawKind.Text, cmd.Kind);
        // Same instance, not merely equal content: the command points to the layout the Text
        // already holds.
        Assert.Same(text.Layout, cmd.Text);
        Assert.Equal("Hello", cmd.Text!.Runs[0].Text);
    }

    [Fact]
    public void An_unchanged_frame_builds_its_draw_list_without_allocating()
    {
        var f = new UiFixture();
        var view = f.Box("view", 500, 500, 400, 400);
        view.AddComponent<RectMask>();
        for (var i = 0; i < 30; i++)
        {
            // The last item is centred at 20 + 29 * 12 = 368, so the items all lie inside the 400
            // wide view.
            var o = f.Box("item" + i, 20 + i * 12, 200, 10, 10, view);
            o.AddComponent<Text>().Content = "item " + i;
        }
        var list = new DrawList();
        // These two builds come before the measurement, so that storage the list grows on first
        // use is not counted against the steady state.
        f.Host.BuildDrawList(list);
        f.Host.BuildDrawList(list);
        Assert.Equal(0, Allocations.LeastOfThree(() =>
        {
            for (var i = 0; i < 20; i++) f.Host.BuildDrawList(list);
        }));
        Assert.Equal(2 + 60 + 1, list.Count); // push, view, 30 images and 30 texts, pop
    }
    [Fact]
    public void A_shorter_frame_keeps_nothing_of_the_commands_past_its_end_alive()
    {
        // A room's pictures are let go once nothing references them; the storage the last long frame used (a splash
        // drawn over the menu) must not be what still does.
        var list = new DrawList();
        // The sprites are made in a helper so that no local of this method can keep one alive
        // through the collection.
        var gone = FillWithSprites(list, 40);
        list.Clear();
        // Only Kind is set here. The five commands may reuse slots that held sprites before, so
        // those slots must have let go of their old sprite too, not just the 35 past the end.
        for (var i = 0; i < 5; i++) list.Add().Kind = DrawKind.Image;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.DoesNotContain(gone, w => w.TryGetTarget(out _));
        // Besides checking the count, this use keeps the list itself reachable during the
        // collection. Without it the list could be collected together with its storage and the
        // check above would prove nothing.
        Assert.Equal(5, list.Count);
    }

    /// <summary>
    /// Must not be inlined: in the caller's frame, the locals used here could count as live
    /// references and keep a sprite from being collected.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference<Sprite>> FillWithSprites(DrawList list, int count)
    {
        var refs = new List<WeakReference<Sprite>>();
        for (var i = 0; i < count; i++)
        {
            var sprite = new Sprite("Sprites/s" + i, 10, 10);
            // The command is taken by reference, so the assignments below write into the list's
            // own storage and not into a copy.
            ref var cmd = ref list.Add();
            cmd.Kind = DrawKind.Image;
            cmd.Sprite = sprite;
            refs.Add(new WeakReference<Sprite>(sprite));
        }
        return refs;
    }
}
