/*
 * Checks the everyday behaviour of PreferenceStore: each changed value is saved at once to
 * prefs.json, the version before it becomes prefs.json.bak, and a new store on the same folder
 * reads the same values back. A restart is imitated by constructing a second store while the first
 * still exists, which works because nothing waits for a close. Several tests also look at the raw
 * JSON, the folder's entries or the log, to catch writes that should not have happened.
 */
using System.Text.Json;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Storage;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Storage;

public sealed class PreferenceStoreTests
{
    [Fact]
    public void Values_survive_a_restart_exactly()
    {
        using var folder = new TempFolder();
        // Takes both ends of the int range, so a value that passed through a narrower or unsigned
        // type would show.
        var ints = new Dictionary<string, int> { ["Score"] = 1200, ["min"] = int.MinValue, ["max"] = int.MaxValue, ["zero"] = 0, ["neg"] = -7 };
        var texts = new Dictionary<string, string>
        {
            ["PUR_ID"] = "1#0#1#0#0#0#0#0",
            ["Sound"] = "On",
            ["empty"] = "",
            ["quotes and lines"] = "say \"hi\"\nthen\t<go> & \\leave",
            ["unicode ключ ✓"] = "Traktör 🚜 ünd Hof",
        };
        var log = new Log();
        var first = new PreferenceStore(folder.Path, log);
        foreach (var (key, value) in ints)
            first.SetInt(key, value);
        foreach (var (key, value) in texts)
            first.SetString(key, value);

        var second = new PreferenceStore(folder.Path, log);

        foreach (var (key, value) in ints)
            Assert.Equal(value, second.GetInt(key));
        foreach (var (key, value) in texts)
            Assert.Equal(value, second.GetString(key));
        // An absent key reads as 0 or as empty text, so the loops above could not notice that
        // "zero" or "empty" was lost; comparing the snapshots does.
        Assert.Equal(first.Snapshot(), second.Snapshot());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Absent_keys_read_as_zero_and_empty_and_reading_writes_nothing()
    {
        using var folder = new TempFolder();
        // Two levels of the path are missing, so the constructor has to create parents as well.
        var store = new PreferenceStore(Path.Combine(folder.Path, "new", "data"), new Log());

        Assert.Equal(0, store.GetInt("Score"));
        Assert.Equal("", store.GetString("PUR_ID"));
        Assert.False(store.HasKey("isFirstTime"));
        Assert.Empty(store.Snapshot());
        Assert.True(Directory.Exists(store.Folder));
        Assert.Empty(Directory.GetFileSystemEntries(store.Folder));
    }

    [Fact]
    public void A_key_holds_one_value_of_one_type_and_keys_are_case_sensitive()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path, new Log());
        store.SetString("health", "full");
        store.SetInt("health", 3);
        store.SetInt("score", 5);
        store.SetString("Score", "text");

        var reloaded = new PreferenceStore(folder.Path, new Log());

        Assert.Equal(3, reloaded.GetInt("health"));
        // Asking for the wrong type gives that type's default; the 3 is not turned into text and
        // nothing is thrown.
        Assert.Equal("", reloaded.GetString("health"));
        Assert.Equal(5, reloaded.GetInt("score"));
        Assert.Equal(0, reloaded.GetInt("Score"));
        Assert.Equal("text", reloaded.GetString("Score"));
        Assert.False(reloaded.HasKey("SCORE"));
        Assert.Equal(new Dictionary<string, object> { ["Score"] = "text", ["health"] = 3, ["score"] = 5 }, reloaded.Snapshot());
    }

    [Fact]
    public void The_file_is_a_json_object_of_integers_and_strings_and_the_backup_holds_the_previous_version()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path, new Log());
        store.SetInt("Score", 100);
        store.SetString("PUR_ID", "1#0#0#0#0#0#0#0");
        // The third save. The file after the first held Score 100, after the second Score 100 and
        // PUR_ID, and now Score 1300 and PUR_ID; the backup is therefore the second version, one
        // step behind.
        store.SetInt("Score", 1300);

        using (var file = JsonDocument.Parse(File.ReadAllBytes(folder.File("prefs.json"))))
        {
            Assert.Equal(1300, file.RootElement.GetProperty("Score").GetInt32());
            Assert.Equal("1#0#0#0#0#0#0#0", file.RootElement.GetProperty("PUR_ID").GetString());
            Assert.Equal(2, file.RootElement.EnumerateObject().Count());
        }
        using (var backup = JsonDocument.Parse(File.ReadAllBytes(folder.File("prefs.json.bak"))))
        {
            Assert.Equal(100, backup.RootElement.GetProperty("Score").GetInt32());
            Assert.Equal("1#0#0#0#0#0#0#0", backup.RootElement.GetProperty("PUR_ID").GetString());
        }
        Assert.Equal(["prefs.json", "prefs.json.bak"], FolderContents.Names(folder.Path));
    }

    [Fact]
    public void Writing_the_same_value_again_does_not_touch_the_disk()
    {
        using var folder = new TempFolder();
        var log = new Log();
        var store = new PreferenceStore(folder.Path, log);
        store.SetInt("Score", 10);
        store.SetString("Sound", "On");
        // Any write from here on would fail and log an error.
        Directory.CreateDirectory(folder.File("prefs.json.tmp"));
        // The backup's temporary path is blocked too, so a needless write would show whichever of
        // the two files it began with.
        Directory.CreateDirectory(folder.File("prefs.json.bak.tmp"));

        store.SetInt("Score", 10);
        store.SetString("Sound", "On");

        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_half_written_temporary_file_left_by_a_crash_is_ignored_and_removed()
    {
        using var folder = new TempFolder();
        // A single save leaves no backup, which is why prefs.json is the only name expected at the
        // end.
        new PreferenceStore(folder.Path, new Log()).SetInt("Score", 42);
        File.WriteAllText(folder.File("prefs.json.tmp"), "{\"Score\": 99");
        File.WriteAllText(folder.File("prefs.json.bak.tmp"), "");
        var log = new Log();

        var store = new PreferenceStore(folder.Path, log);

        Assert.Equal(42, store.GetInt("Score"));
        Assert.Empty(log.Entries);
        Assert.Equal(["prefs.json"], FolderContents.Names(folder.Path));
    }

    [Fact]
    public void Text_with_half_a_surrogate_pair_reads_the_same_before_and_after_a_restart()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path, new Log());
        // The key ends in a lone high surrogate, and the value has a lone low one before a valid
        // pair. Only the lone halves may change.
        store.SetString("name\ud800", "a\udc00b\ud83d\ude9c");

        var reloaded = new PreferenceStore(folder.Path, new Log());

        // The replacement by U+FFFD is visible before any restart, so it happens in memory and not
        // only in the file. The unchanged key still finds the entry, both here and after loading,
        // so lookups must treat keys the same way.
        Assert.Equal("a\ufffdb\ud83d\ude9c", store.GetString("name\ud800"));
        Assert.Equal(store.Snapshot(), reloaded.Snapshot());
        Assert.Equal("a\ufffdb\ud83d\ude9c", reloaded.GetString("name\ud800"));
    }
}
