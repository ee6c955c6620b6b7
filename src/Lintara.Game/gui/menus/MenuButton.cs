/*
 * Gives press feedback through an image swap and an optional short tween. Creation records the
 * image's resting look, the activate handler applies the pressed look and starts the tween, and
 * the deactivate handler undoes both. The tween is built on the first press and reused afterwards.
 */
using System.Numerics;
using Lintara.Engine;

using Velmorad;

namespace Lintara.Game;

/// <summary>
/// A menu button's press feedback: while pressed it shows <see cref="activeSprite"/> and <see cref="activeColor"/>
/// (each only when set) and, with <see cref="isTweening"/>, plays its press movement, which plays back on release.
/// </summary>
public class MenuButton : UIButtonBase
{
    private const float PRESS_DURATION = 0.1f;

    public Image? image;
    public Sprite? activeSprite;
    public Color activeColor = Color.White;
    public bool isTweening;
    public ButtonTweenType tweenType;

    private Sprite? defaultSprite;
    private Color defaultColor = Color.White;
    private Tween? tween;
    private bool isChangeSprite;
    private bool isChangeColor;
    private bool isTweenCreated;

    protected override void OnCreate()
    {
        base.OnCreate();
        image ??= GetComponent<Image>();
        // White means no press colour, so a button cannot be set to turn white while pressed.
        isChangeColor = activeColor != Color.White;
        isChangeSprite = activeSprite != null;
        if (!image.Exists()) return;
        // Read once, so a colour or sprite given to the image later is replaced by this one on
        // release.
        if (isChangeColor) defaultColor = image!.Color;
        if (isChangeSprite) defaultSprite = image!.Sprite;
    }

    public override void OnActivateEvents()
    {
        if (image.Exists())
        {
            if (isChangeSprite) image!.Sprite = activeSprite;
            if (isChangeColor) image!.Color = activeColor;
        }
        if (!isTweening) return;
        if (!isTweenCreated)
        {
            tween = CreateTween();
            // Set even when no tween was built, so an unsupported type logs its error once, not at
            // each press.
            isTweenCreated = true;
        }
        tween?.Restart();
    }

    public override void OnDeactivateEvents()
    {
        if (image.Exists())
        {
            if (isChangeSprite) image!.Sprite = defaultSprite;
            if (isChangeColor) image!.Color = defaultColor;
        }
        tween?.PlayBackwards();
    }

    /// <summary>
    /// End values come from the transform at the first press: a scale of 1 shrinks to 0.95, a local
    /// Y of 40 drops to 30.
    /// </summary>
    private Tween? CreateTween()
    {
        Tween? built = tweenType switch
        {
            ButtonTweenType.ScaleDown => Transform.TweenScale(Transform.LocalScale * 0.95f, PRESS_DURATION),
            ButtonTweenType.ScaleUp => Transform.TweenScale(Transform.LocalScale * 1.05f, PRESS_DURATION),
            ButtonTweenType.MoveDown => Transform.TweenLocalMove(Transform.LocalPosition - new Vector3(0f, 10f, 0f), PRESS_DURATION),
            _ => null,
        };
        if (built == null)
        {
            Host.Log.Error("[MenuButton] Tween is not defined!");
            return null;
        }
        // Without auto-kill off, the finished tween could not play back on release or restart.
        return built.SetEase(Ease.OutSine).SetAutoKill(false).Paused();
    }
}
