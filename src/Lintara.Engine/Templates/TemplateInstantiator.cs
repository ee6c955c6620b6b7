namespace Lintara.Engine;

/// <summary>
/// Builds templates into the scene. The whole tree is built detached (components constructed, fields set, nothing
/// created), then attached in one step, so creation hooks run only for what is active in the tree, all before any
/// first frame, and every hook already sees its fields and references set.
/// </summary>
internal static class TemplateInstantiator
{
    public static SceneObject Instantiate(GameHost host, Template template, SceneObject? parent)
    {
        ArgumentNullException.ThrowIfNull(template, nameof(template) + " (a missing resource loads as null; check the path)");
        if (template.IsScene)
            throw new InvalidOperationException($"'{template.Path}' is a scene template; build it with TemplateScene.From.");
        var root = Build(host, template).Objects[0];
        if (parent == null) host.AddRoot(root);
        else root.SetParent(parent, keepWorldPlacement: false);
        return root;
    }

    /// <summary>Builds every root of a scene template (or the one root of an object template) into the scene.</summary>
    public static void BuildScene(GameHost host, Template template, LoadedScene scene, Action<LoadedScene>? beforeActivation = null)
    {
        var ctx = Build(host, template);
        var roots = template.IsScene ? template.Top.Children.Select(n => ctx.Objects[n.Index]).ToArray() : [ctx.Objects[0]];
        // Join the scene first, then activate, so the roots' creation hooks can already find one another.
        foreach (var root in roots) scene.AddRoot(root);
        try
        {
            beforeActivation?.Invoke(scene);
        }
        finally
        {
            // A failing hook is reported by the scene's load; the scene itself still comes up.
            foreach (var root in roots) host.Lifecycle.RefreshActive(root);
        }
    }

    private static BuildContext Build(GameHost host, Template template)
    {
        var ctx = new BuildContext(host, template, template.ObjectCount);
        var nodes = template.IsScene ? template.Top.Children.SelectMany(c => c.PreOrder()).ToArray() : template.Top.PreOrder().ToArray();

        foreach (var node in nodes)
        {
            var obj = node.Parent == null || node.Parent.IsSceneTop
                ? new SceneObject(host, node.Name)
                : new SceneObject(node.Name, ctx.Objects[node.Parent.Index]);
            if (!node.Active) obj.SetActive(false);
            node.Rect.Apply(obj.Transform);
            ctx.Objects[node.Index] = obj;
            var components = new Component?[node.Components.Count + 1];
            components[0] = obj.Transform;
            for (var i = 0; i < node.Components.Count; i++)
            {
                var type = node.Components[i].Type;
                try
                {
                    components[i + 1] = obj.AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);
                }
                catch (Exception e)
                {
                    host.Log.Exception(e.InnerException ?? e, $"[Templates] {template.Path}: {node.Path}: {type.Name} could not be constructed");
                }
            }
            ctx.Components[node.Index] = components;
        }

        foreach (var node in nodes)
        {
            var components = ctx.Components[node.Index];
            for (var i = 0; i < node.Components.Count; i++)
            {
                if (components[i + 1] is not { } c) continue;
                foreach (var setter in node.Components[i].Setters)
                {
                    try
                    {
                        setter.Member.Set(c, setter.Value.Build(ctx));
                    }
                    catch (Exception e)
                    {
                        host.Log.Exception(e.InnerException ?? e, $"[Templates] {template.Path}: {node.Path}: {setter.Member} could not be set");
                    }
                }
                // Lists the template left alone still log their listeners' failures instead of throwing them.
                foreach (var m in MemberTable.For(c.GetType()).Members)
                    if (m.Shape.Kind == ShapeKind.EventList && m.Get(c) is EventList { Log: null } list) list.Log = host.Log;
                if (c is IAuthoredHooks hooks)
                {
                    try { hooks.OnAfterDeserialize(); }
                    catch (Exception e) { host.Log.Exception(e, $"[Templates] {template.Path}: {node.Path}: {c.GetType().Name} failed after loading"); }
                }
            }
        }
        return ctx;
    }
}
