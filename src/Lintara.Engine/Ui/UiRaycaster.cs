using System.Numerics;

namespace Lintara.Engine;

/// <summary>
/// Finds the graphics under a screen point, front-most first. One per host (owned by the pointer router); its
/// buffers are reused, so a raycast allocates nothing once they have grown.
/// </summary>
/// <remarks>The hit rules are written down on <see cref="PointerRouter"/>.</remarks>
internal sealed class UiRaycaster
{
    private static readonly Comparison<RaycastResult> FrontFirst = (a, b) =>
        a.CanvasRank != b.CanvasRank ? b.CanvasRank.CompareTo(a.CanvasRank) : b.Depth.CompareTo(a.Depth);

    private readonly GameHost _host;
    private readonly List<Canvas> _canvases = new();
    private Rect[] _clips = new Rect[8];
    private int _clipCount;

    // State of the walk in progress.
    private Vector2 _point;
    private List<RaycastResult> _into = null!;
    private GraphicRaycaster? _only;
    private Camera? _camera;
    private ScreenProjection _projection;
    private int _rank;
    private int _sortOrder;
    private int _depth;
    private bool _busy;

    public UiRaycaster(GameHost host) => _host = host;

    /// <summary>Appends every hit at <paramref name="screenPoint"/> to <paramref name="into"/> and sorts the list
    /// front-most first. With <paramref name="only"/> set, only that receiver's canvas is tested.</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> into, GraphicRaycaster? only = null)
    {
        // A filter that raycasts from inside a raycast would clobber the walk state; give it a fresh walker.
        if (_busy)
        {
            new UiRaycaster(_host).Raycast(screenPoint, into, only);
            return;
        }
        _busy = true;
        try
        {
            _point = screenPoint;
            _into = into;
            _only = only;
            UiTree.CollectTopCanvases(_host, _canvases);
            for (var i = 0; i < _canvases.Count; i++)
            {
                var canvas = _canvases[i];
                _rank = i;
                _sortOrder = canvas.SortOrder;
                _camera = canvas.EffectiveCamera;
                _projection = Camera.ProjectionFor(_host, _camera);
                _depth = 0;
                _clipCount = 0;
                Walk(canvas.SceneObject, null, blocks: true);
            }
            into.Sort(FrontFirst);
        }
        finally
        {
            _into = null!;
            _only = null;
            _busy = false;
        }
    }

    private void Walk(SceneObject obj, GraphicRaycaster? receiver, bool blocks)
    {
        if (!obj.ActiveInTree) return;
        var comps = obj.ComponentList;

        if (UiTree.EnabledCanvas(obj) != null) receiver = UiTree.Enabled<GraphicRaycaster>(obj);
        var group = UiTree.Enabled<CanvasGroup>(obj);
        if (group != null) blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;

        var pushed = false;
        if (UiTree.Enabled<RectMask>(obj) != null)
        {
            var bounds = RectUtility.ScreenBounds(RectUtility.LocalToScreen(obj.Transform.LocalToWorld, _projection), obj.Transform.Rect);
            PushClip(_clipCount > 0 ? RectUtility.Intersect(_clips[_clipCount - 1], bounds) : bounds);
            pushed = true;
        }

        var serving = receiver != null && (_only == null || receiver == _only);
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g) continue;
            var depth = _depth++;
            if (serving && blocks && g.RaycastTarget && g.IsActiveAndEnabled) Test(g, receiver!, depth);
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++) Walk(children[i], receiver, blocks);

        if (pushed) _clipCount--;
    }

    private void Test(Graphic g, GraphicRaycaster receiver, int depth)
    {
        var t = g.Transform;
        var world = t.LocalToWorld;
        var rayOrigin = _projection.ScreenToWorld(_point);
        if (!RectUtility.TryWorldXYToLocal(world, new Vector2(rayOrigin.X, rayOrigin.Y), out var local)) return;
        if (!t.Rect.Contains(local)) return;
        if (_clipCount > 0 && !_clips[_clipCount - 1].Contains(_point)) return;
        if (!FiltersAccept(g.SceneObject)) return;
        var hit = Vector3.Transform(new Vector3(local, 0f), world);
        _into.Add(new RaycastResult(g, receiver, _camera, _point, hit, _sortOrder, _rank, depth));
    }

    private bool FiltersAccept(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var comps = o.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not IRaycastFilter filter || !comps[i].IsActiveAndEnabled) continue;
                bool valid;
                try
                {
                    valid = filter.IsRaycastLocationValid(_point, _camera);
                }
                catch (Exception e)
                {
                    // A broken filter refuses rather than letting touches leak through it.
                    _host.Log.Exception(e, $"{comps[i].GetType().Name} on '{o.Path}' failed in its raycast filter");
                    valid = false;
                }
                if (!valid) return false;
            }
        }
        return true;
    }

    private void PushClip(Rect r)
    {
        if (_clipCount == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
        _clips[_clipCount++] = r;
    }
}
