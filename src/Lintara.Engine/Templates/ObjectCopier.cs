using System.Collections;

namespace Lintara.Engine;

/// <summary>
/// Copies a live object with its subtree: the same names, active flags and placement, and for every component a
/// fresh instance carrying the original's authored members: its fields as a template sets them, and the settable
/// properties of engine classes (game classes' properties are views and are left alone unless marked
/// [Authored]). Run-time state that is not authored starts over as the component's constructor leaves it.
/// </summary>
/// <remarks>
/// References to objects and components inside the subtree point to their copies; references outside it are kept.
/// Event lists keep their authored entries, retargeted the same way, and lose their run-time listeners. Arrays,
/// lists and [Serializable] records are copied deeply; assets (sprites, clips, templates, loaded records) are
/// shared. The copy is built detached and attached in one step, like a template's.
/// </remarks>
internal sealed class ObjectCopier
{
    private readonly GameHost _host;
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, object> _records = new(ReferenceEqualityComparer.Instance);

    private ObjectCopier(GameHost host) => _host = host;

    public static SceneObject Copy(GameHost host, SceneObject original, SceneObject? parent, bool keepWorld, out Dictionary<object, object> map)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!original.IsAlive) throw new InvalidOperationException($"Can't copy '{original.Name}': it is destroyed.");
        if (parent != null && !parent.IsAlive) throw new InvalidOperationException($"Can't put the copy of '{original.Name}' under destroyed '{parent.Name}'.");
        var copier = new ObjectCopier(host);
        var pairs = new List<(SceneObject From, SceneObject To)>();
        var root = copier.CopyTree(original, null, pairs);

        foreach (var (from, to) in pairs)
        {
            for (var i = 1; i < from.Components.Count; i++)
            {
                var c = from.Components[i];
                if (!c.IsAlive || !copier._map.TryGetValue(c, out var copy)) continue;
                copier.CopyMembers(c, (Component)copy, to);
            }
        }

        // Some carried properties are views of the placement (a body's position, a scroll view's content size);
        // the copies take the originals' local placement last, so those setters can't leave it changed.
        foreach (var (from, to) in pairs) to.Transform.CopyLocalFrom(from.Transform);

        var world = keepWorld ? original.Transform.CaptureWorld() : default;
        if (parent == null) host.AddRoot(root);
        else root.SetParent(parent, keepWorldPlacement: false);
        if (keepWorld) root.Transform.RestoreWorld(world);
        map = copier._map;
        return root;
    }

    private SceneObject CopyTree(SceneObject from, SceneObject? parent, List<(SceneObject, SceneObject)> pairs)
    {
        var to = parent == null ? new SceneObject(_host, from.Name) : new SceneObject(from.Name, parent);
        if (!from.ActiveSelf) to.SetActive(false);
        to.Transform.CopyLocalFrom(from.Transform);
        _map[from] = to;
        _map[from.Transform] = to.Transform;
        pairs.Add((from, to));
        for (var i = 1; i < from.Components.Count; i++)
        {
            var c = from.Components[i];
            if (!c.IsAlive) continue;
            try
            {
                _map[c] = to.AddComponent((Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!);
            }
            catch (Exception e)
            {
                _host.Log.Exception(e.InnerException ?? e, $"[Templates] Copy of {from.Path}: {c.GetType().Name} could not be constructed");
            }
        }
        foreach (var child in from.Children)
            if (child.IsAlive) CopyTree(child, to, pairs);
        return to;
    }

    private void CopyMembers(Component from, Component to, SceneObject owner)
    {
        if (from is IAuthoredHooks before) Guard(owner, from, "before copying", before.OnBeforeSerialize);
        foreach (var m in MemberTable.For(from.GetType()).Members)
        {
            if (!m.IsCopied || m.Shape.Kind == ShapeKind.Unsupported) continue;
            try
            {
                var value = CopyValue(m.Get(from), m.Type, out var keep);
                if (keep) m.Set(to, value);
            }
            catch (Exception e)
            {
                _host.Log.Exception(e.InnerException ?? e, $"[Templates] Copy of {owner.Path}: {m} could not be copied");
            }
        }
        if (to is IAuthoredHooks after) Guard(owner, to, "after copying", after.OnAfterDeserialize);
    }

    private void Guard(SceneObject owner, Component c, string what, Action hook)
    {
        try { hook(); }
        catch (Exception e) { _host.Log.Exception(e, $"[Templates] Copy of {owner.Path}: {c.GetType().Name} failed {what}"); }
    }

    /// <summary>The value for the copy; <paramref name="keep"/> false leaves the copy's own value alone (run-time
    /// objects that are neither assets nor records).</summary>
    private object? CopyValue(object? value, Type declared, out bool keep)
    {
        keep = true;
        if (value == null) return null;
        switch (ValueShape.Of(declared).Kind)
        {
            case ShapeKind.SceneObject:
            case ShapeKind.Component:
                return _map.GetValueOrDefault(value, value);
            case ShapeKind.EventList:
                return ((EventList)value).CloneAuthored(t => t == null ? null : _map.GetValueOrDefault(t, t));
            case ShapeKind.Array:
            {
                var source = (Array)value;
                var element = declared.GetElementType()!;
                var copy = Array.CreateInstance(element, source.Length);
                for (var i = 0; i < source.Length; i++) copy.SetValue(CopyValue(source.GetValue(i), element, out _), i);
                return copy;
            }
            case ShapeKind.List:
            {
                var source = (IList)value;
                var element = declared.GetGenericArguments()[0];
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in source) copy.Add(CopyValue(item, element, out _));
                return copy;
            }
            case ShapeKind.Record:
                if (_host.Resources.IsAsset(value)) return value;
                if (!ValueShape.IsMarkedSerializable(value.GetType()))
                {
                    keep = false;
                    return null;
                }
                return CopyRecord(value);
            case ShapeKind.Struct:
                return CopyRecord(value);
            case ShapeKind.Nullable:
                return CopyValue(value, Nullable.GetUnderlyingType(declared)!, out keep);
            default:
                // Numbers, strings, vectors, colours, curves (immutable) and assets are shared or copied by value.
                return value;
        }
    }

    private object CopyRecord(object value)
    {
        var isClass = !value.GetType().IsValueType;
        if (isClass && _records.TryGetValue(value, out var done)) return done;
        var copy = Activator.CreateInstance(value.GetType(), nonPublic: true)!;
        if (isClass) _records[value] = copy;
        if (value is IAuthoredHooks before) before.OnBeforeSerialize();
        foreach (var m in MemberTable.For(value.GetType()).Members)
        {
            if (!m.IsCopied || m.Shape.Kind == ShapeKind.Unsupported) continue;
            var v = CopyValue(m.Get(value), m.Type, out var keep);
            if (keep) m.Set(copy, v);
        }
        if (copy is IAuthoredHooks after) after.OnAfterDeserialize();
        return copy;
    }
}
