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

    private readonly ReverbSpec _spec;
    private readonly Channel _left;
    private readonly Channel _right;
    private readonly float[] _predelay;
    private int _predelayIndex;

    public Reverb(ReverbSpec spec)
    {
        _spec = spec;
        var scale = 0.55 + 0.9 * Math.Clamp(spec.Size, 0, 1);
        var damping = 0.7 * Math.Clamp(spec.Damping, 0, 1);
        var decay = Math.Max(0.05, spec.Decay);
        _left = new Channel(scale, 0, decay, damping);
        _right = new Channel(scale, StereoSpread, decay, damping);
        _predelay = new float[Math.Max(1, SynthMath.ToSamples(spec.Predelay))];
    }

    /// <summary>Mixes the room into <paramref name="mix"/> at the spec's level.</summary>
    public void Process(MixBuffer mix) => Process(mix, _spec.Mix);

    /// <summary>Mixes the room in at <paramref name="wetGain"/>; without <paramref name="keepDry"/> only the room remains (a send bus).</summary>
    public void Process(MixBuffer mix, double wetGain, bool keepDry = true)
    {
        var stereo = mix.Channels == 2;
        if (mix.Circular)
        {
            // Fill the room with the end of the loop first, so its tail rings on over the start.
            var warm = MixBuffer.WarmUpSamples(_spec.Tail);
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

        public void Run(float[] input, float[] output)
        {
            for (var n = 0; n < input.Length; n++)
            {
                var x = input[n] * _inputGain;
                double sum = 0;
                for (var i = 0; i < _combs.Length; i++)
                {
                    var line = _combs[i];
                    var idx = _combIndex[i];
                    double y = line[idx];
                    _low[i] = y * (1 - _damping) + _low[i] * _damping;
                    line[idx] = (float)(x + _low[i] * _feedback[i]);
                    if (++idx == line.Length) idx = 0;
                    _combIndex[i] = idx;
                    sum += y;
                }

                for (var i = 0; i < _allpasses.Length; i++)
                {
                    var line = _allpasses[i];
                    var idx = _allpassIndex[i];
                    double delayed = line[idx];
                    line[idx] = (float)(sum + delayed * 0.5);
                    sum = delayed - sum;
                    if (++idx == line.Length) idx = 0;
                    _allpassIndex[i] = idx;
                }

                output[n] = (float)sum;
            }
        }
    }
}
