using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// A piece of level 9, dragged by the finger. It comes to the front while dragged; let go anywhere but on another
/// place it goes back to its own in 0.3 s. A drop on it counts as a drop on its cell.
/// </summary>
public sealed class Item009 : DragObject, IDropObjectHandler
{
    private const float RevertSeconds = 0.3f;

    /// <summary>The cell that holds the piece; the puzzle and the swaps set it.</summary>
    [NotAuthored] public Cell009? cell;

    private Tween? _revert;
    private Tween? _move;

    protected override void OnCreate()
    {
        base.OnCreate();
        onBeginDragEvent.AddListener(() =>
        {
            // Grabbed again on its way back: the finger has it now.
            _revert?.Kill();
            SetIndexAsLast();
        });
        onEndDragEvent.AddListener(() =>
        {
            // A swap has already sent the piece on its way.
            if (!Host.Tweens.IsPlayingOn(Transform)) Revert();
        });
    }

    /// <summary>Back to the cell's place over 0.3 s.</summary>
    public void Revert()
    {
        if (!cell.Exists()) return;
        _revert?.Kill();
        _revert = Transform.TweenAnchorPos(cell!.itemPos, RevertSeconds).SetEase(Ease.OutSine);
    }

    /// <summary>Passes the drop to the piece's own cell.</summary>
    public void OnDropObject(PointerEventData eventData)
    {
        if (cell.Exists()) cell!.OnDropObject(eventData);
    }

    /// <summary>To the front, untouchable, and on to <paramref name="target"/>; it takes touches again when it
    /// arrives.</summary>
    internal void MoveTo(Vector2 target, float seconds)
    {
        SetIndexAsLast();
        touchable = false;
        // Also when the piece is still being dragged: the end of the drag must not give it its touch back mid-move.
        SetBackupTouchable(false);
        // A piece sent on again while it moves takes the new way only.
        _revert?.Kill();
        _move?.Kill();
        _move = Transform.TweenAnchorPos(target, seconds)
            .SetEase(Ease.OutSine)
            .OnComplete(() => touchable = true);
    }
}
