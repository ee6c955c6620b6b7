/*
 * Turns the JSON text of a piece into a MusicDefinition whose tracks hold their instrument and a
 * flat list of timed notes, so the renderer has no names left to look up. Instruments and patterns
 * are read into dictionaries first, because Track resolves a track's names against them and lays
 * its patterns end to end. Checks that compare one part with another, such as loop length and
 * effect sends, follow once those parts are known. Bad input ends in a DefinitionException that
 * names the field's path.
 */
using System.Text.Json;

namespace Lintara.Engine;

/// <summary>Reads a music definition: instruments, patterns of notes and the tracks that play them.</summary>
internal static class MusicDefinitionParser
{
    public static MusicDefinition Parse(string text)
    {
        // The document is disposed on return, so the definition has to be fully built by then and
        // must not hold on to any JsonElement.
        using var document = LayerParser.ParseJson(text);
        return Parse(new JsonFields(document.RootElement, ""));
    }

    public static MusicDefinition Parse(JsonFields root)
    {
        // The value is dropped; the key is read only so that RejectUnknown accepts it at the end.
        root.String("about");
        var tempo = root.RequiredNumber("tempo", 20, 300);
        var beatsPerBar = root.Integer("beatsPerBar", 4, 1, 16);
        var bars = root.Integer("bars", 0, 1, 512);
        // The default of 0 lies outside the allowed 1 to 512, so here it stands for a missing key.
        if (bars == 0) throw new DefinitionException("bars", "missing; expected the loop's length in bars");

        // Optional: without it both amounts are 0, which leaves notes exactly on the beat and at
        // their written velocity.
        var humanize = root.Object("humanize");
        var humanizeTime = humanize?.Number("time", 0, 0, 0.05) ?? 0;
        var humanizeVelocity = humanize?.Number("velocity", 0, 0, 1) ?? 0;
        humanize?.RejectUnknown();

        // Names match by exact case, for patterns as well.
        var instruments = new Dictionary<string, InstrumentDefinition>(StringComparer.Ordinal);
        foreach (var (name, value) in root.RequiredObject("instruments").Members())
        {
            var f = new JsonFields(value, $"instruments.{name}");
            // The pitch for events that carry none of their own; without a "note" it is MIDI 60,
            // middle C.
            var note = f.String("note") is { } n ? LayerParser.Note(n, f.PathOf("note")) : SynthMath.MidiToHz(60);
            // Gate multiplies a note's written length: at 0.5, a 2-beat note is held for 1 beat,
            // unless a layer sets its own duration.
            instruments[name] = new InstrumentDefinition(
                name,
                LayerParser.Layers(f, LayerParser.Context.Instrument),
                f.Number("gain", 0, -96, 24),
                f.Number("gate", 1, 0.05, 4),
                note);
            f.RejectUnknown();
        }

        if (instruments.Count == 0) throw new DefinitionException("instruments", "needs at least one instrument");

        var patterns = new Dictionary<string, (List<NoteEvent> Events, double Beats)>(StringComparer.Ordinal);
        foreach (var (name, value) in root.RequiredObject("patterns").Members())
        {
            var path = $"patterns.{name}";
            var text = value.ValueKind switch
            {
                JsonValueKind.String => value.GetString()!,
                // Long patterns read better as a list of lines, one phrase each.
                JsonValueKind.Array => string.Join(' ', value.EnumerateArray().Select((line, i) => line.ValueKind == JsonValueKind.String
                    ? line.GetString()!
                    : throw new DefinitionException($"{path}[{i}]", $"expected a line of notes in quotes, found {JsonFields.Describe(line)}"))),
                _ => throw new DefinitionException(path, $"expected notes in quotes, like \"C4:1 E4:1\", found {JsonFields.Describe(value)}"),
            };
            // Event positions count from the pattern's own start; Track shifts them to where the
            // pattern is played.
            patterns[name] = PatternParser.Parse(text, beatsPerBar, path);
        }

        var loopBeats = (double)bars * beatsPerBar;
        var trackItems = root.Array("tracks", required: true);
        if (trackItems.Count == 0) throw new DefinitionException("tracks", "needs at least one track");
        var tracks = new List<TrackDefinition>();
        for (var i = 0; i < trackItems.Count; i++)
            tracks.Add(Track(new JsonFields(trackItems[i], $"tracks[{i}]"), instruments, patterns, loopBeats, i));

        var definition = new MusicDefinition
        {
            Tempo = tempo,
            BeatsPerBar = beatsPerBar,
            Bars = bars,
            Channels = root.Integer("channels", 2, 1, 2),
            Peak = root.Number("peak", -3, -60, 0),
            Drive = root.Number("drive", 0, 0, 24),
            HumanizeTime = humanizeTime,
            HumanizeVelocity = humanizeVelocity,
            Seed = root.Integer("seed", 1, 0, 1_000_000_000),
            Tracks = tracks,
            Reverb = LayerParser.Reverb(root),
            Echo = LayerParser.Echo(root),
        };
        // Has to come after the last read of root, and the reverb and echo are read from root too.
        root.RejectUnknown();

        // At tempo 90 with 4 beats a bar, 225 bars give 900 * 60 / 90 = 600 s and pass; 226 bars
        // are refused.
        var seconds = loopBeats * 60 / tempo;
        if (seconds > 600) throw new DefinitionException("bars", $"the loop would last {seconds:0} s; at most 600");
        // The renderer creates an effect bus only when the piece defines that effect, so a send
        // without one would go unheard with no error.
        foreach (var track in tracks)
        {
            if (track.ReverbSend > 0 && definition.Reverb is null)
                throw new DefinitionException($"tracks[{tracks.IndexOf(track)}].reverb", "sends to a reverb the piece does not define");
            if (track.EchoSend > 0 && definition.Echo is null)
                throw new DefinitionException($"tracks[{tracks.IndexOf(track)}].echo", "sends to an echo the piece does not define");
        }

        return definition;
    }

