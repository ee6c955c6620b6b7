namespace Lintara.RoomPreview;

/// <summary>How building what the tool shows went: built, or the message that says why not (naming the file and
/// the object path when a template is at fault).</summary>
internal sealed record BuildOutcome(bool Built, string? Error)
{
    public static BuildOutcome Success { get; } = new(true, null);

    public static BuildOutcome Failed(string error) => new(false, error);
}
