using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// Resets a set of objects: each listed object's <see cref="IReset"/> component, in order. A resetter is itself an
/// <see cref="IReset"/>, so listing other resetters resets a tree.
/// </summary>
public sealed class Resetter : Component, IReset
{
    public SceneObject?[] objects = Array.Empty<SceneObject?>();

    private IReset?[]? resetList;
    private bool _resetting;

    protected override void OnCreate()
    {
        if (resetList == null) Init();
    }

    /// <summary>Takes each listed object's reset component (or none).</summary>
    public void Init()
    {
        var list = objects ?? Array.Empty<SceneObject?>();
        resetList = new IReset?[list.Length];
        for (var i = 0; i < list.Length; i++)
        {
            var o = list[i];
            resetList[i] = o.Exists() ? o!.GetComponent<IReset>() : null;
            if (resetList[i] == null)
                Host.Log.Warning($"[Resetter] '{SceneObject.Path}': objects[{i}] ({(o.Exists() ? "'" + o!.Path + "'" : "missing")}) has nothing to reset.");
        }
    }

    public void Reset()
    {
        if (_resetting)
        {
            // Resetters that list each other (or themselves) would never end.
            Host.Log.Error($"[Resetter] '{SceneObject.Path}' is reached again while it resets: the resetters list each other; skipped.");
            return;
        }
        if (resetList == null) Init();
        _resetting = true;
        try
        {
            foreach (var r in resetList!)
                if (r is not Component c || c.IsAlive) r?.Reset();
        }
        finally
        {
            _resetting = false;
        }
    }
}
