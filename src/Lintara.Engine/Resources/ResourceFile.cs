namespace Lintara.Engine;

/// <summary>The file a loader is asked to read: where it is and what it was asked for as.</summary>
public sealed class ResourceFile
{
    internal ResourceFile(string resourcePath, string fullPath, string extension, string contentRoot)
    {
        ResourcePath = resourcePath;
        FullPath = fullPath;
        Extension = extension;
        ContentRoot = contentRoot;
    }

    /// <summary>The resource path without extension ("Sounds/click").</summary>
    public string ResourcePath { get; }

    /// <summary>The file on disk.</summary>
    public string FullPath { get; }

    /// <summary>The extension with its dot (".wav").</summary>
    public string Extension { get; }

    public string ContentRoot { get; }

    /// <summary>The file relative to the content root, for messages ("Sounds/click.wav").</summary>
    public string DisplayName => ResourcePath + Extension;

    /// <summary>The last part of the path, the usual name of what is loaded.</summary>
    public string Name => Path.GetFileName(ResourcePath);

    public string ReadAllText() => File.ReadAllText(FullPath);

    public byte[] ReadAllBytes() => File.ReadAllBytes(FullPath);

    public Stream OpenRead() => File.OpenRead(FullPath);
}
