using System.Collections.Concurrent;
using Lintara.Engine;

namespace Lintara.RoomPreview;

/// <summary>
/// Keeps what the tool shows in step with the files: changed files (reported from any thread) are gathered until
/// they have been quiet for <see cref="QuietSeconds"/>, then the resources read from them are dropped and, when the
/// shown template depends on them, it is rebuilt in place. F5 drops everything read from the content folder and
/// rebuilds at once.
/// </summary>
/// <remarks>
/// <para>A build that fails leaves the last good one on screen and shows the error, naming the file and the object
/// path, until a build succeeds. Warnings and errors logged while a build is up (a missing sprite, a failing event
/// entry) are listed on screen too, until the next build.</para>
/// <para>A change to a template around the shown one that the tool does not rebuild (the main scene around a room)
/// is checked: its error shows like the room's, and a good change says the window must be opened again.</para>
/// </remarks>
internal sealed class PreviewController : Component
{
    /// <summary>How long changed files must stay untouched before they are read: editors save in several steps.</summary>
    public const float QuietSeconds = 0.2f;

    private const string Tag = "[RoomPreview]";
    private const int MaxProblems = 12;

    private readonly ConcurrentQueue<string> _changes = new();
    private readonly SortedSet<string> _pending = new(StringComparer.Ordinal);
    private readonly object _problemsLock = new();
    private readonly List<string> _problems = new();
    private bool _problemsChanged;
    private int _lost;
    private float _lastChange;
    private IPreviewTarget _target = null!;
    private PreviewOverlay _overlay = null!;
    private bool _hasGoodBuild;
    private (string Heading, string Text)? _targetError;
    private (string Heading, string Text)? _surroundingsError;

    /// <summary>The number of builds that succeeded, the first one included.</summary>
    public int GoodBuilds { get; private set; }

    /// <summary>Whether the last build failed (what shows is an older build, or nothing).</summary>
    public bool LastBuildFailed => _targetError != null;

    /// <summary>Shows <paramref name="target"/> and starts following the files it is read from.</summary>
    public void Begin(IPreviewTarget target, PreviewOverlay overlay)
    {
        _target = target;
        _overlay = overlay;
        Host.Log.Info($"{Tag} Showing {target.Title} from {Host.Resources.ContentRoot}.");
        Report(_target.Start(), reason: null);
    }

    /// <summary>A file under the content folder was written, created, deleted or renamed. Any thread.</summary>
    public void ContentChanged(string file) => _changes.Enqueue(file);

    /// <summary>The watcher lost track of changes: everything is read again. Any thread.</summary>
    public void ContentLost() => Interlocked.Exchange(ref _lost, 1);

    protected override void OnCreate() => Host.Log.Logged += Collect;

    protected override void OnDestroyed() => Host.Log.Logged -= Collect;

    protected override void OnUpdate()
    {
        var now = Host.Time.RealTime;
        while (_changes.TryDequeue(out var file))
        {
            _pending.Add(file);
            _lastChange = now;
        }
        if (Interlocked.Exchange(ref _lost, 0) == 1)
        {
            Host.Log.Warning($"{Tag} Lost track of changes in the content folder; reading everything again.");
            _pending.Clear();
            RebuildFromScratch("the watcher lost track of changes");
        }
        else if (Host.Input.GetKeyDown(Key.F5))
        {
            _pending.Clear();
            RebuildFromScratch("F5");
        }
        else if (_pending.Count > 0 && now - _lastChange >= QuietSeconds)
        {
            var files = _pending.ToArray();
            _pending.Clear();
            Apply(files);
        }

        bool changed;
        string[] problems;
        lock (_problemsLock)
        {
            changed = _problemsChanged;
            _problemsChanged = false;
            problems = _problems.ToArray();
        }
        if (changed) _overlay.SetProblems(problems);
    }

