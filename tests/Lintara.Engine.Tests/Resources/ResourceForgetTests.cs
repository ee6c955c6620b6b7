/*
 * Checks how forgetting a resource path spreads to the templates that read it, and how strict
 * references turn a missing or broken resource into a failure. Tests write small content folders
 * with TempContent, load through host.Resources, edit files or flip ReferencesMustExist, and load
 * again. Whether a later load gives the same instance or a new one shows what the cache kept. An
 * edit on disk has no effect on a cached path until Forget is called for it or for something it
 * was built from.
 */
using Lintara.Engine.Tests.Templates;

namespace Lintara.Engine.Tests.Resources;

/// <summary>Tools that reload edited files: forgetting a path drops it and everything whose load read it, and the
/// next load reads the files again; a validator can make every named resource a must.</summary>
public class ResourceForgetTests
{
    /// <summary>
    /// Names a sprite by path, so tests choose whether Sprites/s exists and thereby whether loading
    /// the part meets a real sprite or a placeholder.
    /// </summary>
    private const string Part = """{ "name": "Part", "components": [ { "type": "Image", "fields": { "Sprite": "Sprites/s" } } ] }""";
    private const string Svg = """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="20"/>""";

    /// <summary>
    /// Builds a room whose single child is the shared part. The doubled braces mark the
    /// interpolated name, as single ones belong to the JSON.
    /// </summary>
    private static string Room(string name) => $$"""{ "name": "{{name}}", "children": [ { "use": "Parts/Part" } ] }""";

    [Fact]
    public void Forgetting_a_part_drops_every_template_built_from_it_and_nothing_else()
    {
        using var content = new TempContent(("Parts/Part.json", Part), ("Sprites/s.svg", Svg), ("Sprites/other.svg", Svg),
            ("Levels/A.json", Room("A")), ("Levels/B.json", Room("B")),
            ("Levels/Outer.json", """{ "name": "Outer", "children": [ { "use": "Levels/A" } ] }"""));
        var host = content.Host();
        // Loading Outer first reads Levels/A and, through it, the part, so the dependency to be
        // followed is two levels deep.
        var outer = host.Resources.Load<Template>("Levels/Outer");
        var a = host.Resources.Load<Template>("Levels/A");
        // B places the part from the cache: its reading is known all the same.
        var b = host.Resources.Load<Template>("Levels/B");
        var other = host.Resources.Load<Sprite>("Sprites/other");
        var sprite = host.Resources.Load<Sprite>("Sprites/s");
        var told = new List<string>();
        // Collects the paths passed to the event, to be compared with what Forget returns, order
        // included.
        host.Resources.AssetsForgotten += told.AddRange;

        var gone = host.Resources.Forget("Parts/Part");

        Assert.Equal("Parts/Part", gone[0]);
        // The forgotten path comes first; the order of the rest isn't fixed here, so the list is
        // sorted before comparing.
        Assert.Equal(new[] { "Levels/A", "Levels/B", "Levels/Outer", "Parts/Part" }, gone.Order(StringComparer.Ordinal));
        Assert.Equal(gone, told);
        // Loading again must build new instances. The old a, b and outer still exist for whoever
        // holds them, but the cache no longer hands them out.
        Assert.NotSame(a, host.Resources.Load<Template>("Levels/A"));
        Assert.NotSame(b, host.Resources.Load<Template>("Levels/B"));
        Assert.NotSame(outer, host.Resources.Load<Template>("Levels/Outer"));
        // What the part reads itself is not built from it.
        Assert.Same(sprite, host.Resources.Load<Sprite>("Sprites/s"));
        Assert.Same(other, host.Resources.Load<Sprite>("Sprites/other"));
    }

    [Fact]
    public void After_forgetting_the_next_load_reads_the_edited_files()
    {
        using var content = new TempContent(("Parts/Part.json", Part), ("Levels/A.json", Room("A")));
        var host = content.Host();
        // Missing at first: the part draws a stand-in.
        var first = host.Resources.Load<Template>("Levels/A")!;
        Assert.True(Image(host, first).Sprite!.IsPlaceholder);

        content.Write("Sprites/s.svg", Svg);
        // The file exists now, but the cached template still holds the placeholder, so writing
        // alone changes nothing.
        Assert.True(Image(host, host.Resources.Load<Template>("Levels/A")!).Sprite!.IsPlaceholder);
        // The chain runs from the sprite outwards: the part that names it, then the room that uses
        // the part. All three go, or the room would come back with the old placeholder inside.
        Assert.Equal(new[] { "Sprites/s", "Parts/Part", "Levels/A" }, host.Resources.Forget("Sprites/s"));
        var sprite = Image(host, host.Resources.Load<Template>("Levels/A")!).Sprite!;
        // The width of 40 comes from the Svg constant, which proves that the new file was read.
        Assert.Equal((false, 40f), (sprite.IsPlaceholder, sprite.Width));

        content.Write("Parts/Part.json", Part.Replace("\"Part\"", "\"Renamed\""));
        host.Resources.Forget("Parts/Part");
        // The room's own file is unchanged; the new child name can come just from building the
        // room again with the edited part.
        var copy = host.Instantiate(host.Resources.Load<Template>("Levels/A")!);
        Assert.Equal("Renamed", copy.GetChild(0).Name);

        // A path never loaded is let go alone, and says so.
        Assert.Equal(new[] { "Texts/never" }, host.Resources.Forget("Texts/never"));
    }

