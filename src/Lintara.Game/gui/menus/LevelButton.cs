using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// A level's button on the level selection: its number on a face that shows its state (a padlock cover while
/// locked, a check mark once completed, greyed while not in this build).
/// </summary>
/// <remarks>The button restyles only when its level's state changes, and rewrites its number only when it is given
/// another level.</remarks>
public sealed class LevelButton : Component
{
    public Image? image;
    public Image? coverImage;
    public Text? levelIdLabel;
    public Sprite? missedSprite;
    public Sprite? lockedSprite;
    public Sprite? availableSprite;
    public Sprite? lockedIndicator;
    public Sprite? completedIndicator;
    public Color missedImageColor = Color.White;
    public Color availableTextColor = Color.White;
    public Color lockedTextColor = Color.White;
    public Color missedTextColor = Color.White;

    [NotAuthored] public Level? level;

    private State? prevLevelState;
    private int prevLevelId = -1;

    public void SetLevel(Level? level) => this.level = level;

    public void Refresh()
    {
        if (level == null) return;
        if (prevLevelState != level.state)
        {
            prevLevelState = level.state;
            Style(level.state);
        }
        if (prevLevelId != level.id)
        {
            prevLevelId = level.id;
            if (levelIdLabel.Exists()) levelIdLabel!.Content = level.idShortStr;
        }
    }

    public void OnClick()
    {
        if (level == null) return;
        GUIManager.Inst?.controller?.levels?.OnClickLevel(level);
    }

    private void Style(State state)
    {
        var (textColor, sprite, imageColor, cover) = state switch
        {
            State.Missed => (missedTextColor, missedSprite, missedImageColor, (Sprite?)null),
            State.Locked => (lockedTextColor, lockedSprite, Color.White, lockedIndicator),
            State.Completed => (availableTextColor, availableSprite, Color.White, completedIndicator),
            _ => (availableTextColor, availableSprite, Color.White, (Sprite?)null),
        };
        if (levelIdLabel.Exists()) levelIdLabel!.Color = textColor;
        if (image.Exists())
        {
            image!.Sprite = sprite;
            image.Color = imageColor;
            image.SetNativeSize();
        }
        if (coverImage.Exists())
        {
            if (cover != null) coverImage!.Sprite = cover;
            coverImage!.Alpha = cover != null ? 1f : 0f;
        }
    }
}
