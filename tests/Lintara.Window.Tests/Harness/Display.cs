namespace Lintara.Window.Tests;

/// <summary>Whether this test run has a display to open windows on.</summary>
public static class Display
{
    public static bool IsSet => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public const string SkipReason =
        "No display (DISPLAY is not set): the real-window tests need one. Run them under a virtual display: xvfb-run -a dotnet test Lintara.slnx";
}
