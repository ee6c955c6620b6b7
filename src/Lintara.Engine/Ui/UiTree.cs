namespace Lintara.Engine;

/// <summary>Tree walks shared by drawing and raycasting, so the two always agree on what is in front.</summary>
internal static class UiTree
{
    /// <summary>
    /// Fills <paramref name="into"/> with the top-level canvases (enabled, active, with no enabled canvas above
    /// them) in drawing order: by sort order, then tree order (scenes as the host lists them, depth first).
    /// Allocation-free once the list has grown.
    /// </summary>
    public static void CollectTopCanvases(GameHost host, List<Canvas> into)
    {
        into.Clear();
        var scenes = host.Scenes.Loaded;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var r = 0; r < roots.Count; r++) FindTop(roots[r], into);
        }
        // Insertion sort: stable, so tree order survives among equal sort orders.
        for (var i = 1; i < into.Count; i++)
        {
            var c = into[i];
            var j = i - 1;
            while (j >= 0 && into[j].SortOrder > c.SortOrder)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
    }

    private static void FindTop(SceneObject obj, List<Canvas> into)
    {
        if (!obj.ActiveInTree) return;
        var canvas = EnabledCanvas(obj);
        if (canvas != null)
        {
            into.Add(canvas);
            return;
        }
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++) FindTop(children[i], into);
    }

    /// <summary>The object's canvas if it has one that is enabled and active.</summary>
    public static Canvas? EnabledCanvas(SceneObject obj)
    {
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Canvas c && c.IsActiveAndEnabled) return c;
        return null;
    }

    /// <summary>The outermost enabled canvas at or above <paramref name="canvas"/>'s object.</summary>
    public static Canvas? TopCanvas(Canvas canvas)
    {
        Canvas? top = null;
        for (var o = canvas.SceneObject; o != null; o = o.Parent)
        {
            var c = EnabledCanvas(o);
            if (c != null) top = c;
        }
        return top;
    }

    /// <summary>The outermost enabled canvas above or at an object, or null when it is on no canvas.</summary>
    public static Canvas? TopCanvasOf(SceneObject obj)
    {
        Canvas? top = null;
        for (var o = obj; o != null; o = o.Parent)
        {
            var c = EnabledCanvas(o);
            if (c != null) top = c;
        }
        return top;
    }

    /// <summary>The first component of type T on the object that is enabled and active.</summary>
    public static T? Enabled<T>(SceneObject obj) where T : Component
    {
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T c && c.IsActiveAndEnabled) return c;
        return null;
    }
}
