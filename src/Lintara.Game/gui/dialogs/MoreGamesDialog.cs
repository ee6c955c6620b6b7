using System.Numerics;
using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// The maker's other games: four icons that wobble gently, each a button that opens its game's store page
/// (bound in the scene to <see cref="DialogBase.OnClickGameBanner"/> with the product's number).
/// </summary>
/// <remarks>
/// On iOS the first two games have no store page there: their icons are hidden, the other two move to the middle
/// row and the try-it icon shows.
/// </remarks>
public sealed class MoreGamesDialog : DialogBase
{
    private const float WOBBLE_HALF_CYCLE = 0.55f;
    private const float WOBBLE_MAX_DELAY = 0.3f;
    private static readonly Vector3 Wide = new(1.015f, 0.985f, 0f);
    private static readonly Vector3 Tall = new(0.985f, 1.015f, 0f);

    public Image? iconLintara1Image;
    public Image? iconLintara2Image;
    public Image? iconLintara3Image;
    public Image? iconLintara4Image;
    public Transform? iconLintara1;
    public Transform? iconLintara2;
    public Transform? iconLintara3;
    public Transform? iconLintara4;
    public SceneObject? tryitIosIcon;

    public override string GetDialogName() => "Dialog_MoreGames";

    protected override void OnCreate()
    {
        // Neighbours wobble in opposite phase, so the row breathes rather than pulses.
        Wobble(iconLintara1Image, Wide, Tall);
        Wobble(iconLintara2Image, Tall, Wide);
        Wobble(iconLintara3Image, Tall, Wide);
        Wobble(iconLintara4Image, Wide, Tall);
        if (!RuntimeHelper.IS_IOS) return;
        if (tryitIosIcon.Exists()) tryitIosIcon!.SetActive(true);
        if (iconLintara1.Exists()) iconLintara1!.SceneObject.SetActive(false);
        if (iconLintara2.Exists()) iconLintara2!.SceneObject.SetActive(false);
        if (iconLintara3.Exists()) iconLintara3!.AnchoredPosition = iconLintara3.AnchoredPosition with { Y = 0f };
        if (iconLintara4.Exists()) iconLintara4!.AnchoredPosition = iconLintara4.AnchoredPosition with { Y = 0f };
    }

    private void Wobble(Image? image, Vector3 from, Vector3 to)
    {
        if (!image.Exists()) return;
        var t = image!.Transform;
        t.LocalScale = from;
        t.TweenScale(to, WOBBLE_HALF_CYCLE)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetDelay(Host.Random.Range(0f, WOBBLE_MAX_DELAY));
    }
}
