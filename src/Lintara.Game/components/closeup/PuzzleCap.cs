namespace Lintara.Game;

/// <summary>The condition of a close-up that needs no test: it always holds.</summary>
public sealed class PuzzleCap : ConditionBase
{
    public override bool IsTrueCondition() => true;
}
