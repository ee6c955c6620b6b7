namespace Lintara.SoundTool;

/// <summary>Writes clips as 16-bit PCM WAV files, the format every player and analyser opens.</summary>
public static class WavWriter
{
    /// <summary>Writes interleaved float samples (-1..1) to <paramref name="path"/>, rounding to 16 bits.</summary>
    public static void Write(string path, float[] samples, int sampleRate, int channels)
    {
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream);
        var dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // integer PCM
        w.Write((short)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in samples)
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767));
    }
}
