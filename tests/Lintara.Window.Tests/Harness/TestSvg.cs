using Lintara.Engine;

namespace Lintara.Window.Tests;

/// <summary>Small SVG files written for one test.</summary>
public static class TestSvg
{
    public static Sprite Write(string folder, string name, string svg, float width, float height)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name + ".svg");
        File.WriteAllText(path, svg);
        return new Sprite("Tests/" + name, width, height) { FilePath = path };
    }

    /// <summary>A red disc filling a 100 x 100 picture, transparent around it.</summary>
    public const string RedDisc =
        "<svg xmlns='http://www.w3.org/2000/svg' width='100' height='100' viewBox='0 0 100 100'>" +
        "<circle cx='50' cy='50' r='48' fill='#ff0000'/></svg>";

    /// <summary>Top half blue, bottom half green: shows which way up a picture is drawn.</summary>
    public const string BlueOverGreen =
        "<svg xmlns='http://www.w3.org/2000/svg' width='100' height='100'>" +
        "<rect x='0' y='0' width='100' height='50' fill='#0000ff'/><rect x='0' y='50' width='100' height='50' fill='#00ff00'/></svg>";
}
