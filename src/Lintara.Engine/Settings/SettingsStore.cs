using System.Globalization;
using System.Text;

namespace Lintara.Engine;

/// <summary>
/// The game's key-value settings: integers, floats and strings under arbitrary string keys, kept in one
/// human-readable file (<see cref="FileName"/>) in the config folder, or only in memory when there is none.
/// </summary>
/// <remarks>
/// <para>Setters change memory only; <see cref="Flush"/> saves. A save is atomic: the new content goes to a temporary
/// file in the same folder, is forced to disk, the current file is copied to the backup (<see cref="BackupFileName"/>),
/// and the temporary file is renamed over the current one. A crash at any point leaves a whole file behind.</para>
/// <para>At start a damaged or unreadable file is moved aside under a timestamped name (never deleted), the values
/// are taken from the backup when it can be read (entries it cannot read are skipped), and otherwise the store starts
/// empty so that every read returns its default. Entries of the damaged file that can still be read (it parses, but
/// some entries are wrong) are kept over the backup's, being newer. One warning says what happened. If the bad file cannot be moved,
/// the store stays in memory for the run so that the file is never overwritten. A missing file is a fresh start,
/// even when a backup exists: deleting the file is how a player resets the game.</para>
/// <para>A key holds one kind of value; reading it as another kind returns the default. Thread-safe.</para>
/// </remarks>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    public const string BackupFileName = FileName + ".bak";
    private const string TempSuffix = ".tmp";

    private readonly object _lock = new();
    // Held across a whole save, so that two threads' saves can't land in the wrong order.
    private readonly object _flushLock = new();
    private readonly EngineLog _log;
    private readonly string? _folder;
    private Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private bool _dirty;
    private bool _writeBlocked;
    private bool _lastFlushFailed;

    /// <summary>Opens the store in <paramref name="folder"/> (null: memory only) and reads its file.</summary>
    public SettingsStore(string? folder, EngineLog log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _folder = string.IsNullOrEmpty(folder) ? null : Path.GetFullPath(folder);
        if (_folder != null) Load(_folder);
    }

    /// <summary>The settings file, or null when the store lives in memory.</summary>
    public string? FilePath => _folder == null ? null : Path.Combine(_folder, FileName);

    /// <summary>False when settings are not saved this run (no folder, or a bad file that could not be moved aside).</summary>
    public bool IsPersistent => _folder != null && !_writeBlocked;

    /// <summary>True while there are changes that <see cref="Flush"/> has not saved.</summary>
    public bool HasUnsavedChanges { get { lock (_lock) return _dirty; } }

    public IReadOnlyCollection<string> Keys { get { lock (_lock) return _values.Keys.ToArray(); } }

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (!SettingsFormat.IsStorable(value))
            throw new ArgumentException("The value holds an unpaired surrogate and would not survive saving.", nameof(value));
        Set(key, value);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock) return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
            if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        lock (_lock)
        {
            if (_values.Count == 0) return;
            _values.Clear();
            _dirty = true;
        }
    }

    private T Get<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock) return _values.TryGetValue(key, out var v) && v is T t ? t : defaultValue;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!SettingsFormat.IsStorable(key))
            throw new ArgumentException("The key holds an unpaired surrogate and would not survive saving.", nameof(key));
        lock (_lock)
        {
            if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
            _values[key] = value;
            _dirty = true;
        }
    }

    /// <summary>
    /// Saves unsaved changes. Returns false when they could not be saved (the reason is logged, once until a save
    /// works again); the values stay in memory either way. Without a folder it only clears the unsaved flag.
    /// </summary>
    public bool Flush()
    {
        lock (_flushLock) return FlushCore();
    }

    private bool FlushCore()
    {
        byte[] content;
        lock (_lock)
        {
            if (!_dirty) return true;
            if (_folder == null || _writeBlocked) { _dirty = false; return true; }
            content = SettingsFormat.Write(_values);
            // Cleared before writing: a change made meanwhile marks the store again and the next flush saves it.
            _dirty = false;
        }
        var error = WriteAtomically(_folder, content);
        lock (_lock)
        {
            if (error == null)
            {
                _lastFlushFailed = false;
                return true;
            }
            _dirty = true;
            if (_lastFlushFailed) return false;
            _lastFlushFailed = true;
        }
        _log.Error($"Settings: could not save '{Path.Combine(_folder, FileName)}': {error}. The values stay in memory.");
        return false;
    }

    private static string? WriteAtomically(string folder, byte[] content)
    {
        var path = Path.Combine(folder, FileName);
        var temp = Path.Combine(folder, $"{FileName}.{Guid.NewGuid():N}{TempSuffix}");
        var backupTemp = Path.Combine(folder, $"{BackupFileName}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            Directory.CreateDirectory(folder);
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(content);
                fs.Flush(flushToDisk: true);
            }
            if (File.Exists(path))
            {
                // The backup is replaced whole as well, so it is never a half-copied file.
                File.Copy(path, backupTemp, overwrite: true);
                File.Move(backupTemp, Path.Combine(folder, BackupFileName), overwrite: true);
            }
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temp);
            TryDelete(backupTemp);
            return e.Message;
        }
    }

    // ---- start ----

    private void Load(string folder)
    {
        RemoveStaleTemporaries(folder);
        var path = Path.Combine(folder, FileName);
        string? reason;
        Dictionary<string, object>? readable = null;
        if (Directory.Exists(path))
        {
            reason = "it is a folder";
        }
        else if (!File.Exists(path))
        {
            return;
        }
        else
        {
            var problems = new List<string>();
            var values = TryRead(path, problems);
            if (values != null && problems.Count == 0)
            {
                _values = values;
                return;
            }
            reason = Describe(problems);
            readable = values;
        }
        Recover(folder, path, reason, readable);
    }

    /// <param name="readable">What could still be read from the damaged file: newer than the backup, so it wins.</param>
    private void Recover(string folder, string path, string reason, Dictionary<string, object>? readable)
    {
        var message = new StringBuilder($"Settings: '{path}' is unreadable ({reason}); ");
        var aside = MoveAside(path, out var moveError);
        if (aside == null)
        {
            _writeBlocked = true;
            message.Append($"it could not be moved aside ({moveError}), so it is left untouched and settings are not saved this run");
        }
        else
        {
            message.Append($"kept it as '{aside}'");
        }
        var backup = Path.Combine(folder, BackupFileName);
        var fromBackup = File.Exists(backup) ? TryRead(backup, new List<string>()) : null;
        var kept = readable?.Count ?? 0;
        if (kept > 0)
        {
            _values = fromBackup ?? new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var (key, value) in readable!) _values[key] = value;
            message.Append($", kept the {kept} value{(kept == 1 ? "" : "s")} it still holds");
            message.Append(fromBackup != null ? $" and took the rest from the backup '{backup}'." : ".");
        }
        else if (fromBackup != null)
        {
            _values = fromBackup;
            message.Append($" and restored {fromBackup.Count} value{(fromBackup.Count == 1 ? "" : "s")} from the backup '{backup}'.");
        }
        else
        {
            message.Append(" and started from defaults.");
        }
        // The recovered values are not on disk under the main name yet; the next flush puts them there.
        _dirty = (fromBackup != null || kept > 0) && !_writeBlocked;
        _log.Warning(message.ToString());
    }

    private static Dictionary<string, object>? TryRead(string path, List<string> problems)
    {
        string text;
        try
        {
            text = SettingsFormat.Utf8.GetString(File.ReadAllBytes(path));
        }
        catch (DecoderFallbackException)
        {
            problems.Add("not UTF-8 text");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(e.Message);
            return null;
        }
        if (text.Length == 0)
        {
            problems.Add("the file is empty");
            return null;
        }
        return SettingsFormat.Parse(text, problems);
    }

    private static string Describe(List<string> problems) =>
        problems.Count <= 2 ? string.Join("; ", problems) : $"{problems[0]}; {problems[1]}; and {problems.Count - 2} more";

    /// <summary>Renames a bad file to "settings.json.bad-yyyyMMdd-HHmmss" (with a number if taken); null on failure.</summary>
    private static string? MoveAside(string path, out string? error)
    {
        error = null;
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            for (var n = 0; n < 100; n++)
            {
                var target = $"{path}.bad-{stamp}{(n == 0 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture))}";
                if (File.Exists(target) || Directory.Exists(target)) continue;
                if (Directory.Exists(path)) Directory.Move(path, target);
                else File.Move(path, target);
                return target;
            }
            error = "every timestamped name is taken";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
        }
        return null;
    }

    /// <summary>Temporary files left by a save that was cut short hold nothing the main file lacks.</summary>
    private static void RemoveStaleTemporaries(string folder)
    {
        try
        {
            if (!Directory.Exists(folder)) return;
            foreach (var f in Directory.EnumerateFiles(folder, FileName + ".*" + TempSuffix)) TryDelete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers are harmless; the next save picks fresh names.
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
