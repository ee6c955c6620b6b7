namespace Lintara.Engine;

/// <summary>
/// A small deterministic random source (xorshift), so the same definition always renders the same samples on every
/// machine and run.
/// </summary>
internal struct NoiseGenerator
{
    private uint _state;

    public NoiseGenerator(int seed)
    {
        // Spread small seeds so that seeds 1, 2, 3 do not start with related values; never let the state be zero.
        var s = (uint)seed * 2654435761u ^ 0x9E3779B9u;
        _state = s == 0 ? 0x1234567u : s;
        for (var i = 0; i < 4; i++) NextUInt();
    }

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>A value in [0, 1).</summary>
    public double NextDouble() => (NextUInt() >> 8) * (1.0 / 16777216.0);

    /// <summary>A value in [-1, 1).</summary>
    public float NextSigned() => (float)(NextDouble() * 2 - 1);
}
