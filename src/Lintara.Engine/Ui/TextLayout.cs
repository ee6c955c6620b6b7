using System.Numerics;

namespace Lintara.Engine;

/// <summary>
/// A text laid out in its rectangle: the font size actually used (after best fit) and runs of one colour and size,
/// each placed at a baseline-left position in the text's local canvas units.
/// </summary>
public sealed class TextLayout
{
    public readonly struct Run
    {
        public Run(string text, Vector2 position, float fontSize, Color color, bool bold)
        {
            Text = text;
            Position = position;
            FontSize = fontSize;
            Color = color;
            Bold = bold;
        }

        public string Text { get; }

        /// <summary>Left end of the run's baseline, local canvas units.</summary>
        public Vector2 Position { get; }

        public float FontSize { get; }

        /// <summary>The run's colour before the graphic's tint and group alpha.</summary>
        public Color Color { get; }

        public bool Bold { get; }
    }

    public List<Run> Runs { get; } = new();

    /// <summary>Font size after best fit, in canvas units.</summary>
    public float FontSize { get; set; }

    /// <summary>Width of the widest line and height of all lines, canvas units.</summary>
    public Vector2 Size { get; set; }

    public int LineCount { get; set; }
}
