using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// The game's single entry point: the executable (or a test) hands it a fresh host, and it sets the game up on it
/// and loads the splash.
/// </summary>
public static class LintaraGame
{
    public const int SPLASH_SCENE_INDEX = 0;
    public const int MAIN_SCENE_INDEX = 1;
    public const string SPLASH_SCENE_PATH = "Scenes/Loading";
    public const string MAIN_SCENE_PATH = "Scenes/Main";

    /// <summary>
    /// Attaches the host, lets templates name the game's classes, teaches the resources the synthesised sounds,
    /// reads the configuration, registers the two scenes (0 the splash, 1 the main scene) and loads the splash.
    /// </summary>
    /// <exception cref="ConfigException">The configuration is missing or incomplete; nothing was loaded. The message
    /// names the file and the field; the caller reports it and stops.</exception>
    /// <exception cref="InvalidOperationException">The host already has scenes (it was configured before).</exception>
    public static void Configure(GameHost host)
    {
        Prepare(host);
        host.Scenes.Load(SPLASH_SCENE_INDEX);
    }

    /// <summary>Everything <see cref="Configure"/> does but loading the splash (tests and tools start elsewhere).</summary>
    public static void Prepare(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Scenes.Count > 0)
            throw new InvalidOperationException("This host already has its scenes; configure the game on a fresh host.");
        GameContext.Attach(host);
        host.Types.Register(typeof(LintaraGame).Assembly);
        SoundResources.Register(host);

        // Read and checked before any scene exists, so a bad configuration never starts a half-configured game.
        var project = Config.Project;
        GameContext.DesignResolution = (project.ResolutionWidth, project.ResolutionHeight);

        host.Scenes.Register("Loading", TemplateScene.From(SPLASH_SCENE_PATH));
        host.Scenes.Register("Main", TemplateScene.From(MAIN_SCENE_PATH));
    }
}
