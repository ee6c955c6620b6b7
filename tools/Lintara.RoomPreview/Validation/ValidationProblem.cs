namespace Lintara.RoomPreview;

/// <summary>One thing wrong in the content: the file (under content/), the object path inside it (empty for the
/// file as a whole) and what is wrong. Warnings are reported without failing the check.</summary>
internal sealed record ValidationProblem(string File, string ObjectPath, string Detail, bool IsWarning = false)
{
    public override string ToString()
    {
        var where = ObjectPath.Length == 0 ? File : $"{File}: {ObjectPath}";
        return IsWarning ? $"{where}: warning: {Detail}" : $"{where}: {Detail}";
    }
}
