using System.Runtime.CompilerServices;

namespace Lintara.Engine;

/// <summary>
/// A small algorithmic room: eight damped feedback delays in parallel, then four all-pass diffusers, one set per
/// channel with slightly different lengths so the two sides do not sound alike.
/// </summary>
internal sealed class Reverb
{
    // Lengths in samples for a medium room; mutually prime so the echoes never line up into a buzz.
    private static ReadOnlySpan<int> CombLengths => new[] { 1087, 1181, 1259, 1327, 1399, 1471, 1549, 1613 };
    private static ReadOnlySpan<int> AllpassLengths => new[] { 547, 433, 337, 229 };
    private const int StereoSpread = 29;
    private const int Block = 4096;

    private readonly ReverbSettings _settings;
    private readonly Channel _left;
    private readonly Channel _right;
    private readonly float[] _predelay;
    private int _predelayIndex;

    public Reverb(ReverbSettings settings)
    {
        _settings = settings;
        var scale = 0.55 + 0.9 * Math.Clamp(settings.Size, 0, 1);
        var damping = 0.7 * Math.Clamp(settings.Damping, 0, 1);
        var decay = Math.Max(0.05, settings.Decay);
        _left = new Channel(scale, 0, decay, damping);
        _right = new Channel(scale, StereoSpread, decay, damping);
        _predelay = new float[Math.Max(1, SynthMath.ToSamples(settings.Predelay))];
    }

    /// <summary>Mixes the room into <paramref name="mix"/> at its own mix level.</summary>
    public void Process(MixBuffer mix) => Process(mix, _settings.Mix);

    /// <summary>Mixes the room in at <paramref name="wetGain"/>; without <paramref name="keepDry"/> only the room remains (a send bus).</summary>
    public void Process(MixBuffer mix, double wetGain, bool keepDry = true)
    {
        var stereo = mix.Channels == 2;
        if (mix.Circular)
        {
            // Fill the room with the end of the loop first, so its tail rings on over the start.
            var warm = MixBuffer.WarmUpSamples(_settings.Tail);
            var warmLeft = MixBuffer.Preceding(mix.Left, warm);
            Run(warmLeft, stereo ? MixBuffer.Preceding(mix.Right, warm) : warmLeft, stereo, new float[warm], new float[warm]);
        }

        var wetLeft = new float[mix.Length];
        var wetRight = new float[mix.Length];
        Run(mix.Left, mix.Right, stereo, wetLeft, wetRight);
        var g = (float)wetGain;
        for (var n = 0; n < mix.Length; n++)
        {
            mix.Left[n] = (keepDry ? mix.Left[n] : 0) + g * (stereo ? wetLeft[n] : 0.5f * (wetLeft[n] + wetRight[n]));
            if (stereo) mix.Right[n] = (keepDry ? mix.Right[n] : 0) + g * wetRight[n];
        }
    }

    private void Run(float[] inputLeft, float[] inputRight, bool stereo, float[] outLeft, float[] outRight)
    {
        var input = new float[inputLeft.Length];
        for (var n = 0; n < input.Length; n++)
        {
            var x = stereo ? 0.5f * (inputLeft[n] + inputRight[n]) : inputLeft[n];
            input[n] = _predelay[_predelayIndex];
            _predelay[_predelayIndex] = x;
            if (++_predelayIndex == _predelay.Length) _predelayIndex = 0;
        }

        // The two sides share nothing, so they run side by side; the result does not depend on which finishes first.
        Parallel.Invoke(() => _left.Run(input, outLeft), () => _right.Run(input, outRight));
    }

    private sealed class Channel
    {
        private readonly float[][] _combs;
        private readonly double[] _feedback;
        private readonly double[] _low;
        private readonly int[] _combIndex;
        private readonly float[][] _allpasses;
        private readonly int[] _allpassIndex;
        private readonly double _damping;
        private readonly float _inputGain;

        public Channel(double scale, int spread, double decay, double damping)
        {
            _damping = damping;
            _combs = new float[CombLengths.Length][];
            _feedback = new double[CombLengths.Length];
            _low = new double[CombLengths.Length];
            _combIndex = new int[CombLengths.Length];
            var energy = 0.0;
            for (var i = 0; i < CombLengths.Length; i++)
            {
                var length = (int)(CombLengths[i] * scale) + spread;
                _combs[i] = new float[length];
                // Each delay loses 60 dB over the decay time, whatever its length.
                _feedback[i] = Math.Pow(10, -3.0 * length / (SynthMath.SampleRate * decay));
                energy += 1 / (1 - _feedback[i] * _feedback[i]);
            }

            // Keeps the room about as loud as what goes in, so a mix setting means the same in a small and a large room.
            _inputGain = (float)(1 / Math.Sqrt(energy));
            _allpasses = new float[AllpassLengths.Length][];
            _allpassIndex = new int[AllpassLengths.Length];
            for (var i = 0; i < AllpassLengths.Length; i++)
                _allpasses[i] = new float[(int)(AllpassLengths[i] * scale) + spread];
        }

        // Works through the signal a block at a time and one delay line at a time: each line's loop is then tight and
        // its state stays in registers. The lines are independent and summed in the same order, so the result is the
        // same as going sample by sample.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Run(float[] input, float[] output)
        {
            var block = new double[Block];
            for (var start = 0; start < input.Length; start += Block)
            {
                var count = Math.Min(Block, input.Length - start);
                Array.Clear(block, 0, count);
                for (var i = 0; i < _combs.Length; i++)
                {
                    var line = _combs[i];
                    var idx = _combIndex[i];
                    var low = _low[i];
                    var feedback = _feedback[i];
                    var keep = _damping;
                    var take = 1 - _damping;
                    for (var n = 0; n < count; n++)
                    {
                        double y = line[idx];
                        low = y * take + low * keep;
                        line[idx] = (float)(input[start + n] * _inputGain + low * feedback);
                        if (++idx == line.Length) idx = 0;
                        block[n] += y;
                    }

                    _combIndex[i] = idx;
                    _low[i] = low;
                }

                for (var i = 0; i < _allpasses.Length; i++)
                {
                    var line = _allpasses[i];
                    var idx = _allpassIndex[i];
                    for (var n = 0; n < count; n++)
                    {
                        double delayed = line[idx];
                        line[idx] = (float)(block[n] + delayed * 0.5);
                        block[n] = delayed - block[n];
                        if (++idx == line.Length) idx = 0;
                    }

                    _allpassIndex[i] = idx;
                }

                for (var n = 0; n < count; n++) output[start + n] = (float)block[n];
            }
        }
    }
}
