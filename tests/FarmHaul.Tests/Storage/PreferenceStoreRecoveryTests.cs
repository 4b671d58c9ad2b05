/*
 * Checks what PreferenceStore does when its files or its disk let it down. On loading, a damaged
 * prefs.json is renamed and the backup takes its place; if that is damaged or absent, the store
 * starts empty, and the whole story is one log line. On saving, a failure is logged but not
 * thrown, the values stay in memory, and a later write tries again. Tests prepare the files by
 * hand, construct a store, and often construct another to see what the disk really holds.
 */
using System.Text;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Storage;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Storage;

public sealed class PreferenceStoreRecoveryTests
{
    /// <summary>
    /// Score is 700, a value that occurs in none of the damaged files, so reading it back proves
    /// that the backup was the source.
    /// </summary>
    private const string GoodBackup = "{\"Score\": 700, \"PUR_ID\": \"1#1#0#0#0#0#0#0\"}";
    private static readonly FixedClock Clock = new(new DateTimeOffset(2026, 12, 23, 4, 55, 0, TimeSpan.Zero));

    /// <summary>
    /// Some entries are not JSON at all; others parse but break the store's own rules, such as a
    /// fraction, a boolean or a nested object. 2147483648 is int.MaxValue + 1, the first value too
    /// large. The contents are bytes because text could not hold the invalid UTF-8 case.
    /// </summary>
    private static readonly Dictionary<string, byte[]> Damage = new()
    {
        ["empty"] = [],
        ["cut off"] = Encoding.UTF8.GetBytes("{\"Score\": 12"),
        ["not json"] = Encoding.UTF8.GetBytes("Score=12"),
        ["an array"] = Encoding.UTF8.GetBytes("[1, 2]"),
        ["a fraction"] = Encoding.UTF8.GetBytes("{\"Score\": 1.5}"),
        ["out of range"] = Encoding.UTF8.GetBytes("{\"Score\": 2147483648}"),
        ["a boolean"] = Encoding.UTF8.GetBytes("{\"Sound\": true}"),
        ["a null"] = Encoding.UTF8.GetBytes("{\"Sound\": null}"),
        ["nested"] = Encoding.UTF8.GetBytes("{\"Sound\": {\"on\": 1}}"),
        ["a key twice"] = Encoding.UTF8.GetBytes("{\"Score\": 1, \"Score\": 2}"),
        ["not UTF-8"] = [(byte)'{', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)':', (byte)'1', (byte)'}'],
        ["half a surrogate"] = Encoding.UTF8.GetBytes("{\"Sound\": \"\\ud800\"}"),
        ["zero bytes"] = new byte[4096],
    };

    /// <summary>
    /// Passes only the names, so that test results stay readable; the test looks up the bytes
    /// itself.
    /// </summary>
    public static TheoryData<string> DamageKinds => [.. Damage.Keys];

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void A_damaged_file_is_kept_aside_with_one_line_and_the_backup_is_loaded(string damage)
    {
        var contents = Damage[damage];
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("prefs.json"), contents);
        File.WriteAllText(folder.File("prefs.json.bak"), GoodBackup);
        var log = new Log();

        var store = new PreferenceStore(folder.Path, log, Clock);

        var line = Assert.Single(log.Entries).Text;
        Assert.StartsWith("prefs: prefs.json is damaged (", line);
        // The reason between the two checked ends differs with each kind of damage, so it is left
        // open here.
        Assert.EndsWith("; kept it as prefs.json.damaged-20261223-045500; loaded the backup prefs.json.bak", line);
        Assert.DoesNotContain('\n', line);
        Assert.Equal(700, store.GetInt("Score"));
        Assert.Equal("1#1#0#0#0#0#0#0", store.GetString("PUR_ID"));
        Assert.Equal(contents, File.ReadAllBytes(folder.File("prefs.json.damaged-20261223-045500")));
        // There is no prefs.json yet: recovery loads the backup into memory and writes nothing
        // until the next change.
        Assert.Equal(["prefs.json.bak", "prefs.json.damaged-20261223-045500"], FolderContents.Names(folder.Path));
    }

    [Fact]
    public void After_recovery_the_next_write_saves_everything_and_keeps_the_backup_good()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("prefs.json"), "{\"Score\": ");
        File.WriteAllText(folder.File("prefs.json.bak"), GoodBackup);
        var store = new PreferenceStore(folder.Path, new Log(), Clock);

        // The damaged file was moved aside, so this save has no previous prefs.json to turn into a
        // backup, and the good backup must stay byte for byte.
        store.SetInt("LevelsUnlocked", 3);
        var log = new Log();
        var reloaded = new PreferenceStore(folder.Path, log, Clock);

        Assert.Empty(log.Entries);
        Assert.Equal(700, reloaded.GetInt("Score"));
        Assert.Equal(3, reloaded.GetInt("LevelsUnlocked"));
        Assert.Equal(GoodBackup, File.ReadAllText(folder.File("prefs.json.bak")));
        Assert.Equal("{\"Score\": ", File.ReadAllText(folder.File("prefs.json.damaged-20261223-045500")));
    }

    [Fact]
    public void When_the_backup_is_damaged_too_both_are_kept_aside_and_the_store_starts_empty()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("prefs.json"), "{\"Score\": 5,");
        File.WriteAllText(folder.File("prefs.json.bak"), "{\"Score\": \"5\", \"Score\": 6}");
        var log = new Log();

        var store = new PreferenceStore(folder.Path, log, Clock);

        // The first file is 12 bytes long and stops after the comma, so the error is reported at
        // its end, byte 12. In the backup the repeated key is what counts, even though its two
        // values differ in type.
        Assert.Equal(
            "prefs: prefs.json is damaged (not valid JSON at line 1, byte 12); kept it as prefs.json.damaged-20261223-045500; "
            + "the backup prefs.json.bak is damaged too (the key \"Score\" appears twice); kept it as prefs.json.bak.damaged-20261223-045500; starting empty",
            Assert.Single(log.Entries).Text);
        Assert.Empty(store.Snapshot());
        Assert.Equal("{\"Score\": 5,", File.ReadAllText(folder.File("prefs.json.damaged-20261223-045500")));
        Assert.Equal("{\"Score\": \"5\", \"Score\": 6}", File.ReadAllText(folder.File("prefs.json.bak.damaged-20261223-045500")));
        Assert.Equal(["prefs.json.bak.damaged-20261223-045500", "prefs.json.damaged-20261223-045500"], FolderContents.Names(folder.Path));
    }

    [Fact]
    public void A_damaged_file_without_a_backup_gives_an_empty_store()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("prefs.json"), "{\"Score\": true}");
        var log = new Log();

        var store = new PreferenceStore(folder.Path, log, Clock);

        Assert.Equal(
            "prefs: prefs.json is damaged (the value of \"Score\" is neither a number nor a string); kept it as prefs.json.damaged-20261223-045500; there is no backup, starting empty",
            Assert.Single(log.Entries).Text);
        Assert.Empty(store.Snapshot());
    }

    [Fact]
    public void An_earlier_damaged_file_is_never_overwritten()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("prefs.json"), "first");
        // Constructing the store is enough to move the file, so the instance is dropped. This
        // first load takes the name without a number.
        _ = new PreferenceStore(folder.Path, new Log(), Clock);
        File.WriteAllText(folder.File("prefs.json"), "second");
        File.WriteAllText(folder.File("prefs.json.damaged-20261223-045500-2"), "taken");
        var log = new Log();

        // The clock has not moved, so the plain name is in use and -2 was taken by hand; the
        // search goes on to -3.
        _ = new PreferenceStore(folder.Path, log, Clock);

        Assert.Contains("kept it as prefs.json.damaged-20261223-045500-3;", Assert.Single(log.Entries).Text);
        Assert.Equal("first", File.ReadAllText(folder.File("prefs.json.damaged-20261223-045500")));
        Assert.Equal("taken", File.ReadAllText(folder.File("prefs.json.damaged-20261223-045500-2")));
        Assert.Equal("second", File.ReadAllText(folder.File("prefs.json.damaged-20261223-045500-3")));
    }

    [Fact]
    public void A_lone_backup_is_loaded_when_the_file_itself_is_gone()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("prefs.json.bak"), GoodBackup);
        var log = new Log();

        var store = new PreferenceStore(folder.Path, log, Clock);

        // A missing file with a backup beside it is worth a log line, whereas a folder with
        // neither file loads quietly.
        Assert.Equal("prefs: prefs.json is missing; loaded the backup prefs.json.bak", Assert.Single(log.Entries).Text);
        Assert.Equal(700, store.GetInt("Score"));
    }

    /// <summary>
    /// The two cases fail at different steps: a folder cannot be opened as a file, while the link
    /// to /dev/full opens and then fails on writing. The test picks its setup by how the name ends,
    /// so a new name must keep to that.
    /// </summary>
    public static TheoryData<string> Sabotages => ["temp path is a folder", "temp path is a full disk"];

    [Theory]
    [MemberData(nameof(Sabotages))]
    public void A_write_that_fails_midway_never_loses_the_good_file(string sabotage)
    {
        if (sabotage.EndsWith("full disk", StringComparison.Ordinal) && !OperatingSystem.IsLinux())
            return;
        using var folder = new TempFolder();
        var log = new Log();
        var store = new PreferenceStore(folder.Path, log);
        // Two saves put both entries in prefs.json, so the checks below can show that the failed
        // third one lost neither.
        store.SetInt("Score", 500);
        store.SetInt("LevelsUnlocked", 4);
        var good = File.ReadAllBytes(folder.File("prefs.json"));
        var temp = folder.File("prefs.json.tmp");
        if (sabotage.EndsWith("folder", StringComparison.Ordinal))
            Directory.CreateDirectory(temp);
        else
            File.CreateSymbolicLink(temp, "/dev/full");

        store.SetInt("Score", 900);

        // The game is not told; it reads what it wrote, and one error line says the disk let it down.
        Assert.Equal(900, store.GetInt("Score"));
        var error = Assert.Single(log.Errors);
        Assert.StartsWith($"prefs: cannot save {folder.File("prefs.json")}: ", error);
        Assert.Equal(good, File.ReadAllBytes(folder.File("prefs.json")));
        var check = new Log();
        // Opening another store while the sabotage is in place must log nothing, since prefs.json
        // itself is still good.
        var onDisk = new PreferenceStore(folder.Path, check);
        Assert.Empty(check.Entries);
        Assert.Equal(500, onDisk.GetInt("Score"));
        Assert.Equal(4, onDisk.GetInt("LevelsUnlocked"));

        // Only the folder has to be cleared by hand; a failed write removes the link itself, which
        // leaves the path free for the next save.
        if (Directory.Exists(temp))
            Directory.Delete(temp);
        // A save writes the whole store, so changing Sound also brings the Score of 900 that
        // failed earlier to disk.
        store.SetString("Sound", "On");

        Assert.Equal($"prefs: saved {folder.File("prefs.json")} again", log.Entries[^1].Text);
        var healed = new PreferenceStore(folder.Path, new Log());
        Assert.Equal(900, healed.GetInt("Score"));
        Assert.Equal("On", healed.GetString("Sound"));
    }

    [Fact]
    public void Repeated_failures_log_one_line_and_the_same_value_is_retried()
    {
        using var folder = new TempFolder();
        var log = new Log();
        var store = new PreferenceStore(folder.Path, log);
        Directory.CreateDirectory(folder.File("prefs.json.tmp"));

        store.SetInt("Score", 1);
        store.SetInt("Score", 2);
        store.SetString("Sound", "On");
        Directory.Delete(folder.File("prefs.json.tmp"));
        // Setting an unchanged value normally skips the disk. After a failed save it must write
        // all the same, or neither this value nor the Score of 2 would get there.
        store.SetString("Sound", "On");

        Assert.Single(log.Errors);
        Assert.Equal(2, new PreferenceStore(folder.Path, new Log()).GetInt("Score"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_leaves_a_working_store_in_memory()
    {
        using var folder = new TempFolder();
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "x");
        var log = new Log();

        // A plain file stands where the parent folder should be, so the data folder cannot be
        // created on any system.
        var store = new PreferenceStore(Path.Combine(blocker, "farmhaul"), log);
        store.SetInt("Score", 8);

        Assert.Equal(8, store.GetInt("Score"));
        // One error comes from the constructor and one from the failed save; neither is thrown,
        // and the value can still be read from memory.
        Assert.Equal(2, log.Errors.Count);
        Assert.StartsWith("prefs: cannot create the data folder ", log.Errors[0]);
        Assert.StartsWith("prefs: cannot save ", log.Errors[1]);
    }
}