    private static TrackDefinition Track(
        JsonFields f,
        IReadOnlyDictionary<string, InstrumentDefinition> instruments,
        IReadOnlyDictionary<string, (List<NoteEvent> Events, double Beats)> patterns,
        double loopBeats,
        int index)
    {
        var name = f.String("name") ?? $"track {index + 1}";
        var instrumentName = f.RequiredString("instrument");
        if (!instruments.TryGetValue(instrumentName, out var instrument))
            throw new DefinitionException(f.PathOf("instrument"),
                $"no instrument named \"{instrumentName}\" (known: {string.Join(", ", instruments.Keys)})");

        var events = new List<NoteEvent>();
        double beat = 0;
        var play = f.Array("play", required: true);
        for (var i = 0; i < play.Count; i++)
        {
            var where = $"{f.PathOf("play")}[{i}]";
            if (play[i].ValueKind != JsonValueKind.String)
                throw new DefinitionException(where, $"expected a pattern name, found {JsonFields.Describe(play[i])}");
            var entry = play[i].GetString()!;
            var times = 1;
            // "verse*4" plays verse four times. The last star splits the entry, so "a*b*2" plays
            // "a*b" twice, and a star in first place belongs to the name.
            var star = entry.LastIndexOf('*');
            var patternName = entry;
            if (star > 0)
            {
                if (!int.TryParse(entry[(star + 1)..], out times) || times is < 1 or > 512)
                    throw new DefinitionException(where, $"\"{entry}\": the count after * must be a whole number from 1 to 512");
                patternName = entry[..star];
            }

            if (!patterns.TryGetValue(patternName, out var pattern))
                throw new DefinitionException(where, $"no pattern named \"{patternName}\"");
            for (var t = 0; t < times; t++)
            {
                // Each event is copied with a new start, leaving the pattern intact for reuse:
                // played twice from beat 0, an 8-beat pattern puts its event at beat 3 on beats 3
                // and 11.
                foreach (var e in pattern.Events) events.Add(e with { StartBeat = beat + e.StartBeat });
                beat += pattern.Beats;
            }
        }

        // Every track must fill the loop exactly; the small tolerance absorbs rounding from adding
        // fractional beats. An empty play list stays at 0 beats and fails here.
        if (Math.Abs(beat - loopBeats) > 1e-6)
            throw new DefinitionException(f.PathOf("play"),
                $"track \"{name}\" lasts {JsonFields.Format(beat)} beats; the loop lasts {JsonFields.Format(loopBeats)} (bars x beatsPerBar)");

        var track = new TrackDefinition(
            name,
            instrument,
            events,
            f.Number("gain", 0, -96, 24),
            f.Number("pan", 0, -1, 1),
            f.Number("reverb", 0, 0, 1),
            f.Number("echo", 0, 0, 1));
        f.RejectUnknown();
        return track;
    }
}
