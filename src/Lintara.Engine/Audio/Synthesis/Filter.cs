using System.Runtime.CompilerServices;

namespace Lintara.Engine;

/// <summary>
/// Runs one <see cref="FilterSettings"/> over samples: a one-pole or a biquad (the usual cookbook formulas) whose cutoff glides as set.
/// Keeps its state between calls, so a buffer can be fed in pieces or twice over (to settle a loop).
/// </summary>
internal sealed class Filter
{
    private const int CoefficientBlock = 16;
    private const double MiddleC = 261.6256;

    private readonly FilterSettings _settings;
    private readonly double _startCutoff;
    private readonly double _endCutoff;
    private double _b0, _b1, _b2, _a1, _a2;
    private double _z1, _z2;
    private double _onePole;
    private double _coefficient;

    /// <param name="noteHz">The pitch the voice plays, for key tracking; ignored when the filter does not track the note.</param>
    public Filter(FilterSettings settings, double noteHz = MiddleC)
    {
        _settings = settings;
        var track = settings.Keytrack == 0 || noteHz <= 0 ? 1 : Math.Pow(noteHz / MiddleC, settings.Keytrack);
        _startCutoff = settings.Cutoff * track;
        _endCutoff = (settings.To ?? settings.Cutoff) * track;
        SetCutoff(_startCutoff);
    }

    /// <summary>The cutoff at <paramref name="sample"/> samples after the voice started.</summary>
    public double CutoffAt(int sample)
    {
        if (_settings.To is null) return _startCutoff;
        if (_settings.Time <= 0) return _endCutoff;
        var x = sample / (_settings.Time * SynthMath.SampleRate);
        // Glide in octaves, so a sweep from 200 Hz to 6 kHz is heard as even.
        var octaves = Math.Log2(_endCutoff / _startCutoff);
        return _startCutoff * Math.Pow(2, octaves * (1 - SynthMath.Fall(x, _settings.Curve)));
    }

    /// <summary>Filters <paramref name="buffer"/> in place; its first sample is <paramref name="voiceSample"/> samples into the voice.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> buffer, int voiceSample = 0)
    {
        var gliding = _settings.To is not null && _settings.To != _settings.Cutoff;
        for (var start = 0; start < buffer.Length; start += CoefficientBlock)
        {
            if (gliding) SetCutoff(CutoffAt(voiceSample + start));
            var end = Math.Min(buffer.Length, start + CoefficientBlock);
            switch (_settings.Type)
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
        if (_settings.Type is FilterType.Lowpass1 or FilterType.Highpass1)
        {
            _coefficient = 1 - Math.Exp(-w);
            return;
        }

        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * Math.Max(0.1, _settings.Q));
        double b0, b1, b2;
        switch (_settings.Type)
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
