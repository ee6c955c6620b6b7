using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Lintara.Bench;

/// <summary>
/// A program the bench starts and watches: its output lines as they come (each with the time since the start),
/// its peak resident memory sampled from /proc while it runs, and a polite stop (SIGTERM) by its process id.
/// </summary>
internal sealed class ChildProcess : IDisposable
{
    private const int SigTerm = 15;

    private readonly Process _process;
    private readonly Stopwatch _clock;
    private readonly List<string> _output = new();
    private readonly object _lock = new();
    private readonly Timer _memoryTimer;
    private double _peakMegabytes = double.NaN;

    private ChildProcess(Process process, Stopwatch clock)
    {
        _process = process;
        _clock = clock;
        _memoryTimer = new Timer(_ => SampleMemory(), null, TimeSpan.Zero, TimeSpan.FromMilliseconds(25));
    }

    /// <summary>Called with each line of standard output and error and the milliseconds since the start.</summary>
    public event Action<string, double>? Line;

    /// <summary>Starts <paramref name="program"/> with <paramref name="args"/>; the clock starts just before.</summary>
    public static ChildProcess Start(string program, IEnumerable<string> args, IDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (k, v) in environment) info.Environment[k] = v;
        var process = new Process { StartInfo = info, EnableRaisingEvents = true };
        var clock = new Stopwatch();
        var child = new ChildProcess(process, clock);
        process.OutputDataReceived += (_, e) => child.Received(e.Data);
        process.ErrorDataReceived += (_, e) => child.Received(e.Data);
        clock.Start();
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return child;
    }

    /// <summary>Starts a .NET program (a .dll) with the runtime that runs the bench.</summary>
    public static ChildProcess StartDotnet(string dll, IEnumerable<string> args, IDictionary<string, string>? environment = null) =>
        Start(DotnetHost(), args.Prepend(dll), environment);

    public int Id => _process.Id;

    public double ElapsedMilliseconds => _clock.Elapsed.TotalMilliseconds;

    /// <summary>The highest VmHWM read while the program ran, in MB.</summary>
    public double PeakResidentMegabytes
    {
        get { lock (_lock) return _peakMegabytes; }
    }

    public IReadOnlyList<string> Output
    {
        get { lock (_lock) return _output.ToArray(); }
    }

    /// <summary>Waits for the exit; false when it took longer than <paramref name="timeout"/> (it is then killed).</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (_process.WaitForExit(timeout))
        {
            _process.WaitForExit(); // the output's last lines
            return true;
        }
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        return false;
    }

    public int ExitCode => _process.ExitCode;

    /// <summary>Asks the program to quit as the system would at shutdown.</summary>
    public void Terminate()
    {
        if (_process.HasExited) return;
        if (OperatingSystem.IsWindows()) _process.CloseMainWindow();
        else _ = kill(_process.Id, SigTerm);
    }

    private void Received(string? line)
    {
        if (line == null) return;
        var at = _clock.Elapsed.TotalMilliseconds;
        lock (_lock) _output.Add(line);
        Line?.Invoke(line, at);
    }

    private void SampleMemory()
    {
        double peak;
        try
        {
            if (_process.HasExited) return;
            peak = Machine.PeakResidentMegabytes(_process.Id);
        }
        catch (InvalidOperationException)
        {
            return;
        }
        if (double.IsNaN(peak)) return;
        lock (_lock)
            if (double.IsNaN(_peakMegabytes) || peak > _peakMegabytes) _peakMegabytes = peak;
    }

    private static string DotnetHost()
    {
        var path = Environment.ProcessPath;
        if (path != null && Path.GetFileNameWithoutExtension(path) == "dotnet") return path;
        return "dotnet";
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);

    public void Dispose()
    {
        _memoryTimer.Dispose();
        _process.Dispose();
    }
}
