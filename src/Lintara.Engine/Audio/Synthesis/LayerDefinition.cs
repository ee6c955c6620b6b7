namespace Lintara.Engine;

/// <summary>
/// One voice of a sound or an instrument: an oscillator with its pitch movement, filter and envelope, placed in time,
/// level and stereo position.
/// </summary>
internal sealed record LayerDefinition
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Absolute pitch in hertz; null in an instrument, where the note played gives the pitch.</summary>
    public double? Hz { get; init; }

    /// <summary>Extra pitches: the layer is played once per entry, <see cref="Step"/> seconds apart (a chord or an arpeggio).</summary>
    public IReadOnlyList<double> Notes { get; init; } = Array.Empty<double>();

    public double Step { get; init; }

    /// <summary>Multiplies the pitch: 2 an octave up, 3 a twelfth, 2.76 a bell's inharmonic partial.</summary>
    public double Ratio { get; init; } = 1;

    public double Detune { get; init; }

    public double Start { get; init; }

    /// <summary>How long the gate is held, in seconds; null lets attack and decay run out (or, in a loop, spans the loop).</summary>
    public double? Duration { get; init; }

    public Envelope Envelope { get; init; } = Envelope.Default;

    public double Gain { get; init; }

    public double Pan { get; init; }

    /// <summary>Share of each cycle a pulse wave is high; 0.5 is a square.</summary>
    public double PulseWidth { get; init; } = 0.5;

    public SweepSettings? Sweep { get; init; }

    public VibratoSettings? Vibrato { get; init; }

    public TremoloSettings? Tremolo { get; init; }

    public FmSettings? Fm { get; init; }

    public FilterSettings? Filter { get; init; }

    public RepeatSettings? Repeat { get; init; }

    public int Seed { get; init; }

    public bool IsNoise => Wave is Waveform.Noise or Waveform.Pink or Waveform.Brown;
}
