namespace Lintara.Game;

/// <summary>Holds when every condition of its list holds, asked in order and stopping at the first false one; an
/// empty list holds.</summary>
public sealed class ConditionChecker : ConditionBase
{
    public List<ConditionBase> conditions = new();

    public override bool IsTrueCondition()
    {
        foreach (var c in conditions)
            if (c == null || !c.IsAlive || !c.AskFrom(this)) return false;
        return true;
    }
}
