namespace Lintara.Engine;

/// <summary>Constants and small pure functions shared by the synthesiser's parts.</summary>
internal static class SynthMath
{
    /// <summary>Every clip the synthesiser makes runs at this rate.</summary>
    public const int SampleRate = 44100;

    /// <summary>
    /// Shortest ramp an envelope segment may have (about a third of a millisecond): a voice never starts or stops
    /// with a step, which would click.
    /// </summary>
    public const int MinRampSamples = 16;

    private const int SineTableSize = 4096;

    private static readonly System.Collections.Immutable.ImmutableArray<float> SineTable = BuildSineTable();

    public static double DbToGain(double db) => Math.Pow(10, db / 20);

    public static double GainToDb(double gain) => gain <= 1e-12 ? -240 : 20 * Math.Log10(gain);

    /// <summary>Samples in <paramref name="seconds"/>, rounded to the nearest sample.</summary>
    public static int ToSamples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>
    /// A falling segment from 1 at x = 0 to 0 at x = 1. <paramref name="curve"/> 0 is a straight line; larger values
    /// fall fast first and settle slowly, the way struck and plucked things die away.
    /// </summary>
    public static double Fall(double x, double curve)
    {
        if (x <= 0) return 1;
        if (x >= 1) return 0;
        if (Math.Abs(curve) < 1e-9) return 1 - x;
        var end = Math.Exp(-curve);
        return (Math.Exp(-curve * x) - end) / (1 - end);
    }

    /// <summary>Sine of a phase counted in cycles (1 = one full turn), from a table with linear interpolation.</summary>
    public static float Sin(double phase)
    {
        var p = phase - Math.Floor(phase);
        var f = p * SineTableSize;
        var i = (int)f;
        var t = (float)(f - i);
        var a = SineTable[i];
        return a + (SineTable[i + 1] - a) * t;
    }

    /// <summary>Frequency of a MIDI note number in equal temperament, A4 = 440 Hz.</summary>
    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Frequency ratio of an interval in semitones.</summary>
    public static double Semitones(double semis) => Math.Pow(2, semis / 12.0);

    /// <summary>
    /// The nearest frequency that fits a whole number of cycles (at least one) into <paramref name="loopSamples"/>,
    /// so that a sound that runs through a loop meets itself at the seam.
    /// </summary>
    public static double FitToLoop(double hz, int loopSamples)
    {
        var loopSeconds = (double)loopSamples / SampleRate;
        var cycles = Math.Max(1, Math.Round(hz * loopSeconds));
        return cycles / loopSeconds;
    }

    private static System.Collections.Immutable.ImmutableArray<float> BuildSineTable()
    {
        var table = new float[SineTableSize + 1];
        for (var i = 0; i <= SineTableSize; i++) table[i] = (float)Math.Sin(2 * Math.PI * i / SineTableSize);
        return System.Collections.Immutable.ImmutableArray.Create(table);
    }
}
