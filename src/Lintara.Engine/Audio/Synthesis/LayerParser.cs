/*
 * Turns definition text into JSON and JSON objects into the settings records that the synthesizer
 * runs on. Layers walks the "layers" list and hands each item to Layer, which settles the pitch,
 * builds the record through one helper per nested block, and then checks rules that span several
 * members. Echo and Reverb read optional effect blocks from an owner object in the same way. Each
 * block reader ends with RejectUnknown once its members are read, and bad input leaves as a
 * DefinitionException. The class keeps no state beyond two fixed lookup tables.
 */
using System.Collections.Frozen;
using System.Text.Json;

namespace Lintara.Engine;

/// <summary>Reads layers and effects, the parts that sound and music definitions share.</summary>
internal static class LayerParser
{
    /// <summary>Where a layer is read: this decides which pitch and timing members it may carry.</summary>
    public enum Context
    {
        /// <summary>A one-shot effect: pitched layers give their own pitch.</summary>
        Sound,
        /// <summary>A loop: as <see cref="Sound"/>; a layer without duration runs through the whole loop.</summary>
        Loop,
        /// <summary>An instrument: pitch and gate come from the note played.</summary>
        Instrument,
    }

    /// <summary>
    /// The keys are the exact spellings a definition may use, and Choice lists them in its error,
    /// so a new waveform needs an entry here before it can be named.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, Waveform> Waves = new Dictionary<string, Waveform>
    {
        ["sine"] = Waveform.Sine, ["triangle"] = Waveform.Triangle, ["square"] = Waveform.Square, ["saw"] = Waveform.Saw,
        ["noise"] = Waveform.Noise, ["pink"] = Waveform.Pink, ["brown"] = Waveform.Brown, ["fm"] = Waveform.Fm,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    private static readonly IReadOnlyDictionary<string, FilterType> Filters = new Dictionary<string, FilterType>
    {
        ["lowpass"] = FilterType.Lowpass, ["highpass"] = FilterType.Highpass, ["bandpass"] = FilterType.Bandpass,
        ["lowpass1"] = FilterType.Lowpass1, ["highpass1"] = FilterType.Highpass1,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>
    /// The caller owns the returned document and must keep it undisposed while JsonFields still
    /// read from it. The finished layer records hold plain values and can outlive it.
    /// </summary>
    public static JsonDocument ParseJson(string text)
    {
        try
        {
            return JsonDocument.Parse(text, new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
        }
        catch (JsonException e)
        {
            var line = (e.LineNumber ?? 0) + 1;
            var column = (e.BytePositionInLine ?? 0) + 1;
            var reason = e.Message;
            // The parser repeats the place at the end of its message; it is already said in ours.
            foreach (var tail in new[] { " LineNumber:", " Path:" })
            {
                var cut = reason.IndexOf(tail, StringComparison.Ordinal);
                // A cut at 0 is refused, since it would leave an empty reason.
                if (cut > 0) reason = reason[..cut];
            }
            // The path is empty because no member can be named when the text itself does not
            // parse.
            throw new DefinitionException("", $"not valid JSON at line {line}, column {column}: {reason}");
        }
    }

    public static IReadOnlyList<LayerDefinition> Layers(JsonFields owner, Context context)
    {
        var items = owner.Array("layers", required: true);
        if (items.Count == 0) throw new DefinitionException(owner.PathOf("layers"), "needs at least one layer");
        if (items.Count > 64) throw new DefinitionException(owner.PathOf("layers"), $"{items.Count} layers; at most 64");
        var layers = new LayerDefinition[items.Count];
        // The path carries the list position, such as layers[2], and the index also supplies the
        // layer's default seed.
        for (var i = 0; i < items.Count; i++) layers[i] = Layer(new JsonFields(items[i], $"{owner.PathOf("layers")}[{i}]"), context, i);
        return layers;
    }

    /// <summary>
    /// Pitch members are read and checked first because the sweep needs the resolved pitch, and
    /// rules on the nested blocks come last because they need the built record. The index only
    /// serves the default seed.
    /// </summary>
    public static LayerDefinition Layer(JsonFields f, Context context, int index)
    {
        var wave = f.Choice("wave", Waveform.Sine, Waves);
        var noise = wave is Waveform.Noise or Waveform.Pink or Waveform.Brown;

        double? hz = null;
        var notes = new List<double>();
        // Has counts an explicit null, so a note next to "freq": null is refused as well. When
        // note is absent the second test is skipped, but freq is still recorded by the read below.
        if (f.Has("note") && f.Has("freq")) throw new DefinitionException(f.PathOf("freq"), "give either note or freq, not both");
        if (f.String("note") is { } noteText) hz = Note(noteText, f.PathOf("note"));
        if (f.OptionalNumber("freq", 1, 20000) is { } freq) hz = freq;
        var noteItems = f.Array("notes", required: false);
        for (var i = 0; i < noteItems.Count; i++) notes.Add(Pitch(noteItems[i], $"{f.PathOf("notes")}[{i}]"));
        // A layer has one pitch or a list of them. Past this check, a layer with notes has a null
        // hz, so its sweep must be given in semitones.
        if (notes.Count > 0 && hz is not null) throw new DefinitionException(f.PathOf("notes"), "give either notes or a single note/freq, not both");
        if (notes.Count > 64) throw new DefinitionException(f.PathOf("notes"), "at most 64 notes");
        var step = f.Number("step", 0, 0, 10);

        // Covers the three noise waves, which also escape the need for a pitch checked below.
        if (noise && (hz is not null || notes.Count > 0))
            throw new DefinitionException(f.Path, $"a {wave.ToString().ToLowerInvariant()} layer has no pitch; remove note, freq and notes (shape it with a filter)");
        if (context == Context.Instrument && notes.Count > 0)
            throw new DefinitionException(f.PathOf("notes"), "an instrument layer takes its pitch from the note played; notes belong in patterns");
        // An instrument layer may leave out its pitch since the played note supplies it; a pitched
        // layer elsewhere would have nothing to play.
        if (context != Context.Instrument && !noise && hz is null && notes.Count == 0)
            throw new DefinitionException(f.Path, $"a {wave.ToString().ToLowerInvariant()} layer needs a pitch: note (\"A4\"), freq (Hz) or notes");

        // The initializers run from top to bottom, so with several mistakes the first in this
        // order is the one reported. Without a seed, layer 0 gets 1 and layer 1 gets 2, which
        // keeps the defaults within one list distinct.
        var layer = new LayerDefinition
        {
            Wave = wave,
            Hz = hz,
            Notes = notes,
            Step = step,
            Ratio = f.Number("ratio", 1, 0.01, 64),
            Detune = f.Number("detune", 0, -2400, 2400),
            Start = f.Number("start", 0, 0, 60),
            Duration = f.OptionalNumber("duration", 0, 300),
            Envelope = f.Object("envelope") is { } e ? EnvelopeOf(e) : Envelope.Default,
            Gain = f.Number("gain", 0, -96, 24),
            Pan = f.Number("pan", 0, -1, 1),
            PulseWidth = f.Number("pulseWidth", 0.5, 0.01, 0.99),
            Sweep = f.Object("sweep") is { } s ? Sweep(s, hz) : null,
            Vibrato = f.Object("vibrato") is { } v ? VibratoOf(v) : null,
            Tremolo = f.Object("tremolo") is { } t ? TremoloOf(t) : null,
            Fm = f.Object("fm") is { } m ? FmOf(m) : null,
            Filter = f.Object("filter") is { } fl ? Filter(fl) : null,
            Repeat = f.Object("repeat") is { } r ? RepeatOf(r) : null,
            Seed = f.Integer("seed", index + 1, 0, 1_000_000_000),
        };
        // Must follow the reads above, including the optional ones, because a member counts as
        // known only once it has been asked for.
        f.RejectUnknown();

        // Together with the next check this ties the fm block to the fm wave: either both are
        // there or neither is. A null block counts as missing.
        if (wave == Waveform.Fm && layer.Fm is null)
            throw new DefinitionException(f.PathOf("fm"), "missing; an fm layer needs its modulator: { \"ratio\": 2, \"index\": 3 }");
        if (wave != Waveform.Fm && layer.Fm is not null)
            throw new DefinitionException(f.PathOf("fm"), "only an fm layer has a modulator; set \"wave\": \"fm\" or remove fm");
        if (noise && (layer.Sweep is not null || layer.Vibrato is not null))
            throw new DefinitionException(f.Path, "a noise layer has no pitch to sweep or wobble; move its filter instead");

        // The envelope is tested by name because the record holds Envelope.Default when none was
        // written, so the layer alone cannot tell. The first match in the chain is reported: a
        // layer with both a sweep and a start of 2 fails at "sweep". With a duration set, none of
        // these limits apply.
        if (context == Context.Loop && layer.Duration is null)
        {
            // Everything about a layer that spans the loop must come round to where it began.
            string? bad = f.Has("envelope") ? "envelope" : layer.Sweep is not null ? "sweep" : layer.Repeat is not null ? "repeat"
                : layer.Start > 0 ? "start" : layer.Filter?.To is not null ? "filter.to"
                : layer.Fm is { Decay: > 0 } ? "fm.decay" : step > 0 ? "step" : null;
            if (bad is not null)
                throw new DefinitionException(f.PathOf(bad),
                    "cannot be used on a layer that runs through the whole loop; give the layer a duration to make it an event");
        }

        return layer;
    }

    /// <summary>
    /// Returns null when the owner has no echo. Feedback must stay below 1, because
    /// EchoSettings.Tail divides by its logarithm, which is 0 at 1. At the limit of 0.9 the tail
    /// takes 66 repeats, so a time of 0.5 rings for 33 seconds.
    /// </summary>
    public static EchoSettings? Echo(JsonFields owner)
    {
        if (owner.Object("echo") is not { } f) return null;
        var settings = new EchoSettings(
            f.RequiredNumber("time", 0.01, 2),
            f.Number("feedback", 0.3, 0, 0.9),
            f.Number("mix", 0.25, 0, 1),
            f.Number("damping", 5000, 100, 20000),
            f.Bool("pingPong", false));
        f.RejectUnknown();
        return settings;
    }

    /// <summary>
    /// Returns null when the owner has no reverb, so a block that is present must at least state
    /// its decay.
    /// </summary>
    public static ReverbSettings? Reverb(JsonFields owner)
    {
        if (owner.Object("reverb") is not { } f) return null;
        var settings = new ReverbSettings(
            f.RequiredNumber("decay", 0.1, 10),
            f.Number("mix", 0.2, 0, 1),
            f.Number("size", 0.5, 0, 1),
            f.Number("damping", 0.5, 0, 1),
            f.Number("predelay", 0.01, 0, 0.5));
        f.RejectUnknown();
        return settings;
    }

    /// <summary>
    /// Leaving out "to" keeps the cutoff steady. With "to" but no time, the time is 0 and Filter
    /// uses the end cutoff from the first sample.
    /// </summary>
    public static FilterSettings Filter(JsonFields f)
    {
        var type = f.Choice("type", FilterType.Lowpass, Filters);
        var settings = new FilterSettings(
            type,
            f.RequiredNumber("cutoff", 10, 20000),
            f.Number("q", 0.7071, 0.1, 50),
            f.OptionalNumber("to", 10, 20000),
            f.Number("time", 0, 0, 60),
            f.Number("curve", 0, -20, 20),
            f.Number("keytrack", 0, -1, 2));
        // Asks whether q was written, not what it is, because the record holds 0.7071 either way.
        // A lowpass1 with only a cutoff passes, while adding "q": 2 fails at the path of q.
        if (f.Has("q") && type is FilterType.Lowpass1 or FilterType.Highpass1)
            throw new DefinitionException(f.PathOf("q"), "a one-pole filter has no resonance; use lowpass or highpass for a q");
        f.RejectUnknown();
        return settings;
    }

    /// <summary>A note name or a number of hertz.</summary>
    public static double Pitch(JsonElement value, string path) => value.ValueKind switch
    {
        JsonValueKind.String => Note(value.GetString()!, path),
        JsonValueKind.Number => JsonFields.CheckNumber(value, path, 1, 20000),
        _ => throw new DefinitionException(path, $"expected a note name like \"C4\" or a frequency in Hz, found {JsonFields.Describe(value)}"),
    };

    /// <summary>
    /// The parser's own error text becomes the message, placed at the path of the member that held
    /// the name.
    /// </summary>
    public static double Note(string text, string path) =>
        NoteName.TryParse(text, out var midi, out var error) ? SynthMath.MidiToHz(midi) : throw new DefinitionException(path, error);

    /// <summary>
    /// An empty block gives the same values as Envelope.Default. Times of 0 are allowed because
    /// Envelope stretches each segment to its minimum ramp length.
    /// </summary>
    private static Envelope EnvelopeOf(JsonFields f)
    {
        var envelope = new Envelope(
            f.Number("attack", 0.005, 0, 60),
            f.Number("decay", 0.3, 0, 60),
            f.Number("sustain", 0, 0, 1),
            f.Number("release", 0.05, 0, 30),
            f.Number("curve", 4, -20, 20));
        f.RejectUnknown();
        return envelope;
    }

    /// <summary>
    /// The record stores only semitones, so a target pitch is converted using the layer's own
    /// pitch, passed in as layerHz.
    /// </summary>
    private static SweepSettings Sweep(JsonFields f, double? layerHz)
    {
        if (f.Has("semitones") && f.Has("to")) throw new DefinitionException(f.PathOf("to"), "give either semitones or to, not both");
        double semitones;
        if (f.Raw("to") is { } to)
        {
            // Layers with a list of notes, or instrument layers without a pitch, have no single
            // start to measure from.
            if (layerHz is null)
                throw new DefinitionException(f.PathOf("to"), "needs the layer's own note or freq to glide from; use semitones here");
            // Twelve semitones per doubling: from 440 Hz to 880 Hz gives 12, and from 440 Hz to
            // 220 Hz gives -12.
            semitones = 12 * Math.Log2(Pitch(to, f.PathOf("to")) / layerHz.Value);
        }
        else
        {
            semitones = f.RequiredNumber("semitones", -96, 96);
        }

        var settings = new SweepSettings(semitones, f.RequiredNumber("time", 0, 60), f.Number("delay", 0, 0, 60), f.Number("curve", 0, -20, 20));
        f.RejectUnknown();
        return settings;
    }

    /// <summary>
    /// Rate and depth must be written once the block is there; only the delay has a default, 0.
    /// </summary>
    private static VibratoSettings VibratoOf(JsonFields f)
    {
        var settings = new VibratoSettings(f.RequiredNumber("rate", 0, 40), f.RequiredNumber("depth", 0, 1200), f.Number("delay", 0, 0, 60));
        f.RejectUnknown();
        return settings;
    }

    /// <summary>
    /// Both members are required, and depth is a share from 0 to 1, unlike the vibrato's, which
    /// runs to 1200.
    /// </summary>
    private static TremoloSettings TremoloOf(JsonFields f)
    {
        var settings = new TremoloSettings(f.RequiredNumber("rate", 0, 40), f.RequiredNumber("depth", 0, 1));
        f.RejectUnknown();
        return settings;
    }

    private static FmSettings FmOf(JsonFields f)
    {
        // Read before the record is built because it is also the default for indexEnd: an index of
        // 3 alone stays at 3 instead of easing towards 0.
        var index = f.RequiredNumber("index", 0, 50);
        var settings = new FmSettings(f.RequiredNumber("ratio", 0.01, 32), index, f.Number("indexEnd", index, 0, 50), f.Number("decay", 0, 0, 60));
        f.RejectUnknown();
        return settings;
    }

    /// <summary>
    /// The interval is required even when count is left at 1. Count must be a whole number from 1
    /// to 256, so 0 is an error and not a way to silence the layer.
    /// </summary>
    private static RepeatSettings RepeatOf(JsonFields f)
    {
        var settings = new RepeatSettings(
            f.Integer("count", 1, 1, 256),
            f.RequiredNumber("interval", 0, 10),
            f.Number("gainStep", 0, -48, 12),
            f.Number("pitchStep", 0, -24, 24),
            f.Number("jitter", 0, 0, 1));
        f.RejectUnknown();
        return settings;
    }
}
