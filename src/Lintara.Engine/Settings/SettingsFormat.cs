using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Lintara.Engine;

/// <summary>
/// The settings file: an indented JSON object with a leading comment, the format number and one object per kind
/// ("int", "float", "string") mapping keys to values. JSON quoting makes any key safe, and a person can read it.
/// </summary>
internal static class SettingsFormat
{
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keeps Cyrillic readable; quotes, backslashes and control characters are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static byte[] Write(IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteCommentValue(" Lintara settings, written by the game. Edit only while the game is closed. ");
            w.WriteStartObject();
            w.WriteNumber("format", Version);
            WriteGroup(w, "int", values, v => v is int);
            WriteGroup(w, "float", values, v => v is float);
            WriteGroup(w, "string", values, v => v is string);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void WriteGroup(Utf8JsonWriter w, string name, IReadOnlyDictionary<string, object> values, Func<object, bool> kind)
    {
        w.WriteStartObject(name);
        // Sorted, so that two saves of the same values give the same file.
        foreach (var (key, value) in values.Where(p => kind(p.Value)).OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            w.WritePropertyName(key);
            switch (value)
            {
                case int i: w.WriteNumberValue(i); break;
                case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
                case float f: w.WriteStringValue(f.ToString(CultureInfo.InvariantCulture)); break;
                case string s: w.WriteStringValue(s); break;
            }
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Reads a settings file. Returns null when the text is not a settings document at all; otherwise the values
    /// that could be read, with a description of every entry that could not.
    /// </summary>
    public static Dictionary<string, object>? Parse(string text, List<string> problems)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, ReaderOptions);
        }
        catch (JsonException e)
        {
            problems.Add($"not valid JSON at line {(e.LineNumber ?? 0) + 1}");
            var salvaged = Salvage(text);
            return salvaged.Count > 0 ? salvaged : null;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add("the document is not an object");
                return null;
            }
            if (root.TryGetProperty("format", out var format) && !(format.TryGetInt32(out var v) && v <= Version))
            {
                problems.Add($"unknown format {format.GetRawText()}");
                return null;
            }
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var group in root.EnumerateObject())
            {
                if (group.Name == "format") continue;
                if (group.Name is not ("int" or "float" or "string"))
                {
                    problems.Add($"unknown member '{group.Name}'");
                    continue;
                }
                if (group.Value.ValueKind != JsonValueKind.Object)
                {
                    problems.Add($"'{group.Name}' is not an object");
                    continue;
                }
                foreach (var entry in group.Value.EnumerateObject())
                {
                    var value = ReadValue(group.Name, entry.Value);
                    if (value == null) problems.Add($"'{group.Name}' entry '{entry.Name}' holds {entry.Value.GetRawText()}");
                    else if (!values.TryAdd(entry.Name, value)) problems.Add($"key '{entry.Name}' appears twice");
                }
            }
            return values;
        }
    }

    /// <summary>
    /// The whole entries before the point where a broken document stops making sense: a file cut short by a full disk
    /// or a crash still gives the progress written before the cut. A value is taken only when the separator after it
    /// is there too, so a number cut in the middle ("12" of "125") is not mistaken for the value.
    /// </summary>
    private static Dictionary<string, object> Salvage(string text)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var bytes = Utf8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions
        {
            CommentHandling = ReaderOptions.CommentHandling,
            AllowTrailingCommas = ReaderOptions.AllowTrailingCommas,
        });
        string? group = null;
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType != JsonTokenType.PropertyName) continue;
                var name = reader.GetString()!;
                if (reader.CurrentDepth == 1)
                {
                    group = name;
                    if (name != "format") continue;
                    // A newer format may mean something else by the same entries.
                    if (!reader.Read() || reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var format) || format > Version)
                        return new(StringComparer.Ordinal);
                    continue;
                }
                if (reader.CurrentDepth != 2 || group is not ("int" or "float" or "string") || !reader.Read()) continue;
                var value = ReadValue(group, JsonElement.ParseValue(ref reader));
                if (value != null && EntryEndsAt(bytes, (int)reader.BytesConsumed)) values.TryAdd(name, value);
            }
        }
        catch (JsonException)
        {
            // The cut: what was read before it stands.
        }
        return values;
    }

    /// <summary>True when the next thing after <paramref name="at"/>, past blanks, closes the entry.</summary>
    private static bool EntryEndsAt(byte[] bytes, int at)
    {
        while (at < bytes.Length && bytes[at] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') at++;
        return at < bytes.Length && bytes[at] is (byte)',' or (byte)'}' or (byte)'/';
    }

    private static object? ReadValue(string kind, JsonElement e) => kind switch
    {
        "int" when e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) => i,
        "float" when e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f) && float.IsFinite(f) => f,
        "float" when e.ValueKind == JsonValueKind.String && e.GetString() is "NaN" or "Infinity" or "-Infinity" =>
            float.Parse(e.GetString()!, CultureInfo.InvariantCulture),
        "string" when e.ValueKind == JsonValueKind.String => e.GetString(),
        _ => null,
    };

    /// <summary>True when the text survives a trip through UTF-8 (no unpaired surrogates).</summary>
    public static bool IsStorable(string s)
    {
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1])) return false;
                i++;
            }
            else if (char.IsLowSurrogate(c)) return false;
        }
        return true;
    }

    public static Encoding Utf8 { get; } = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
}
