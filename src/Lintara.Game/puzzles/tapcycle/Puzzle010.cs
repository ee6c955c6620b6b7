namespace Lintara.Game;

/// <summary>Level 10: solved when every wheel shows its true digit. Every tap checks.</summary>
public sealed class Puzzle010 : ConditionBase
{
    public Item010?[] items = [];

    protected override void OnCreate()
    {
        Pieces.Report(this, items, nameof(items));
        foreach (var item in items)
            if (item != null) item.OnAction = CheckCondition;
    }

    public override bool IsTrueCondition() => Pieces.All(items, static i => i.number == i.trueNumber);
}
