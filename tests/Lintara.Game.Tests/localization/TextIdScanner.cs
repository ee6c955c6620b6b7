using System.Collections;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Lintara.Engine;

namespace Lintara.Game.Tests.Localization;

/// <summary>A text id found in a source or content file, with where it was found.</summary>
internal readonly record struct TextIdUse(string Id, string Where);

/// <summary>
/// Finds the text ids that code and content use, so a test can check each against the translation table.
/// </summary>
/// <remarks>
/// Two nets, so that neither a renamed call nor an unusual id slips through:
/// <list type="bullet">
/// <item>every string that has the shape of a text id (<c>label_…</c>, <c>dialog_…_head</c> / <c>_desc</c>,
/// <c>stage_NN_name</c>), wherever it is: dialog keys pass through several calls before a lookup;</item>
/// <item>in code, any string literal handed straight to a lookup or an adapter (<c>Localize.Get</c>,
/// <c>GetTranslate</c>, <c>new LocalizationAdapter(text, "…")</c>, <c>.Id =</c>, the custom dialog's text setters);
/// in content, the <c>id</c> of every field whose type is <see cref="LocalizationAdapter"/>, found through the
/// component's class.</item>
/// </list>
/// Comments are skipped; interpolated strings are not ids. "-" (an adapter switched off) and empty ids are no uses.
/// </remarks>
internal static class TextIdScanner
{
    private static readonly Regex IdShape = new(@"^(label_[a-z0-9_]+|dialog_[a-z0-9_]+_(head|desc)|stage_[0-9]{2}_name)$", RegexOptions.CultureInvariant);

    // The code just before a literal that hands it to the localization as its first argument or as an id.
    private static readonly Regex LookupContext = new(
        @"(\bLocalize\s*\.\s*Get|\bGetTranslate|\bSet(Header|Desc|Button1|Button2)Text)\s*\(\s*$|[Aa]dapter\s*\.\s*[Ii]d\s*=\s*$",
        RegexOptions.CultureInvariant);

    private static readonly Regex AdapterConstructor = new(@"\bnew\s+LocalizationAdapter\s*\(", RegexOptions.CultureInvariant | RegexOptions.RightToLeft);

    public static bool LooksLikeId(string s) => IdShape.IsMatch(s);

    private static bool IsUse(string id) => id.Length > 0 && id != LocalizationAdapter.DISABLED_ID;

    // ---- code ----

    public static IEnumerable<TextIdUse> InCSharp(string source, string file)
    {
        foreach (var (literal, before, line) in Literals(source))
        {
            if (!IsUse(literal)) continue;
            if (LooksLikeId(literal) || LookupContext.IsMatch(before) || IsAdapterId(before))
                yield return new TextIdUse(literal, $"{file}:{line}");
        }
    }

    /// <summary>Whether the literal is the second argument (the id) of an adapter's constructor.</summary>
    private static bool IsAdapterId(string before)
    {
        var m = AdapterConstructor.Match(before);
        if (!m.Success) return false;
        var depth = 0;
        var commas = 0;
        foreach (var c in before.AsSpan(m.Index + m.Length))
        {
            if (c is '(' or '[' or '{') depth++;
            else if (c is ')' or ']' or '}') { if (--depth < 0) return false; }
            else if (c == ';') return false;
            else if (c == ',' && depth == 0) commas++;
        }
        return depth == 0 && commas == 1 && before.TrimEnd().EndsWith(',');
    }

