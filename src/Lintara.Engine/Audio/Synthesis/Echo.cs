using System.Runtime.CompilerServices;

namespace Lintara.Engine;

/// <summary>Adds an <see cref="EchoSettings"/>'s repeats to a mix, in place.</summary>
internal sealed class Echo
{
    private readonly EchoSettings _settings;
    private readonly float[] _left;
    private readonly float[] _right;
    private readonly double _damp;
    private double _lowLeft, _lowRight;
    private int _index;

    public Echo(EchoSettings settings)
    {
        _settings = settings;
        var length = Math.Max(1, SynthMath.ToSamples(settings.Time));
        _left = new float[length];
        _right = new float[length];
        _damp = 1 - Math.Exp(-2 * Math.PI * Math.Clamp(settings.Damping, 50, 20000) / SynthMath.SampleRate);
    }

    /// <summary>Mixes the repeats into <paramref name="mix"/>; a loop's repeats carry over its seam.</summary>
    public void Process(MixBuffer mix) => Process(mix, _settings.Mix);

    /// <summary>Mixes the repeats in at <paramref name="wetGain"/> and leaves the dry sound out when <paramref name="keepDry"/> is false (for a send bus).</summary>
    public void Process(MixBuffer mix, double wetGain, bool keepDry = true)
    {
        var stereo = mix.Channels == 2;
        if (mix.Circular)
        {
            // Settle the delay lines on the end of the loop, so the repeats of its last notes sound over its start.
            var warm = MixBuffer.WarmUpSamples(_settings.Tail);
            var warmLeft = MixBuffer.Preceding(mix.Left, warm);
            var warmRight = stereo ? MixBuffer.Preceding(mix.Right, warm) : warmLeft;
            Run(warmLeft, warmRight, stereo, new float[warm], stereo ? new float[warm] : null);
        }

        var wetLeft = new float[mix.Length];
        var wetRight = stereo ? new float[mix.Length] : wetLeft;
        Run(mix.Left, mix.Right, stereo, wetLeft, wetRight);
        Combine(mix.Left, wetLeft, wetGain, keepDry);
        if (mix.Channels == 2) Combine(mix.Right, wetRight, wetGain, keepDry);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Run(float[] inputLeft, float[] inputRight, bool stereo, float[] outLeft, float[]? outRight)
    {
        var feedback = Math.Clamp(_settings.Feedback, 0, 0.95);
        for (var n = 0; n < inputLeft.Length; n++)
        {
            double dl = _left[_index];
            double dr = _right[_index];
            outLeft[n] = (float)dl;
            if (stereo) outRight![n] = (float)dr;

            // Each repeat is a little darker than the last, the way echoes off walls are.
            _lowLeft += _damp * (dl - _lowLeft);
            _lowRight += _damp * (dr - _lowRight);
            double inLeft = inputLeft[n];
            double inRight = inputRight[n];
            if (stereo && _settings.PingPong)
            {
                _left[_index] = (float)((inLeft + inRight) * 0.5 + feedback * _lowRight);
                _right[_index] = (float)(feedback * _lowLeft);
            }
            else
            {
                _left[_index] = (float)(inLeft + feedback * _lowLeft);
                _right[_index] = (float)(inRight + feedback * _lowRight);
            }

            if (++_index == _left.Length) _index = 0;
        }
    }

    private static void Combine(float[] dry, float[] wet, double wetGain, bool keepDry)
    {
        var g = (float)wetGain;
        for (var n = 0; n < dry.Length; n++) dry[n] = (keepDry ? dry[n] : 0) + wet[n] * g;
    }
}
