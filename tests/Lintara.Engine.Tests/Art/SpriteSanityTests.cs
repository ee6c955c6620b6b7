/*
 * Finds content/Sprites above the test's output folder, turns each SVG in it into a theory case,
 * and checks it twice: as XML, for size, allowed elements and references, and as a picture
 * rasterised through Svg.Skia. NativeSize, ViewBox and Length hold the size rules that these
 * checks and the touch target test share. SpritesRoot is looked up once, when the class is first
 * used, and the other members build their paths from it.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Lintara.Engine.Tests.Art;

/// <summary>
/// Every sprite under content/Sprites must load the way the game loads it: well-formed SVG with a native size,
/// only our own shapes (no embedded images, no font-dependent text, nothing fetched from outside), references
/// that resolve, and a picture that actually draws something.
/// </summary>
public sealed partial class SpriteSanityTests
{
    private static readonly XNamespace SvgNs = "http://www.w3.org/2000/svg";

    public static TheoryData<string> Sprites() => new(SpriteNames());

    /// <summary>
    /// Relative names with forward slashes in ordinal order give the cases the same names and order
    /// on each platform.
    /// </summary>
    private static IEnumerable<string> SpriteNames() =>
        Directory.GetFiles(SpritesRoot, "*.svg", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(SpritesRoot, file).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);

    [Fact]
    public void The_sprite_folder_holds_the_art_kit()
    {
        // The theories run over the files that exist, so a deleted sprite would simply drop out of
        // them; this list makes its loss a failure.
        var all = SpriteNames().ToHashSet();
        string[] expected =
        [
            "ui/icon_pause.svg", "ui/button_primary.svg", "ui/panel.svg", "menu/background.svg", "menu/logo.svg",
            "game/toolbar.svg", "game/door1_leaf.svg", "game/door1_frame.svg", "game/door1_exit.svg", "rooms/stage1/wall.svg",
        ];
        Assert.All(expected, name => Assert.Contains(name, all));
    }

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Sprite_has_a_native_size_and_only_our_own_shapes(string sprite)
    {
        var doc = XDocument.Load(Path.Combine(SpritesRoot, sprite));
        var root = doc.Root!;
        Assert.Equal(SvgNs + "svg", root.Name);

        var (w, h) = NativeSize(root);
        Assert.True(w > 0 && h > 0, $"{sprite}: width/height (or viewBox) must be positive, got {w} x {h}");
        // The comparison needs a viewBox and both lengths; without the lengths the native size is
        // the viewBox itself. A viewBox of 200 x 100 fits a size of 100 x 50 (2 and 2) but not 100
        // x 60 (2 and 1.67). A viewBox height of zero gives infinity or NaN and fails too.
        if (ViewBox(root) is { } box && Length(root.Attribute("width")) > 0 && Length(root.Attribute("height")) > 0)
        {
            // The game stretches the picture to the native size: a different aspect would distort it.
            Assert.True(System.Math.Abs(box.W / box.H - w / h) < 0.01, $"{sprite}: viewBox {box.W} x {box.H} does not match {w} x {h}");
        }

        // Names are compared without their namespace, so a prefix doesn't hide a forbidden
        // element.
        string[] forbidden = ["image", "text", "tspan", "textPath", "foreignObject", "script", "font", "font-face"];
        var found = doc.Descendants().Where(e => forbidden.Contains(e.Name.LocalName)).Select(e => e.Name.LocalName).Distinct().ToList();
        Assert.True(found.Count == 0, $"{sprite}: must not contain <{string.Join(">, <", found)}>");

        // The ids are gathered before the references are checked, because a reference may point at
        // an element further down.
        var ids = doc.Descendants().Select(e => (string?)e.Attribute("id")).Where(id => id != null).ToHashSet();
        foreach (var attribute in doc.Descendants().Attributes())
        {
            // The local name covers both a plain href and the older xlink:href.
            if (attribute.Name.LocalName == "href")
            {
                Assert.True(attribute.Value.StartsWith('#'), $"{sprite}: external href '{attribute.Value}'");
                Assert.True(ids.Contains(attribute.Value[1..]), $"{sprite}: href '{attribute.Value}' points at no element");
            }

            // One attribute, such as style, can hold several url() references, so each match is
            // checked.
            foreach (Match m in UrlReference().Matches(attribute.Value))
            {
                // The reference may be padded or quoted: url( '#a' ) is captured as "'#a' " and
                // becomes "#a".
                var target = m.Groups[1].Value.Trim().Trim('\'', '"');
                Assert.True(target.StartsWith('#'), $"{sprite}: external reference url({target}) in {attribute.Name.LocalName}");
                Assert.True(ids.Contains(target[1..]), $"{sprite}: url({target}) in {attribute.Name.LocalName} points at no element");
            }
        }
    }

    [Fact]
    public void Buttons_keys_slots_and_level_buttons_are_touch_targets_of_at_least_90()
    {
        // A name that starts with one of these prefixes is held to 90 in both directions, measured
        // in its native size.
        string[] prefixes = ["ui/button_", "game/key_", "game/inventory_slot", "menu/level_", "menu/strip_arrow_", "menu/stage"];
        var small = SpriteNames()
            .Where(name => prefixes.Any(name.StartsWith))
            .Select(name => (name, size: NativeSize(XDocument.Load(Path.Combine(SpritesRoot, name)).Root!)))
            .Where(x => x.size.W < 90 || x.size.H < 90)
            .Select(x => $"{x.name} ({x.size.W} x {x.size.H})")
            .ToList();
        Assert.True(small.Count == 0, "smaller than 90 x 90: " + string.Join(", ", small));
    }

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Sprite_renders_to_a_picture_that_is_not_blank(string sprite)
    {
        var path = Path.Combine(SpritesRoot, sprite);
        var (w, h) = NativeSize(XDocument.Load(path).Root!);
        using var svg = new SKSvg();
        var picture = svg.Load(path);
        Assert.NotNull(picture);

        // Rasterise as the game would, at a size that keeps the test quick.
        float scale = MathF.Min(1f, 480f / MathF.Max(w, h));
        // The longer side is limited to 480 and small sprites are not enlarged: 1920 x 1080 gets
        // scale 0.25 and becomes 480 x 270. The lower limit of 1 keeps a very thin sprite from
        // giving a bitmap without pixels.
        int pw = System.Math.Max(1, (int)MathF.Ceiling(w * scale)), ph = System.Math.Max(1, (int)MathF.Ceiling(h * scale));
        using var bitmap = new SKBitmap(new SKImageInfo(pw, ph, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            // Starting from transparent means that the alpha counted below comes from the picture
            // alone.
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            canvas.DrawPicture(picture);
        }

        int visible = 0;
        var pixels = bitmap.Pixels;
        foreach (var p in pixels)
        {
            // Alpha runs to 255, so nearly invisible pixels of 8 or less don't count as drawn.
            if (p.Alpha > 8)
            {
                visible++;
            }
        }

        // The integer division gives 129 for 480 x 270 pixels, so at least 130 must be visible.
        // Under 1000 pixels the limit is 0 and one visible pixel is enough.
        Assert.True(visible > pixels.Length / 1000, $"{sprite}: renders (almost) nothing: {visible} of {pixels.Length} pixels visible");
    }

    /// <summary>
    /// Width and height count only as a pair: if either is missing or unusable, both come from the
    /// viewBox. With no viewBox either, the result is (0, 0), which the size test rejects.
    /// </summary>
    private static (float W, float H) NativeSize(XElement root)
    {
        float w = Length(root.Attribute("width")), h = Length(root.Attribute("height"));
        if (w > 0 && h > 0)
        {
            return (w, h);
        }

        return ViewBox(root) is { } box ? (box.W, box.H) : (0, 0);
    }

    /// <summary>
    /// Returns the last two of the four viewBox numbers and skips the origin. A missing attribute
    /// or a different count gives null, while a width or height that is not a number throws and
    /// fails the test.
    /// </summary>
    private static (float W, float H)? ViewBox(XElement root)
    {
        var parts = ((string?)root.Attribute("viewBox"))?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        if (parts is not { Length: 4 })
        {
            return null;
        }

        return (float.Parse(parts[2], CultureInfo.InvariantCulture), float.Parse(parts[3], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Zero stands for "no usable length": a missing or empty attribute, or a unit other than px.
    /// "120px" gives 120, "100%" gives 0.
    /// </summary>
    private static float Length(XAttribute? attribute)
    {
        var value = attribute?.Value.Trim();
        if (string.IsNullOrEmpty(value))
        {
            return 0;
        }

        if (value.EndsWith("px", StringComparison.Ordinal))
        {
            value = value[..^2];
        }

        return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0;
    }

    private static string SpritesRoot { get; } = FindSpritesRoot();

    private static string FindSpritesRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "Sprites");
            // The solution file must lie beside the content folder, so a content folder elsewhere
            // on the way up is passed over.
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Lintara.slnx")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("content/Sprites not found above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"url\(\s*([^)]*)\)")]
    private static partial Regex UrlReference();
}
