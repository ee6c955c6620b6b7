namespace Lintara.Engine;

/// <summary>A parsed piece of music: tempo, length, its tracks of notes, and the room they play in. Always a loop.</summary>
internal sealed record MusicDefinition
{
    public double Tempo { get; init; } = 90;

    public int BeatsPerBar { get; init; } = 4;

    public int Bars { get; init; }

    public int Channels { get; init; } = 2;

    public double Peak { get; init; } = -3;

    public double Drive { get; init; }

    /// <summary>Up to this many seconds early or late, per note, so the parts breathe instead of ticking.</summary>
    public double HumanizeTime { get; init; }

    /// <summary>Up to this much softer, per note.</summary>
    public double HumanizeVelocity { get; init; }

    public int Seed { get; init; } = 1;

    public IReadOnlyList<TrackDefinition> Tracks { get; init; } = Array.Empty<TrackDefinition>();

    public ReverbSettings? Reverb { get; init; }

    public EchoSettings? Echo { get; init; }

    public double TotalBeats => Bars * BeatsPerBar;

    public double SamplesPerBeat => 60.0 / Tempo * SynthMath.SampleRate;

    /// <summary>The loop's length in samples: the arrangement's beats at the tempo, rounded once, never drifting.</summary>
    public int LoopSamples => (int)Math.Round(TotalBeats * SamplesPerBeat);

    /// <summary>The sample a beat position falls on.</summary>
    public int SampleAt(double beat) => (int)Math.Round(beat * SamplesPerBeat);
}
