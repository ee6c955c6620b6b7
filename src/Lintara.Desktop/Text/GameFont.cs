using Raylib_cs;

namespace Lintara.Desktop;

/// <summary>
/// One face of the game's font: its metrics in em (what layout measures) and glyph atlases at pixel sizes
/// (what is drawn). Both come from the same font, so text is placed exactly where the layout put it.
/// </summary>
internal abstract class GameFont : IDisposable
{
    /// <summary>Where the line's top sits above the baseline, in em.</summary>
    public abstract float AscentEm { get; }

    /// <summary>How far the line reaches below the baseline, in em (positive).</summary>
    public abstract float DescentEm { get; }

    public abstract float LineGapEm { get; }

    /// <summary>Advance width of a code point in em; characters the atlases lack advance like the fallback.</summary>
    public abstract float Advance(int codepoint);

    /// <summary>The atlas to draw a text whose em is <paramref name="emPixels"/> screen pixels.</summary>
    public abstract FontAtlas Atlas(float emPixels);

    public abstract string Description { get; }

    /// <summary>Ends a frame drawn with this face (atlases only passed through in it may go later).</summary>
    public virtual void EndFrame() { }

    public abstract void Dispose();
}
