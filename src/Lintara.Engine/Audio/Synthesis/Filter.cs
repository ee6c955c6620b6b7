using System.Runtime.CompilerServices;

namespace Lintara.Engine;

/// <summary>
/// Runs one <see cref="FilterSpec"/> over samples: a one-pole or an RBJ biquad whose cutoff follows the spec's glide.
/// Keeps its state between calls, so a buffer can be fed in pieces or twice over (to settle a loop).
/// </summary>
internal sealed class Filter
{
    private const int CoefficientBlock = 16;
    private const double MiddleC = 261.6256;

    private readonly FilterSpec _spec;
    private readonly double _startCutoff;
    private readonly double _endCutoff;
    private double _b0, _b1, _b2, _a1, _a2;
    private double _z1, _z2;
    private double _onePole;
    private double _coefficient;

    /// <param name="noteHz">The pitch the voice plays, for key tracking; ignored when the spec does not track.</param>
    public Filter(FilterSpec spec, double noteHz = MiddleC)
    {
        _spec = spec;
        var track = spec.Keytrack == 0 || noteHz <= 0 ? 1 : Math.Pow(noteHz / MiddleC, spec.Keytrack);
        _startCutoff = spec.Cutoff * track;
        _endCutoff = (spec.To ?? spec.Cutoff) * track;
        SetCutoff(_startCutoff);
    }

    /// <summary>The cutoff at <paramref name="sample"/> samples after the voice started.</summary>
    public double CutoffAt(int sample)
    {
        if (_spec.To is null) return _startCutoff;
        if (_spec.Time <= 0) return _endCutoff;
        var x = sample / (_spec.Time * SynthMath.SampleRate);
        // Glide in octaves, so a sweep from 200 Hz to 6 kHz is heard as even.
        var octaves = Math.Log2(_endCutoff / _startCutoff);
        return _startCutoff * Math.Pow(2, octaves * (1 - SynthMath.Fall(x, _spec.Curve)));
    }

    /// <summary>Filters <paramref name="buffer"/> in place; its first sample is <paramref name="voiceSample"/> samples into the voice.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> buffer, int voiceSample = 0)
    {
        var gliding = _spec.To is not null && _spec.To != _spec.Cutoff;
        for (var start = 0; start < buffer.Length; start += CoefficientBlock)
        {
            if (gliding) SetCutoff(CutoffAt(voiceSample + start));
            var end = Math.Min(buffer.Length, start + CoefficientBlock);
            switch (_spec.Type)
            {
                case FilterType.Lowpass1:
                    for (var n = start; n < end; n++)
                    {
                        _onePole += _coefficient * (buffer[n] - _onePole);
                        buffer[n] = (float)_onePole;
                    }
                    break;
                case FilterType.Highpass1:
                    for (var n = start; n < end; n++)
                    {
                        _onePole += _coefficient * (buffer[n] - _onePole);
                        buffer[n] = (float)(buffer[n] - _onePole);
                    }
                    break;
                default:
                    for (var n = start; n < end; n++)
                    {
                        // Transposed direct form II: two state values, well behaved while the cutoff glides.
                        double x = buffer[n];
                        var y = _b0 * x + _z1;
                        _z1 = _b1 * x - _a1 * y + _z2;
                        _z2 = _b2 * x - _a2 * y;
                        buffer[n] = (float)y;
                    }
                    break;
            }
        }
    }

    private void SetCutoff(double hz)
    {
        hz = Math.Clamp(hz, 10, SynthMath.SampleRate * 0.45);
        var w = 2 * Math.PI * hz / SynthMath.SampleRate;
        if (_spec.Type is FilterType.Lowpass1 or FilterType.Highpass1)
        {
            _coefficient = 1 - Math.Exp(-w);
            return;
        }

        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * Math.Max(0.1, _spec.Q));
        double b0, b1, b2;
        switch (_spec.Type)
        {
            case FilterType.Lowpass:
                b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = b0;
                break;
            case FilterType.Highpass:
                b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = b0;
                break;
            default: // band-pass with 0 dB at its centre whatever the Q
                b0 = alpha; b1 = 0; b2 = -alpha;
                break;
        }

        var a0 = 1 + alpha;
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0;
        _a1 = -2 * cos / a0; _a2 = (1 - alpha) / a0;
    }
}
