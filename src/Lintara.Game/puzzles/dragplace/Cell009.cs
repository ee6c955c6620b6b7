using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// A place of level 9 that holds one piece. A piece dropped on it (or on the piece it holds) swaps with that piece:
/// the dropped piece lands here in 0.2 s and the displaced one travels to the dropped piece's old place in 0.5 s;
/// both take no touches while they move.
/// </summary>
public sealed class Cell009 : Element, IDropObjectHandler, ICheck
{
    private const float FastMove = 0.2f;
    private const float SlowMove = 0.5f;

    /// <summary>The piece in the cell, authored as the one it holds at the start.</summary>
    public Item009? item;

    public Item009? trueItem;

    /// <summary>Where a piece in this cell sits: its anchored position in the pieces' parent.</summary>
    public Vector2 itemPos;

    /// <summary>Runs after every swap; the puzzle sets it.</summary>
    [NotAuthored] public CallbackAction? onPushed;

    /// <summary>Swaps the dragged piece with this cell's piece, unless it is this cell's own piece.</summary>
    public void OnDropObject(PointerEventData eventData)
    {
        var dropped = eventData.PointerDrag.Exists() ? eventData.PointerDrag!.GetComponent<Item009>() : null;
        if (!dropped.Exists() || dropped == item) return;
        var from = dropped!.cell;
        if (!from.Exists())
        {
            // Not placed by the puzzle (missing from its cells): nowhere to send the displaced piece.
            Host.Log.Error($"[Cell009] '{SceneObject.Path}': '{dropped.SceneObject.Path}' was dropped here but is in no cell; nothing moves.");
            return;
        }
        from!.Push(item, false);
        Push(dropped, true);
        onPushed?.Invoke();
    }

    /// <summary>
    /// Takes <paramref name="targetItem"/> into this cell: it comes to the front, stops taking touches and moves to
    /// <see cref="itemPos"/> (0.2 s if <paramref name="fast"/>, else 0.5 s), taking touches again when it arrives;
    /// the simple-hit sound plays. With no piece the cell is left empty.
    /// </summary>
    public void Push(Item009? targetItem, bool fast)
    {
        item = targetItem;
        if (targetItem.Exists())
        {
            targetItem!.cell = this;
            targetItem.MoveTo(itemPos, fast ? FastMove : SlowMove);
        }
        SFXManager.Inst.PlayGameSimpleHit();
    }

    public bool IsTrue() => item == trueItem;
}
