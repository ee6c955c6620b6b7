/*
 * Starts the current program again as a child of xvfb-run, marked by an environment variable, then
 * waits and returns its exit code.
 */
using System.Diagnostics;

namespace Lintara.Bench;

/// <summary>Runs the bench again inside a virtual display of 1280 x 720 (xvfb-run), passing its output through.</summary>
internal static class XvfbRun
{
    public const string ScreenArguments = "-screen 0 1280x720x24";

    public static bool IsAvailable() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(dir => File.Exists(Path.Combine(dir, "xvfb-run")));

    public static int RunSelf(IEnumerable<string> args)
    {
        // Without the shell, the child shares this console and its environment can be set below.
        var info = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        // Takes a free display number, so a display already running doesn't clash.
        info.ArgumentList.Add("-a");
        info.ArgumentList.Add("-s");
        info.ArgumentList.Add(ScreenArguments);
        var self = Environment.ProcessPath ?? "dotnet";
        info.ArgumentList.Add(self);
        // Under the dotnet host the process path is dotnet itself, so the DLL must precede the
        // bench's arguments.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(RepoPaths.BenchDll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment[BenchOptions.UnderXvfbVariable] = "1";
        using var process = Process.Start(info) ?? throw new InvalidOperationException("xvfb-run did not start.");
        process.WaitForExit();
        return process.ExitCode;
    }
}
