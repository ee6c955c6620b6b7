namespace Lintara.Game;

/// <summary>Level 14: solved when every switch is in its true state, checked when a switch enters its true state
/// (so a switch that leaves it never fires the true action).</summary>
public sealed class Puzzle014 : ConditionBase
{
    public Cell014?[] cells = [];

    protected override void OnCreate()
    {
        Pieces.Report(this, cells, nameof(cells));
        foreach (var cell in cells)
            if (cell != null) cell.onToggle = CheckCondition;
    }

    public override bool IsTrueCondition() => Pieces.All(cells, static c => c.value == c.trueValue);
}
