namespace Lintara.Window.Tests;

/// <summary>
/// A test that starts a virtual X server of its own (Xvfb), needing no display of the run's. Skipped, saying so,
/// when Xvfb is not installed (Debian: xvfb), as on a machine that is no Linux desktop or CI.
/// </summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!OnPath("Xvfb")) Skip = "Xvfb is not installed (Debian: xvfb): this test runs the game on a virtual display of its own.";
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));
}
