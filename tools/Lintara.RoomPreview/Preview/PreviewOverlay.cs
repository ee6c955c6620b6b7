using System.Numerics;
using Lintara.Engine;

namespace Lintara.RoomPreview;

/// <summary>
/// What the tool says over the picture, on a canvas of its own above the game's that takes no touches: a panel along
/// the bottom with the error of a template that did not load (or the problems the room logged while it was built
/// and played), and a short note in the corner after each reload.
/// </summary>
internal sealed class PreviewOverlay : Component
{
    public const float NoteSeconds = 3f;

    private const float Margin = 16f;
    private const float Padding = 18f;
    private const float TitleHeight = 40f;
    private const int MaxBodyLines = 14;

    private static readonly Color ErrorBack = Color.FromHex("#3A0E0EE8");
    private static readonly Color ErrorInk = Color.FromHex("#FFDADA");
    private static readonly Color WarningBack = Color.FromHex("#33270AE0");
    private static readonly Color WarningInk = Color.FromHex("#FFEBB5");
    private static readonly Color NoteBack = Color.FromHex("#0F2A14D8");
    private static readonly Color NoteInk = Color.FromHex("#DDF5DF");

    private Image _panel = null!;
    private Text _title = null!;
    private Text _body = null!;
    private Image _note = null!;
    private Text _noteText = null!;
    private float _noteUntil;
    private string? _error;
    private IReadOnlyList<string> _problems = [];

    /// <summary>The error shown, or null.</summary>
    public string? Error => _error;

    /// <summary>The panel's heading and text as shown, or null while it is hidden.</summary>
    public string? PanelText => _panel.SceneObject.ActiveSelf ? _title.Content + "\n" + _body.Content : null;

    /// <summary>The corner note while it shows, or null.</summary>
    public string? Note => _note.SceneObject.ActiveSelf ? _noteText.Content : null;

    protected override void OnCreate()
    {
        var canvas = SceneObject.AddComponent<Canvas>();
        // Above every canvas of the game, whatever it sorts by.
        canvas.SortOrder = 30000;

        _panel = Box("Panel", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, Margin), new Vector2(-2 * Margin, 100));
        _title = Label(_panel.SceneObject, "Title", 30, bold: true);
        _title.Transform.AnchorMin = new Vector2(0, 1);
        _title.Transform.AnchorMax = new Vector2(1, 1);
        _title.Transform.Pivot = new Vector2(0.5f, 1);
        _title.Transform.AnchoredPosition = new Vector2(0, -Padding);
        _title.Transform.SizeDelta = new Vector2(-2 * Padding, TitleHeight);
        _body = Label(_panel.SceneObject, "Body", 26, bold: false);
        _body.Transform.AnchorMin = new Vector2(0, 1);
        _body.Transform.AnchorMax = new Vector2(1, 1);
        _body.Transform.Pivot = new Vector2(0.5f, 1);
        _body.Transform.AnchoredPosition = new Vector2(0, -(Padding + TitleHeight + 6));
        _body.Transform.SizeDelta = new Vector2(-2 * Padding, 40);
        _panel.SceneObject.SetActive(false);

        // Top left, under the game's toolbar and clear of the inventory bar on the right.
        _note = Box("Note", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(Margin, -150), new Vector2(900, 56));
        _note.Color = NoteBack;
        _noteText = Label(_note.SceneObject, "Text", 26, bold: false);
        _noteText.Color = NoteInk;
        _noteText.Wrap = false;
        _noteText.Alignment = TextAnchor.MiddleLeft;
        _noteText.Transform.Stretch();
        _noteText.Transform.SizeDelta = new Vector2(-2 * Padding, 0);
        _note.SceneObject.SetActive(false);
    }

    /// <summary>Shows an error under <paramref name="heading"/> until <see cref="ClearError"/>.</summary>
    public void ShowError(string heading, string error)
    {
        _error = error;
        Show(heading, error, ErrorBack, ErrorInk);
    }

    public void ClearError()
    {
        _error = null;
        SetProblems(_problems);
    }

    /// <summary>Lines of trouble the build logged; shown while there is no error.</summary>
    public void SetProblems(IReadOnlyList<string> lines)
    {
        _problems = lines;
        if (_error != null) return;
        if (lines.Count == 0)
        {
            _panel.SceneObject.SetActive(false);
            return;
        }
        Show(lines.Count == 1 ? "1 problem in what is shown" : $"{lines.Count} problems in what is shown",
            string.Join("\n", lines), WarningBack, WarningInk);
    }

    /// <summary>A short line in the corner, for <see cref="NoteSeconds"/>.</summary>
    public void ShowNote(string text)
    {
        _noteText.Content = text;
        _note.Transform.SizeDelta = new Vector2(MathF.Min(_noteText.PreferredWidth + 2 * Padding, 1500), 56);
        _note.SceneObject.SetActive(true);
        _noteUntil = Host.Time.RealTime + NoteSeconds;
    }

    protected override void OnUpdate()
    {
        if (_note.SceneObject.ActiveSelf && Host.Time.RealTime >= _noteUntil) _note.SceneObject.SetActive(false);
    }

    private void Show(string heading, string text, Color back, Color ink)
    {
        _panel.Color = back;
        _title.Color = ink;
        _body.Color = ink;
        _title.Content = heading;
        _body.Content = Clip(text);
        _panel.SceneObject.SetActive(true);
        // The body's height follows its wrapped lines, and the panel's follows the body.
        var height = _body.PreferredHeight;
        _body.Transform.SizeDelta = new Vector2(-2 * Padding, height);
        _panel.Transform.SizeDelta = new Vector2(-2 * Margin, Padding + TitleHeight + 6 + height + Padding);
    }

    private static string Clip(string text)
    {
        var lines = text.Split('\n');
        return lines.Length <= MaxBodyLines ? text : string.Join("\n", lines.Take(MaxBodyLines - 1)) + $"\n... and {lines.Length - MaxBodyLines + 1} more lines (see the terminal)";
    }

    private Image Box(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, SceneObject);
        var t = o.Transform;
        t.AnchorMin = anchorMin;
        t.AnchorMax = anchorMax;
        t.Pivot = pivot;
        t.AnchoredPosition = position;
        t.SizeDelta = size;
        var image = o.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(SceneObject parent, string name, float size, bool bold)
    {
        var text = new SceneObject(name, parent).AddComponent<Text>();
        text.FontSize = size;
        text.Bold = bold;
        text.Alignment = TextAnchor.UpperLeft;
        text.Wrap = true;
        // Messages quote file contents, which may hold anything that looks like markup.
        text.RichText = false;
        return text;
    }
}
