using Lintara.Engine;

namespace Lintara.Game.Tests.Levels;

/// <summary>
/// Keeps each dialog the game opened on its dialog panel, in order: "Dialog header desc" for a custom message with
/// one button (" +button" after it for one with two), "RateUs src" and "GameHelp src"; and the first button of a
/// two-button message on screen, to press as the player would (it closes the message, then runs what it was given).
/// </summary>
/// <remarks>
/// It watches the dialogs' objects: the panel switches every dialog off and the one it shows on again, so a dialog
/// coming on is a dialog shown, except when it comes on with the panel itself (a message whose panel was closed
/// switches the panel on first, before showing it).
/// </remarks>
public sealed class DialogRecorder
{
    private readonly CustomDialog? _custom;
    private readonly List<Witness> _dialogs = new();

    public DialogRecorder(DialogController panel)
    {
        panel.SceneObject.AddComponent<PanelWitness>().Recorder = this;
        _custom = panel.GetDialog<CustomDialog>();
        Watch(_custom, d => $"Dialog {d.HeaderKey} {d.DescKey}" + (d.ButtonsCount == 2 ? " +button" : ""));
        Watch(panel.GetDialog<RateUsDialog>(), d => "RateUs " + d.dialogShowSourceValue);
        Watch(panel.GetDialog<GameHelpDialog>(), d => "GameHelp " + d.dialogShowSourceValue);
    }

    public List<string> Shown { get; } = new();

    /// <summary>The first button of the custom message when it has two, or null.</summary>
    public CallbackAction? Button1 => _custom is { ButtonsCount: 2 } custom ? custom.OnClickButton1 : null;

    private void Watch<T>(T? dialog, Func<T, string> describe) where T : DialogBase
    {
        if (dialog == null) return;
        var witness = dialog.SceneObject.AddComponent<Witness>();
        // Set after adding, so that a dialog on screen already is not taken for one being shown.
        witness.Shown = () => Shown.Add(describe(dialog));
        _dialogs.Add(witness);
    }

    private sealed class PanelWitness : Component
    {
        public DialogRecorder? Recorder;

        // The panel's own hooks run before those of the objects under it, so this marks the dialogs that come on
        // with it before they hear of it.
        protected override void OnEnable()
        {
            if (Recorder == null) return;
            foreach (var dialog in Recorder._dialogs) dialog.ComesWithPanel = dialog.SceneObject.ActiveSelf;
        }
    }

    private sealed class Witness : Component
    {
        public Action? Shown;
        public bool ComesWithPanel;

        protected override void OnEnable()
        {
            if (ComesWithPanel) ComesWithPanel = false;
            else Shown?.Invoke();
        }
    }
}
