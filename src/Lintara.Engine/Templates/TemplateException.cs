namespace Lintara.Engine;

/// <summary>
/// A template or configuration file that can't be loaded as written: the message names the file, the object path
/// inside it and the component, field or event entry at fault.
/// </summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string file, string objectPath, string detail, Exception? inner = null)
        : base(Format(file, objectPath, detail), inner)
    {
        File = file;
        ObjectPath = objectPath;
        Detail = detail;
    }

    /// <summary>The file under the content root, such as "Levels/Level_001.json".</summary>
    public string File { get; }

    /// <summary>Slash-separated object names from the template's root; empty for the file as a whole.</summary>
    public string ObjectPath { get; }

    /// <summary>What is wrong, starting with the component and field or entry where there is one.</summary>
    public string Detail { get; }

    private static string Format(string file, string objectPath, string detail) =>
        string.IsNullOrEmpty(objectPath) ? $"{file}: {detail}" : $"{file}: {objectPath}: {detail}";
}
