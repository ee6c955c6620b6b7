/*
 * Wraps one JSON object so that a parser can pull typed, range-checked values out of it by name.
 * The typed readers go through Raw, which records the name and treats null as absent, while Object
 * wraps a nested value in a new instance with a longer path and its own record of names. A caller
 * first reads the members it understands and then calls RejectUnknown, which throws on whatever is
 * left. Failures are thrown as DefinitionException with the path of the offending member.
 */
using System.Globalization;
using System.Text.Json;

namespace Lintara.Engine;

/// <summary>
/// Reads the members of one JSON object of a definition, checking types and ranges, and remembering which members
/// were read so that a misspelt one is reported instead of silently ignored.
/// </summary>
internal sealed class JsonFields
{
    /// <summary>
    /// Readable only while the JsonDocument it came from has not been disposed.
    /// </summary>
    private readonly JsonElement _element;
    /// <summary>
    /// Holds names that were asked for, present or not, so it doubles as the list of known members
    /// in RejectUnknown's message. Matching is case-sensitive.
    /// </summary>
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public JsonFields(JsonElement element, string path)
    {
        Path = path;
        if (element.ValueKind != JsonValueKind.Object)
            throw new DefinitionException(path, $"expected an object {{ ... }}, found {Describe(element)}");
        _element = element;
    }

    public string Path { get; }

    /// <summary>
    /// The root object has an empty path, so its members are named "layers" rather than ".layers".
    /// </summary>
    public string PathOf(string name) => Path.Length == 0 ? name : $"{Path}.{name}";

    /// <summary>
    /// An explicit null counts as present here, unlike in Raw. The name is recorded even when the
    /// member is absent.
    /// </summary>
    public bool Has(string name)
    {
        _read.Add(name);
        return _element.TryGetProperty(name, out _);
    }

    /// <summary>
    /// Returns null both for a missing member and for a JSON null, so writing null in a definition
    /// selects the fallback.
    /// </summary>
    public JsonElement? Raw(string name)
    {
        _read.Add(name);
        return _element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? value : null;
    }

    /// <summary>
    /// The limits apply only to a value that was written; the fallback is returned unchecked.
    /// </summary>
    public double Number(string name, double fallback, double min, double max) =>
        Raw(name) is { } value ? CheckNumber(value, PathOf(name), min, max) : fallback;

    public double? OptionalNumber(string name, double min, double max) =>
        Raw(name) is { } value ? CheckNumber(value, PathOf(name), min, max) : null;

    public double RequiredNumber(string name, double min, double max) =>
        Raw(name) is { } value ? CheckNumber(value, PathOf(name), min, max) : throw Missing(name, "a number");

    /// <summary>
    /// Accepts 2.0 but rejects 2.5. The range check runs first against int limits, so the cast
    /// cannot overflow.
    /// </summary>
    public int Integer(string name, int fallback, int min, int max)
    {
        if (Raw(name) is not { } value) return fallback;
        var number = CheckNumber(value, PathOf(name), min, max);
        if (number != Math.Floor(number)) throw new DefinitionException(PathOf(name), $"expected a whole number, found {Format(number)}");
        return (int)number;
    }

    public bool Bool(string name, bool fallback)
    {
        if (Raw(name) is not { } value) return fallback;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new DefinitionException(PathOf(name), $"expected true or false, found {Describe(value)}"),
        };
    }

    public string? String(string name)
    {
        if (Raw(name) is not { } value) return null;
        if (value.ValueKind != JsonValueKind.String)
            throw new DefinitionException(PathOf(name), $"expected a text in quotes, found {Describe(value)}");
        return value.GetString();
    }

    public string RequiredString(string name) => String(name) ?? throw Missing(name, "a text");

    /// <summary>One of <paramref name="choices"/> (written in lower case in definitions).</summary>
    public T Choice<T>(string name, T fallback, IReadOnlyDictionary<string, T> choices)
    {
        // A text that is not a key throws instead of taking the fallback, which is only for an
        // absent or null member.
        if (String(name) is not { } text) return fallback;
        if (choices.TryGetValue(text, out var choice)) return choice;
        throw new DefinitionException(PathOf(name), $"unknown value \"{text}\" (expected {string.Join(", ", choices.Keys.Order(StringComparer.Ordinal))})");
    }

    /// <summary>
    /// The child keeps its own record of read names, so whoever reads it must call RejectUnknown on
    /// it too; the parent's call does not look inside.
    /// </summary>
    public JsonFields? Object(string name) => Raw(name) is { } value ? new JsonFields(value, PathOf(name)) : null;

    public JsonFields RequiredObject(string name) => Object(name) ?? throw Missing(name, "an object");

    /// <summary>
    /// When not required, a missing list and an empty one look the same to the caller.
    /// </summary>
    public IReadOnlyList<JsonElement> Array(string name, bool required)
    {
        if (Raw(name) is not { } value)
            return required ? throw Missing(name, "a list [ ... ]") : System.Array.Empty<JsonElement>();
        if (value.ValueKind != JsonValueKind.Array)
            throw new DefinitionException(PathOf(name), $"expected a list [ ... ], found {Describe(value)}");
        return value.EnumerateArray().ToArray();
    }

    /// <summary>The object's members in order, for maps like the instruments of a piece.</summary>
    public IEnumerable<(string Name, JsonElement Value)> Members()
    {
        // Runs lazily: a name is recorded only when the loop reaches it, so RejectUnknown must
        // wait until the enumeration has finished.
        foreach (var member in _element.EnumerateObject())
        {
            _read.Add(member.Name);
            yield return (member.Name, member.Value);
        }
    }

    /// <summary>Fails on the first member that nothing read: most likely a misspelling of one that was.</summary>
    public void RejectUnknown()
    {
        // Call this after the last read, or members still to be read are reported as unknown. In
        // an echo block "feedbak" fails with the known names damping, feedback, mix, pingPong,
        // time.
        foreach (var member in _element.EnumerateObject())
        {
            if (_read.Contains(member.Name)) continue;
            var known = string.Join(", ", _read.OrderBy(n => n, StringComparer.Ordinal));
            throw new DefinitionException(PathOf(member.Name), $"unknown member (known here: {known})");
        }
    }

    /// <summary>
    /// Both limits are inclusive. NaN needs its own test because it compares false with either
    /// limit.
    /// </summary>
    public static double CheckNumber(JsonElement value, string path, double min, double max)
    {
        if (value.ValueKind != JsonValueKind.Number)
            throw new DefinitionException(path, $"expected a number, found {Describe(value)}");
        var number = value.GetDouble();
        if (double.IsNaN(number) || number < min || number > max)
            throw new DefinitionException(path, $"{Format(number)} is out of range ({Format(min)} to {Format(max)})");
        return number;
    }

    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{value.GetString()}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "null",
    };

    /// <summary>
    /// Keeps the decimal point whatever the machine's culture, and rounds to six decimals, so
    /// 0.00000012 prints as 0.
    /// </summary>
    public static string Format(double number) => number.ToString("0.######", CultureInfo.InvariantCulture);

    private DefinitionException Missing(string name, string what) =>
        new(PathOf(name), $"missing; expected {what}");
}
