namespace Lintara.Game;

/// <summary>Level 48: solved when every cell shows its true symbol, checked when a cell reaches its true
/// symbol.</summary>
public sealed class Puzzle048 : ConditionBase
{
    public Cell048?[] cells = [];

    protected override void OnCreate()
    {
        Pieces.Report(this, cells, nameof(cells));
        foreach (var cell in cells)
            if (cell != null) cell.OnAction = OnCellAction;
    }

    /// <summary>The handler of the cells' reports.</summary>
    public void OnCellAction()
    {
        if (IsTrueCondition()) OnConditionTrueAction();
    }

    public override bool IsTrueCondition() => Pieces.All(cells, static c => c.id == c.trueId);
}
