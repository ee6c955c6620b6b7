using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// Fades an image (or else a canvas group) with a rub area's progress, from its alpha at creation towards
/// <see cref="targetValue"/>. Once the rubbing is done it writes nothing more: the area's own action takes over.
/// </summary>
public class RubListennerAlphaModifier : Element
{
    /// <summary>The alpha to reach.</summary>
    public float targetValue = 1f;

    /// <summary>The rub area to follow; the one on this object when left empty.</summary>
    public RubListenner? rubListenner;

    public Image? targetImage;
    public CanvasGroup? targetCanvasGroup;

    private float startValue;

    protected override void OnCreate()
    {
        rubListenner ??= GetComponent<RubListenner>();
        targetImage ??= adapter?.image;
        if (targetImage == null && targetCanvasGroup == null) targetCanvasGroup = adapter?.canvasGroup;
        if (rubListenner == null)
            Host.Log.Error($"[RubListennerAlphaModifier] '{SceneObject.Path}' has no RubListenner to follow; nothing fades.");
        if (targetImage != null) startValue = targetImage.Alpha;
        else if (targetCanvasGroup != null) startValue = targetCanvasGroup.Alpha;
        else throw new ArgumentException("image and canvasGroup == null", "RubListennerAlphaModifier");
    }

    protected override void OnUpdate()
    {
        if (!rubListenner.Exists() || (targetImage == null && targetCanvasGroup == null)) return;
        var p = rubListenner!.Percent;
        if (p >= 1f) return;
        var alpha = startValue + p * (targetValue - startValue);
        if (targetImage != null) targetImage.SetAlpha(alpha);
        else targetCanvasGroup!.Alpha = alpha;
    }
}
