using System.Numerics;
using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// The shared way out, built into every room just behind its door: hidden until the door has opened, then shown
/// with an arrow that fades in and bobs.
/// </summary>
public sealed class ExitController : Component
{
    private static readonly Vector3 ArrowSquash = new(1.1f, 0.7f, 1f);

    /// <summary>The object shown and hidden as the exit.</summary>
    public SceneObject? exit;

    public ExitTrigger? exitTrigger;

    /// <summary>The hint arrow.</summary>
    public Element? arrow;

    [NotAuthored] public Tween? arrowFadeTween;
    [NotAuthored] public Tween? arrowLoopTween;
    [NotAuthored] public bool isInit;

    protected override void OnCreate() => Init();

    public void Show()
    {
        Init();
        SceneObject.SetActive(true);
        exit?.SetActive(true);
        arrowFadeTween?.Play();
        arrowLoopTween?.Play();
    }

    public void Hide() => exit?.SetActive(false);

    protected override void OnDestroyed()
    {
        if (arrowFadeTween is { IsActive: true }) arrowFadeTween.Kill();
        if (arrowLoopTween is { IsActive: true }) arrowLoopTween.Kill();
    }

    private void Init()
    {
        if (isInit) return;
        isInit = true;
        var picture = arrow?.image;
        if (!arrow.Exists() || picture == null)
        {
            Host.Log.Warning($"[ExitController] '{SceneObject.Path}' has no arrow with an image; the exit shows without one.");
            return;
        }
        picture.SetAlpha(0f);
        arrowFadeTween = picture.TweenAlpha(1f, 0.6f).SetEase(Ease.OutSine).SetAutoKill(false).Paused();
        var rect = arrow!.Transform;
        var loop = rect.TweenScale(rect.LocalScale, 0.7f).SetEase(Ease.InSine).SetLoops(-1, LoopType.Yoyo).Paused();
        loop.SetStart(ArrowSquash, applyNow: false);
        arrowLoopTween = loop;
    }
}
