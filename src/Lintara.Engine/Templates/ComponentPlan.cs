namespace Lintara.Engine;

/// <summary>A component a template object carries: its class and its authored member values, in the order written.</summary>
internal sealed class ComponentPlan
{
    public ComponentPlan(Type type) => Type = type;

    public Type Type { get; }

    public List<MemberSetter> Setters { get; private set; } = new();

    public ComponentPlan Clone() => new(Type) { Setters = new List<MemberSetter>(Setters) };

    /// <summary>Sets a member, replacing an earlier value of the same member in place (so overrides keep order).</summary>
    public void Set(AuthoredMember member, TemplateValue value)
    {
        for (var i = 0; i < Setters.Count; i++)
        {
            if (Setters[i].Member.Name != member.Name) continue;
            Setters[i] = new MemberSetter(member, value);
            return;
        }
        Setters.Add(new MemberSetter(member, value));
    }

    public void Remap(Dictionary<TemplateNode, TemplateNode> map)
    {
        for (var i = 0; i < Setters.Count; i++)
            Setters[i] = Setters[i] with { Value = Setters[i].Value.Remap(map) };
    }
}

internal readonly record struct MemberSetter(AuthoredMember Member, TemplateValue Value);
