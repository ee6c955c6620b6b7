using System.Numerics;

namespace Lintara.Engine;

/// <summary>
/// Builds the host's draw list from the scene tree (<see cref="GameHost.BuildDrawList"/>). One per host; its
/// buffers are reused, so an unchanged frame allocates nothing.
/// </summary>
/// <remarks>
/// Order, back to front: top-level canvases by <see cref="Canvas.SortOrder"/>, then tree order; inside a canvas,
/// depth first, an object's graphics (in component order) before its children, so later siblings draw on top.
/// Only objects active in the tree and graphics that are enabled are drawn. Canvas-group alphas multiply down the
/// tree (a group that ignores its parents starts again from its own alpha) into each graphic's colour, and a
/// graphic whose resulting alpha is 0 is skipped. A <see cref="RectMask"/> pushes the screen box of its rectangle,
/// intersected with the clip in force, before its own graphics and pops it after its subtree.
/// </remarks>
internal sealed class DrawListBuilder
{
    private readonly GameHost _host;
    private readonly List<Canvas> _canvases = new();
    private Rect[] _clips = new Rect[8];
    private int _clipCount;
    private DrawList _list = null!;
    private ScreenProjection _projection;
    private Canvas _canvas = null!;

    public DrawListBuilder(GameHost host) => _host = host;

    public void Build(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.Clear();
        _list = list;
        UiTree.CollectTopCanvases(_host, _canvases);
        foreach (var canvas in _canvases)
        {
            _projection = Camera.ProjectionFor(_host, canvas.EffectiveCamera);
            _canvas = canvas;
            _clipCount = 0;
            Walk(canvas.SceneObject, 1f);
        }
        _list = null!;
    }

    private void Walk(SceneObject obj, float alpha)
    {
        if (!obj.ActiveInTree) return;
        var group = UiTree.Enabled<CanvasGroup>(obj);
        if (group != null) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;

        var t = obj.Transform;
        var toScreen = RectUtility.LocalToScreen(t.LocalToWorld, _projection);
        var masked = UiTree.Enabled<RectMask>(obj) != null;
        if (masked)
        {
            var box = RectUtility.ScreenBounds(toScreen, t.Rect);
            if (_clipCount > 0) box = RectUtility.Intersect(_clips[_clipCount - 1], box);
            if (_clipCount == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
            _clips[_clipCount++] = box;
            ref var push = ref _list.Add();
            push.Kind = DrawKind.PushClip;
            push.ClipRect = box;
            push.LocalToScreen = toScreen;
            push.Rect = t.Rect;
            push.Source = UiTree.Enabled<RectMask>(obj);
        }

        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.IsActiveAndEnabled) Emit(g, toScreen, alpha);
            else if (comps[i] is ParticleSystem ps) ps.AppendDrawCommands(_list, _canvas, alpha);
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++) Walk(children[i], alpha);

        if (masked)
        {
            _clipCount--;
            ref var pop = ref _list.Add();
            pop.Kind = DrawKind.PopClip;
            pop.ClipRect = _clipCount > 0 ? _clips[_clipCount - 1] : default;
        }
    }

    private void Emit(Graphic g, in Matrix3x2 toScreen, float groupAlpha)
    {
        var color = g.Color;
        var a = color.A * groupAlpha;
        if (a <= 0f) return;
        color = color.WithAlpha(a);
        var rect = g.Transform.Rect;
        switch (g)
        {
            case Image image:
            {
                ref var c = ref _list.Add();
                c.Kind = DrawKind.Image;
                c.LocalToScreen = toScreen;
                c.Rect = image.PreserveAspect && image.Sprite != null ? PreserveAspect(rect, image.Sprite, image.Transform.Pivot) : rect;
                c.Color = color;
                c.Sprite = image.Sprite;
                var filled = image.Type == ImageType.Filled;
                c.FillAmount = filled ? image.FillAmount : 1f;
                c.FillMethod = image.FillMethod;
                c.FillOrigin = image.FillOrigin;
                c.FillClockwise = image.FillClockwise;
                c.Source = image;
                break;
            }
            case Text text:
            {
                var layout = text.Layout;
                if (layout.Runs.Count == 0) return;
                ref var c = ref _list.Add();
                c.Kind = DrawKind.Text;
                c.LocalToScreen = toScreen;
                c.Rect = rect;
                c.Color = color;
                c.Text = layout;
                c.FillAmount = 1f;
                c.Source = text;
                break;
            }
        }
    }

    /// <summary>The largest rectangle of the sprite's aspect inside <paramref name="r"/>, kept at the pivot.</summary>
    internal static Rect PreserveAspect(Rect r, Sprite sprite, Vector2 pivot)
    {
        if (sprite.Width <= 0f || sprite.Height <= 0f || r.Width <= 0f || r.Height <= 0f) return r;
        var spriteRatio = sprite.Width / sprite.Height;
        var rectRatio = r.Width / r.Height;
        if (rectRatio > spriteRatio)
        {
            var w = r.Height * spriteRatio;
            return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }
        var h = r.Width / spriteRatio;
        return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
    }
}
