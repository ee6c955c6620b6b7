using System.Collections;
using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// Loads the templates of a room over several frames and keeps those of one level: its room template and the
/// shared exit template, which is loaded once and kept for the whole run.
/// </summary>
/// <remarks>
/// The routines run on the level manager's component. Loads are serialised: a load asked for while another runs
/// waits frame by frame until the first has finished. A room whose templates are already held goes on in the same
/// frame. A missing room template leaves <see cref="LevelTemplates.levelTemplate"/> empty; the caller decides what
/// that means.
/// </remarks>
public sealed partial class LevelResourcesHelper
{
    public const string LEVELS_PATH = "Levels/";
    public const string EXIT_TEMPLATE_PATH = "ExitController";

    private readonly GameHost host;

    /// <summary>The templates held for one level, or none before the first load.</summary>
    public LevelTemplates? levelTemplates;

    /// <summary>The exit template, loaded once.</summary>
    public Template? exitTemplate;

    /// <summary>True while a template load runs.</summary>
    public bool isLoading;

    public LevelResourcesHelper(GameHost host) => this.host = host ?? throw new ArgumentNullException(nameof(host));

    /// <summary>The resource path of a level's room: Levels/Level_007.</summary>
    public static string GetLevelPath(Level level) => LEVELS_PATH + level.name;

    public bool IsLevelTemplatesLoaded(Level level) => levelTemplates != null && levelTemplates.levelId == level.id;

    public LevelTemplates? GetLevelTemplates() => levelTemplates;

    /// <summary>Lets go of the held room templates, so that the next load of that level reads its files again.</summary>
    public void ForgetLevelTemplates()
    {
        levelTemplates?.Clear();
        levelTemplates = null;
    }

    /// <summary>Makes the level's templates available (loading them unless they are held), then calls
    /// <paramref name="onLevelLoadedAction"/>; the routine ends a frame later.</summary>
    public IEnumerator LoadLevelSmart(Level level, CallbackAction? onLevelLoadedAction)
    {
        if (IsLevelTemplatesLoaded(level)) Log.TagMessage("LevelResourcesHelper.LoadLevelSmart()", "This level is already loaded | Level: {0}", level.id);
        else yield return LoadLevel(level);
        onLevelLoadedAction?.Invoke();
        yield return Wait.EndOfFrame;
        yield return null;
    }

    /// <summary>Lets go of every resource that no live object uses.</summary>
    public IEnumerator UnloadUnusedResources()
    {
        yield return Wait.EndOfFrame;
        yield return host.Resources.UnloadUnusedAsync();
    }

    /// <summary>
    /// Lets go of what only a room just destroyed used, at the end of the next frame: until its update has run, the
    /// room's tweens, routines and sounds still reach it (and its pictures).
    /// </summary>
    public IEnumerator UnloadAfterRoomLeft()
    {
        yield return null;
        yield return Wait.EndOfFrame;
        host.Resources.UnloadUnused();
    }

    private IEnumerator LoadLevel(Level level)
    {
        while (isLoading) yield return null;
        isLoading = true;
        if (levelTemplates != null)
        {
            levelTemplates.Clear();
            yield return UnloadUnusedResources();
        }
        var templates = new LevelTemplates(level.id);
        levelTemplates = templates;

        if (exitTemplate == null)
        {
            var exitLoad = LoadTemplate(EXIT_TEMPLATE_PATH);
            yield return exitLoad;
            exitTemplate = exitLoad.Result;
        }
        templates.exitTemplate = exitTemplate;
        yield return null;

        var roomLoad = LoadTemplate(GetLevelPath(level));
        yield return roomLoad;
        templates.levelTemplate = roomLoad.Result;
        yield return null;

        yield return Wait.EndOfFrame;
        yield return null;
        isLoading = false;
    }

    // A missing file is the caller's to report (it knows which room could not be opened), so only files that are
    // there go to the loader; a file that can't be read is still reported by the loader with its details.
    private AsyncOperation<Template> LoadTemplate(string path)
    {
        if (host.Resources.Exists<Template>(path)) return host.Resources.LoadAsync<Template>(path);
        var none = new AsyncOperation<Template>();
        none.Complete(null);
        return none;
    }
}