    private void Apply(IReadOnlyList<string> files)
    {
        var root = Host.Resources.ContentRoot;
        var forgotten = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in files)
            foreach (var path in ContentPaths.Of(file, root))
                forgotten.UnionWith(Host.Resources.Forget(path));
        var names = files.Where(f => ContentPaths.Of(f, root).Count > 0).Select(f => ContentPaths.Display(f, root)).ToArray();
        if (names.Length == 0) return;
        var reason = names.Length <= 3 ? string.Join(", ", names) + " changed" : $"{names[0]} and {names.Length - 1} more files changed";

        // A room that failed may have failed on any file, so any change is worth another try.
        if (forgotten.Contains(_target.TemplatePath) || _targetError != null)
        {
            Rebuild(reason);
            return;
        }
        var around = _target.Surroundings.Where(forgotten.Contains).ToArray();
        if (around.Length > 0 && names.Any(n => n.EndsWith(".json", StringComparison.OrdinalIgnoreCase)))
        {
            CheckSurroundings(around, reason);
            return;
        }
        // Pictures drawn around the room are drawn again from the new files without a rebuild.
        Host.Log.Info($"{Tag} {reason}; nothing else to rebuild.");
    }

    private void RebuildFromScratch(string reason)
    {
        var root = Host.Resources.ContentRoot;
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
            foreach (var path in ContentPaths.Of(file, root))
                Host.Resources.Forget(path);
        Rebuild(reason);
    }

    private void Rebuild(string reason)
    {
        lock (_problemsLock)
        {
            _problems.Clear();
            _problemsChanged = true;
        }
        Report(_target.Rebuild(), reason);
    }

    private void Report(BuildOutcome outcome, string? reason)
    {
        if (outcome.Built)
        {
            GoodBuilds++;
            _hasGoodBuild = true;
            _targetError = null;
            if (reason != null)
            {
                Host.Log.Info($"{Tag} Rebuilt {_target.Title}: {reason}.");
                _overlay.ShowNote($"Rebuilt {_target.Title}: {reason}");
            }
        }
        else
        {
            var heading = Capitalised(_hasGoodBuild
                ? $"{_target.Title} did not load; showing the last good build"
                : $"{_target.Title} did not load");
            _targetError = (heading, outcome.Error + "\nFix the file and save it: it is read again on its own (F5 reads everything again).");
            Host.Log.Error($"{Tag} {heading}: {outcome.Error}");
        }
        ShowErrors();
    }

    private void CheckSurroundings(IReadOnlyList<string> paths, string reason)
    {
        _surroundingsError = null;
        foreach (var path in paths)
        {
            if (TemplateLoader.TryLoad(Host, path, out _, out var error)) continue;
            var heading = $"{path} around {_target.Title} does not load";
            _surroundingsError = (heading, error + "\nWhat shows around it stays as it was opened.");
            Host.Log.Error($"{Tag} {heading}: {error}");
            break;
        }
        if (_surroundingsError == null)
        {
            var note = $"{reason}: it is around {_target.Title} and shows when the tool is started again";
            Host.Log.Info($"{Tag} {note}.");
            _overlay.ShowNote(note);
        }
        ShowErrors();
    }

    private void ShowErrors()
    {
        if ((_targetError ?? _surroundingsError) is { } e) _overlay.ShowError(e.Heading, e.Text);
        else _overlay.ClearError();
    }

    private static string Capitalised(string s) => s.Length > 0 ? char.ToUpperInvariant(s[0]) + s[1..] : s;

    // The log may be written from any thread. The tool's own errors are on screen already as the error.
    private void Collect(LogEntry entry)
    {
        if (entry.Level < LogLevel.Warning || (entry.Level >= LogLevel.Error && entry.Message.StartsWith(Tag, StringComparison.Ordinal))) return;
        var line = entry.Message.Split('\n')[0];
        lock (_problemsLock)
        {
            if (_problems.Count > 0 && _problems[^1] == line) return;
            _problems.Add(line);
            if (_problems.Count > MaxProblems) _problems.RemoveAt(0);
            _problemsChanged = true;
        }
    }
}
