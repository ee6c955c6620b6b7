using Lintara.Desktop;
using Lintara.Engine;

namespace Lintara.Window.Tests.Rendering;

/// <summary>A picture edited on disk while a tool shows it: the caches keep the old one until told to forget the
/// file, then draw the new one, and try again a file that could not be read before.</summary>
[Collection(WindowCollection.Name)]
public class PictureReloadTests
{
    private const string BlueDisc = "<svg xmlns='http://www.w3.org/2000/svg' width='100' height='100' viewBox='0 0 100 100'>" +
        "<circle cx='50' cy='50' r='48' fill='#0000ff'/></svg>";

    private readonly RenderHarness _window;

    public PictureReloadTests(RenderHarness window) => _window = window;

    [WindowFact]
    public void A_forgotten_picture_is_drawn_again_from_its_new_file()
    {
        var folder = Path.Combine(Artifacts.Folder, "svg-reload");
        var sprite = TestSvg.Write(folder, "disc", TestSvg.RedDisc, 100, 100);
        var list = new DrawList();
        Draw.Sprite(list, sprite, new Rect(540, 260, 200, 200));
        Assert.True(_window.Render(list).At(640, 360).IsNear(255, 0, 0), "the red disc first");

        File.WriteAllText(sprite.FilePath!, BlueDisc);
        Assert.True(_window.Render(list).At(640, 360).IsNear(255, 0, 0), "the texture is kept while nobody says the file changed");
        _window.ForgetPicture(sprite.FilePath!);
        Assert.True(_window.Render(list).At(640, 360).IsNear(0, 0, 255), "drawn from the new file once forgotten");

        // A file that broke is drawn as the cross, and tried again once fixed and forgotten.
        File.WriteAllText(sprite.FilePath!, "<svg this is not xml");
        _window.ForgetPicture(sprite.FilePath!);
        Assert.False(_window.Render(list).At(640, 360).IsNear(0, 0, 255), "a broken file is not drawn as the old picture");
        File.WriteAllText(sprite.FilePath!, TestSvg.RedDisc);
        _window.ForgetPicture(sprite.FilePath!);
        Assert.True(_window.Render(list).At(640, 360).IsNear(255, 0, 0), "the fixed file is read again");
    }

    [WindowFact]
    public void A_size_still_being_made_from_the_old_file_never_arrives_after_it_is_forgotten()
    {
        var folder = Path.Combine(Artifacts.Folder, "svg-reload-growing");
        var sprite = TestSvg.Write(folder, "disc", TestSvg.RedDisc, 100, 100);
        var small = new DrawList();
        Draw.Sprite(small, sprite, new Rect(590, 310, 100, 100));
        var large = new DrawList();
        Draw.Sprite(large, sprite, new Rect(440, 160, 400, 400));
        _window.Render(small);
        // A new size of a picture that has a texture is made in the background, from the red file.
        _window.Render(large);
        File.WriteAllText(sprite.FilePath!, BlueDisc);
        _window.ForgetPicture(sprite.FilePath!);
        _window.WaitForBackgroundTextures();

        _window.Render(large);
        Assert.True(_window.Render(large).At(640, 360).IsNear(0, 0, 255), "the large size comes from the new file");
        Assert.Equal(0, _window.TexturesInBackground);
    }

    [Fact]
    public void The_rasteriser_reads_a_forgotten_file_again()
    {
        var folder = Path.Combine(Artifacts.Folder, "svg-reload-raster");
        var file = TestSvg.Write(folder, "disc", TestSvg.RedDisc, 100, 100).FilePath!;
        using var svg = new SvgRasterizer();
        Assert.Equal(255, svg.Rasterize(file, 10, 10, out _)![5 * 40 + 20]);

        File.WriteAllText(file, BlueDisc);
        Assert.Equal(255, svg.Rasterize(file, 10, 10, out _)![5 * 40 + 20]);
        svg.Forget(file);
        var blue = svg.Rasterize(file, 10, 10, out _)!;
        Assert.Equal((0, 255), (blue[5 * 40 + 20], blue[5 * 40 + 22]));
    }
}
