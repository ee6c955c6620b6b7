using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// Binds one UI text to a text id: the controller fills the text with the id's translation, formatted with
/// <see cref="args"/>, whenever the language changes, and the owner calls <see cref="UpdateLocalization"/> after
/// changing the id or the arguments.
/// </summary>
/// <remarks>
/// The id "-" switches the adapter off: it is never updated and says nothing. Display rules are applied in this
/// order: line breaks, <see cref="postFormatting"/>, capitals; then the text is squeezed to its rectangle when it
/// does not wrap and is too wide.
/// </remarks>
[Serializable]
public sealed class LocalizationAdapter
{
    /// <summary>The id that keeps an adapter switched off, for labels whose id is set later.</summary>
    public const string DISABLED_ID = "-";

    public Text? text;
    public string id = "";
    public string[] args = Array.Empty<string>();
    public string postFormatting = "";
    public bool toUpperCase;
    public bool hasMultipleLines;

    /// <summary>The controller's lookup (id, args) → text; set when the adapter is registered.</summary>
    [NonSerialized]
    public Func<string, string[], string>? GetTranslateAction;

    public LocalizationAdapter() { }

    public LocalizationAdapter(Text? text, string id, params string[] args)
    {
        this.text = text;
        this.id = id ?? "";
        this.args = args ?? Array.Empty<string>();
    }

    [NotAuthored] public Text? Text { get => text; set => text = value; }
    [NotAuthored] public string Id { get => id; set => id = value ?? ""; }
    [NotAuthored] public string[] Args { get => args; set => args = value ?? Array.Empty<string>(); }
    [NotAuthored] public string PostFormatting { get => postFormatting; set => postFormatting = value ?? ""; }
    [NotAuthored] public bool ToUpperCase { get => toUpperCase; set => toUpperCase = value; }
    [NotAuthored] public bool HasMultipleLines { get => hasMultipleLines; set => hasMultipleLines = value; }

    /// <summary>Sets a format with one placeholder ({0}) that wraps the translation; returns this adapter.</summary>
    public LocalizationAdapter SetPostFormatting(string postFomatting)
    {
        PostFormatting = postFomatting;
        return this;
    }

    public LocalizationAdapter SetToUpperCase(bool value)
    {
        toUpperCase = value;
        return this;
    }

    /// <summary>Shows the current translation in <see cref="text"/>, when the adapter is in a state to do so.</summary>
    public void UpdateLocalization()
    {
        if (!CheckAdapter()) return;
        var shown = GetTranslateAction!(id, args ?? Array.Empty<string>());
        if (hasMultipleLines) shown = shown.Replace("\\n", "\n", StringComparison.Ordinal);
        if (!string.IsNullOrEmpty(postFormatting)) shown = PostFormat(shown);
        if (toUpperCase) shown = shown.ToUpperInvariant();
        text!.Content = shown;
        text.AdjustScaleToPrefferdWidth(false);
    }

    /// <summary>
    /// Whether the adapter can be updated: it has a live text, an id other than "-", and it is registered with the
    /// controller. Each failure but the "-" is logged.
    /// </summary>
    public bool CheckAdapter()
    {
        var log = HostLog;
        if (!text.Exists())
        {
            log?.Error(string.Format("[LocalizationAdapter] Field 'text' == null!  Id: {0} \nMaybe Text field not be setted from Editor Script or has been removed in runtime!", id));
            return false;
        }
        if (string.IsNullOrEmpty(id))
        {
            var parent = text!.SceneObject.Parent;
            log?.Warning(string.Format("[LocalizationAdapter] Field 'id' == null!  Oject: {0} | Parent: {1}\nField 'id' is not specified in LocalizationAdapter!",
                text.SceneObject.Name, parent == null ? "null" : parent.Name));
            return false;
        }
        if (id == DISABLED_ID) return false;
        if (GetTranslateAction != null) return true;
        log?.Error(string.Format("[Localization] LocalizationAdapter must be added to LocalizationController: 'Localize.AddRuntimeAdapter()'\n Id: '{0}' | Text: '{1}'", id, text!.SceneObject.Name));
        return false;
    }

    private string PostFormat(string translated)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, postFormatting, translated);
        }
        catch (FormatException)
        {
            // A broken wrapper format must not take the label down; show the plain translation instead.
            HostLog?.Error($"[LocalizationAdapter] Post-formatting '{postFormatting}' of id '{id}' is not a format with one placeholder {{0}}; showing the text without it.");
            return translated;
        }
    }

    // An adapter is a plain record; it logs through the host of the text it fills, else the game's host.
    private EngineLog? HostLog =>
        text.Exists() ? text!.Host.Log : Velmorad.GameContext.HasHost ? Velmorad.GameContext.Host.Log : null;
}
