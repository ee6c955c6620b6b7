namespace Lintara.Game;

public sealed partial class DialogManager
{
    /// <summary>
    /// Sets up the custom message step by step, then shows it with the current screen's name as its source. Made
    /// over a cleared dialog: two buttons "label_ok" and "label_cancel" that only close it.
    /// </summary>
    public sealed class DialogBuilder
    {
        public readonly CustomDialog customDialog;

        public DialogBuilder(CustomDialog customDialog)
        {
            this.customDialog = customDialog ?? throw new ArgumentNullException(nameof(customDialog));
            customDialog.Clear();
        }

        public DialogBuilder SetHeader(string? key)
        {
            customDialog.SetHeaderText(key);
            return this;
        }

        public DialogBuilder SetDesc(string? key)
        {
            customDialog.SetDescText(key);
            return this;
        }

        public DialogBuilder SetButton1Text(string? key)
        {
            customDialog.SetButton1Text(key);
            return this;
        }

        public DialogBuilder SetButton2Text(string? key)
        {
            customDialog.SetButton2Text(key);
            return this;
        }

        public DialogBuilder SetButtonsCount(int count)
        {
            customDialog.SetButtonsCount(count);
            return this;
        }

        public DialogBuilder AddButton1Event(CallbackAction? action)
        {
            customDialog.AddButton1Event(action);
            return this;
        }

        public DialogBuilder AddButton2Event(CallbackAction? action)
        {
            customDialog.AddButton2Event(action);
            return this;
        }

        /// <summary>Opens the panel if it is closed and shows the message; returns the dialog.</summary>
        public CustomDialog Show()
        {
            var panel = customDialog.GetComponentInParent<DialogController>();
            if (panel != null && !panel.SceneObject.ActiveSelf) panel.SceneObject.SetActive(true);
            customDialog.Show(CurrentSource());
            return customDialog;
        }
    }
}
