using System.Diagnostics;
using System.Globalization;

namespace Lintara.Desktop;

/// <summary>
/// Milestones of start-up, in milliseconds since the process started, for finding where the time goes. Written to
/// the log only when the environment variable LINTARA_STARTUP_TRACE is set (a developer's tool: players never see
/// these lines).
/// </summary>
internal static class StartupTimeline
{
    public const string Variable = "LINTARA_STARTUP_TRACE";

    private static readonly DateTime ProcessStart = Process.GetCurrentProcess().StartTime;

    public static double RunnerEntered;

    public static readonly bool Enabled = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable));

    /// <summary>Milliseconds since the process started.</summary>
    public static double Now => (DateTime.Now - ProcessStart).TotalMilliseconds;

    public static void Mark(EngineLog log, string what)
    {
        if (!Enabled) return;
        log.Info(string.Format(CultureInfo.InvariantCulture, "[Startup trace] {0,7:0.0} ms  {1} (thread {2}; jit {3} methods, {4:0} ms)", Now, what,
            Environment.CurrentManagedThreadId, System.Runtime.JitInfo.GetCompiledMethodCount(), System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds));
    }
}
