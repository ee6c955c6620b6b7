using System.Diagnostics;

namespace Lintara.Desktop;

/// <summary>
/// Opens web links with the system's handler. Only absolute http and https links are opened, and the link is
/// passed as a single argument without a shell, so nothing in it can become a command.
/// </summary>
internal sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly EngineLog _log;

    public DesktopUrlOpener(EngineLog log) => _log = log;

    public void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log.Warning($"[Links] Not opening '{url}': only http and https links are opened.");
            return;
        }
        var handler = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(handler) { UseShellExecute = false, CreateNoWindow = true };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var _ = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Warning($"[Links] Could not open {uri.AbsoluteUri} with {handler}: {e.Message}");
        }
    }
}
