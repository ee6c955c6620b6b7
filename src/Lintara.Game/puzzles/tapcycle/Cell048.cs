using Lintara.Engine;

namespace Lintara.Game;

/// <summary>A symbol cell of level 48: each tap shows the next of four symbols (4 goes back to 1) with a pop and
/// the cell's own sound. It reports only when the tap brings it to its true symbol.</summary>
public sealed class Cell048 : Element, IPointerDownHandler, ICheck
{
    private const int SymbolCount = 4;

    /// <summary>The symbol shown, 1 to 4.</summary>
    public int id = 1;

    public int trueId;

    /// <summary>Where the symbol is shown.</summary>
    public Image? itemImage;

    /// <summary>The four symbols; symbol n is entry n - 1.</summary>
    public Sprite?[] sprites = [];

    /// <summary>Runs when a tap brings the cell to its true symbol; the puzzle sets it.</summary>
    [NotAuthored] public CallbackAction? OnAction;

    /// <summary>The pop: out to 1.2 and back in 0.24 s, kept and restarted on every tap.</summary>
    [NotAuthored] public Tween? pressTween;

    protected override void OnCreate()
    {
        UpdateSprite();
        pressTween = Transform.TweenScale(1.2f, 0.12f)
            .SetEase(Ease.OutSine)
            .SetLoops(2, LoopType.Yoyo)
            .SetAutoKill(false)
            .Paused();
    }

    public void OnPointerDown(PointerEventData eventData) => Action();

    /// <summary>The next symbol, shown with the pop; <see cref="OnAction"/> if it is the true one; then the cell's
    /// own sound.</summary>
    public void Action()
    {
        id = id == SymbolCount ? 1 : id + 1;
        UpdateSprite();
        pressTween?.Restart();
        if (id == trueId) OnAction?.Invoke();
        PlayAudio();
    }

    /// <summary>Shows the symbol of <see cref="id"/> at the sprite's own size.</summary>
    public void UpdateSprite()
    {
        if (!itemImage.Exists())
        {
            Host.Log.Error($"[Cell048] '{SceneObject.Path}' has no itemImage; its symbol can't be shown.");
            return;
        }
        if (sprites == null || id < 1 || id > sprites.Length)
        {
            Host.Log.Error($"[Cell048] '{SceneObject.Path}': no sprite for symbol {id} (sprites has {sprites?.Length ?? 0}); the symbol stays as it was.");
            return;
        }
        itemImage!.Sprite = sprites[id - 1];
        itemImage.SetNativeSize();
    }

    public bool IsTrue() => id == trueId;
}