    [Fact]
    public void A_template_that_failed_is_reread_once_the_part_it_failed_on_is_fixed_and_forgotten()
    {
        using var content = new TempContent(("Parts/Part.json", """{ "name": "Part", "components": [ { "type": "Nothing" } ] }"""),
            ("Sprites/s.svg", Svg), ("Levels/A.json", Room("A")));
        var host = content.Host();
        // The part names an unknown component type, so the failure starts in the part and surfaces
        // through the room that uses it.
        Assert.Throws<TemplateException>(() => host.Resources.Require<Template>("Levels/A"));

        content.Write("Parts/Part.json", Part);
        // The room was read while it failed, so forgetting the part names it too.
        Assert.Contains("Levels/A", host.Resources.Forget("Parts/Part"));
        // Require would throw again if the earlier failure were still remembered for the room or
        // the part.
        Assert.Equal("A", host.Resources.Require<Template>("Levels/A").Name);
    }

    [Theory]
    [InlineData("""{ "type": "Image", "fields": { "Sprite": "Sprites/none" } }""", "Level/Lamp: Image.Sprite: missing Sprite 'Sprites/none' (no Sprites/none.svg")]
    [InlineData("""{ "type": "Image", "fields": { "Sprite": "Sprites/bad" } }""", "Level/Lamp: Image.Sprite: can't read Sprite 'Sprites/bad.svg'")]
    [InlineData("""{ "type": "KitDoor", "fields": { "note": "Texts/none" } }""", "Level/Lamp: KitDoor.note: missing TextAsset 'Texts/none'")]
    [InlineData("""{ "type": "KitDoor", "fields": { "prefab": "Parts/None" } }""", "Level/Lamp: KitDoor.prefab: missing Template 'Parts/None'")]
    [InlineData("""{ "type": "KitDoor", "fields": { "config": "Configs/None" } }""", "Level/Lamp: KitDoor.config: missing KitConfig 'Configs/None'")]
    public void With_references_a_must_a_missing_or_broken_one_fails_its_file_naming_the_object_and_field(string component, string expected)
    {
        // The component JSON from the row is spliced into an object called Lamp, so each expected
        // message starts with the path Level/Lamp.
        var level = $$"""{ "name": "Level", "children": [ { "name": "Lamp", "components": [ {{component}} ] } ] }""";
        using var content = new TempContent(("Levels/Level.json", level), ("Sprites/bad.svg", "<html/>"));
        var lenient = content.Host();
        // By default the same file loads in spite of the bad reference.
        Assert.NotNull(lenient.Resources.Load<Template>("Levels/Level"));

        var strict = content.Host();
        // Set before the load, because the references are checked while the template is being
        // read.
        strict.Resources.ReferencesMustExist = true;
        var e = Assert.Throws<TemplateException>(() => strict.Resources.Require<Template>("Levels/Level"));
        // The error names the file that holds the reference, not the resource that is missing.
        Assert.Equal("Levels/Level.json", e.File);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void With_references_a_must_a_stand_in_cached_earlier_still_fails()
    {
        using var content = new TempContent(("Parts/Part.json", Part));
        var host = content.Host();
        // This load leaves a placeholder in the cache while references are still optional, so the
        // strict load below finds it there instead of looking for the file first.
        Assert.True(host.Resources.Load<Sprite>("Sprites/s")!.IsPlaceholder);
        host.Resources.ReferencesMustExist = true;
        var e = Assert.Throws<TemplateException>(() => host.Resources.Require<Template>("Parts/Part"));
        Assert.Contains("Part: Image.Sprite: sprite 'Sprites/s' is missing or can't be read", e.Message);
    }

    /// <summary>
    /// Instantiates the template, as the sprite is reached through a live component. The image sits
    /// on the part, a child of the room, hence the search in children.
    /// </summary>
    private static Image Image(GameHost host, Template room) =>
        host.Instantiate(room).GetComponentInChildren<Image>(includeInactive: true)!;
}
