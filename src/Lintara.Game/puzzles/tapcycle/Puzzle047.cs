using Lintara.Engine;

namespace Lintara.Game;

/// <summary>Level 47: solved when every switch is in its true state. Every toggle checks and then plays the
/// action sound, the solving one too, so the sound follows the true action.</summary>
public sealed class Puzzle047 : ConditionBase
{
    public AudioClip? cellActionSound;

    public Cell047?[] cells = [];

    protected override void OnCreate()
    {
        Pieces.Report(this, cells, nameof(cells));
        foreach (var cell in cells)
            if (cell != null) cell.OnAction = OnCellAction;
    }

    /// <summary>The handler of every cell's toggle.</summary>
    public void OnCellAction()
    {
        if (IsTrueCondition()) OnConditionTrueAction();
        SFXManager.Inst.PlayCustomSound(cellActionSound);
    }

    public override bool IsTrueCondition() => Pieces.All(cells, static c => c.isOn == c.trueValue);
}
