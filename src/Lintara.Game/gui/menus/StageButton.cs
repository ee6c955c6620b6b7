using System.Globalization;
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// A stage card on the strip: its picture (greyed with a padlock while locked, greyed while not in this build), its
/// name under a Roman numeral, the plate counting its completed levels and, once all are done, the complete rosette.
/// The centred card breathes and shows its plate.
/// </summary>
/// <remarks>The card restyles only when its stage's state changes; the count is read at every refresh.</remarks>
public sealed class StageButton : Component, IPointerClickHandler
{
    private const float PLATE_HIDDEN_Y = -245f;

    public Image? image;
    public Text? nameLabel;
    public Text? levelsCountLabel;
    public Sprite? lockedSprite;
    public Sprite? missedSprite;
    public Transform? levelsCountTransform;
    public SceneObject? completeIconObject;

    [NotAuthored] public Sprite? defaultSprite;
    [NotAuthored] public Stage? stage;

    private State? prevState;
    private bool isActive;
    private Tween? showLevelsCountPlateTween;
    private Tween? stageImageTween;
    private LocalizationAdapter? localizationAdapter;

    /// <summary>Whether this is the centred card.</summary>
    public bool IsActive => isActive;

    protected override void OnCreate()
    {
        if (image.Exists()) defaultSprite = image!.Sprite;
        if (completeIconObject.Exists()) completeIconObject!.SetActive(false);
        if (levelsCountTransform.Exists())
            showLevelsCountPlateTween = levelsCountTransform!.TweenLocalMoveY(PLATE_HIDDEN_Y, 0.3f).SetEase(Ease.OutSine).From()
                .SetAutoKill(false).Paused();
        if (image.Exists())
        {
            image!.Transform.LocalScale = new Vector3(1.02f, 0.98f, 1f);
            stageImageTween = image.Transform.TweenScale(new Vector3(0.98f, 1.02f, 1f), 0.5f).SetEase(Ease.InOutSine)
                .SetLoops(-1, LoopType.Yoyo).SetAutoKill(false).Paused();
        }
    }

    /// <summary>Shows <paramref name="stage"/> on this card.</summary>
    public void SetStage(Stage stage)
    {
        this.stage = stage ?? throw new ArgumentNullException(nameof(stage));
        localizationAdapter ??= Localize.AddRuntimeAdapter(new LocalizationAdapter(nameLabel, LocalizationAdapter.DISABLED_ID));
        SetLocalizationAdapterValues(localizationAdapter);
        localizationAdapter.UpdateLocalization();
        // A new stage is styled afresh.
        prevState = null;
    }

    /// <summary>The stage's title key, shown in capitals after its Roman numeral: "III. MIDNIGHT LAB".</summary>
    public void SetLocalizationAdapterValues(LocalizationAdapter adapter)
    {
        ArgumentNullException.ThrowIfNull(adapter);
        if (stage == null) return;
        adapter.Id = stage.localizationId;
        var numeral = ExtraManager.GetRomanIdById(stage.id) ?? stage.id.ToString(CultureInfo.InvariantCulture);
        adapter.PostFormatting = numeral + ". {0}";
        adapter.ToUpperCase = true;
    }

    /// <summary>Restyles the card if its stage's state changed, and counts its completed levels.</summary>
    public void Refresh()
    {
        if (stage == null) return;
        if (prevState != stage.state)
        {
            prevState = stage.state;
            var open = stage.state >= State.Available;
            if (image.Exists())
            {
                image!.Sprite = open ? defaultSprite : stage.state == State.Locked ? lockedSprite : missedSprite;
                image.SetNativeSize();
            }
            if (levelsCountTransform.Exists()) levelsCountTransform!.SceneObject.SetActive(open);
        }
        SetLevelsCompletedCount(StagesManager.Inst.GetLevelsCompletedInStageCount(stage.id));
    }

    /// <summary>"7/10" on the plate; the rosette once every level is done.</summary>
    public void SetLevelsCompletedCount(int count)
    {
        var perStage = Config.Project.LevelsPerStageCount;
        if (levelsCountLabel.Exists())
            levelsCountLabel!.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, perStage);
        if (completeIconObject.Exists()) completeIconObject!.SetActive(count == perStage);
    }

    /// <summary>The centred card breathes and slides its plate up; the others rest with the plate tucked away.</summary>
    public void OnChangeActive(bool active)
    {
        if (active == isActive) return;
        isActive = active;
        if (active)
        {
            stageImageTween?.Play();
            showLevelsCountPlateTween?.PlayForward();
        }
        else
        {
            stageImageTween?.Pause();
            showLevelsCountPlateTween?.PlayBackwards();
        }
    }

    public void OnClick()
    {
        if (stage == null) return;
        GUIManager.Inst?.controller?.stages?.OnClickStage(stage);
    }

    public void OnPointerClick(PointerEventData eventData) => OnPointerClickEvent();

    public void OnPointerClickEvent()
    {
        SFXManager.Inst?.PlayGUIClick();
        OnClick();
    }

    public void OnPointerDownEvent() { }

    public void OnPointerUpEvent() { }
}
