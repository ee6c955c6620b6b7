namespace Lintara.Engine;

/// <summary>A resource that <see cref="ResourceManager.Require{T}"/> could not give: missing, refused or unreadable.</summary>
public sealed class ResourceException : Exception
{
    public ResourceException(string path, string message, Exception? inner = null) : base(message, inner) => Path = path;

    /// <summary>The resource path asked for.</summary>
    public string Path { get; }
}
