namespace Lintara.Game.Tests.Walkthroughs;

/// <summary>
/// The written solution of one room: the moves that solve it, and a few wrong moves a player might try first,
/// which must leave the door shut and must not spoil the solution that follows them.
/// </summary>
/// <param name="Level">The level number (its room is content/Levels/Level_NNN).</param>
/// <param name="Idea">The room's idea in a few words, for failure messages.</param>
/// <param name="Moves">The moves that open the door, played after the wrong ones.</param>
/// <param name="WrongMoves">Moves that open nothing, played first.</param>
public sealed record Solution(int Level, string Idea, IReadOnlyList<Step> Moves, IReadOnlyList<Step> WrongMoves)
{
    public override string ToString() => $"Level_{Level:000} ({Idea})";
}
