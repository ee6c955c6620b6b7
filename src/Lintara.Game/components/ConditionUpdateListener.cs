namespace Lintara.Game;

/// <summary>Every frame, fires the condition's true action while the condition holds (on every such frame).</summary>
public sealed class ConditionUpdateListener : Element
{
    public ConditionBase? condition;

    protected override void OnUpdate()
    {
        var c = condition;
        if (c == null || !c.IsAlive) return;
        if (c.IsTrueCondition()) c.OnConditionTrueAction();
    }
}
