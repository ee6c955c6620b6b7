namespace Lintara.RoomPreview;

/// <summary>What a check of the content found: the problems in file order, how much was checked, and notes that are
/// no problem (levels still without a room).</summary>
internal sealed class ValidationReport
{
    public List<ValidationProblem> Problems { get; } = new();

    public List<string> Notes { get; } = new();

    public int Templates { get; set; }

    public int Rooms { get; set; }

    public int Records { get; set; }

    public int Sounds { get; set; }

    public int Sprites { get; set; }

    public int OtherData { get; set; }

    public int Errors => Problems.Count(p => !p.IsWarning);

    public int Warnings => Problems.Count(p => p.IsWarning);

    /// <summary>The closing line: what was checked and how many errors and warnings were found.</summary>
    public string Summary =>
        $"Checked {Count(Templates, "template")} ({Count(Rooms, "room")}), {Count(Records, "record")}, {Count(Sounds, "sound")}, {Count(Sprites, "sprite")}" +
        (OtherData > 0 ? $" and {Count(OtherData, "other data file")}" : "") +
        $": {Count(Errors, "error")}, {Count(Warnings, "warning")}.";

    private static string Count(int n, string what) => n == 1 ? $"1 {what}" : $"{n} {what}s";
}
