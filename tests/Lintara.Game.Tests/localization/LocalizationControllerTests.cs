/*
 * Tests LocalizationController against small JSON tables. AddController puts the controller and
 * its table into the scene; Init reads the table and registers the scene's adapters, SetLanguage
 * picks a row and re-renders the labels, and GetTranslate answers from that row. The log is the
 * second output checked: broken tables, refused languages and missing ids have their own messages.
 * Where a test calls UseHost, it does so before AddController, because the controller is created
 * in the current host.
 */
using Lintara.Engine;
using Lintara.Game.Tests.Shell;

namespace Lintara.Game.Tests.Localization;

public class LocalizationControllerTests : LocalizationTest
{
    // Column 3 has no id: its texts belong to nothing. "gap" is empty everywhere; ru is one text short.
    private const string GappyTable = """
        { "data": [
          { "key": "id", "value": ["a", "b", "gap", "", "d"] },
          { "key": "en", "value": ["A", "B", "", "orphan", "D"] },
          { "key": "ru", "value": ["RA", "", "", "orphan", "RD"] },
          { "key": "ua", "value": ["UA", "UB", "", "orphan"] }
        ] }
        """;

    /// <summary>
    /// For ua, 'd' is column 4 of a row with four values, so the first language row, en, supplies
    /// 'D'. For 'gap' that row is empty as well, which leaves the id.
    /// </summary>
    [Theory]
    [InlineData(Lang.RU, "a", "RA")]
    [InlineData(Lang.RU, "b", "B")] // empty: the fallback row's text
    [InlineData(Lang.UA, "d", "D")] // past the end of a short row: the fallback row's text
    [InlineData(Lang.EN, "gap", "gap")] // empty in every row, the fallback's own included: the id
    [InlineData(Lang.UA, "gap", "gap")]
    public void Missing_texts_fall_back_to_the_first_language_then_to_the_id(Lang lang, string id, string expected)
    {
        var controller = AddController(GappyTable);
        Assert.True(controller.Init());
        Assert.True(controller.SetLanguage(lang));

        Assert.Equal(expected, controller.GetTranslate(id));
        // The column with the empty id is dropped, while 'gap' keeps its key although no language
        // has a text for it.
        Assert.Equal(new[] { "a", "b", "gap", "d" }, controller.curLanguageData!.Keys);
        Assert.Equal(0, WarningsAndErrors);
    }

    [Fact]
    public void In_the_editor_the_report_lists_every_replaced_text()
    {
        UseHost(Platform.Desktop, editor: true);
        AddController(GappyTable).Init();

        var report = Assert.Single(Lines, l => l.Message.StartsWith("Localization report.", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, report.Level);
        // Pairs follow the row order, then the id order. The ua row yields two: 'gap' is empty and
        // 'd' lies past its end. The 'orphan' column has no id and is not reported.
        Assert.Equal(
            "Localization report.\nNot founded id's values ('langId' | 'id'):\n"
            + "'en' | 'gap'\n'ru' | 'b'\n'ru' | 'gap'\n'ua' | 'gap'\n'ua' | 'd'\n-------------",
            report.Message);
    }

    [Fact]
    public void The_report_is_a_success_line_in_the_editor_and_absent_elsewhere()
    {
        UseHost(Platform.Desktop, editor: true);
        AddController().Init();
        var report = Assert.Single(Lines);
        Assert.Equal((LogLevel.Info, "Localization report.\nSUCCESS! (all id's is founded)"), (report.Level, report.Message));

        // The new host starts with an empty log. The table with gaps is used because it would give
        // a warning in the editor.
        UseHost(Platform.Android);
        AddController(GappyTable).Init();
        Assert.Empty(Lines);
    }

    /// <summary>
    /// The cases are JSON cut off midway, a number where a text belongs, no rows, and an id row
    /// without languages.
    /// </summary>
    [Theory]
    [InlineData("{ \"data\": [ { \"key\": \"id\", \"value\": [\"a\"] }, ", "Localization/Test: malformed LocalizationDataSerizlizable JSON at line 1")]
    [InlineData("{ \"data\": [ { \"key\": \"id\", \"value\": [1] } ] }", "Localization/Test: malformed")]
    [InlineData("{ \"data\": [] }", "'Localization/Test' has no id row")]
    [InlineData("{ \"data\": [ { \"key\": \"id\", \"value\": [\"a\"] } ] }", "'Localization/Test' has no language rows")]
    public void An_unreadable_table_is_logged_and_labels_show_their_ids(string json, string expected)
    {
        var controller = AddController(json);
        var label = AddWrapper("Label", "label_play").localizationAdapter.text!;
        label.Content = "authored";

        // Init succeeds even with an unreadable table, unlike with a missing asset, so labels can
        // still be rendered with their ids.
        Assert.True(controller.Init());
        controller.SetLanguage(Lang.EN);

        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("[Localization]") && l.Message.Contains(expected));
        Assert.Equal("label_play", label.Content);
        Assert.Equal("label_play", controller.GetTranslate("label_play"));
    }

