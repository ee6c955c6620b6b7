using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>Asks for a rating; the yes button opens the game's own store page.</summary>
public sealed class RateUsDialog : DialogBase
{
    public override string GetDialogName() => "Dialog_RateUs";

    /// <summary>
    /// Reports the yes and opens the store: the game's page on Android, its write-review page on iOS. The desktop
    /// build has no store of its own; it says so in the log and opens the page of the store it stands in for.
    /// </summary>
    public void OnClickYesButton()
    {
        var analytics = AnalyticsManager.Inst;
        analytics.LogEvent(GetDialogName() + "_ButtonYes", WithDialogSource());
        analytics.LogEvent("Clk_Button_RateUs", WithDialogSource("src", GetDialogName()));
        if (RuntimeHelper.IS_IOS)
        {
            Host.App.OpenUrl(Config.Urls.URL_STORE_APP_LINK_SELF_WRITEREVIEW);
            return;
        }
        if (!RuntimeHelper.IS_ANDROID) Host.Log.Info("Desktop: Open URL for RateUs action");
        Host.App.OpenUrl(Config.Urls.URL_STORE_APP_LINK_SELF);
    }
}
