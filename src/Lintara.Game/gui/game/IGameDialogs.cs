namespace Lintara.Game;

/// <summary>
/// The dialogs that the game screen and the level flow open, by the dialog manager's own operation names. Texts are
/// localization keys.
/// </summary>
/// <remarks>Interim seam until the dialog manager lands: a component implementing this anywhere in the scene opens
/// them (tests put a recorder there). When the manager arrives, <see cref="GameDialogs"/> calls it directly and
/// nothing else changes.</remarks>
internal interface IGameDialogs
{
    /// <summary>A custom message with one button.</summary>
    void ShowDialog(string header, string desc);

    /// <summary>A custom message with two buttons; <paramref name="button1Event"/> runs after the first one closes it.</summary>
    void ShowDialog(string header, string desc, CallbackAction button1Event);

    void ShowRateUsDialog(string src);

    bool TryShowIOSNativeRateUsDialog(string src, bool showDefaultRateUsDialogOnError);

    void ShowGameHelpDialog(string src);
}
