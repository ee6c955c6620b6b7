namespace Lintara.Game.Tests.Levels;

/// <summary>Stands in for the dialog manager: keeps each dialog asked for ("Dialog header desc", "RateUs src") and
/// the first button's action of the last two-button message.</summary>
public sealed class DialogRecorder : Lintara.Engine.Component, IGameDialogs
{
    public List<string> Shown { get; } = new();

    public CallbackAction? Button1 { get; private set; }

    public void ShowDialog(string header, string desc) => Shown.Add($"Dialog {header} {desc}");

    public void ShowDialog(string header, string desc, CallbackAction button1Event)
    {
        Shown.Add($"Dialog {header} {desc} +button");
        Button1 = button1Event;
    }

    public void ShowRateUsDialog(string src) => Shown.Add("RateUs " + src);

    public bool TryShowIOSNativeRateUsDialog(string src, bool showDefaultRateUsDialogOnError)
    {
        Shown.Add("RateUsNative " + src);
        return false;
    }

    public void ShowGameHelpDialog(string src) => Shown.Add("GameHelp " + src);
}
