/*
 * Exercises SettingsStore against real files in a temporary folder: typed values under any key,
 * saving with a backup, and recovery from damaged, cut-short or missing files. A test usually
 * writes through one store, flushes, and opens a second store on the same folder, so what it reads
 * back has come from disk. Loading happens in the constructor, so recovery tests must plant their
 * files before calling Open. The stores of one test share the folder and the log, and xUnit makes
 * a new class instance for each case, so a log count covers every store opened in that case.
 */
using System.Text;
using Lintara.Engine.Tests.App;

namespace Lintara.Engine.Tests.Settings;

public class SettingsStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly EngineLog _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Calling this again stands for a restart. The earlier store is not closed or flushed by it,
    /// so the new one sees only what was flushed.
    /// </summary>
    private SettingsStore Open() => new(_dir.Path, _log);

    private string MainFile => _dir.File(SettingsStore.FileName);
    private string BackupFile => _dir.File(SettingsStore.BackupFileName);

    /// <summary>
    /// Keys that would break a careless writer: quotes, backslashes, line breaks, control
    /// characters, text outside ASCII, and one that looks like a piece of the settings file itself.
    /// </summary>
    public static TheoryData<string> AwkwardKeys => new()
    {
        "Level_001", "", " ", "with \"quotes\"", "back\\slash", "line\nbreak\r\ttab", "ключ_язык", "emoji 🎲", "a = b # c",
        "\u0001control", "{\"int\":{}}",
    };

    [Theory]
    [MemberData(nameof(AwkwardKeys))]
    public void Every_kind_of_value_survives_a_restart_under_any_key(string key)
    {
        var store = Open();
        store.SetInt(key, -42);
        // A key holds one kind of value, so each value gets its own suffix. The count of six at
        // the end shows that no two keys were merged.
        store.SetInt(key + "#i", int.MaxValue);
        store.SetFloat(key + "#f", 0.1f);
        // JSON has no number form for NaN or infinity, so the store must write these in some other
        // way that reads back the same.
        store.SetFloat(key + "#nan", float.NaN);
        store.SetFloat(key + "#inf", float.NegativeInfinity);
        store.SetString(key + "#s", "Привіт, \"світ\"\n");
        Assert.True(store.Flush());

        var again = Open();
        Assert.Equal(-42, again.GetInt(key));
        Assert.Equal(int.MaxValue, again.GetInt(key + "#i"));
        Assert.Equal(0.1f, again.GetFloat(key + "#f"));
        Assert.True(float.IsNaN(again.GetFloat(key + "#nan")));
        Assert.Equal(float.NegativeInfinity, again.GetFloat(key + "#inf"));
        Assert.Equal("Привіт, \"світ\"\n", again.GetString(key + "#s"));
        Assert.Equal(6, again.Keys.Count);
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void The_file_reads_like_text_a_person_can_check()
    {
        var store = Open();
        store.SetInt("Level_001", 2);
        store.SetInt("s_lang", 30);
        store.Flush();
        var text = File.ReadAllText(MainFile);
        // The exact text matters here: the key as given, a colon, one space and a plain number, in
        // a file with line breaks.
        Assert.Contains("\"Level_001\": 2", text);
        Assert.Contains("\"s_lang\": 30", text);
        Assert.Contains('\n', text);
    }

    [Fact]
    public void Missing_keys_and_other_kinds_read_as_the_callers_default()
    {
        var store = Open();
        store.SetString("name", "x");
        Assert.Equal(1, store.GetInt("continue_level", 1));
        // The key exists but holds a string, so for GetInt it counts as missing and the caller's 7
        // comes back.
        Assert.Equal(7, store.GetInt("name", 7));
        Assert.Equal(0.5f, store.GetFloat("name", 0.5f));
        Assert.Equal("x", store.GetString("name", "d"));
        Assert.Equal("d", store.GetString("missing", "d"));

        store.SetInt("name", 3); // a key holds one kind: the newest wins
        Assert.Equal("d", store.GetString("name", "d"));
        Assert.Equal(3, store.GetInt("name"));
    }

    [Fact]
    public void Deleting_keys_is_saved_too()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Flush();
        // A deletion must count as an unsaved change; otherwise the flush would leave the old file
        // in place and "a" would return on the next open.
        store.DeleteKey("a");
        store.Flush();
        Assert.False(Open().HasKey("a"));
        Assert.True(Open().HasKey("b"));

        store.DeleteAll();
        store.Flush();
        Assert.Empty(Open().Keys);
    }

    [Fact]
    public void A_flush_replaces_the_file_whole_and_keeps_the_previous_one_as_backup()
    {
        var store = Open();
        store.SetInt("Level_001", 2);
        store.Flush();
        // The bytes of the first save are kept to compare with the backup, which must be that file
        // unchanged and not a rewritten version of it.
        var first = File.ReadAllBytes(MainFile);
        store.SetInt("Level_002", 2);
        store.Flush();

        // The full list of names also shows that a successful save leaves no temporary file
        // behind.
        Assert.Equal(new[] { SettingsStore.FileName, SettingsStore.BackupFileName }, _dir.Names());
        Assert.Equal(first, File.ReadAllBytes(BackupFile));
        Assert.Equal(2, Open().GetInt("Level_002"));
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void Temporaries_left_by_an_interrupted_save_are_removed_and_ignored()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Flush();
        // The leftover carries a different value, 99, so reading it by mistake would show. Opening
        // the store must also delete it.
        File.WriteAllText(_dir.File(SettingsStore.FileName + ".0123abcd.tmp"), "{ \"int\": { \"a\": 99 ");

        Assert.Equal(1, Open().GetInt("a"));
        Assert.Equal(new[] { SettingsStore.FileName }, _dir.Names());
    }

    /// <summary>
    /// Each row is a label and the bytes of a main file from which no value may be taken. In the
    /// two rows cut after "3," the first entry is complete, so only the format value stops it from
    /// being used.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        // Cut after the first value: it may be the start of a longer number, so nothing is whole.
        { "cut short", Encoding.UTF8.GetBytes("{ \"format\": 1, \"int\": { \"Level_001\": 3") },
        { "cut short, newer format", Encoding.UTF8.GetBytes("{ \"format\": 9, \"int\": { \"Level_001\": 3, \"Lev") },
        { "cut short, format not a number", Encoding.UTF8.GetBytes("{ \"format\": \"1\", \"int\": { \"Level_001\": 3, \"Lev") },
        { "empty", Array.Empty<byte>() },
        { "not UTF-8", new byte[] { 0x7b, 0xff, 0xfe, 0x00, 0x7d } },
        { "not an object", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "wrong kind of value", Encoding.UTF8.GetBytes("{ \"int\": { \"Level_001\": \"three\" } }") },
        { "unknown group", Encoding.UTF8.GetBytes("{ \"ints\": { \"Level_001\": 3 } }") },
        { "newer format", Encoding.UTF8.GetBytes("{ \"format\": 9, \"int\": {} }") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_from_defaults_with_one_warning(string what, byte[] content)
    {
        // No backup is planted, so nothing can be restored and the store must start empty.
        File.WriteAllBytes(MainFile, content);

        var store = Open();

        Assert.Equal(1, store.GetInt("continue_level", 1));
        Assert.Empty(store.Keys);
        // Only the prefix of the new name is fixed by this test. Finding a single match also shows
        // that the damaged file was set aside once.
        var aside = Assert.Single(_dir.Names(), n => n.StartsWith(SettingsStore.FileName + ".bad-", StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllBytes(_dir.File(aside)));
        // One warning has to tell the whole story: which file was bad, where the copy went, and
        // that defaults are in use.
        var line = Assert.Single(_log.Recent);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(MainFile, line.Message);
        Assert.Contains(_dir.File(aside), line.Message);
        Assert.Contains("defaults", line.Message);

        // The next save writes a fresh file and leaves the bad copy alone.
        store.SetInt("Level_001", 2);
        // The label serves as the failure message, so a failed save names the row that caused it.
        Assert.True(store.Flush(), what);
        Assert.Equal(2, Open().GetInt("Level_001"));
        Assert.Equal(content, File.ReadAllBytes(_dir.File(aside)));
    }

    [Fact]
    public void A_damaged_file_is_replaced_by_what_the_backup_can_give()
    {
        var store = Open();
        store.SetInt("Level_001", 3);
        store.SetInt("Level_002", 2);
        store.Flush();
        store.SetInt("Level_002", 3);
        store.Flush(); // the backup now holds Level_002 = 2
        // The cut falls inside a key, so the main file holds no whole entry and both values must
        // come from the backup.
        File.WriteAllText(MainFile, "{ \"int\": { \"Lev");

        var restored = Open();

        Assert.Equal(3, restored.GetInt("Level_001"));
        Assert.Equal(2, restored.GetInt("Level_002"));
        var line = Assert.Single(_log.Recent).Message;
        Assert.Contains("restored 2 values", line);
        Assert.Contains(BackupFile, line);
        // The restored values must reach the main file even though no setter was called. A missing
        // main file is treated as a fresh start whatever the backup holds, so they cannot be left
        // to the backup alone.
        Assert.True(restored.Flush());
        Assert.Equal(2, Open().GetInt("Level_002"));
    }

    [Fact]
    public void A_file_cut_short_keeps_its_whole_entries_over_the_older_backup()
    {
        var store = Open();
        store.SetInt("Level_001", 2);
        store.SetInt("Level_002", 2);
        store.SetString("s_name", "Ґанна");
        store.Flush();
        store.SetInt("Level_001", 3);
        store.SetInt("Level_002", 3);
        store.SetInt("Level_003", 125);
        store.Flush(); // the backup holds the twos; the main file the threes and 125
        var whole = File.ReadAllText(MainFile);
        // Cut inside the third value: "12" of 125 must not be taken for it.
        File.WriteAllText(MainFile, whole[..(whole.IndexOf("125", StringComparison.Ordinal) + 2)]);

        var restored = Open();

        // The sources are merged key by key. The threes come from the cut file and win over the
        // backup's twos, the name is filled in from the backup, and Level_003 is in neither as a
        // whole value, so it is absent.
        Assert.Equal(3, restored.GetInt("Level_001"));
        Assert.Equal(3, restored.GetInt("Level_002"));
        Assert.False(restored.HasKey("Level_003"));
        Assert.Equal("Ґанна", restored.GetString("s_name"));
        var line = Assert.Single(_log.Recent).Message;
        Assert.Contains("kept the 2 values it still holds", line);
        Assert.Contains(BackupFile, line);
        Assert.Single(_dir.Names(), n => n.StartsWith(SettingsStore.FileName + ".bad-", StringComparison.Ordinal));
        Assert.True(restored.Flush());
        Assert.Equal(3, Open().GetInt("Level_002"));
    }

    [Fact]
    public void A_backup_with_bad_entries_still_gives_its_good_ones()
    {
        File.WriteAllText(MainFile, "garbage");
        // 1.5 is not an integer, so that entry alone is dropped; the good one beside it and the
        // string group are kept.
        File.WriteAllText(BackupFile, "{ \"int\": { \"Level_001\": 3, \"Level_002\": 1.5 }, \"string\": { \"n\": \"ok\" } }");

        var store = Open();

        Assert.Equal(3, store.GetInt("Level_001"));
        Assert.False(store.HasKey("Level_002"));
        Assert.Equal("ok", store.GetString("n"));
        Assert.Single(_log.Recent);
    }

    [Fact]
    public void A_missing_file_is_a_fresh_start_even_with_a_backup()
    {
        // Only the backup exists. With no main file there is nothing to recover from, so the
        // backup is ignored and nothing is logged.
        File.WriteAllText(BackupFile, "{ \"int\": { \"Level_001\": 3 } }");
        var store = Open();
        Assert.Empty(store.Keys);
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_moved_aside_like_a_bad_file()
    {
        // A folder cannot be opened or replaced as a file, so it has to be moved away before the
        // flush below can succeed.
        Directory.CreateDirectory(MainFile);
        var store = Open();
        Assert.Contains("folder", Assert.Single(_log.Recent).Message);
        store.SetInt("a", 1);
        Assert.True(store.Flush());
        Assert.Equal(1, Open().GetInt("a"));
    }

    [Fact]
    public void A_save_that_fails_is_reported_once_and_keeps_the_values()
    {
        // An ordinary file sits where the folder should be, so both saves are bound to fail.
        var blocked = _dir.File("not-a-folder");
        File.WriteAllText(blocked, "a file where the config folder should be");
        var store = new SettingsStore(blocked, _log);

        store.SetInt("a", 1);
        Assert.False(store.Flush());
        store.SetInt("a", 2);
        Assert.False(store.Flush());

        // A failed save must not lose data: the newest value stays readable and is still marked
        // unsaved, so a later flush can try again. The second failure adds no second log line.
        Assert.Equal(2, store.GetInt("a"));
        Assert.True(store.HasUnsavedChanges);
        var error = Assert.Single(_log.Recent);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("could not save", error.Message);
    }

    [Fact]
    public void Without_a_folder_the_store_lives_in_memory()
    {
        var store = new SettingsStore(null, _log);
        store.SetInt("a", 1);
        // With a null folder there is nothing to write, and Flush reports success instead of
        // failure. IsPersistent is how a caller can tell the difference.
        Assert.True(store.Flush());
        Assert.Equal(1, store.GetInt("a"));
        Assert.False(store.IsPersistent);
        Assert.Null(store.FilePath);
    }

    [Fact]
    public void Text_that_would_not_survive_saving_is_refused_at_once()
    {
        var store = Open();
        // Half of a surrogate pair has no valid UTF-8 form, so it could not be read back as
        // written. Refusing it in the setter, for keys and values alike, puts the error at the
        // caller instead of at a later save.
        Assert.Throws<ArgumentException>(() => store.SetInt("half \ud800 pair", 1));
        Assert.Throws<ArgumentException>(() => store.SetString("k", "\udc00"));
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
    }

    [Fact]
    public void The_host_keeps_its_settings_in_its_config_folder()
    {
        var host = new HeadlessHost(new HostOptions { ConfigFolder = _dir.Path });
        host.Settings.SetInt("Level_001", 2);
        host.Settings.Flush();

        // A second host on the same folder must read what the first one flushed, while a host
        // given no folder keeps its settings in memory.
        Assert.Equal(2, new HeadlessHost(new HostOptions { ConfigFolder = _dir.Path }).Settings.GetInt("Level_001"));
        Assert.False(new HeadlessHost().Settings.IsPersistent);
    }
}
