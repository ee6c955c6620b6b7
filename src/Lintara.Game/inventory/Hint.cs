using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// An animated picture that shows the player what to do: a pointing finger, a rubbing hand, a shaking or tilting
/// phone, a swipe, a growing tip mark. Rooms play, hide and disable hints from their event lists; nothing counts or
/// pays for them.
/// </summary>
/// <remarks>
/// <para>States: Idle; Waiting (played with a delay: the object is inactive until the delay has passed); Showing
/// (the animation loops); Hiding (fading out, then inactive); Disabled (final: <see cref="Play"/> and
/// <see cref="PlaySingle"/> do nothing, a showing hint goes on showing until hidden).</para>
/// <para>The first animation built records where the picture and the hint stand; every later one starts from those
/// positions, not from where the picture is. Turns go the shorter way.</para>
/// </remarks>
public sealed partial class Hint : Element
{
    private const float FadeInSeconds = 0.3f;
    private const float FadeOutSeconds = 0.5f;

    /// <summary>The animated picture, a child of the hint object.</summary>
    public Image? hintImage;

    /// <summary>The name of that child; not read at run time.</summary>
    public string imageObjectName = "HintImage";

    public Type type;

    /// <summary>The hint plays when it first becomes active.</summary>
    public bool playOnStart;

    /// <summary>With <see cref="playOnStart"/>: the hints playing at that moment are hidden first.</summary>
    public bool disableOthersOnStart;

    /// <summary>Seconds between the call and the hint's appearance.</summary>
    public float delay;

    /// <summary>Where a swipe ends, as the hint object's local position.</summary>
    public Vector2 targetPos;

    public HintController? hintController;

    [NotAuthored] public bool isInitialized;
    [NotAuthored] public Vector2 initHintPos;
    [NotAuthored] public Vector2 initImagePos;
    [NotAuthored] public Sequence? mainSequence;
    [NotAuthored] public Sequence? animationSequence;
    [NotAuthored] public bool isPlaying;
    [NotAuthored] public bool isDisabled;

    protected override void OnFirstFrame()
    {
        if (!playOnStart) return;
        if (disableOthersOnStart) PlaySingle();
        else Play();
    }

    protected override void OnDestroyed() => KillAnimations();

    /// <summary>Shows the hint (after <see cref="delay"/>, vanishing meanwhile) with the hint-show sound, and loops
    /// its animation.</summary>
    public void Play()
    {
        if (isDisabled) return;
        if (hintController.Exists()) hintController!.AddPlayingHint(this);
        isPlaying = true;
        if (delay > 0f && SceneObject.ActiveSelf) SceneObject.SetActive(false);
        PlayAnimation();
    }

    /// <summary>Hides the hints that are playing under the same controller, then plays this one.</summary>
    public void PlaySingle()
    {
        if (isDisabled) return;
        if (hintController.Exists()) hintController!.HidePlayingHints();
        Play();
    }

    /// <summary>Fades the picture out over half a second; when that ends, or is cut short, the object is inactive.</summary>
    public void Hide()
    {
        isPlaying = false;
        KillAnimations();
        if (!HasImage()) return;
        var hide = Host.Tweens.Sequence().Append(hintImage!.TweenAlpha(0f, FadeOutSeconds));
        // Auto-killed on completion, so the kill callback covers both the end and a cut.
        hide.SetTarget(this).SetAutoKill(true).OnKill(() => SceneObject.SetActive(false));
        mainSequence = hide;
    }

    public void HideAndDisableHint()
    {
        Hide();
        isDisabled = true;
    }

    /// <summary>The hint may not play any more; a showing hint goes on showing.</summary>
    public void DisableHint() => isDisabled = true;

    public void SetSprite(Sprite sprite)
    {
        if (hintImage.Exists()) hintImage!.Sprite = sprite;
    }

    private void PlayAnimation()
    {
        isPlaying = true;
        KillAnimations();
        if (!HasImage()) return;
        hintImage!.Alpha = 0f;
        var main = Host.Tweens.Sequence();
        if (delay > 0f) main.AppendInterval(delay);
        main.AppendCallback(() =>
        {
            SceneObject.SetActive(true);
            SFXManager.Inst?.PlayHintShow();
            animationSequence?.Play();
        });
        main.Append(hintImage.TweenAlpha(1f, FadeInSeconds));
        main.SetTarget(this);
        mainSequence = main;
        animationSequence = CreateAnimationSequence();
    }

