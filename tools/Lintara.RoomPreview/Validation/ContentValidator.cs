using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Lintara.Engine;
using Lintara.Game;
using Velmorad;

namespace Lintara.RoomPreview;

/// <summary>
/// Checks everything under a content folder the way the game reads it, with the game's classes registered: the
/// configuration (loaded and checked as start-up does), every template (rooms, parts, screens, scenes) and record,
/// every sound definition and sprite. Each template, sprite or sound a file names must exist and load; each object
/// template is also built (detached, so no component comes to life) to catch components that can't be made or
/// fields that can't be set; each room must be one the level flow can open, with the level number of its file.
/// </summary>
/// <remarks>It attaches its own headless host as the game's host (the game keeps its facades static), so nothing
/// else may be attached while it runs.</remarks>
internal sealed partial class ContentValidator
{
    // An object template has at least one of these at its root (a typo beside them is the template's error to report).
    private static readonly string[] TemplateKeys = ["rect", "components", "children", "use", "overrides"];
    private static readonly JsonDocumentOptions Json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly string _root;
    private readonly HeadlessHost _host;
    private readonly ValidationReport _report = new();
    private readonly List<LogEntry> _logged = new();
    private readonly object _loggedLock = new();

    public ContentValidator(string contentRoot)
    {
        _root = Path.GetFullPath(contentRoot);
        _host = new HeadlessHost(new HostOptions { ContentRoot = _root, IsEditor = true });
        _host.Resources.ReferencesMustExist = true;
    }

    [GeneratedRegex(@"^Levels/Level_(\d{3})$")]
    private static partial Regex RoomPath();

