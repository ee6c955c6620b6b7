using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// Marks a language button as the current language (its picture and caption colour), following the language
/// wherever it is switched from.
/// </summary>
public sealed class CurrentLanguageMark : Component
{
    public Lang lang = Lang.EN;
    public Image? image;
    public Text? label;
    public Sprite? currentSprite;
    public Sprite? otherSprite;
    public Color currentTextColor = Color.White;
    public Color otherTextColor = Color.White;

    private LocalizationController? controller;
    private bool? shownAsCurrent;

    protected override void OnEnable() => Restyle();

    protected override void OnUpdate() => Restyle();

    private void Restyle()
    {
        // Asked once: the manager is not to be created again while the game quits.
        controller ??= LocalizationManager.Inst?.controller;
        var current = controller != null && controller.curLanguage == lang;
        if (shownAsCurrent == current) return;
        shownAsCurrent = current;
        if (image.Exists()) image!.Sprite = current ? currentSprite : otherSprite;
        if (label.Exists()) label!.Color = current ? currentTextColor : otherTextColor;
    }
}
