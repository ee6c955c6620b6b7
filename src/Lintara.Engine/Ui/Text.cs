using System.Numerics;

namespace Lintara.Engine;

/// <summary>A label drawn in the object's rectangle with the game's font.</summary>
/// <remarks>
/// The layout (<see cref="Layout"/>) is built by the host's <see cref="GameHost.TextMeasurer"/> and cached: it is
/// built again only when the content, the rectangle's size, a font setting or the measurer changes, so drawing an
/// unchanged text allocates nothing. Markup and wrapping rules: see <see cref="TextLayoutEngine"/>.
/// </remarks>
public sealed class Text : Graphic
{
    private readonly record struct LayoutKey(
        string Content, float FontSize, float MinFontSize, TextAnchor Alignment, bool Wrap, bool BestFit,
        bool RichText, float LineSpacing, bool Bold, Rect Rect, ITextMeasurer Measurer);

    private TextLayout? _layout;
    private LayoutKey _layoutKey;
    private TextLayout? _unwrapped;
    private LayoutKey _unwrappedKey;
    private TextLayout? _wrapped;
    private LayoutKey _wrappedKey;
    private string _content = "";

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => _content;
        set => _content = value ?? "";
    }

    /// <summary>Font size in canvas units (the height of a line is about 1.2 times this).</summary>
    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>True: long lines wrap at the rectangle's width. False: they overflow it.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    /// <summary>Reads &lt;size=N&gt;, &lt;color=#rrggbbaa&gt; and &lt;b&gt; markup (closed or not).</summary>
    public bool RichText { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;

    public bool Bold { get; set; }

    /// <summary>How many times the layout was built (for tests of the cache).</summary>
    internal int LayoutBuilds { get; private set; }

    /// <summary>The text laid out in its rectangle now, with every setting applied.</summary>
    public TextLayout Layout
    {
        get
        {
            var key = KeyFor(Transform.Rect, Wrap, BestFit);
            if (_layout == null || _layoutKey != key)
            {
                _layout = Build(key);
                _layoutKey = key;
            }
            return _layout;
        }
    }

    /// <summary>Width of the widest line at <see cref="FontSize"/> without wrapping (best fit ignored).</summary>
    public float PreferredWidth
    {
        get
        {
            var key = KeyFor(default, wrap: false, bestFit: false);
            if (_unwrapped == null || _unwrappedKey != key)
            {
                _unwrapped = Build(key);
                _unwrappedKey = key;
            }
            return _unwrapped.Size.X;
        }
    }

    /// <summary>Height of all lines at <see cref="FontSize"/>, wrapped at the rectangle's width when
    /// <see cref="Wrap"/> is on (best fit ignored).</summary>
    public float PreferredHeight
    {
        get
        {
            var width = Wrap ? Transform.Rect.Width : 0f;
            var key = KeyFor(new Rect(0, 0, width, 0), Wrap, bestFit: false);
            if (_wrapped == null || _wrappedKey != key)
            {
                _wrapped = Build(key);
                _wrappedKey = key;
            }
            return _wrapped.Size.Y;
        }
    }

    /// <summary>The preferred size as one vector.</summary>
    public Vector2 PreferredSize => new(PreferredWidth, PreferredHeight);

    private LayoutKey KeyFor(Rect rect, bool wrap, bool bestFit) =>
        new(_content, FontSize, MinFontSize, Alignment, wrap, bestFit, RichText, LineSpacing, Bold, rect, Host.TextMeasurer);

    private TextLayout Build(in LayoutKey k)
    {
        LayoutBuilds++;
        return TextLayoutEngine.Build(k.Content, k.Rect, k.FontSize, k.MinFontSize, k.Alignment, k.Wrap, k.BestFit,
            k.RichText, k.LineSpacing, k.Bold, k.Measurer);
    }
}
