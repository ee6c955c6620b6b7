using Lintara.Engine;
using Managers;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// Opens the dialogs: the fixed ones (rate us, game help, more games, settings, exit), reporting each opening with
/// its source where analytics follows it, and the custom message that the rest of the game builds at run time.
/// </summary>
/// <remarks>
/// Header, description and button texts are localization keys. Without a dialog panel in the scene every call is
/// logged and shows nothing; the <c>ShowDialog</c> forms then return null.
/// </remarks>
public sealed partial class DialogManager : SceneObjectSingleton<DialogManager>
{
    private const string TAG = "DialogManager";

    public DialogController? dialogController;

    protected override void OnCreate()
    {
        base.OnCreate();
        dialogController = GUIManager.Inst?.controller?.dialogController;
        if (dialogController == null) Host.Log.Error($"[{TAG}] The interface has no dialog panel; no dialog can be shown.");
    }

    public void ShowRateUsDialog(string? src)
    {
        AnalyticsManager.Inst.LogEvent("Dialog_RateUs_Show", ["src", src]);
        Show<RateUsDialog>(src);
    }

    public void ShowGameHelpDialog(string? src)
    {
        AnalyticsManager.Inst.LogEvent("Dialog_GameHelp_Show", ["src", src]);
        Show<GameHelpDialog>(src);
    }

    public void ShowMoreGamesDialog(string? src)
    {
        AnalyticsManager.Inst.LogEvent("Dialog_MoreGames_Show", ["src", src]);
        Show<MoreGamesDialog>(src);
    }

    public void ShowSettingsDialog(string? src) => Show<SettingsDialog>(src);

    public void ShowExitDialog(string? src) => Show<ExitDialog>(src);

    /// <summary>
    /// The native review prompt is not asked for from here, so nothing is sent: the answer is always false. With
    /// <paramref name="showDefaultRateUsDialogOnError"/> the game's own rate-us dialog opens instead.
    /// </summary>
    public bool TryShowIOSNativeRateUsDialog(string? src, bool showDefaultRateUsDialogOnError)
    {
        const bool requestHasBeenSent = false;
        if (showDefaultRateUsDialogOnError) ShowRateUsDialog(src);
        AnalyticsManager.Inst.LogEvent("Dialog_RateUs_IOSNative_Show", ["src", src, "requestHasBeenSent", requestHasBeenSent ? "True" : "False"]);
        return requestHasBeenSent;
    }

    /// <summary>A message with a header and one button.</summary>
    public CustomDialog? ShowDialog(string header) =>
        Build()?.SetHeader(header).SetButtonsCount(1).Show();

    /// <summary>A message with one button.</summary>
    public CustomDialog? ShowDialog(string header, string desc) =>
        Build()?.SetHeader(header).SetDesc(desc).SetButtonsCount(1).Show();

    /// <summary>A question with two buttons; <paramref name="button1Event"/> runs after the first one closes it.</summary>
    public CustomDialog? ShowDialog(string header, string desc, CallbackAction? button1Event) =>
        Build()?.SetHeader(header).SetDesc(desc).AddButton1Event(button1Event).Show();

    public CustomDialog? ShowDialog(string header, string desc, CallbackAction? button1Event, CallbackAction? button2Event) =>
        Build()?.SetHeader(header).SetDesc(desc).AddButton1Event(button1Event).AddButton2Event(button2Event).Show();

    /// <summary>Two buttons; each text and event is set where given (null keeps "label_ok", "label_cancel", only closing).</summary>
    public CustomDialog? ShowDialog(string header, string desc, string? button1Text, CallbackAction? button1Event,
        string? button2Text, CallbackAction? button2Event)
    {
        var builder = Build()?.SetHeader(header).SetDesc(desc).AddButton1Event(button1Event).AddButton2Event(button2Event);
        if (builder == null) return null;
        if (button1Text != null) builder.SetButton1Text(button1Text);
        if (button2Text != null) builder.SetButton2Text(button2Text);
        return builder.Show();
    }

    /// <summary>A builder over the panel's custom dialog, cleared; null (logged) when there is none.</summary>
    public DialogBuilder? Build()
    {
        var dialog = dialogController.Exists() ? dialogController!.GetDialog<CustomDialog>() : null;
        if (dialog == null)
        {
            Host.Log.Error($"[{TAG}] The dialog panel has no custom dialog; the message is not shown.");
            return null;
        }
        return new DialogBuilder(dialog);
    }

    private void Show<T>(string? src) where T : DialogBase
    {
        var dialog = dialogController.Exists() ? dialogController!.GetDialog<T>() : null;
        if (dialog == null)
        {
            Host.Log.Error($"[{TAG}] The dialog panel has no {typeof(T).Name}; it is not shown (source {src ?? DialogBase.NO_SOURCE}).");
            return;
        }
        dialog.Show(src);
    }

    /// <summary>The current screen's name, the source of the custom messages; "null" before the first screen.</summary>
    internal static string CurrentSource() => SceneManager.Inst?.CurScene?.GetSceneName() ?? DialogBase.NO_SOURCE;
}
