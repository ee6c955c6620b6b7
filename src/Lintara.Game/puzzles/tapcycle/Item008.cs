using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// A swinging weight of level 8: it swings for good, wider and slower the heavier it is, and each tap lowers it one
/// step, back to the top after <see cref="maxValue"/>.
/// </summary>
/// <remarks>The swing turns the weight and the height move shifts its anchored y, so the two run together. While
/// the weight moves to a new height it takes no touches.</remarks>
public sealed class Item008 : Element, IPointerDownHandler
{
    public int weight;

    /// <summary>The current height step, 0 at the top.</summary>
    public int value;

    public int trueValue;

    /// <summary>The last step; a tap there goes back to 0.</summary>
    public int maxValue;

    /// <summary>Height of one step in canvas units.</summary>
    public float deltaY;

    /// <summary>Seconds per height move.</summary>
    public float deltaDuration;

    /// <summary>Runs after every tap; the puzzle sets it.</summary>
    [NotAuthored] public CallbackAction? onAction;

    /// <summary>The anchored y of step 0: where the weight stood when it was created.</summary>
    [NotAuthored] public float startPosY;

    private Tween? _moveTween;

    /// <summary>True while the weight moves to a new height.</summary>
    public bool IsMoving => _moveTween is { IsPlaying: true };

    protected override void OnCreate()
    {
        startPosY = posY;
        var angle = 1f + weight / 32f;
        rotation = angle;
        // Endless and never restarted: it dies with the weight.
        Transform.TweenLocalRotate(new Vector3(0f, 0f, -angle), 0.8f + weight / 16f)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
    }

    public void OnPointerDown(PointerEventData eventData) => Next();

    /// <summary>One step lower (or back to the top), the move to that height, then <see cref="onAction"/>. Not
    /// taken while the weight is still moving.</summary>
    public void Next()
    {
        // The touch is off while moving, but a child graphic or an event list could still get here.
        if (IsMoving) return;
        value = value == maxValue ? 0 : value + 1;
        PlayTween();
        onAction?.Invoke();
    }

    /// <summary>Moves the weight to the height of its current step; it takes touches again when it arrives.</summary>
    public void PlayTween()
    {
        _moveTween?.Kill();
        touchable = false;
        _moveTween = Transform.TweenAnchorPosY(startPosY - deltaY * value, deltaDuration)
            .SetEase(Ease.InOutSine)
            .OnComplete(() => touchable = true);
    }
}
