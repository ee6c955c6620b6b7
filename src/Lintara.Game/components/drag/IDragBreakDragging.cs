namespace Lintara.Game;

/// <summary>Something that can end a drag under way at once, without its end events.</summary>
public interface IDragBreakDragging
{
    void BreakDragging();
}
