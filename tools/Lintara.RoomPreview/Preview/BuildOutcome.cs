namespace Lintara.RoomPreview;

/// <summary>How building what the tool shows went: built, or the message that says why not (naming the file and
/// the object path when a template is at fault), with what failed when it is not the shown template itself.</summary>
internal sealed record BuildOutcome(bool Built, string? Error, string? Subject = null)
{
    public static BuildOutcome Success { get; } = new(true, null);

    public static BuildOutcome Failed(string error, string? subject = null) => new(false, error, subject);
}
