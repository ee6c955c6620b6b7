namespace Lintara.Engine;

/// <summary>
/// A picture the game draws, known by its resource path. The engine knows only its native size (from the SVG's
/// own width and height); the backend rasterises it at the size it is drawn.
/// </summary>
public sealed class Sprite
{
    public Sprite(string path, float width, float height)
    {
        Path = path;
        Width = width;
        Height = height;
    }

    /// <summary>Resource path without extension, such as "Sprites/ui/button".</summary>
    public string Path { get; }

    public float Width { get; }

    public float Height { get; }

    /// <summary>The sprite's pixel rectangle (origin 0, 0).</summary>
    public Rect PixelRect => new(0, 0, Width, Height);

    /// <summary>True for the stand-in of a missing or broken file (drawn as a magenta cross).</summary>
    public bool IsPlaceholder { get; init; }

    /// <summary>The file it was read from, for the backend; null for generated sprites.</summary>
    public string? FilePath { get; init; }

    public string Name => System.IO.Path.GetFileName(Path);

    public override string ToString() => $"Sprite {Path} ({Width}x{Height})";
}
