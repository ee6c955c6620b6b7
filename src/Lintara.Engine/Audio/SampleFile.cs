using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Lintara.Engine;

/// <summary>
/// Samples (32-bit floats, little-endian) stored in a file from a byte offset on, read where they are asked for: a
/// long clip (the background music) plays from the rendered-sound cache's file instead of holding tens of megabytes.
/// </summary>
/// <remarks>The file stays open for as long as this object lives, so a replacement written later (the cache writes
/// to another name and moves it into place) does not change what is read. Reads are positioned, so several voices may
/// read at once.</remarks>
public sealed class SampleFile : IDisposable
{
    private readonly SafeFileHandle _handle;
    private readonly long _offset;

    /// <summary>Opens <paramref name="path"/>, whose <paramref name="count"/> samples start at byte
    /// <paramref name="offset"/>; the file must be long enough to hold them.</summary>
    public SampleFile(string path, long offset, long count)
    {
        if (offset < 0) throw new ArgumentOutOfRangeException(nameof(offset));
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count));
        _handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        try
        {
            if (RandomAccess.GetLength(_handle) < offset + count * sizeof(float))
                throw new InvalidDataException($"{path} is too short to hold {count} samples from byte {offset}.");
        }
        catch
        {
            _handle.Dispose();
            throw;
        }
        Path = path;
        _offset = offset;
        Count = count;
    }

    // Takes over a handle whose file was already checked (the rendered-sound cache checks the samples' hash on it).
    internal SampleFile(SafeFileHandle handle, string path, long offset, long count)
    {
        _handle = handle;
        Path = path;
        _offset = offset;
        Count = count;
    }

    public string Path { get; }

    /// <summary>How many samples the file holds.</summary>
    public long Count { get; }

    /// <summary>Fills <paramref name="destination"/> with the samples from <paramref name="first"/> on, which must all
    /// be in the file.</summary>
    public void Read(long first, Span<float> destination)
    {
        if (first < 0 || first + destination.Length > Count) throw new ArgumentOutOfRangeException(nameof(first));
        var bytes = MemoryMarshal.AsBytes(destination);
        var at = _offset + first * sizeof(float);
        while (bytes.Length > 0)
        {
            var n = RandomAccess.Read(_handle, bytes, at);
            if (n <= 0) throw new EndOfStreamException($"{Path} ended before its samples did.");
            bytes = bytes[n..];
            at += n;
        }
    }

    public void Dispose() => _handle.Dispose();
}
