namespace Lintara.Desktop;

/// <summary>
/// Whether this machine has anything to play sound on. The sound library asks ALSA even where there is no sound
/// card, and ALSA then fills the terminal with errors; asking first keeps a server's log readable.
/// </summary>
internal static class AudioDeviceProbe
{
    /// <summary>Null when a device may be there; otherwise why there is none.</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return null;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return null;
        try
        {
            if (Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcmC*p").Any()) return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null; // can't tell: let the sound library try
        }
        return "no sound card (/dev/snd) and no PulseAudio or PipeWire server";
    }
}
