/*
 * Builds WAV files byte by byte in memory and checks that they load as clips with the right
 * samples, or give null and one clear log line. Wave writes the file from its format fields and
 * raw data, and Pcm16 wraps it for the common 16-bit case, which other tests use as well. The
 * theories write the bytes to a temporary content folder and load them through the resource
 * manager, so loader and lookup are tested together.
 */
using System.Buffers.Binary;
using Lintara.Engine.Tests.Templates;

namespace Lintara.Engine.Tests.Resources;

public class WavTests
{
    /// <summary>A minimal 16-bit PCM file.</summary>
    public static byte[] Pcm16(int channels, int rate, params short[] samples) =>
        Wave(1, channels, rate, 16, samples.SelectMany(s => BitConverter.GetBytes(s)).ToArray());

    /// <summary>
    /// Writes the fields as given without checking that they agree, which lets the tests make
    /// unsupported files. All numbers are little-endian.
    /// </summary>
    private static byte[] Wave(ushort format, int channels, int rate, int bits, byte[] data, bool extensible = false, bool extraChunk = false)
    {
        // The extensible form is the 16 basic bytes, a 2-byte size field and the 22 extra bytes it
        // announces, 40 in all.
        var fmt = new byte[extensible ? 40 : 16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, extensible ? (ushort)0xFFFE : format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), rate);
        // Bytes per second, then bytes per frame: 16-bit stereo at 22050 gives 88200 and 4.
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        if (extensible)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(16), 22);
            // In the extensible form the first field holds just the marker 0xFFFE; the real format
            // code is here, in the first two bytes of the sub-format identifier.
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(24), format);
        }
        using var ms = new MemoryStream();
        void Chunk(string tag, byte[] body)
        {
            ms.Write(System.Text.Encoding.ASCII.GetBytes(tag));
            ms.Write(BitConverter.GetBytes(body.Length));
            ms.Write(body);
            // Chunks start at even offsets, so an odd body gets a padding byte that its length
            // field doesn't count. A reader that ignores this misses the next chunk.
            if (body.Length % 2 == 1) ms.WriteByte(0);
        }
        ms.Write("RIFF"u8);
        ms.Write(new byte[4]);
        ms.Write("WAVE"u8);
        Chunk("fmt ", fmt);
        if (extraChunk) Chunk("LIST", [1, 2, 3]);
        Chunk("data", data);
        var bytes = ms.ToArray();
        // The RIFF size leaves out the 8 bytes of tag and size, and is known just now, so it
        // replaces the four zeros written earlier.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>
    /// Samples are scaled to -1..1. 16-bit values are divided by 32768, so 16384 gives 0.5; 8-bit
    /// ones are unsigned around 128, so 255 gives 127 / 128; the 24-bit bytes 00 00 40 are
    /// 0x400000, half of full scale. The float -2 is clamped to -1.
    /// </summary>
    public static TheoryData<string, byte[], int, float[]> Files => new()
    {
        { "16-bit stereo", Pcm16(2, 22050, 16384, -32768, 0, 32767), 2, [0.5f, -1f, 0f, 32767 / 32768f] },
        { "8-bit mono", Wave(1, 1, 8000, 8, [128, 0, 255]), 1, [0f, -1f, 127 / 128f] },
        { "24-bit mono", Wave(1, 1, 8000, 24, [0x00, 0x00, 0x40, 0x00, 0x00, 0x80]), 1, [0.5f, -1f] },
        { "float, extensible, odd chunk before data", Wave(3, 1, 48000, 32, BitConverter.GetBytes(0.25f).Concat(BitConverter.GetBytes(-2f)).ToArray(), extensible: true, extraChunk: true), 1, [0.25f, -1f] },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Pcm_wave_files_load_as_clips(string label, byte[] file, int channels, float[] samples)
    {
        using var content = new TempContent();
        content.WriteBytes("Sounds/s.wav", file);
        var host = content.Host();
        var clip = host.Resources.Load<AudioClip>("Sounds/s");
        Assert.True(clip != null, label);
        Assert.Equal(("s", channels), (clip!.Name, clip.Channels));
        Assert.Equal(samples, clip.Samples);
        // Samples are interleaved, so the count is divided by the channels first: four stereo
        // samples are two frames.
        Assert.Equal((float)samples.Length / channels / clip.SampleRate, clip.Length);
    }

    [Theory]
    [InlineData("not a RIFF/WAVE file")]
    [InlineData("no data chunk")]
    [InlineData("only mono and stereo")]
    [InlineData("format 2 is not PCM or float")]
    public void Broken_wave_files_give_null_with_one_line_naming_the_file(string words)
    {
        // The cut at 36 keeps the 12-byte RIFF header and the 24-byte fmt chunk, so the file ends
        // just where the data chunk would start.
        var bytes = words switch
        {
            "not a RIFF/WAVE file" => "hello"u8.ToArray(),
            "no data chunk" => Pcm16(1, 8000, 1)[..36],
            "only mono and stereo" => Wave(1, 6, 8000, 16, new byte[12]),
            _ => Wave(2, 1, 8000, 4, new byte[4]),
        };
        using var content = new TempContent();
        content.WriteBytes("Sounds/s.wav", bytes);
        var host = content.Host();
        Assert.Null(host.Resources.Load<AudioClip>("Sounds/s"));
        var line = Assert.Single(host.Log.Errors).Message;
        Assert.Contains("Sounds/s.wav", line);
        Assert.Contains(words, line);
    }
}
