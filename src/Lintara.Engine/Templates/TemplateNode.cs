namespace Lintara.Engine;

/// <summary>One object of a loaded template: what to build, with values already checked and references resolved
/// to other nodes of the same template.</summary>
internal sealed class TemplateNode
{
    public string Name = "";
    public bool Active = true;
    public RectPlan Rect = new();
    public readonly List<ComponentPlan> Components = new();
    public readonly List<TemplateNode> Children = new();
    public TemplateNode? Parent;

    /// <summary>Position in the template's pre-order walk; instances keep their objects in that order.</summary>
    public int Index;

    /// <summary>The scene template's invisible top, whose children are the scene's roots.</summary>
    public bool IsSceneTop;

    /// <summary>Names from the template root, for messages (the root itself is its own name).</summary>
    public string Path
    {
        get
        {
            if (Parent == null || Parent.IsSceneTop) return Name;
            return Parent.Path + "/" + Name;
        }
    }

    public void AddChild(TemplateNode child)
    {
        child.Parent = this;
        Children.Add(child);
    }

    /// <summary>A deep copy of the subtree; <paramref name="map"/> receives old to new nodes, and values are
    /// remapped to the new nodes once the whole subtree exists.</summary>
    public TemplateNode CloneTree(Dictionary<TemplateNode, TemplateNode> map)
    {
        var copy = CloneStructure(map);
        copy.RemapValues(map);
        return copy;
    }

    private TemplateNode CloneStructure(Dictionary<TemplateNode, TemplateNode> map)
    {
        var copy = new TemplateNode { Name = Name, Active = Active, Rect = Rect.Clone(), IsSceneTop = IsSceneTop };
        map[this] = copy;
        foreach (var c in Components) copy.Components.Add(c.Clone());
        foreach (var child in Children) copy.AddChild(child.CloneStructure(map));
        return copy;
    }

    private void RemapValues(Dictionary<TemplateNode, TemplateNode> map)
    {
        foreach (var c in Components) c.Remap(map);
        foreach (var child in Children) child.RemapValues(map);
    }

    public IEnumerable<TemplateNode> PreOrder()
    {
        yield return this;
        foreach (var child in Children)
            foreach (var n in child.PreOrder())
                yield return n;
    }

    /// <summary>The component types this node will carry, in object order (the transform first).</summary>
    public Type ComponentTypeAt(int objectIndex) => objectIndex == 0 ? typeof(Transform) : Components[objectIndex - 1].Type;

    public int ObjectComponentCount => Components.Count + 1;

    public override string ToString() => Path;
}
