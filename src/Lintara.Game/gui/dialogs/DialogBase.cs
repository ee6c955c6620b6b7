using Lintara.Engine;

using Velmorad;

namespace Lintara.Game;

/// <summary>
/// One dialog of the dialog panel. It remembers where it was last opened from (a screen name such as "Scene_Game",
/// a level name, or a dialog name) and passes that on to the analytics of its buttons.
/// </summary>
/// <remarks>The button handlers are bound to the dialog's buttons in the scene data.</remarks>
public abstract class DialogBase : Component
{
    /// <summary>The source recorded when a dialog is opened without one.</summary>
    public const string NO_SOURCE = "null";

    /// <summary>Show the bottom panel with this dialog.</summary>
    public bool isShowBottomPanel;

    /// <summary>The source of the last opening.</summary>
    [NotAuthored] public string dialogShowSourceValue = NO_SOURCE;

    /// <summary>The dialog's name, also the source of what it opens: "Dialog_RateUs".</summary>
    public abstract string GetDialogName();

    /// <summary>Opens the panel with this dialog in it, recording <paramref name="dialogShowSource"/>.</summary>
    public virtual void Show(string? dialogShowSource)
    {
        SetDialogShowSource(dialogShowSource);
        var controller = Controller;
        if (controller == null)
        {
            Host.Log.Error($"[{GetDialogName()}] '{SceneObject.Path}' is not inside a dialog panel; it can't be shown.");
            return;
        }
        controller.ShowPanel(isShowBottomPanel);
        Enable();
    }

    /// <summary>Closes the panel.</summary>
    public virtual void Hide() => Controller?.HidePanel();

    public void Enable() => SceneObject.SetActive(true);

    public void Disable() => SceneObject.SetActive(false);

    public bool IsEnabled() => SceneObject.ActiveSelf;

    public void SetDialogShowSource(string? dialogShowSource) =>
        dialogShowSourceValue = string.IsNullOrEmpty(dialogShowSource) ? NO_SOURCE : dialogShowSource;

    public void OnClickBackButton() => Hide();

    /// <summary>Reports the banner of product <paramref name="gameId"/> and opens its store page.</summary>
    public void OnClickGameBanner(int gameId)
    {
        if (!StoreProducts.TryGet(gameId, out var product))
        {
            Host.Log.Error($"[{GetDialogName()}] OnClickGameBanner({gameId}) on '{SceneObject.Path}': there is no such product.");
            return;
        }
        AnalyticsManager.Inst.LogEvent("OnClick_GameBanner", ["target", product.ToString(), "src", GetDialogName(), "dialog_src", dialogShowSourceValue]);
        Host.App.OpenUrl(Config.Urls.URL_STORE_APP_LINK(product));
    }

    public void OnClickFBButton() => OpenSocial("FB", Config.Urls.URL_FACEBOOK);

    public void OnClickVKButton() => OpenSocial("VK", Config.Urls.URL_VK);

    public void OnClickGPButton() => OpenSocial("GP", Config.Urls.URL_GOOGLE_PLUS);

    public void OnClickTWButton() => OpenSocial("TW", Config.Urls.URL_TWITTER);

    /// <summary>The panel this dialog sits in.</summary>
    protected DialogController? Controller =>
        SceneObject.GetComponentInParent<DialogController>() ?? GUIManager.Inst?.controller?.dialogController;

    /// <summary>The flat name/value pairs of an event of this dialog: its own source goes with every one.</summary>
    protected string?[] WithDialogSource(params string?[] pairs) => [.. pairs, "dialog_src", dialogShowSourceValue];

    private void OpenSocial(string target, string url)
    {
        AnalyticsManager.Inst.LogEvent("OnClick_Social", ["target", target, "src", GetDialogName(), "dialog_src", dialogShowSourceValue]);
        Host.App.OpenUrl(url);
    }
}
