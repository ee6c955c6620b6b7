namespace Lintara.Engine;

/// <summary>A text file from the content folder, as written (the game parses the JSON ones itself).</summary>
public sealed class TextAsset
{
    public TextAsset(string path, string text)
    {
        Path = path;
        Text = text;
    }

    /// <summary>Resource path without extension.</summary>
    public string Path { get; }

    public string Text { get; }

    public string Name => System.IO.Path.GetFileName(Path);

    public override string ToString() => $"TextAsset {Path} ({Text.Length} chars)";
}
