using System.Collections;

namespace Lintara.Engine;

/// <summary>Everything one build of a template needs to turn values into live ones.</summary>
internal sealed class BuildContext
{
    public BuildContext(GameHost host, Template template, int count)
    {
        Host = host;
        Template = template;
        Objects = new SceneObject[count];
        Components = new Component?[count][];
    }

    public GameHost Host { get; }
    public Template Template { get; }

    /// <summary>The new objects, by node index.</summary>
    public SceneObject[] Objects { get; }

    /// <summary>Each new object's components in template order, the transform first; null where a constructor failed.</summary>
    public Component?[][] Components { get; }

    public object? Resolve(TemplateNode node, int componentIndex) =>
        componentIndex < 0 ? Objects[node.Index] : Components[node.Index][componentIndex];
}

/// <summary>An authored value, checked at load; each build of the template turns it into a fresh live value.</summary>
internal abstract class TemplateValue
{
    public abstract object? Build(BuildContext? ctx);

    /// <summary>The same value pointing at the copies of the nodes it references.</summary>
    public virtual TemplateValue Remap(Dictionary<TemplateNode, TemplateNode> map) => this;
}

/// <summary>A value that is the same for every build: numbers, strings, vectors, curves, loaded assets.</summary>
internal sealed class ConstantValue(object? value) : TemplateValue
{
    public static readonly ConstantValue Null = new(null);

    public object? Value { get; } = value;

    public override object? Build(BuildContext? ctx) => Value;
}

/// <summary>A reference to an object of the template, or to one of its components (by its place on the object;
/// the transform is 0).</summary>
internal sealed class RefValue(TemplateNode node, int componentIndex) : TemplateValue
{
    public TemplateNode Node { get; } = node;

    /// <summary>-1 for the scene object itself.</summary>
    public int ComponentIndex { get; } = componentIndex;

    public override object? Build(BuildContext? ctx)
    {
        return ctx!.Resolve(Node, ComponentIndex);
    }

    public override TemplateValue Remap(Dictionary<TemplateNode, TemplateNode> map) =>
        map.TryGetValue(Node, out var n) ? new RefValue(n, ComponentIndex) : this;
}

internal sealed class ListValue(Type collectionType, Type elementType, TemplateValue[] items) : TemplateValue
{
    public override object? Build(BuildContext? ctx)
    {
        if (collectionType.IsArray)
        {
            var array = Array.CreateInstance(elementType, items.Length);
            for (var i = 0; i < items.Length; i++) array.SetValue(items[i].Build(ctx), i);
            return array;
        }
        var list = (IList)Activator.CreateInstance(collectionType)!;
        foreach (var item in items) list.Add(item.Build(ctx));
        return list;
    }

    public override TemplateValue Remap(Dictionary<TemplateNode, TemplateNode> map) =>
        new ListValue(collectionType, elementType, items.Select(i => i.Remap(map)).ToArray());
}

/// <summary>A nested record written inline: a fresh instance per build.</summary>
internal sealed class RecordValue(Type type, MemberSetter[] setters) : TemplateValue
{
    public override object? Build(BuildContext? ctx)
    {
        var instance = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var s in setters) s.Member.Set(instance, s.Value.Build(ctx));
        if (instance is IAuthoredHooks hooks) hooks.OnAfterDeserialize();
        return instance;
    }

    public override TemplateValue Remap(Dictionary<TemplateNode, TemplateNode> map) =>
        new RecordValue(type, setters.Select(s => s with { Value = s.Value.Remap(map) }).ToArray());
}

/// <summary>One checked entry of an authored event list.</summary>
internal sealed record EntryPlan(
    TemplateNode TargetNode,
    int TargetComponent,
    string Operation,
    EventArgumentKind Kind,
    string? StringArgument,
    int IntArgument,
    float FloatArgument,
    bool BoolArgument,
    TemplateValue? ObjectArgument,
    Action<EventEntry, object?> Invoker,
    string Source);

internal sealed class EventListValue(Type listType, EntryPlan[] entries) : TemplateValue
{
    public override object? Build(BuildContext? ctx)
    {
        var list = (EventList)Activator.CreateInstance(listType, nonPublic: true)!;
        list.Log = ctx?.Host.Log;
        foreach (var e in entries)
        {
            list.AddEntry(new EventEntry
            {
                Target = ctx!.Resolve(e.TargetNode, e.TargetComponent),
                Operation = e.Operation,
                ArgumentKind = e.Kind,
                StringArgument = e.StringArgument,
                IntArgument = e.IntArgument,
                FloatArgument = e.FloatArgument,
                BoolArgument = e.BoolArgument,
                ObjectArgument = e.ObjectArgument?.Build(ctx),
                Invoker = e.Invoker,
                Source = e.Source,
            });
        }
        return list;
    }

    public override TemplateValue Remap(Dictionary<TemplateNode, TemplateNode> map) =>
        new EventListValue(listType, entries.Select(e => e with
        {
            TargetNode = map.GetValueOrDefault(e.TargetNode, e.TargetNode),
            ObjectArgument = e.ObjectArgument?.Remap(map),
        }).ToArray());
}
