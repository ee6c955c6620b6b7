using System.Globalization;
using System.Xml;

namespace Lintara.Engine;

/// <summary>Reads a sprite's native size from its SVG's root element without drawing it.</summary>
internal static class SvgSize
{
    public static Sprite Load(ResourceFile file)
    {
        using var stream = file.OpenRead();
        var (w, h) = Read(stream);
        return new Sprite(file.ResourcePath, w, h) { FilePath = file.FullPath };
    }

    /// <summary>The width and height of the root svg element: its width and height attributes (unitless or px),
    /// else its viewBox. Throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static (float Width, float Height) Read(Stream stream)
    {
        // No DTDs and no external entities: the file is only asked for its first element.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true };
        try
        {
            using var reader = XmlReader.Create(stream, settings);
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element) continue;
                if (reader.LocalName != "svg") throw new InvalidDataException($"the root element is <{reader.LocalName}>, not <svg>");
                var width = Length(reader.GetAttribute("width"));
                var height = Length(reader.GetAttribute("height"));
                var box = ViewBox(reader.GetAttribute("viewBox"));
                if (width == null && height == null && box == null)
                    throw new InvalidDataException("the <svg> element has no width, height or viewBox");
                if (box is { } b)
                {
                    // One given side with a viewBox keeps the box's proportions for the other.
                    if (width != null && height == null) height = width * b.H / b.W;
                    else if (height != null && width == null) width = height * b.W / b.H;
                }
                var w = width ?? box?.W;
                var h = height ?? box?.H;
                if (w is not > 0 || h is not > 0 || !float.IsFinite(w.Value) || !float.IsFinite(h.Value))
                    throw new InvalidDataException("the <svg> element's size is not a positive number");
                return (w.Value, h.Value);
            }
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"not valid XML ({e.Message})", e);
        }
        throw new InvalidDataException("the file has no <svg> element");
    }

    private static float? Length(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var s = text.Trim();
        if (s.EndsWith("px", StringComparison.Ordinal)) s = s[..^2].TrimEnd();
        // Percentages and physical units say nothing about the drawing's own size; the viewBox does.
        return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
    }

    private static (float W, float H)? ViewBox(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) return null;
        var nums = new float[4];
        for (var i = 0; i < 4; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out nums[i])) return null;
        return nums[2] > 0 && nums[3] > 0 ? (nums[2], nums[3]) : null;
    }
}
