namespace Lintara.Game;

// The game screen and the level flow ask for their dialogs through IGameDialogs, found in the scene; the manager
// answers them, so the game's own requests reach the real dialogs.
public sealed partial class DialogManager : IGameDialogs
{
    void IGameDialogs.ShowDialog(string header, string desc) => ShowDialog(header, desc);

    void IGameDialogs.ShowDialog(string header, string desc, CallbackAction button1Event) => ShowDialog(header, desc, button1Event);

    void IGameDialogs.ShowRateUsDialog(string src) => ShowRateUsDialog(src);

    bool IGameDialogs.TryShowIOSNativeRateUsDialog(string src, bool showDefaultRateUsDialogOnError) =>
        TryShowIOSNativeRateUsDialog(src, showDefaultRateUsDialogOnError);

    void IGameDialogs.ShowGameHelpDialog(string src) => ShowGameHelpDialog(src);
}
