using Velmorad;

namespace Lintara.Game;

/// <summary>The game screen's help: a word of encouragement and the offer to skip the room.</summary>
public sealed class GameHelpDialog : DialogBase
{
    public override string GetDialogName() => "Dialog_GameHelp";

    /// <summary>Reports the skip, closes the dialog and skips the level (with its rewarded video where one is due).</summary>
    public void OnClickSkipButton()
    {
        AnalyticsManager.Inst.LogEvent("Clk_GameScene_Skip", WithDialogSource("src", GetDialogName()));
        Hide();
        LevelManager.Inst.SkipLevel();
    }
}
