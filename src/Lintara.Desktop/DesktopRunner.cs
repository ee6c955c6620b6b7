namespace Lintara.Desktop;

/// <summary>
/// Runs the game in a desktop window: reads the command line, opens the window, starts the game through
/// <paramref name="startGame"/> and runs frames until the player quits.
/// </summary>
public static class DesktopRunner
{
    /// <summary>Exit code for a bad command line or input script.</summary>
    public const int ExitUsage = 2;

    /// <summary>Exit code when no window can be opened (no display, no OpenGL).</summary>
    public const int ExitNoDisplay = 3;

    /// <summary>Exit code when the game stopped on an error.</summary>
    public const int ExitCrash = 1;

    /// <summary>Runs the game; returns the process exit code (0 when the player quit).</summary>
    /// <param name="args">The command line (see <see cref="DesktopOptions.Usage"/>).</param>
    /// <param name="startGame">Builds the first scene on the fresh host; called once the window is open.</param>
    /// <param name="beforeWindow">Called on the fresh host before the window opens, for work that needs no window and
    /// builds no scene (starting to read the game's files on a worker thread); null for none.</param>
    public static int Run(string[] args, Action<GameHost> startGame, Action<GameHost>? beforeWindow = null)
    {
        StartupTimeline.RunnerEntered = StartupTimeline.Now;
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return ExitUsage;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        return Run(options, startGame, beforeWindow);
    }

    /// <summary>Runs the game with options a tool has read and completed itself (its own content folder, the editor
    /// flag); returns the process exit code.</summary>
    public static int Run(DesktopOptions options, Action<GameHost> startGame, Action<GameHost>? beforeWindow = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(startGame);
        using var session = new DesktopSession(options);
        return session.Run(startGame, beforeWindow);
    }
}
