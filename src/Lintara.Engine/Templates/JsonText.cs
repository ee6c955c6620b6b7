/*
 * Parses JSON text under one set of lenient options, turns parser failures into template errors
 * with a readable position, and words value kinds for messages.
 */
using System.Text.Json;

namespace Lintara.Engine;

/// <summary>Reads the content folder's JSON: comments and trailing commas allowed.</summary>
internal static class JsonText
{
    public static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 128,
    };

    /// <summary>Parses, or throws a <see cref="TemplateException"/> naming the file, line and position.</summary>
    public static JsonDocument Parse(string text, string file)
    {
        try
        {
            // The caller owns the returned document and disposes it once done with its elements.
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" at line {line + 1}, position {(e.BytePositionInLine ?? 0) + 1}" : "";
            throw new TemplateException(file, "", $"not valid JSON{where}: {FirstSentence(e.Message)}", e);
        }
    }

    private static string FirstSentence(string message)
    {
        // Cuts the parser's own zero-based position, which would contradict the one-based one;
        // without the marker the message stays whole.
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut].TrimEnd() : message;
    }

    public static string KindName(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        JsonValueKind.Null => "null",
        _ => kind.ToString(),
    };
}
