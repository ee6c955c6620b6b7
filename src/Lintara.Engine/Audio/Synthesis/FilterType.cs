namespace Lintara.Engine;

/// <summary>Filter shapes. The one-pole kinds slope gently (6 dB an octave); the others are resonant biquads (12 dB).</summary>
internal enum FilterType
{
    Lowpass,
    Highpass,
    Bandpass,
    Lowpass1,
    Highpass1,
}