    public ValidationReport Run()
    {
        GameContext.Attach(_host);
        _host.Types.Register(typeof(LintaraGame).Assembly);
        SoundResources.Register(_host);
        _host.Log.Logged += Remember;
        try
        {
            var levels = CheckConfiguration();
            foreach (var file in Directory.EnumerateFiles(_root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                Check(file);
            if (levels > 0) NoteMissingRooms(levels);
        }
        finally
        {
            _host.Log.Logged -= Remember;
        }
        // A broken part is met again by every file that places it: once is enough, next to its file's others.
        var problems = _report.Problems.Distinct().OrderBy(p => p.File, StringComparer.Ordinal).ToArray();
        _report.Problems.Clear();
        _report.Problems.AddRange(problems);
        return _report;
    }

    /// <summary>Loads and checks the configuration as start-up does; the number of levels that should have rooms.</summary>
    private int CheckConfiguration()
    {
        Track(Config.BASE_CONFIG_PATH + ".json", () =>
        {
            try
            {
                Config.Load(_host);
            }
            // A file that does not load is reported with the other files, where it is named exactly.
            catch (ConfigException e) when (e.InnerException is not TemplateException)
            {
                _report.Problems.Add(new ValidationProblem(e.Asset + ".json", "", e.Message));
            }
        });
        try
        {
            return Config.Load(_host).ProjectConfig.AvailableLevelsCount;
        }
        catch (ConfigException)
        {
            return 0;
        }
    }

    private void Check(string file)
    {
        var display = ContentPaths.Display(file, _root);
        var name = Path.GetFileName(file);
        if (name.StartsWith('.')) return;
        if (name.EndsWith(SoundLoader.SoundExtension, StringComparison.Ordinal) || name.EndsWith(SoundLoader.MusicExtension, StringComparison.Ordinal))
        {
            _report.Sounds++;
            Track(display, () => Require(typeof(AudioClip), display, Strip(display, 2)));
            return;
        }
        switch (Path.GetExtension(name))
        {
            case ".json": CheckJson(file, display); break;
            case ".svg":
                _report.Sprites++;
                Track(display, () => Require(typeof(Sprite), display, Strip(display, 1)));
                break;
            case ".wav":
                _report.Sounds++;
                Track(display, () => Require(typeof(AudioClip), display, Strip(display, 1)));
                break;
        }
    }

    private void CheckJson(string file, string display)
    {
        var path = Strip(display, 1);
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), Json);
            root = doc.RootElement.Clone();
        }
        catch (JsonException)
        {
            // The template loader says where the file breaks, in the words it uses for every file.
            _report.Templates++;
            Track(display, () => Require(typeof(Template), display, path));
            return;
        }
        if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("record", out var record))
        {
            _report.Records++;
            Track(display, () =>
            {
                var type = record.ValueKind == JsonValueKind.String ? _host.Types.Find(record.GetString()!, out _) : null;
                // An unknown class is the record reader's to explain.
                Require(type ?? typeof(BuildConfig), display, path);
            });
            return;
        }
        if (root.ValueKind == JsonValueKind.Object && (root.TryGetProperty("roots", out _) || root.EnumerateObject().Any(p => TemplateKeys.Contains(p.Name))))
        {
            _report.Templates++;
            Track(display, () =>
            {
                if (Require(typeof(Template), display, path) is Template { IsScene: false } template) Build(template, display);
            });
            return;
        }
        // Data the game parses itself, such as the translation table: it is at least well-formed.
        _report.OtherData++;
    }

    private object? Require(Type type, string display, string path)
    {
        try
        {
            return _host.Resources.Require(type, path);
        }
        catch (TemplateException e)
        {
            _report.Problems.Add(new ValidationProblem(e.File, e.ObjectPath, e.Detail));
        }
        catch (ResourceException e)
        {
            _report.Problems.Add(new ValidationProblem(display, "", e.Message));
        }
        return null;
    }

    // Detached, so nothing is created: only construction and the authored fields run.
    private void Build(Template template, string display)
    {
        var holder = new SceneObject(_host, "Check");
        try
        {
            var copy = _host.Instantiate(template, holder);
            var room = RoomPath().Match(template.Path);
            if (room.Success) CheckRoom(copy, display, int.Parse(room.Groups[1].Value, CultureInfo.InvariantCulture));
            else if (template.Path == LevelResourcesHelper.EXIT_TEMPLATE_PATH && copy.GetComponent<ExitController>() == null)
                _report.Problems.Add(new ValidationProblem(display, copy.Name, "the exit has no ExitController at its root"));
        }
        finally
        {
            _host.Destroy(holder);
        }
    }

    private void CheckRoom(SceneObject room, string display, int level)
    {
        _report.Rooms++;
        var exitTemplate = _host.Resources.Load<Template>(LevelResourcesHelper.EXIT_TEMPLATE_PATH);
        if (exitTemplate == null) return; // its own file reports why
        var exit = _host.Instantiate(exitTemplate, room.Parent);
        var problem = CreateAndDestroyLevelHelper.Collect(room, exit, out var controller, out _);
        if (problem != null)
        {
            _report.Problems.Add(new ValidationProblem(display, room.Name, $"the level flow can't open this room: it {problem}"));
            return;
        }
        if (controller!.levelId != level)
            _report.Problems.Add(new ValidationProblem(display, room.Name,
                $"LevelController.levelId is {controller.levelId}, but this is the room of level {level}; the toolbar and the progress would show the wrong level"));
    }

    private void NoteMissingRooms(int levels)
    {
        var missing = Enumerable.Range(1, levels)
            .Where(n => !File.Exists(Path.Combine(_root, LevelResourcesHelper.LEVELS_PATH + ExtraManager.GetLevelNameById(n) + ".json")))
            .ToArray();
        if (missing.Length == 0) return;
        _report.Notes.Add($"Levels without a room yet (of the {levels} the configuration makes available): {Ranges(missing)}.");
    }

    private static string Ranges(int[] numbers)
    {
        var parts = new List<string>();
        for (var i = 0; i < numbers.Length;)
        {
            var j = i;
            while (j + 1 < numbers.Length && numbers[j + 1] == numbers[j] + 1) j++;
            parts.Add(i == j ? numbers[i].ToString(CultureInfo.InvariantCulture) : $"{numbers[i]}-{numbers[j]}");
            i = j + 1;
        }
        return string.Join(", ", parts);
    }

    /// <summary>Runs one file's check; what the engine logged meanwhile (a component that could not be made, a
    /// field that could not be set, a sound that renders with trouble) is reported against the file.</summary>
    private void Track(string display, Action check)
    {
        lock (_loggedLock) _logged.Clear();
        try
        {
            check();
        }
        catch (Exception e)
        {
            // Whatever else breaks on this file is its problem too; the other files are still checked.
            _report.Problems.Add(new ValidationProblem(display, "", $"checking it failed: {e.GetType().Name}: {e.Message}"));
        }
        LogEntry[] logged;
        lock (_loggedLock) logged = _logged.ToArray();
        foreach (var entry in logged)
            _report.Problems.Add(new ValidationProblem(display, "", Plain(entry.Message), IsWarning: entry.Level == LogLevel.Warning));
    }

    private void Remember(LogEntry entry)
    {
        if (entry.Level < LogLevel.Warning) return;
        lock (_loggedLock) _logged.Add(entry);
    }

    private static string Plain(string message) => message.StartsWith('[') && message.IndexOf("] ", StringComparison.Ordinal) is > 0 and var end
        ? message[(end + 2)..]
        : message;

    /// <summary>The resource path of a file: its path under content/ without its last <paramref name="extensions"/>
    /// extensions.</summary>
    private static string Strip(string display, int extensions)
    {
        var path = display;
        for (var i = 0; i < extensions; i++) path = path[..path.LastIndexOf('.')];
        return path;
    }
}
