using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// Turns the stored rows into one dictionary per language. A text a language lacks comes from the fallback row
/// (the first language row), then is the id itself, so no label is ever blank.
/// </summary>
/// <remarks>
/// Problems in the table are logged as errors naming the table and the row or column, and the rest of the table
/// is still used: a duplicate id or language keeps its first occurrence, a row without a key is skipped.
/// </remarks>
internal static class TranslationTableBuilder
{
    /// <param name="source">The table's resource path, for the log lines.</param>
    /// <param name="replaced">When given, collects a "'lang' | 'id'" line for every text that had to be replaced.</param>
    /// <param name="fallbackKey">The key of the first language row, when it has one.</param>
    public static Dictionary<string, Dictionary<string, string>> Build(
        LocalizationDataSerizlizable data, string source, EngineLog log, List<string>? replaced, out string? fallbackKey)
    {
        fallbackKey = null;
        var table = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        var rows = data.data ?? Array.Empty<SerializedStringKeyValuesPair>();
        if (rows.Length == 0 || rows[0] == null)
        {
            log.Error($"[Localization] '{source}' has no id row: \"data\" must start with the row that lists the text ids.");
            return table;
        }
        if (rows.Length == 1)
        {
            log.Error($"[Localization] '{source}' has no language rows after its id row.");
            return table;
        }

        var ids = rows[0].value ?? Array.Empty<string>();
        var columns = UsableColumns(ids, source, log);
        var fallback = rows[1]?.value ?? Array.Empty<string>();
        if (!string.IsNullOrEmpty(rows[1]?.key)) fallbackKey = rows[1].key;
        var firstRowOf = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var r = 1; r < rows.Length; r++)
        {
            var row = rows[r];
            if (row == null || string.IsNullOrEmpty(row.key))
            {
                log.Error($"[Localization] '{source}': row {r} has no language key; it is skipped.");
                continue;
            }
            if (firstRowOf.TryGetValue(row.key, out var first))
            {
                log.Error($"[Localization] '{source}': language '{row.key}' has two rows ({first} and {r}); row {r} is ignored.");
                continue;
            }
            firstRowOf[row.key] = r;
            var texts = row.value ?? Array.Empty<string>();
            if (texts.Length > ids.Length)
                log.Warning($"[Localization] '{source}': row {r} ('{row.key}') has {texts.Length} texts for {ids.Length} ids; the texts past the last id are not used.");

            var language = new Dictionary<string, string>(columns.Count, StringComparer.Ordinal);
            foreach (var i in columns)
            {
                var id = ids[i];
                string text;
                if (i < texts.Length && !string.IsNullOrEmpty(texts[i])) text = texts[i];
                else
                {
                    text = i < fallback.Length && !string.IsNullOrEmpty(fallback[i]) ? fallback[i] : id;
                    replaced?.Add(string.Format("'{0}' | '{1}'", row.key, id));
                }
                language.Add(id, text);
            }
            table.Add(row.key, language);
        }
        return table;
    }

    /// <summary>The columns that carry a text: those with an id, and of a repeated id only the first.</summary>
    private static List<int> UsableColumns(string[] ids, string source, EngineLog log)
    {
        var columns = new List<int>(ids.Length);
        var firstColumnOf = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < ids.Length; i++)
        {
            var id = ids[i];
            if (string.IsNullOrEmpty(id)) continue;
            if (firstColumnOf.TryGetValue(id, out var first))
            {
                log.Error($"[Localization] '{source}': the id '{id}' is in columns {first} and {i} of the id row; column {i} is ignored.");
                continue;
            }
            firstColumnOf[id] = i;
            columns.Add(i);
        }
        return columns;
    }
}
