/*
 * Checks which content folder ContentLocator.Find picks from a given folder, the program's folder
 * and the working folder. Its tests build small trees under a base with a fresh GUID in its name,
 * so runs don't meet, and Dispose deletes that base. A folder passes as content here because it
 * holds Configs/BuildConfig.json, whose text is only an empty object.
 */
namespace Lintara.RoomPreview.Tests;

/// <summary>The tool shows the repository's content, where authors edit, rather than the build's copy.</summary>
public sealed class ContentLocatorTests : IDisposable
{
    private readonly string _base = Path.Combine(Path.GetTempPath(), "lintara-locator-tests", Guid.NewGuid().ToString("N"));

    private string Content(string folder)
    {
        var content = Path.Combine(_base, folder, "content");
        Directory.CreateDirectory(Path.Combine(content, "Configs"));
        File.WriteAllText(Path.Combine(content, "Configs", "BuildConfig.json"), "{}");
        return content;
    }

    private string Folder(string folder) => Directory.CreateDirectory(Path.Combine(_base, folder)).FullName;

    [Fact]
    public void The_repository_content_above_the_program_wins_over_the_copy_beside_it()
    {
        var repo = Content("repo");
        Content("repo/tools/Tool/bin/Debug/net10.0");
        var program = Folder("repo/tools/Tool/bin/Debug/net10.0");
        // The working folder has content too, so the result shows that the content above the
        // program outranks both others.
        var other = Content("other");

        Assert.Equal(repo, ContentLocator.Find(null, program + Path.DirectorySeparatorChar, Path.GetDirectoryName(other)!, out var problem));
        Assert.Null(problem);
    }

    [Fact]
    public void Without_a_repository_the_working_folder_and_then_the_copy_are_used()
    {
        var copy = Content("published");
        var program = Folder("published");
        var work = Content("work/project");
        // The match lies above the working folder: from work/project/Levels the search reaches
        // work/project/content.
        Assert.Equal(work, ContentLocator.Find(null, program, Folder("work/project/Levels"), out _));
        Assert.Equal(copy, ContentLocator.Find(null, program, Folder("nowhere"), out _));
    }

    [Fact]
    public void A_folder_given_must_be_a_content_folder()
    {
        var content = Content("given");
        // The relative path is resolved against the working folder, here the base.
        Assert.Equal(content, ContentLocator.Find("given/content", Folder("x"), _base, out _));
        Assert.Null(ContentLocator.Find(Folder("empty"), Folder("x"), _base, out var problem));
        Assert.Contains("is not a content folder (it has no Configs/BuildConfig.json)", problem);
    }

    public void Dispose()
    {
        try { Directory.Delete(_base, recursive: true); }
        catch (IOException) { }
    }
}
