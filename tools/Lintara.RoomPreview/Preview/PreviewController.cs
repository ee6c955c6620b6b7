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
/// <para>A change to a template around the shown one (the game screen around a room) rebuilds everything, once both
/// load; F5 and a watcher that lost track do too.</para>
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
    private bool _everythingFailed;
    private string? _error;

    /// <summary>The number of builds that succeeded, the first one included.</summary>
    public int GoodBuilds { get; private set; }

    /// <summary>Whether the last build failed (what shows is an older build, or nothing).</summary>
    public bool LastBuildFailed => _error != null;

    /// <summary>Shows <paramref name="target"/> and starts following the files it is read from.</summary>
    public void Begin(IPreviewTarget target, PreviewOverlay overlay)
    {
        _target = target;
        _overlay = overlay;
        Host.Log.Info($"{Tag} Showing {target.Title} from {Host.Resources.ContentRoot}.");
        var outcome = _target.Start();
        // Whatever failed at the start may have kept everything from being built.
        _everythingFailed = !outcome.Built;
        Report(outcome, reason: null);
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

        // Pictures drawn around the room are drawn again from their new files as they are; templates are built.
        var around = _target.Surroundings.Any(forgotten.Contains) && names.Any(n => n.EndsWith(".json", StringComparison.OrdinalIgnoreCase));
        if (around || _everythingFailed)
            Rebuild(reason, everything: true);
        // A build that failed may have failed on any file, so any change is worth another try.
        else if (forgotten.Contains(_target.TemplatePath) || _error != null)
            Rebuild(reason, everything: false);
        else
            Host.Log.Info($"{Tag} {reason}; nothing shown is built from it.");
    }

    private void RebuildFromScratch(string reason)
    {
        var root = Host.Resources.ContentRoot;
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
            foreach (var path in ContentPaths.Of(file, root))
                Host.Resources.Forget(path);
        Rebuild(reason, everything: true);
    }

    private void Rebuild(string reason, bool everything)
    {
        lock (_problemsLock)
        {
            _problems.Clear();
            _problemsChanged = true;
        }
        var outcome = everything ? _target.RebuildAll() : _target.Rebuild();
        if (everything) _everythingFailed = !outcome.Built;
        Report(outcome, reason);
    }

    private void Report(BuildOutcome outcome, string? reason)
    {
        if (outcome.Built)
        {
            GoodBuilds++;
            _hasGoodBuild = true;
            _error = null;
            _overlay.ClearError();
            if (reason == null) return;
            Host.Log.Info($"{Tag} Rebuilt {_target.Title}: {reason}.");
            _overlay.ShowNote($"Rebuilt {_target.Title}: {reason}");
            return;
        }
        var what = outcome.Subject ?? _target.Title;
        var heading = Capitalised(_hasGoodBuild ? $"{what} did not load; showing the last good build" : $"{what} did not load");
        _error = outcome.Error;
        _overlay.ShowError(heading, outcome.Error + "\nFix the file and save it: it is read again on its own (F5 reads everything again).");
        Host.Log.Error($"{Tag} {heading}: {outcome.Error}");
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
