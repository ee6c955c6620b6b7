using Velmorad;

namespace Lintara.Game;

/// <summary>Asks whether to leave the game; the exit button quits.</summary>
public sealed class ExitDialog : DialogBase
{
    public override string GetDialogName() => "Dialog_Exit";

    /// <summary>Tells analytics the player chose to leave, then quits.</summary>
    public void OnClickExitButton()
    {
        // Set before quitting, so the reason is recorded before the quit notice overwrites the status.
        AnalyticsManager.Inst.SetKey("App_Status", "ExitAction");
        Host.App.Quit();
    }
}
