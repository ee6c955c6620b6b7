using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Lintara.Engine;

/// <summary>
/// Opens http and https links in the player's browser through the operating system's handler: xdg-open on Linux,
/// open on macOS, the shell's URL association on Windows. Any other kind of link is refused with a log line.
/// </summary>
/// <remarks>
/// No command shell is involved: the handler is started directly and the link, re-serialised from its parsed form,
/// is its only argument, so nothing in a link can add options or commands.
/// </remarks>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly EngineLog _log;
    private readonly OSPlatform _os;
    private readonly Func<ProcessStartInfo, bool> _start;

    public SystemUrlOpener(EngineLog log) : this(log, UserFolders.CurrentPlatform(), StartProcess) { }

    /// <summary>For tests: a chosen system and a starter that records instead of launching.</summary>
    internal SystemUrlOpener(EngineLog log, OSPlatform os, Func<ProcessStartInfo, bool> start)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _os = os;
        _start = start;
    }

    public void Open(string url)
    {
        if (!TryParseWebLink(url, out var uri))
        {
            _log.Warning($"OpenUrl: refused '{Printable(url)}': only http and https links are opened.");
            return;
        }
        var info = StartInfoFor(uri, _os);
        try
        {
            if (!_start(info)) _log.Warning($"OpenUrl: the system did not start a handler for '{uri.AbsoluteUri}'.");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Error($"OpenUrl: could not open '{uri.AbsoluteUri}' with {info.FileName}: {e.Message}");
        }
    }

    /// <summary>An absolute http or https link with a host.</summary>
    public static bool TryParseWebLink(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    internal static ProcessStartInfo StartInfoFor(Uri uri, OSPlatform os)
    {
        // AbsoluteUri is percent-encoded and starts with the scheme, so it can't be read as an option.
        var link = uri.AbsoluteUri;
        if (os == OSPlatform.Windows) return new ProcessStartInfo(link) { UseShellExecute = true };
        var info = new ProcessStartInfo(os == OSPlatform.OSX ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(link);
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        // Windows may hand the link to a running browser and start nothing; that still opened it.
        return process != null || info.UseShellExecute;
    }

    private static string Printable(string? s)
    {
        if (s == null) return "";
        var chars = s.Length > 200 ? s[..200] + "…" : s;
        return string.Concat(chars.Select(c => char.IsControl(c) ? '?' : c));
    }
}
