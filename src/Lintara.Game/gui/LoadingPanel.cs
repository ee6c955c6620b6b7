using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// The panel that covers every level switch and blocks touches meanwhile. Placeholder until the game-screen work
/// gives it its fades: showing and hiding finish at once and run their callbacks then.
/// </summary>
public sealed class LoadingPanel : Component
{
    public CanvasGroup? canvasGroup;

    /// <summary>Whether the panel blocks touches.</summary>
    public bool Touchable
    {
        get => canvasGroup.Exists() && canvasGroup!.BlocksRaycasts;
        set
        {
            if (canvasGroup.Exists()) canvasGroup!.BlocksRaycasts = value;
        }
    }

    /// <summary>True while the panel is up.</summary>
    public bool IsActive => Touchable;

    protected override void OnCreate()
    {
        if (canvasGroup.Exists()) canvasGroup!.Alpha = 0f;
        Touchable = false;
    }

    public void Show(bool isTransparentBg) => Show(null, isTransparentBg);

    public void Show(CallbackAction? onShowedAction, bool isTransparentBg)
    {
        if (Touchable) Host.Log.Warning("[LoadingPanel] is already showed");
        Touchable = true;
        if (canvasGroup.Exists()) canvasGroup!.Alpha = 1f;
        onShowedAction?.Invoke();
    }

    public void Hide(CallbackAction? onHidedAction = null)
    {
        if (!Touchable) Host.Log.Warning("[LoadingPanel] is already hided");
        Touchable = false;
        if (canvasGroup.Exists()) canvasGroup!.Alpha = 0f;
        onHidedAction?.Invoke();
    }
}
