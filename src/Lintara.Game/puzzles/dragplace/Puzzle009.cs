namespace Lintara.Game;

/// <summary>Level 9: pieces swapped between places by drag and drop; solved when every place holds its true
/// piece, checked after every swap.</summary>
public sealed class Puzzle009 : ConditionBase
{
    public Cell009?[] cells = [];

    public Item009?[] items = [];

    protected override void OnCreate()
    {
        Pieces.Report(this, cells, nameof(cells));
        Pieces.Report(this, items, nameof(items));
        foreach (var cell in cells)
        {
            if (cell == null) continue;
            if (cell.item != null)
            {
                cell.item.cell = cell;
                cell.item.pos = cell.itemPos;
            }
            cell.onPushed = CheckCondition;
        }
    }

    public override bool IsTrueCondition() => Pieces.All(cells, static c => c.item == c.trueItem);
}
