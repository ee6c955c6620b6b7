/*
 * Feeds small samples to the scanner that collects text ids from C# source and content JSON, and
 * compares its exact, ordered results. The code test checks ids together with their file and line.
 * The content test passes in a type resolver, because there an adapter is recognised by the
 * declared type of a field, and the sample classes give it a list, a nested object and a plain
 * string to walk. A final theory pins the id shape itself.
 */
using Lintara.Engine;

namespace Lintara.Game.Tests.Localization;

/// <summary>
/// Puts an adapter one object deeper, so the id "nested" is reached only by following the field
/// types from pair to adapter.
/// </summary>
[Serializable]
public sealed class AdapterPair
{
    public LocalizationAdapter adapter = new();
}

public sealed class AdapterHolder : Component
{
    public List<LocalizationAdapter> adapters = new();
    public AdapterPair pair = new();
    public string note = "";
}

public class TextIdScannerTests
{
    /// <summary>
    /// Null for names such as Image and Events leaves their strings to be judged by shape alone:
    /// "dialog_x_head" is reported, "Sprites/ui/label_frame" is not.
    /// </summary>
    private static Type? Types(string name) => name switch
    {
        nameof(LocalizationAdapterSceneWrapper) => typeof(LocalizationAdapterSceneWrapper),
        nameof(AdapterHolder) => typeof(AdapterHolder),
        _ => null,
    };

    [Fact]
    public void Code_uses_are_literals_shaped_like_ids_or_handed_to_a_lookup()
    {
        // Expected line numbers count from the first line of this literal as 1. "custom.key" and
        // "odd-id" lack the id shape and count only because a lookup or adapter receives them,
        // while "-" is skipped even there. The '"' character must not open a string, or the
        // literals after it would be misread.
        const string code = """""
            // Localize.Get("label_in_comment")
            /* "label_block"
               "label_block2" */
            var a = Localize.Get("custom.key");
            var b = "label_ok"; var q = '"'; var e = "dialog_src";
            var c = $"label_{x}" + $"{Localize.Get("label_in_hole")}";
            var adapter = new LocalizationAdapter(MakeText(1, 2), "stage_07_name", "arg");
            adapter.Id = "odd-id";
            dialog.SetHeaderText(
                "dialog_x_head");
            var f = @"label_""quoted" + @"label_verbatim";
            var off = new LocalizationAdapter(text, "-");
            var s = "escaped \" label_inside"; var t = "label_after_escape";
            var g = """"
               label_raw
               """";
            var h = GetTranslate("label_last", args);
            """"";

        var uses = TextIdScanner.InCSharp(code, "F.cs").ToArray();

        Assert.Equal(new[]
        {
            new TextIdUse("custom.key", "F.cs:4"),
            new TextIdUse("label_ok", "F.cs:5"),
            new TextIdUse("label_in_hole", "F.cs:6"),
            new TextIdUse("stage_07_name", "F.cs:7"),
            new TextIdUse("odd-id", "F.cs:8"),
            new TextIdUse("dialog_x_head", "F.cs:10"),
            new TextIdUse("label_verbatim", "F.cs:11"),
            new TextIdUse("label_after_escape", "F.cs:13"),
            new TextIdUse("label_last", "F.cs:17"),
        }, uses);
    }

    [Fact]
    public void Content_uses_are_adapter_ids_found_by_field_type_and_strings_shaped_like_ids()
    {
        // The comment and trailing commas must be tolerated. "AdapterHolder[1]" resolves only once
        // its index is dropped, since the resolver knows the bare name.
        const string json = """
            // A screen.
            { "name": "Menu", "components": [
                { "type": "LocalizationAdapterSceneWrapper", "fields": { "localizationAdapter": { "text": ".", "id": "menu.play" } } },
                { "type": "AdapterHolder", "fields": {
                    "adapters": [ { "id": "first" }, { "id": "-" }, { "id": "" } ],
                    "pair": { "adapter": { "id": "nested" } },
                    "note": "not an id",
                } },
                { "type": "Image", "fields": { "Sprite": "Sprites/ui/label_frame" } },
              ],
              "children": [
                { "use": "Parts/Button", "overrides": { "Label": { "fields": { "AdapterHolder[1]": { "adapters": [ { "id": "overridden" } ] } } } } },
                { "name": "Button", "components": [ { "type": "Events", "fields": { "onClick": [ { "target": ".", "call": "SetHeaderText", "string": "dialog_x_head" } ] } } ] },
              ],
            }
            """;

        var ids = TextIdScanner.InJson(json, "Scenes/Menu.json", Types).Select(u => u.Id).ToArray();

        Assert.Equal(new[] { "menu.play", "first", "nested", "overridden", "dialog_x_head" }, ids);
    }

    [Theory]
    [InlineData("label_ok", true)]
    [InlineData("dialog_levellocked_head", true)]
    [InlineData("stage_03_name", true)]
    [InlineData("dialog_src", false)]
    [InlineData("stage_id", false)]
    [InlineData("stage_{0:00}_name", false)]
    [InlineData("Label_ok", false)]
    public void The_id_shape_follows_the_table_naming_rule(string s, bool isId) =>
        Assert.Equal(isId, TextIdScanner.LooksLikeId(s));
}
