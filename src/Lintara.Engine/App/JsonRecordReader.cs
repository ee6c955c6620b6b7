using System.Text.Json;

namespace Lintara.Engine;

/// <summary>
/// Fills a record (a plain class with public fields or properties and a parameterless constructor) from JSON text.
/// Members missing from the text keep the values the constructor gave them; unknown members are ignored. Names
/// match regardless of case; comments and trailing commas are allowed.
/// </summary>
public static class JsonRecordReader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads a <typeparamref name="T"/> from <paramref name="json"/>.</summary>
    /// <param name="source">What the text is (a resource path or file name); every error names it.</param>
    /// <exception cref="InvalidDataException">The text is not JSON, is null, or a member has the wrong type.</exception>
    public static T Read<T>(string json, string source) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options)
                   ?? throw new InvalidDataException($"{source}: the document is null; expected a {typeof(T).Name} object.");
        }
        catch (JsonException e)
        {
            var at = e.LineNumber is { } line ? $" at line {line + 1}, position {(e.BytePositionInLine ?? 0) + 1}" : "";
            var path = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "" : $" ({e.Path})";
            throw new InvalidDataException($"{source}: malformed {typeof(T).Name} JSON{at}{path}: {FirstSentence(e.Message)}", e);
        }
    }

    // The serializer appends its own "Path: … | LineNumber: …" tail; the message above already says where.
    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut >= 0 ? message[..cut] : message).TrimEnd();
    }
}