    [Fact]
    public void Repeated_ids_and_languages_keep_their_first_occurrence_and_say_where()
    {
        // Rows and columns count from 0, the id row included: 'a' repeats in column 2, row 1 has
        // four texts for three ids, row 2 has no key and row 3 repeats 'en'.
        var controller = AddController("""
            { "data": [
              { "key": "id", "value": ["a", "b", "a"] },
              { "key": "en", "value": ["A", "B", "second A", "extra"] },
              { "key": "", "value": ["?", "?", "?"] },
              { "key": "en", "value": ["other A", "other B", "other"] }
            ] }
            """);
        controller.Init();
        controller.SetLanguage(Lang.EN);

        Assert.Equal("A", controller.GetTranslate("a"));
        Assert.Equal(new[] { "en" }, controller.localizationData.Keys);
        // Compared in full and in order, so an added or reworded message breaks this test.
        Assert.Equal(new[]
        {
            "[Localization] 'Localization/Test': the id 'a' is in columns 0 and 2 of the id row; column 2 is ignored.",
            "[Localization] 'Localization/Test': row 1 ('en') has 4 texts for 3 ids; the texts past the last id are not used.",
            "[Localization] 'Localization/Test': row 2 has no language key; it is skipped.",
            "[Localization] 'Localization/Test': language 'en' has two rows (1 and 3); row 3 is ignored.",
        }, Messages);
    }

    [Fact]
    public void Without_a_table_asset_the_start_fails_with_the_known_error()
    {
        var controller = AddController(json: null);
        AddWrapper("Label", "label_play");

        Assert.False(controller.Init());
        Assert.Equal(new[] { "[Localization] 'jsonAsset' is not set in LocalizationController!" }, Messages);
        // Init stops before it registers adapters, so even the wrapper placed in the scene is
        // missing here.
        Assert.Empty(controller.localizationAdapters);
    }

