using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// The general-purpose message built at run time: a header, a description and one or two buttons with callbacks.
/// It is reused for every message; <see cref="Clear"/> resets it before each. Every text is a localization key;
/// the header and the buttons show in capitals.
/// </summary>
/// <remarks>
/// Each button's callbacks start with the dialog's own <see cref="DialogBase.Hide"/>, so a button closes the dialog
/// before what was added runs. With two buttons both stand where the scene puts them and the first is scaled to
/// <see cref="smallButtonScale"/>; with one, the first stands centred at full size.
/// </remarks>
public sealed class CustomDialog : DialogBase
{
    /// <summary>The key of a text that shows nothing.</summary>
    public const string EMPTY_KEY = LocalizationAdapter.DISABLED_ID;

    public Text? headerText;
    public Text? descText;
    public Text? button1Text;
    public Text? button2Text;
    public Transform? button1;
    public Transform? button2;

    /// <summary>Scale of the first button while both are shown.</summary>
    public float smallButtonScale = 1f;

    private CallbackAction? button1Events;
    private CallbackAction? button2Events;
    private Vector2[]? buttonPositions;
    private bool isLocalizationAdaptersInit;
    private LocalizationAdapter? headerLocalizationAdapter;
    private LocalizationAdapter? descLocalizationAdapter;
    private LocalizationAdapter? button1LocalizationAdapter;
    private LocalizationAdapter? button2LocalizationAdapter;
    private string headerKey = EMPTY_KEY;
    private string descKey = EMPTY_KEY;
    private string button1Key = EMPTY_KEY;
    private string button2Key = EMPTY_KEY;
    private int buttonsCount = 2;

    public override string GetDialogName() => "Dialog_Custom";

    public string HeaderKey => headerKey;
    public string DescKey => descKey;
    public string Button1Key => button1Key;
    public string Button2Key => button2Key;

    /// <summary>1 or 2.</summary>
    public int ButtonsCount => buttonsCount;

    /// <summary>Shows the texts of the current keys, then opens the panel with this dialog.</summary>
    public override void Show(string? dialogShowSource)
    {
        InitLocalizationAdapters();
        Apply(headerLocalizationAdapter!, headerKey);
        Apply(descLocalizationAdapter!, descKey);
        Apply(button1LocalizationAdapter!, button1Key);
        Apply(button2LocalizationAdapter!, button2Key);
        base.Show(dialogShowSource);
    }

    /// <summary>Back to a blank message: two buttons "label_ok" and "label_cancel" that only close it.</summary>
    public void Clear()
    {
        SetButtonsCount(2);
        SetHeaderText(EMPTY_KEY);
        SetDescText(EMPTY_KEY);
        SetButton1Text("label_ok");
        SetButton2Text("label_cancel");
        ClearButton1Events();
        ClearButton2Events();
    }

    public void SetHeaderText(string? key) => headerKey = KeyOrEmpty(key);

    public void SetDescText(string? key) => descKey = KeyOrEmpty(key);

    public void SetButton1Text(string? key) => button1Key = KeyOrEmpty(key);

    public void SetButton2Text(string? key) => button2Key = KeyOrEmpty(key);

    /// <summary>One button (centred, full size) or two (where the scene puts them); other counts change nothing.</summary>
    public void SetButtonsCount(int count)
    {
        if (count is not (1 or 2)) return;
        buttonPositions ??= [button1.Exists() ? button1!.AnchoredPosition : Vector2.Zero, button2.Exists() ? button2!.AnchoredPosition : Vector2.Zero];
        buttonsCount = count;
        if (count == 2)
        {
            if (button1.Exists())
            {
                button1!.AnchoredPosition = buttonPositions[0];
                button1.LocalScale = new Vector3(smallButtonScale, smallButtonScale, 1f);
            }
            if (button2.Exists())
            {
                button2!.AnchoredPosition = buttonPositions[1];
                button2.SceneObject.SetActive(true);
            }
            return;
        }
        if (button1.Exists())
        {
            button1!.AnchoredPosition = new Vector2(0f, buttonPositions[0].Y);
            button1.LocalScale = Vector3.One;
        }
        if (button2.Exists()) button2!.SceneObject.SetActive(false);
    }

    public void AddButton1Event(CallbackAction? action) => button1Events += action;

    public void AddButton2Event(CallbackAction? action) => button2Events += action;

    /// <summary>Leaves the first button only its closing of the dialog.</summary>
    public void ClearButton1Events() => button1Events = Hide;

    /// <summary>Leaves the second button only its closing of the dialog.</summary>
    public void ClearButton2Events() => button2Events = Hide;

    public void OnClickButton1() => button1Events?.Invoke();

    public void OnClickButton2() => button2Events?.Invoke();

    public void OnClickMoreGamesButton() => DialogManager.Inst?.ShowMoreGamesDialog(GetDialogName());

    private void InitLocalizationAdapters()
    {
        if (isLocalizationAdaptersInit) return;
        headerLocalizationAdapter = Localize.AddRuntimeAdapter(new LocalizationAdapter(headerText, EMPTY_KEY).SetToUpperCase(true));
        descLocalizationAdapter = Localize.AddRuntimeAdapter(new LocalizationAdapter(descText, EMPTY_KEY));
        button1LocalizationAdapter = Localize.AddRuntimeAdapter(new LocalizationAdapter(button1Text, EMPTY_KEY).SetToUpperCase(true));
        button2LocalizationAdapter = Localize.AddRuntimeAdapter(new LocalizationAdapter(button2Text, EMPTY_KEY).SetToUpperCase(true));
        isLocalizationAdaptersInit = true;
    }

    private static void Apply(LocalizationAdapter adapter, string key)
    {
        adapter.Id = key;
        // The key that shows nothing leaves an adapter alone; without this the last message's text would stay.
        if (key == EMPTY_KEY)
        {
            if (adapter.Text.Exists()) adapter.Text!.Content = "";
            return;
        }
        adapter.UpdateLocalization();
    }

    private static string KeyOrEmpty(string? key) => string.IsNullOrEmpty(key) ? EMPTY_KEY : key;
}
