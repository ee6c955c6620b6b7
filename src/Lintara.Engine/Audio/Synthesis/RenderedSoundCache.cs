using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Lintara.Engine;

/// <summary>
/// Rendered samples kept on disk between runs, one file per sound, so that a start after the first reads the
/// background music (about a second to render) in a few milliseconds instead. <see cref="SoundLoader"/> asks it
/// before rendering and fills it after.
/// </summary>
/// <remarks>
/// <para>A file is named after the sound's resource path and holds the key it was rendered for: a hash of the
/// definition's text and of the renderer's version (the engine assembly's build identity, which changes with any
/// change to the engine, so samples from an older renderer are never played). A file for another key is stale; a
/// file whose length, header or sample hash doesn't check is damaged. Either is ignored with one log line, and the
/// loader renders the sound again and rewrites the file.</para>
/// <para>Files are written to a temporary name and moved into place, so a reader never sees half a file and two
/// processes writing the same sound leave one whole file. A folder that can't be written costs one warning; the
/// game renders as before. Safe to use from several threads.</para>
/// </remarks>
public sealed class RenderedSoundCache
{
    /// <summary>Extension of the cache's files.</summary>
    public const string FileExtension = ".samples";

    private static readonly byte[] Magic = "LNTSMP02"u8.ToArray();
    // What every version of the file starts with, before its own version's two digits.
    private static readonly byte[] MagicStem = "LNTSMP"u8.ToArray();
    private const int HashSize = ContentHash.Size;
    private const int HeaderSize = 8 + HashSize + 4 + 4 + 8 + HashSize;
    private static readonly Lazy<byte[]> RendererVersion =
        new(() => typeof(RenderedSoundCache).Assembly.ManifestModule.ModuleVersionId.ToByteArray());

    private readonly EngineLog _log;
    private int _writeFailureReported;