    /// <summary>The looping animation of the type, paused, with the picture (or the hint) put into its start pose.</summary>
    private Sequence? CreateAnimationSequence()
    {
        var image = hintImage!.Transform;
        if (!isInitialized)
        {
            initImagePos = new Vector2(image.LocalPosition.X, image.LocalPosition.Y);
            initHintPos = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
            isInitialized = true;
        }
        var s = Host.Tweens.Sequence();
        var loop = LoopType.Yoyo;
        switch (type)
        {
            case Type.Point:
                SetLocal(image, initImagePos + new Vector2(10f, -50f));
                s.Append(image.TweenLocalMove(Local(image, initImagePos), 0.7f).SetEase(Ease.InQuad));
                break;
            case Type.Erase:
                SetLocal(image, initImagePos + new Vector2(-50f, 0f));
                SetAngle(image, 20f);
                s.Insert(0f, image.TweenLocalRotate(new Vector3(0f, 0f, -20f), 0.8f).SetEase(Ease.InOutSine));
                s.Insert(0f, image.TweenLocalMoveX(100f, 0.8f).SetRelative().SetEase(Ease.InOutSine));
                s.Insert(0f, image.TweenLocalMoveY(10f, 0.4f).SetRelative().SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo));
                break;
            case Type.Shacke:
                SetAngle(image, 10f);
                s.Append(image.TweenLocalRotate(new Vector3(0f, 0f, -10f), 0.2f).SetEase(Ease.InOutSine));
                break;
            case Type.Swipe:
                loop = LoopType.Restart;
                SetLocal(Transform, initHintPos);
                s.InsertCallback(0f, () => SetLocal(Transform, initHintPos));
                s.Insert(0f, hintImage.TweenAlpha(1f, FadeInSeconds));
                s.Append(Transform.TweenLocalMove(Local(Transform, targetPos), 1f));
                s.Append(hintImage.TweenAlpha(0f, FadeInSeconds));
                s.AppendInterval(0.5f);
                break;
            case Type.DeviceRotate:
                SetAngle(image, 20f);
                s.Append(image.TweenLocalRotate(new Vector3(0f, 0f, -20f), 1f).SetEase(Ease.InOutSine));
                break;
            case Type.DeviceRotateDown:
                loop = LoopType.Restart;
                s.Append(hintImage.TweenAlpha(1f, FadeInSeconds));
                s.Append(image.TweenLocalRotate(new Vector3(0f, 0f, 180f), 1f).SetEase(Ease.InOutSine));
                s.Append(hintImage.TweenAlpha(0f, FadeInSeconds));
                s.AppendInterval(0.5f);
                break;
            case Type.Tip:
                loop = LoopType.Restart;
                image.LocalScale = Vector3.Zero;
                hintImage.Alpha = 0f;
                s.Insert(0f, image.TweenScale(2f, 2f).SetEase(Ease.Linear));
                s.Insert(0f, hintImage.TweenAlpha(1f, 1f).SetEase(Ease.InSine));
                s.Insert(1f, hintImage.TweenAlpha(0f, 1f).SetEase(Ease.InSine));
                s.AppendInterval(1.5f);
                break;
            default:
                // Not a known animation: the hint only fades in.
                s.Kill();
                return null;
        }
        s.SetLoops(-1, loop).SetTarget(this);
        s.Pause();
        return s;
    }

    private static void SetLocal(Transform t, Vector2 xy) => t.LocalPosition = Local(t, xy);

    private static Vector3 Local(Transform t, Vector2 xy) => new(xy.X, xy.Y, t.LocalPosition.Z);

    private static void SetAngle(Transform t, float z)
    {
        var e = t.LocalEulerAngles;
        t.LocalEulerAngles = new Vector3(e.X, e.Y, z);
    }

    private void KillAnimations()
    {
        if (mainSequence is { IsActive: true }) mainSequence.Kill();
        if (animationSequence is { IsActive: true }) animationSequence.Kill();
    }

    private bool HasImage()
    {
        if (hintImage.Exists()) return true;
        Host.Log.Error($"[Hint] '{SceneObject.Path}' has no hintImage; it can't be shown.");
        return false;
    }
}
