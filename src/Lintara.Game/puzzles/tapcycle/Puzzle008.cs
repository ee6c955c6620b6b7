namespace Lintara.Game;

/// <summary>Level 8: solved when every weight hangs at its true height. Every tap checks.</summary>
public sealed class Puzzle008 : ConditionBase
{
    public Item008?[] items = [];

    protected override void OnCreate()
    {
        Pieces.Report(this, items, nameof(items));
        foreach (var item in items)
            if (item != null) item.onAction = CheckCondition;
    }

    public override bool IsTrueCondition() => Pieces.All(items, static i => i.value == i.trueValue);
}
