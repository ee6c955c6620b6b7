/*
 * Turns the bytes of a WAVE file into an AudioClip of interleaved float samples between -1 and 1.
 * Load passes a resource's bytes to Read, which walks the chunk list once, noting the format
 * fields and a slice of the sample bytes. Checks on those values wait until the walk ends, so fmt
 * and data may come in either order. Conversion relies on the checks having passed.
 */
using System.Buffers.Binary;

namespace Lintara.Engine;

/// <summary>Reads RIFF/WAVE files: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, mono or stereo.</summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Load(ResourceFile file) => Read(file.ReadAllBytes(), file.Name);

    /// <summary>Throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static AudioClip Read(ReadOnlySpan<byte> data, string name)
    {
        // The length test comes first because Tag indexes without checking bounds.
        if (data.Length < 12 || !Tag(data, 0, "RIFF") || !Tag(data, 8, "WAVE"))
            throw new InvalidDataException("not a RIFF/WAVE file");
        ushort format = 0, channels = 0, bits = 0;
        var rate = 0;
        var haveFormat = false;
        ReadOnlySpan<byte> samples = default;
        var haveData = false;
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            // The declared size is kept for stepping to the next chunk; only the clamped length
            // may be used for slicing.
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4));
            var body = pos + 8;
            // A truncated last chunk keeps what is there (recorders cut off like that).
            var length = (int)Math.Min(size, (uint)(data.Length - body));
            if (Tag(data, pos, "fmt "))
            {
                if (length < 16) throw new InvalidDataException("the fmt chunk is too short");
                var f = data.Slice(body, length);
                format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(f[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                if (format == FormatExtensible)
                {
                    if (length < 26) throw new InvalidDataException("the extensible fmt chunk is too short");
                    // An extensible header holds the real format code in the first two bytes of
                    // its sub-format field, at offset 24, hence the minimum of 26.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
                }
                haveFormat = true;
            }
            else if (Tag(data, pos, "data"))
            {
                samples = data.Slice(body, length);
                haveData = true;
            }
            // Chunks are padded to an even length.
            var next = (long)body + size + (size & 1);
            // The sum is a long because size can reach the uint maximum; past this test it fits an
            // int again. A 5-byte chunk with its body at 20 puts the next header at 26.
            if (next > data.Length) break;
            pos = (int)next;
        }
        if (!haveFormat) throw new InvalidDataException("no fmt chunk");
        if (!haveData) throw new InvalidDataException("no data chunk");
        if (channels is < 1 or > 2) throw new InvalidDataException($"{channels} channels; only mono and stereo are played");
        // The rate is read as signed, so a stored value above int.MaxValue arrives negative and is
        // refused here.
        if (rate <= 0 || rate > 384000) throw new InvalidDataException($"sample rate {rate} is not usable");
        var isFloat = format == FormatFloat;
        if (format != FormatPcm && !isFloat) throw new InvalidDataException($"format {format} is not PCM or float");
        if (isFloat ? bits != 32 : bits is not (8 or 16 or 24 or 32))
            throw new InvalidDataException($"{bits}-bit {(isFloat ? "float" : "PCM")} is not supported");

        var bytesPer = bits / 8;
        var frameBytes = bytesPer * channels;
        // Only whole frames count: 10 bytes of 16-bit stereo give 10 / 4 = 2 frames, so 4 samples,
        // and the last 2 bytes are dropped.
        var count = samples.Length / frameBytes * channels;
        var result = new float[count];
        for (var i = 0; i < count; i++)
        {
            var s = samples.Slice(i * bytesPer, bytesPer);
            // 8-bit samples are unsigned with silence at 128; the wider ones are signed. In the
            // 24-bit case the sbyte cast carries the sign, so FF FF FF becomes -1 / 8388608. The
            // float arm must precede the integer one, as both are 32 bits wide.
            result[i] = bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | (s[1] << 8) | ((sbyte)s[2] << 16))) / 8388608f,
                _ when isFloat => CleanFloat(BinaryPrimitives.ReadSingleLittleEndian(s)),
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return new AudioClip(name, result, rate, channels);
    }

    /// <summary>
    /// Math.Clamp passes NaN through, so it is turned into silence first; infinities clamp to -1 or
    /// 1.
    /// </summary>
    private static float CleanFloat(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);

    private static bool Tag(ReadOnlySpan<byte> d, int at, string tag) =>
        d[at] == tag[0] && d[at + 1] == tag[1] && d[at + 2] == tag[2] && d[at + 3] == tag[3];
}