    /// <summary>Plain and verbatim string literals, each with up to 120 characters of the code before it.</summary>
    private static IEnumerable<(string Literal, string Before, int Line)> Literals(string s)
    {
        var code = new StringBuilder();
        var line = 1;
        var i = 0;
        while (i < s.Length)
        {
            var c = s[i];
            var next = i + 1 < s.Length ? s[i + 1] : '\0';
            if (c == '\n') { line++; code.Append(c); i++; continue; }
            if (c == '/' && next == '/') { while (i < s.Length && s[i] != '\n') i++; continue; }
            if (c == '/' && next == '*')
            {
                var end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                end = end < 0 ? s.Length : end + 2;
                line += Count(s, i, end, '\n');
                i = end;
                code.Append(' ');
                continue;
            }
            if (c == '\'')
            {
                // A character literal: '"' must not open a string.
                var end = i + 1;
                while (end < s.Length && s[end] != '\'') end += s[end] == '\\' ? 2 : 1;
                i = Math.Min(end + 1, s.Length);
                code.Append("' '");
                continue;
            }
            var start = i;
            var verbatim = false;
            var interpolated = false;
            while (i < s.Length && (s[i] == '@' || s[i] == '$'))
            {
                if (s[i] == '@') verbatim = true; else interpolated = true;
                i++;
            }
            if (i < s.Length && s[i] == '"' && (i == start || IsPrefixOfLiteral(s, start)))
            {
                var startLine = line;
                var quotes = 0;
                while (i + quotes < s.Length && s[i + quotes] == '"') quotes++;
                string text;
                if (quotes >= 3)
                {
                    // A raw literal ends at the same run of quotes; it is prose or data, never a single id.
                    var fence = new string('"', quotes);
                    var end = s.IndexOf(fence, i + quotes, StringComparison.Ordinal);
                    end = end < 0 ? s.Length : end + quotes;
                    line += Count(s, i, end, '\n');
                    i = end;
                    code.Append("\"\"");
                    continue;
                }
                if (interpolated)
                {
                    // The text of an interpolated string is no id, but its holes are code.
                    (var holes, i) = ReadInterpolated(s, i);
                    foreach (var (hole, offset) in holes)
                        foreach (var (literal, before, holeLine) in Literals(hole))
                            yield return (literal, before, startLine + Count(s, start, offset, '\n') + holeLine - 1);
                    line += Count(s, start, i, '\n');
                    code.Append("\"\"");
                    continue;
                }
                (text, i) = verbatim ? ReadVerbatim(s, i) : ReadRegular(s, i);
                line += Count(s, start, i, '\n');
                {
                    var before = code.Length > 120 ? code.ToString(code.Length - 120, 120) : code.ToString();
                    yield return (text, before, startLine);
                }
                code.Append("\"\"");
                continue;
            }
            i = start;
            code.Append(c);
            i++;
        }
    }

    private static bool IsPrefixOfLiteral(string s, int start) => start == 0 || !char.IsLetterOrDigit(s[start - 1]) && s[start - 1] != '_';

    private static (string, int) ReadRegular(string s, int i)
    {
        var sb = new StringBuilder();
        i++;
        while (i < s.Length && s[i] != '"' && s[i] != '\n')
        {
            if (s[i] == '\\' && i + 1 < s.Length)
            {
                sb.Append(s[i + 1] switch { 'n' => '\n', 't' => '\t', '0' => '\0', _ => s[i + 1] });
                i += 2;
                continue;
            }
            sb.Append(s[i++]);
        }
        return (sb.ToString(), Math.Min(i + 1, s.Length));
    }

    private static (string, int) ReadVerbatim(string s, int i)
    {
        var sb = new StringBuilder();
        i++;
        while (i < s.Length)
        {
            if (s[i] == '"')
            {
                if (i + 1 < s.Length && s[i + 1] == '"') { sb.Append('"'); i += 2; continue; }
                return (sb.ToString(), i + 1);
            }
            sb.Append(s[i++]);
        }
        return (sb.ToString(), i);
    }

    /// <summary>Reads past an interpolated string and returns the code of its holes, each with its offset.</summary>
    private static (List<(string Code, int Offset)> Holes, int End) ReadInterpolated(string s, int i)
    {
        var holes = new List<(string, int)>();
        i++;
        var depth = 0;
        var holeStart = -1;
        while (i < s.Length)
        {
            var c = s[i];
            if (depth == 0)
            {
                if (c == '"') return (holes, i + 1);
                if (c == '\\') { i += 2; continue; }
                if (c == '{' && i + 1 < s.Length && s[i + 1] == '{') { i += 2; continue; }
                if (c == '{') { depth = 1; holeStart = i + 1; }
                i++;
                continue;
            }
            if (c == '"') { (_, i) = ReadRegular(s, i); continue; }
            if (c == '{') depth++;
            else if (c == '}' && --depth == 0) holes.Add((s[holeStart..i], holeStart));
            i++;
        }
        return (holes, i);
    }

