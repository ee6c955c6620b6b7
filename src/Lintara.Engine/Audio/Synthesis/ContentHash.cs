using System.Buffers.Binary;
using System.Numerics;

namespace Lintara.Engine;

/// <summary>
/// A 128-bit hash of bytes, fed in pieces of any size: it tells a kept file from a damaged one and one definition
/// from another, nothing more (it is not a cryptographic hash, and needs none). The platform's cryptographic hashes
/// would bring the system's crypto library into the process, about 10 MB of memory for a game that uses nothing
/// else of it.
/// </summary>
/// <remarks>Two lanes of 64 bits take every 8-byte word, each with its own multipliers and rotation, and are mixed
/// together with the length at the end, so a changed, missing or moved byte changes the result.</remarks>
public struct ContentHash
{
    /// <summary>Bytes of <see cref="Finish"/>'s result.</summary>
    public const int Size = 16;

    private const ulong P1 = 0x87C37B91114253D5UL;
    private const ulong P2 = 0x4CF5AD432745937FUL;
    private const ulong P3 = 0x9E3779B97F4A7C15UL;
    private const ulong P4 = 0xC2B2AE3D27D4EB4FUL;

    private ulong _h1;
    private ulong _h2;
    private ulong _pending; // bytes of a word not yet whole, low byte first
    private int _pendingCount;
    private long _length;
    private bool _started;

    /// <summary>The hash of <paramref name="data"/> in one go.</summary>
    public static byte[] Of(ReadOnlySpan<byte> data)
    {
        var h = new ContentHash();
        h.Append(data);
        return h.Finish();
    }

    public void Append(ReadOnlySpan<byte> data)
    {
        if (!_started)
        {
            _h1 = 0x243F6A8885A308D3UL;
            _h2 = 0x13198A2E03707344UL;
            _started = true;
        }
        _length += data.Length;
        // Complete a word left over from the previous piece, byte by byte.
        while (_pendingCount > 0 && _pendingCount < 8 && !data.IsEmpty)
        {
            _pending |= (ulong)data[0] << (8 * _pendingCount++);
            data = data[1..];
        }
        if (_pendingCount == 8)
        {
            Mix(_pending);
            _pending = 0;
            _pendingCount = 0;
        }
        while (data.Length >= 8)
        {
            Mix(BinaryPrimitives.ReadUInt64LittleEndian(data));
            data = data[8..];
        }
        foreach (var b in data) _pending |= (ulong)b << (8 * _pendingCount++);
    }

    private void Mix(ulong word)
    {
        _h1 = BitOperations.RotateLeft(_h1 ^ (word * P1), 31) * P2;
        _h2 = BitOperations.RotateLeft(_h2 ^ (word * P3), 29) * P4;
    }

    /// <summary>The hash of everything appended; the hash starts over afterwards.</summary>
    public byte[] Finish()
    {
        if (!_started) Append([]);
        var h1 = _h1 ^ Avalanche(_pending ^ ((ulong)_pendingCount << 56)) ^ (ulong)_length;
        var h2 = _h2 ^ Avalanche(_pending + P3) ^ ((ulong)_length * P1);
        h1 += h2;
        h2 += h1;
        h1 = Avalanche(h1);
        h2 = Avalanche(h2);
        h1 += h2;
        h2 += h1;
        var result = new byte[Size];
        BinaryPrimitives.WriteUInt64LittleEndian(result, h1);
        BinaryPrimitives.WriteUInt64LittleEndian(result.AsSpan(8), h2);
        this = default;
        return result;
    }

    private static ulong Avalanche(ulong k)
    {
        k ^= k >> 33;
        k *= 0xFF51AFD7ED558CCDUL;
        k ^= k >> 33;
        k *= 0xC4CEB9FE1A85EC53UL;
        k ^= k >> 33;
        return k;
    }
}
