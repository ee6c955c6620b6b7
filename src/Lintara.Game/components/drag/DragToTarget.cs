using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// A condition on a dragged object: it holds when the object has been let go within <see cref="distance"/> of its
/// home point (anchored (0, 0)). Every drop is checked; the true action fires when it holds.
/// </summary>
/// <remarks>
/// <para>Once a drop has been measured true the answer stays true. A drop outside the distance does not count
/// against the player: the next drop is measured again.</para>
/// <para>The room's event lists call <see cref="OnConditionTrueAction"/> of this class to settle the object at home
/// (touch off, a move, a fade and a scale, as configured) before the true action runs.</para>
/// </remarks>
public class DragToTarget : ConditionBase, IEndDragHandler
{
    /// <summary>How far from the home point a drop still counts, in canvas units.</summary>
    public float distance;

    public bool disableTouch = true;

    /// <summary>Seconds of the move home: above 0 a sine ease-in move, 0 a jump, below 0 no move.</summary>
    public float doMove;

    /// <summary>The alpha to fade the image to over half a second; −1 for no fade.</summary>
    public float doFade = -1f;

    /// <summary>The scale to reach over half a second; (0, 0) for none.</summary>
    public Vector2 doScale;

    private bool isChecked;
    private bool isComplete;
    private bool _acting;

    public override bool IsTrueCondition()
    {
        if (isChecked && isComplete) return true;
        isComplete = pos.Length() <= distance;
        isChecked = true;
        return isComplete;
    }

    /// <summary>Settles the object at home as configured, then invokes <see cref="ConditionBase.onTrueAction"/>.</summary>
    public new void OnConditionTrueAction()
    {
        if (_acting)
        {
            // Room data whose true action calls this again would never end.
            Host.Log.Error($"[DragToTarget] '{SceneObject.Path}': OnConditionTrueAction is called again from its own onTrueAction; ignored.");
            return;
        }
        _acting = true;
        try
        {
            if (disableTouch)
            {
                var t = GetComponent<Touchable>();
                if (t != null) t.touchable = false;
            }
            if (doMove > 0f) Transform.TweenAnchorPos(Vector2.Zero, doMove).SetEase(Ease.InSine);
            else if (doMove == 0f) pos = Vector2.Zero;
            if (doFade != -1f && image != null) image.TweenAlpha(doFade, 0.5f).SetEase(Ease.InSine);
            if (doScale != Vector2.Zero) Transform.TweenScale(new Vector3(doScale.X, doScale.Y, 1f), 0.5f).SetEase(Ease.InSine);
            onTrueAction.Invoke();
        }
        finally
        {
            _acting = false;
        }
    }

    public void OnEndDrag(PointerEventData eventData) => CheckCondition();
}
