/*
 * Checks the game's translation table for consistency, loads it through the real controller, and
 * looks up the ids that code, content and stages use. Row 0 holds the ids and each later row one
 * language's texts, matched by index. The consistency tests gather problems in a list so that one
 * run can report many. The usage tests build TextIdUse sequences and pass them to
 * AssertAllInTable, which reads the table afresh.
 */
using System.Text.RegularExpressions;
using Lintara.Engine;
using Lintara.Game.Tests.Base;
using Velmorad;

namespace Lintara.Game.Tests.Localization;

/// <summary>The game's own translation table, and every text id that code and content ask it for.</summary>
public class TranslationTableContentTests : GameTest
{
    private const string TablePath = "Localization/Translations";
    /// <summary>
    /// Expected keys of the rows after the id row, in this order; "en" coming first is what lets
    /// the placeholder test take rows[1] as English.
    /// </summary>
    private static readonly string[] Languages = { "en", "ru", "ua" };
    /// <summary>
    /// Captures the index alone, so "{0}" and "{0:00}" both count as placeholder 0.
    /// </summary>
    private static readonly Regex Placeholder = new(@"\{(\d+)(?:[,:][^}]*)?\}", RegexOptions.CultureInvariant);

    private static LocalizationDataSerizlizable ReadTable() =>
        JsonRecordReader.Read<LocalizationDataSerizlizable>(File.ReadAllText(Path.Combine(RepoPaths.Content, TablePath + ".json")), TablePath);

    private static string[] Ids => ReadTable().data[0].value;

    [Fact]
    public void Every_id_has_a_text_in_every_language()
    {
        var rows = ReadTable().data;
        Assert.Equal(Languages, rows.Skip(1).Select(r => r.key));
        var ids = rows[0].value;

        var problems = new List<string>();
        var seen = new HashSet<string>();
        foreach (var id in ids)
        {
            if (!TextIdScanner.LooksLikeId(id ?? "")) problems.Add($"'{id}' is not label_…, dialog_…_head/_desc or stage_NN_name");
            // A null id counts as empty, so a second null is reported as a duplicate.
            if (!seen.Add(id ?? "")) problems.Add($"'{id}' is in the id row twice");
        }
        foreach (var row in rows.Skip(1))
        {
            if (row.value.Length != ids.Length) problems.Add($"'{row.key}' has {row.value.Length} texts for {ids.Length} ids");
            for (var i = 0; i < ids.Length; i++)
            {
                // A short row yields null instead of an index error: 3 texts for 5 ids give one
                // length problem and two missing texts. Surplus texts show up only in the length
                // check.
                var text = i < row.value.Length ? row.value[i] : null;
                if (string.IsNullOrWhiteSpace(text)) problems.Add($"'{ids[i]}' has no '{row.key}' text");
                else if (text != text.Trim()) problems.Add($"the '{row.key}' text of '{ids[i]}' starts or ends with a space");
            }
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Placeholders_match_across_languages_and_every_text_formats()
    {
        var rows = ReadTable().data;
        var problems = new List<string>();
        for (var i = 0; i < rows[0].value.Length; i++)
        {
            var id = rows[0].value[i];
            // Repeats and order are ignored, as word order differs between languages: "{1} of {0},
            // {1}" gives "0,1".
            string Holes(string text) => string.Join(",", Placeholder.Matches(text).Select(m => int.Parse(m.Groups[1].Value)).Distinct().Order());
            var english = Holes(rows[1].value[i]);
            foreach (var row in rows.Skip(1))
            {
                var text = row.value[i];
                if (Holes(text) != english) problems.Add($"'{id}' in '{row.key}' has placeholders {{{Holes(text)}}}, English {{{english}}}");
                // Texts are formatted whenever a label passes arguments: a stray brace would throw there.
                try { _ = string.Format(text, Enumerable.Repeat((object)"x", 10).ToArray()); }
                catch (FormatException) { problems.Add($"'{id}' in '{row.key}' is not a valid format: \"{text}\""); }
            }
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void The_table_loads_whole_in_every_language()
    {
        UseHost(new HostOptions { ContentRoot = RepoPaths.Content, IsEditor = true });
        var controller = Host.CreateObject(LocalizationManager.CONTROLLER_OBJECT_NAME).AddComponent<LocalizationController>();
        // The asset has to be assigned before Init, which loads the table from it.
        controller.jsonAsset = Host.Resources.Load<TextAsset>(TablePath);

        Assert.True(controller.Init());

        // The whole message list is compared, so any additional message fails the test as well.
        Assert.Equal(new[] { "Localization report.\nSUCCESS! (all id's is founded)" }, Messages);
        var shown = new List<string>();
        foreach (var lang in new[] { Lang.EN, Lang.RU, Lang.UA })
        {
            Assert.True(controller.SetLanguage(lang));
            shown.Add(controller.GetTranslate("label_play"));
        }
        Assert.Equal(new[] { "Play", "Играть", "Грати" }, shown);
    }

    [Fact]
    public void Every_text_id_used_in_code_is_in_the_table()
    {
        var files = Directory.EnumerateFiles(RepoPaths.Sources, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(f)).ToArray();
        var uses = files.SelectMany(f => TextIdScanner.InCSharp(File.ReadAllText(f), RepoPaths.Relative(f)));

        AssertAllInTable(uses);
    }

    [Fact]
    public void Every_text_id_used_in_content_is_in_the_table()
    {
        // Types must be registered before the scan, which finds adapter fields by looking up
        // component names here.
        Host.Types.Register(typeof(LocalizationController).Assembly);
        // The localization folder is left out, since the table's own id row would otherwise count
        // as uses.
        var files = Directory.EnumerateFiles(RepoPaths.Content, "*.json", SearchOption.AllDirectories)
            .Where(f => !RepoPaths.Relative(f).StartsWith("content/Localization/", StringComparison.Ordinal)).ToArray();
        var uses = files.SelectMany(f => TextIdScanner.InJson(File.ReadAllText(f), RepoPaths.Relative(f), name => Host.Types.Find(name)));

        AssertAllInTable(uses);
    }

    [Fact]
    public void Every_stage_the_configuration_counts_has_a_title()
    {
        UseHost(new HostOptions { ContentRoot = RepoPaths.Content });
        Host.Types.Register(typeof(ProjectConfig).Assembly);
        var project = Host.Resources.Require<ProjectConfig>("Configs/ProjectConfig");
        // With a count of zero the range below would be empty and the test would pass without
        // checking a title.
        Assert.True(project.totalStagesCount > 0);

        var uses = Enumerable.Range(1, project.totalStagesCount)
            .Select(id => new TextIdUse(new Stage(id).localizationId, $"the title of stage {id}"));

        AssertAllInTable(uses);
    }

    private static void AssertAllInTable(IEnumerable<TextIdUse> uses)
    {
        var ids = Ids.ToHashSet(StringComparer.Ordinal);
        // Duplicates are dropped by id and place together, so an id missing at two places is
        // listed twice, but once if repeated at the same place.
        var missing = uses.Where(u => !ids.Contains(u.Id)).Select(u => $"'{u.Id}' at {u.Where}").Distinct().ToArray();
        Assert.True(missing.Length == 0, "Text ids missing from content/Localization/Translations.json:\n" + string.Join("\n", missing));
    }

    private static bool IsBuildOutput(string file)
    {
        // Whole path segments are compared, so "src/bin/A.cs" is skipped while "src/cabin/A.cs" is
        // scanned.
        var parts = RepoPaths.Relative(file).Split('/');
        return parts.Contains("bin") || parts.Contains("obj");
    }
}