    /// <summary>A cache in <paramref name="folder"/> (created when the first file is written).</summary>
    public RenderedSoundCache(string folder, EngineLog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public string Folder { get; }

    /// <summary>The file that holds the sound <paramref name="name"/> ("Sounds/music_main").</summary>
    public string FileFor(string name)
    {
        var safe = new StringBuilder(name.Length);
        foreach (var c in name) safe.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' ? c : '_');
        return Path.Combine(Folder, safe + FileExtension);
    }

    /// <summary>The key of a definition: its kind and text with the renderer's version.</summary>
    public static byte[] KeyOf(bool music, string definitionText)
    {
        var text = Encoding.UTF8.GetBytes(definitionText);
        var data = new byte[RendererVersion.Value.Length + 1 + text.Length];
        RendererVersion.Value.CopyTo(data, 0);
        data[RendererVersion.Value.Length] = music ? (byte)'m' : (byte)'s';
        text.CopyTo(data, RendererVersion.Value.Length + 1);
        return ContentHash.Of(data);
    }

    /// <summary>
    /// The samples kept for <paramref name="name"/> under <paramref name="key"/>; false when there are none, or
    /// (with one log line) when the file is stale or damaged.
    /// </summary>
    public bool TryRead(string name, byte[] key, out float[] samples, out int channels)
    {
        var found = TryOpen(name, key, long.MaxValue, out var held, out _, out channels);
        samples = held ?? [];
        return found;
    }

    /// <summary>
    /// As <see cref="TryRead"/>, but kept samples numbering at least <paramref name="streamFrom"/> are not read into
    /// memory: <paramref name="file"/> reads them from the cache's file as they are played (the background music),
    /// after their hash was checked. Exactly one of <paramref name="samples"/> and <paramref name="file"/> is set
    /// when it returns true.
    /// </summary>
    public bool TryOpen(string name, byte[] key, long streamFrom, out float[]? samples, out SampleFile? file, out int channels)
    {
        samples = null;
        file = null;
        channels = 0;
        if (!BitConverter.IsLittleEndian) return false;
        var path = FileFor(name);
        SafeFileHandle? handle = null;
        try
        {
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            var length = RandomAccess.GetLength(handle);
            var header = new byte[HeaderSize];
            if (length < HeaderSize || ReadAt(handle, header, 0) < HeaderSize)
                return Reject(name, "it is too short to hold its header");
            if (!header.AsSpan(0, 8).SequenceEqual(Magic))
            {
                if (!header.AsSpan(0, MagicStem.Length).SequenceEqual(MagicStem)) return Reject(name, "it does not start as a samples file");
                _log.Info($"{SoundLoader.LogTag} The kept samples of {name} were written by another version of the game; rendering them again.");
                return false;
            }
            if (!header.AsSpan(8, HashSize).SequenceEqual(key))
            {
                _log.Info($"{SoundLoader.LogTag} The kept samples of {name} were rendered from another definition or " +
                          "another version of the game; rendering them again.");
                return false;
            }
            var h = 8 + HashSize;
            var storedChannels = BitConverter.ToInt32(header, h);
            var rate = BitConverter.ToInt32(header, h + 4);
            var count = BitConverter.ToInt64(header, h + 8);
            var hash = header.AsSpan(h + 16, HashSize);
            if (storedChannels is not (1 or 2) || rate != SynthMath.SampleRate || count < 0 || count > Array.MaxLength)
                return Reject(name, "its header is out of range");
            if (length != HeaderSize + count * sizeof(float))
                return Reject(name, $"it is {length} bytes long instead of {HeaderSize + count * sizeof(float)}");
            if (count >= streamFrom)
            {
                // Checked through a small buffer, so that the samples never all sit in memory.
                if (!HashOfRange(handle, HeaderSize, count * sizeof(float)).AsSpan().SequenceEqual(hash))
                    return Reject(name, "its samples don't match their hash");
                file = new SampleFile(handle, path, HeaderSize, count);
                handle = null;
            }
            else
            {
                var read = new float[count];
                var bytes = MemoryMarshal.AsBytes(read.AsSpan());
                if (ReadAt(handle, bytes, HeaderSize) < bytes.Length)
                    return Reject(name, "it ended before its samples did");
                if (!ContentHash.Of(bytes).AsSpan().SequenceEqual(hash)) return Reject(name, "its samples don't match their hash");
                samples = read;
            }
            channels = storedChannels;
            return true;
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        catch (DirectoryNotFoundException)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Reject(name, e.Message);
        }
        finally
        {
            handle?.Dispose();
        }
    }

    private static int ReadAt(SafeFileHandle handle, Span<byte> into, long offset)
    {
        var total = 0;
        while (total < into.Length)
        {
            var n = RandomAccess.Read(handle, into[total..], offset + total);
            if (n <= 0) break;
            total += n;
        }
        return total;
    }

    private static byte[] HashOfRange(SafeFileHandle handle, long offset, long length)
    {
        var hash = new ContentHash();
        var buffer = new byte[1 << 16];
        for (var done = 0L; done < length;)
        {
            var n = ReadAt(handle, buffer.AsSpan(0, (int)Math.Min(buffer.Length, length - done)), offset + done);
            if (n <= 0) throw new EndOfStreamException("the file ended before its samples did");
            hash.Append(buffer.AsSpan(0, n));
            done += n;
        }
        return hash.Finish();
    }

    /// <summary>Keeps <paramref name="samples"/> for <paramref name="name"/> under <paramref name="key"/>,
    /// replacing whatever file was there.</summary>
    public void Write(string name, byte[] key, float[] samples, int channels)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (key.Length != HashSize) throw new ArgumentException($"A key is {HashSize} bytes (see {nameof(KeyOf)}).", nameof(key));
        if (!BitConverter.IsLittleEndian) return;
        var file = FileFor(name);
        var temporary = file + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = MemoryMarshal.AsBytes(samples.AsSpan());
            var header = new byte[HeaderSize];
            Magic.CopyTo(header, 0);
            key.CopyTo(header, 8);
            var h = 8 + HashSize;
            BitConverter.TryWriteBytes(header.AsSpan(h), channels);
            BitConverter.TryWriteBytes(header.AsSpan(h + 4), SynthMath.SampleRate);
            BitConverter.TryWriteBytes(header.AsSpan(h + 8), (long)samples.Length);
            ContentHash.Of(bytes).CopyTo(header, h + 16);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                stream.Write(header);
                stream.Write(bytes);
            }
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            if (Interlocked.Exchange(ref _writeFailureReported, 1) == 0)
                _log.Warning($"{SoundLoader.LogTag} Can't keep rendered sounds in {Folder}: {e.Message}. They are rendered at every start instead.");
        }
    }

    private bool Reject(string name, string why)
    {
        _log.Warning($"{SoundLoader.LogTag} The kept samples of {name} are damaged ({why}); rendering them again.");
        return false;
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: a stray temporary file is harmless and the next write replaces the real one.
        }
    }
}
