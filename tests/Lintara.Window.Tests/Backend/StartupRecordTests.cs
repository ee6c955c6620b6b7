/*
 * Plays several starts in a row against one temporary data folder, to see what a later start gets
 * from an earlier one. StartupSprites collects pictures through Used, writes them on Save, and a
 * fresh instance reads them back; RememberedFonts.Find keeps the located font files and hands back
 * a task when it searches again in the background. Records that are damaged, foreign or out of
 * date must be ignored rather than believed.
 */
using Lintara.Desktop;

namespace Lintara.Window.Tests.Backend;

/// <summary>What a start keeps in the data folder for the next one: the pictures its first screens drew and the fonts
/// it chose. Neither needs a window.</summary>
public class StartupRecordTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder and can't read
    /// another's record.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lintara-startup-record-" + Guid.NewGuid().ToString("N"));

    private string Data => Path.Combine(_folder, "data");

    private string Content => Path.Combine(_folder, "content");

    public void Dispose()
    {
        // A test that never created the folder also ends quietly here, because
        // DirectoryNotFoundException is an IOException.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    private string ContentFile(string relative) => Path.Combine(Content, relative);

    [Fact]
    public void The_pictures_a_start_drew_first_come_back_in_order_for_the_same_game_area_only()
    {
        var first = new StartupSprites(Data, Content, (1280, 720));
        Assert.Empty(first.Recorded);
        first.Used("Sprites/menu/splash", ContentFile("Sprites/menu/splash.svg"), 1449, 725);
        first.Used("Sprites/ui/button", ContentFile("Sprites/ui/button.svg"), 363, 128);
        first.Used("Sprites/ui/button", ContentFile("Sprites/ui/button.svg"), 363, 128); // once is enough
        first.Used("Elsewhere/x", Path.Combine(_folder, "outside.svg"), 10, 10); // not in the content folder
        first.Save();

        // A new instance has only the saved file to go by, so whatever it lists went through Save.
        var next = new StartupSprites(Data, Content, (1280, 720));
        Assert.Equal(
            [("Sprites/menu/splash", ContentFile("Sprites/menu/splash.svg"), 1449, 725), ("Sprites/ui/button", ContentFile("Sprites/ui/button.svg"), 363, 128)],
            next.Recorded);
        Assert.Empty(new StartupSprites(Data, Content, (1920, 1080)).Recorded);
    }

    /// <summary>
    /// In order: an empty file, a line without the expected fields, a zero size, a path climbing
    /// out of the content folder, and an unknown header.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("lintara startup sprites 1\n1280x720\nnot\ta\tline")]
    [InlineData("lintara startup sprites 1\n1280x720\n0\t5\tSprites/a\tSprites/a.svg")]
    [InlineData("lintara startup sprites 1\n1280x720\n5\t5\tSprites/a\t../../etc/passwd")]
    [InlineData("something else\n1280x720\n5\t5\tSprites/a\tSprites/a.svg")]
    public void A_damaged_or_foreign_record_promises_nothing(string text)
    {
        // WriteAllText doesn't create missing folders.
        Directory.CreateDirectory(Path.Combine(Data, "cache"));
        File.WriteAllText(Path.Combine(Data, StartupSprites.FileName), text);

        Assert.Empty(new StartupSprites(Data, Content, (1280, 720)).Recorded);
    }

    [Fact]
    public async Task The_fonts_chosen_once_are_used_again_while_they_still_fit_and_looked_for_when_they_went()
    {
        var font = FontLocator.Find(bold: false);
        if (font == null) return; // no font with the game's letters here: the font tests say so
        var copy = Path.Combine(_folder, "fonts", Path.GetFileName(font));
        Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
        // Works on a copy, because the test deletes the file later.
        File.Copy(font!, copy);
        var asked = 0;
        string? Locate(bool bold)
        {
            // Counted atomically, since the background search may call this from another thread.
            Interlocked.Increment(ref asked);
            return bold ? null : copy;
        }

        // Nothing is remembered yet, so both weights are looked up at once: two calls, and no
        // refresh to wait for.
        var found = RememberedFonts.Find(Data, Locate, out var refresh, TimeSpan.Zero);
        Assert.Equal((copy, (string?)null), found);
        Assert.Null(refresh);
        Assert.Equal(2, asked);

        // The 200 ms leave time to check the count before the background search raises it.
        var again = RememberedFonts.Find(Data, Locate, out refresh, TimeSpan.FromMilliseconds(200));
        Assert.Equal(found, again);
        Assert.True(asked <= 2, "the remembered files are used without asking");
        // Asked again behind the game, for the next start.
        Assert.NotNull(refresh);
        // The time limit makes a stuck search fail the test instead of hanging it.
        await refresh!.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(4, asked);

        File.Delete(copy);
        // With the remembered file gone, Find asks for both weights again straight away, taking
        // the count from 4 to 6. Locate still answers with the deleted path, and Find passes that
        // on.
        Assert.Equal((copy, (string?)null), RememberedFonts.Find(Data, Locate, out refresh, TimeSpan.Zero));
        Assert.Null(refresh);
        Assert.Equal(6, asked);
    }
}
