/*
 * Reads a sound's members from its JSON root, handing filter, echo, reverb and layers to
 * LayerParser. The text overload opens the document and passes its root to the other, which checks
 * the loop rules around building the definition. A broken rule throws DefinitionException, which
 * SoundLoader logs and turns into a null clip.
 */
namespace Lintara.Engine;

/// <summary>Reads a sound definition (an effect or an ambience loop) from its JSON text.</summary>
internal static class SoundDefinitionParser
{
    /// <summary>The definition, or a <see cref="DefinitionException"/> naming the first problem.</summary>
    public static SoundDefinition Parse(string text)
    {
        using var document = LayerParser.ParseJson(text);
        return Parse(new JsonFields(document.RootElement, ""));
    }

    public static SoundDefinition Parse(JsonFields root)
    {
        // The value is dropped; reading it makes the member known to RejectUnknown below.
        root.String("about");
        var loop = root.Bool("loop", false);
        // Without a length, a one-shot's end comes from Mastering.AudibleLength in SoundRenderer.
        var length = root.OptionalNumber("length", 0.01, 300);
        if (loop && length is null) throw new DefinitionException("length", "missing; a loop needs its length in seconds");
        if (loop && length < 0.25) throw new DefinitionException("length", "a loop must last at least 0.25 seconds");

        var definition = new SoundDefinition
        {
            Loop = loop,
            Length = length,
            Channels = root.Integer("channels", 1, 1, 2),
            Peak = root.Number("peak", -3, -60, 0),
            Drive = root.Number("drive", 0, 0, 24),
            Filter = root.Object("filter") is { } filter ? LayerParser.Filter(filter) : null,
            Echo = LayerParser.Echo(root),
            Reverb = LayerParser.Reverb(root),
            Layers = LayerParser.Layers(root, loop ? LayerParser.Context.Loop : LayerParser.Context.Sound),
        };
        if (loop && definition.Filter?.To is not null)
            throw new DefinitionException("filter.to", "a loop's filter cannot glide: it would not meet itself at the seam");
        // Must follow the reads above, or their members would count as unknown.
        root.RejectUnknown();
        return definition;
    }
}