    [Fact]
    public void Lookups_format_arguments_and_survive_a_text_that_does_not_fit_them()
    {
        var controller = AddController("""
            { "data": [
              { "key": "id", "value": ["room", "broken"] },
              { "key": "en", "value": ["Room {0}", "Room {1}"] }
            ] }
            """);
        controller.Init();
        controller.SetLanguage(Lang.EN);

        Assert.Equal("Room 7", controller.GetTranslate("room", new[] { "7" }));
        // An empty array skips the formatting: the placeholder stays visible and nothing is
        // logged, whereas string.Format would throw for want of a value.
        Assert.Equal("Room {0}", controller.GetTranslate("room", Array.Empty<string>()));
        Assert.Empty(Lines);

        // Index 1 needs two arguments and one is given, so the raw text comes back with one error.
        Assert.Equal("Room {1}", controller.GetTranslate("broken", new[] { "7" }));
        var error = Assert.Single(Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("'en' text of 'broken'", error.Message);
    }

    [Fact]
    public void An_empty_id_gives_an_empty_text_with_a_warning()
    {
        var controller = AddController();
        controller.Init();
        controller.SetLanguage(Lang.EN);

        Assert.Equal("", controller.GetTranslate(""));
        // Null is passed against the annotation on purpose; it is treated like an empty id, with
        // one warning a call.
        Assert.Equal("", controller.GetTranslate(null!, new[] { "x" }));
        Assert.All(Lines, l => Assert.Equal((LogLevel.Warning, "[LanguageController] localization Id can't be null or empty string!"), (l.Level, l.Message)));
        Assert.Equal(2, Lines.Count);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    public void A_missing_id_reads_as_itself_and_is_reported_in_debug_mode_and_in_the_editor(bool editor, bool debug, bool reported)
    {
        UseHost(Platform.Android, editor);
        Config.Use(TestConfigs.Make(debug: d => d.enabled = debug));
        var controller = AddController();
        controller.Init();
        controller.SetLanguage(Lang.RU);
        // In the editor Init has already logged its report, so only lines after this count are
        // compared.
        var before = Lines.Count;

        Assert.Equal("label_nowhere", controller.GetTranslate("label_nowhere"));

        var warnings = Lines.Skip(before).Select(l => l.Message).ToArray();
        Assert.Equal(reported ? new[] { "[LanguageController] Translate not found for id: 'label_nowhere'" } : Array.Empty<string>(), warnings);
    }

    [Fact]
    public void A_language_without_a_row_is_refused_and_the_shown_one_stays()
    {
        // Russian stands first, which makes it the fallback row in place of English.
        var controller = AddController("""
            { "data": [
              { "key": "id", "value": ["label_play"] },
              { "key": "ru", "value": ["Играть"] },
              { "key": "en", "value": ["Play"] }
            ] }
            """);
        var label = AddWrapper("Label", "label_play").localizationAdapter.text!;
        controller.Init();

        // Nothing shown yet: the fallback row's language (the first row, here Russian) takes over.
        Assert.False(controller.SetLanguage(Lang.UA));
        // The call returned false although a language is now shown: the result tells whether the
        // requested one was set.
        Assert.Equal((Lang.RU, "Играть"), (controller.curLanguage, label.Content));

        Assert.True(controller.SetLanguage(Lang.EN));
        // With a language already shown, a refusal changes nothing instead of going to the
        // fallback row.
        Assert.False(controller.SetLanguage(Lang.NULL));
        Assert.Equal((Lang.EN, "Play"), (controller.curLanguage, label.Content));
        Assert.Equal(new[]
        {
            "[Localization] 'Localization/Test' has no 'ua' row; showing 'ru' instead.",
            "[Localization] 'Localization/Test' has no 'null' row; the language stays 'en'.",
        }, Messages);
    }

    [Fact]
    public void Init_registers_listed_wrappers_first_then_the_rest_of_the_scene_and_skips_removed_ones()
    {
        var controller = AddController();
        var hidden = Host.CreateObject("Hidden");
        // Its parent is switched off below, so the scene search must include inactive objects.
        var unlisted = AddWrapper("Unlisted", "label_play", hidden);
        hidden.SetActive(false);
        var listed = AddWrapper("Listed", "stage_01_name");
        var removed = AddWrapper("Removed", "label_play");
        // 'Listed' is entered twice to show that it is registered once.
        controller.localizationAdaptersSceneWrappers.AddRange(new[] { listed, removed, listed });
        // Destroyed only after listing, so Init meets a dead entry that it has to skip and log.
        Host.Destroy(removed.SceneObject);

        controller.Init();

        // The unlisted wrapper was created first, so this order comes from the list and not from
        // creation.
        Assert.Equal(new[] { listed.localizationAdapter, unlisted.localizationAdapter }, controller.localizationAdapters);
        Assert.Equal(new[] { "[Localization] LocalizationAdapter has been removed! Need to update LocalizationAdapters from Scene!" }, Messages);
        controller.SetLanguage(Lang.UA);
        Assert.Equal(("Заводна", "Грати"), (listed.localizationAdapter.text!.Content, unlisted.localizationAdapter.text!.Content));
    }
}
