using System.Runtime.CompilerServices;

namespace Lintara.Engine;

/// <summary>Turns white noise pink (-3 dB an octave) or brown (-6 dB an octave), keeping roughly the same loudness.</summary>
internal sealed class NoiseColour
{
    private readonly Waveform _colour;
    private double _b0, _b1, _b2, _brown;

    public NoiseColour(Waveform colour) => _colour = colour;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> buffer)
    {
        if (_colour == Waveform.Pink)
        {
            // A well-known three-pole approximation of a pink slope, accurate to about half a decibel.
            for (var n = 0; n < buffer.Length; n++)
            {
                double w = buffer[n];
                _b0 = 0.99765 * _b0 + w * 0.0990460;
                _b1 = 0.96300 * _b1 + w * 0.2965164;
                _b2 = 0.57000 * _b2 + w * 1.0526913;
                buffer[n] = (float)((_b0 + _b1 + _b2 + w * 0.1848) * 0.3);
            }
        }
        else if (_colour == Waveform.Brown)
        {
            // A leaky integrator: a true integrator would wander off and never come back.
            for (var n = 0; n < buffer.Length; n++)
            {
                _brown = 0.997 * _brown + 0.08 * buffer[n];
                buffer[n] = (float)_brown;
            }
        }
    }
}
