namespace Lintara.Engine;

/// <summary>
/// A loaded template: a tree of objects with their components and authored values, checked when it was loaded and
/// ready to be built any number of times (<see cref="GameHost.Instantiate(Template, SceneObject?)"/>). A scene
/// template holds several roots and builds a whole scene (<see cref="TemplateScene"/>).
/// </summary>
/// <remarks>Load one with <c>host.Resources.Load&lt;Template&gt;("Levels/Level_001")</c>. The file format is
/// described in content/TEMPLATES.md. A template is never changed by building it.</remarks>
public sealed class Template
{
    internal Template(string path, TemplateNode top, bool isScene, int objectCount)
    {
        Path = path;
        Top = top;
        IsScene = isScene;
        ObjectCount = objectCount;
    }

    /// <summary>The resource path it was loaded from.</summary>
    public string Path { get; }

    /// <summary>The name its copies take: the root object's name (the file name unless the file names it); for a
    /// scene template, the file name.</summary>
    public string Name => Top.Name;

    /// <summary>True for a template of a whole scene (several roots).</summary>
    public bool IsScene { get; }

    /// <summary>How many objects one build creates.</summary>
    public int ObjectCount { get; }

    /// <summary>The names of the roots a build creates (one for an object template).</summary>
    public IReadOnlyList<string> RootNames => IsScene ? Top.Children.Select(c => c.Name).ToArray() : [Top.Name];

    internal TemplateNode Top { get; }

    public override string ToString() => $"Template {Path}";
}
