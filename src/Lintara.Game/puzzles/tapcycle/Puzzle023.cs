namespace Lintara.Game;

/// <summary>Level 23: solved when every knob stands at its true step, checked when a knob reaches its true
/// step.</summary>
public sealed class Puzzle023 : ConditionBase
{
    public Item023?[] items = [];

    protected override void OnCreate()
    {
        Pieces.Report(this, items, nameof(items));
        foreach (var item in items)
            if (item != null) item.OnAction = CheckCondition;
    }

    public override bool IsTrueCondition() => Pieces.All(items, static i => i.curRotation == i.trueRotation);
}