    private static int Count(string s, int from, int to, char c)
    {
        var n = 0;
        for (var k = from; k < to && k < s.Length; k++) if (s[k] == c) n++;
        return n;
    }

    // ---- content ----

    private static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <param name="types">Finds a component class by the name a template writes.</param>
    public static IEnumerable<TextIdUse> InJson(string json, string file, Func<string, Type?> types)
    {
        using var doc = JsonDocument.Parse(json, JsonOptions);
        var uses = new List<TextIdUse>();
        Walk(doc.RootElement, "$", file, types, uses);
        return uses;
    }

    private static void Walk(JsonElement e, string path, string file, Func<string, Type?> types, List<TextIdUse> uses)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                var s = e.GetString()!;
                if (LooksLikeId(s)) uses.Add(new TextIdUse(s, $"{file} {path}"));
                return;
            case JsonValueKind.Array:
                var n = 0;
                foreach (var item in e.EnumerateArray()) Walk(item, $"{path}[{n++}]", file, types, uses);
                return;
            case JsonValueKind.Object:
                // A component: { "type": "Class", "fields": { ... } }.
                if (e.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String
                    && e.TryGetProperty("fields", out var fields) && types(type.GetString()!) is { } componentType)
                    Members(fields, componentType, $"{path}.fields", file, uses);
                // Overrides: { "path": { "fields": { "Class": { ... } } } }.
                if (e.TryGetProperty("overrides", out var overrides) && overrides.ValueKind == JsonValueKind.Object)
                    foreach (var target in overrides.EnumerateObject())
                        if (target.Value.ValueKind == JsonValueKind.Object && target.Value.TryGetProperty("fields", out var byComponent)
                            && byComponent.ValueKind == JsonValueKind.Object)
                            foreach (var component in byComponent.EnumerateObject())
                                if (types(StripIndex(component.Name)) is { } t)
                                    Members(component.Value, t, $"{path}.overrides.{target.Name}.{component.Name}", file, uses);
                foreach (var p in e.EnumerateObject()) Walk(p.Value, $"{path}.{p.Name}", file, types, uses);
                return;
        }
    }

    private static string StripIndex(string name) => name.IndexOf('[') is var k and >= 0 ? name[..k] : name;

    /// <summary>Follows a value by its member type down to the adapters it holds.</summary>
    private static void Typed(JsonElement e, Type type, string path, string file, List<TextIdUse> uses)
    {
        if (type == typeof(LocalizationAdapter))
        {
            if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.String
                && IsUse(id.GetString()!))
                uses.Add(new TextIdUse(id.GetString()!, $"{file} {path}.id"));
            return;
        }
        if (e.ValueKind == JsonValueKind.Array && ElementType(type) is { } element)
        {
            var n = 0;
            foreach (var item in e.EnumerateArray()) Typed(item, element, $"{path}[{n++}]", file, uses);
            return;
        }
        // Nested records; references to components are strings or { "ref": ... } and hold no adapter.
        if (e.ValueKind == JsonValueKind.Object && !typeof(Component).IsAssignableFrom(type) && type.IsDefined(typeof(SerializableAttribute), false))
            Members(e, type, path, file, uses);
    }

    private static void Members(JsonElement fields, Type type, string path, string file, List<TextIdUse> uses)
    {
        if (fields.ValueKind != JsonValueKind.Object) return;
        foreach (var p in fields.EnumerateObject())
            if (MemberType(type, p.Name) is { } memberType)
                Typed(p.Value, memberType, $"{path}.{p.Name}", file, uses);
    }

    private static Type? MemberType(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
        for (var t = type; t != null; t = t.BaseType)
        {
            if (t.GetField(name, flags) is { } f) return f.FieldType;
            if (t.GetProperty(name, flags) is { } p) return p.PropertyType;
        }
        return null;
    }

    private static Type? ElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type.IsGenericType && typeof(IEnumerable).IsAssignableFrom(type)) return type.GetGenericArguments()[0];
        return null;
    }
}
