/*
 * Checks how PreferenceStore groups several writes into one save. BeginGroup opens a group, Set
 * calls change the values in memory, and Commit on the outer group writes them to the file
 * together. Leaving the using block without a commit puts the old values back. What reached the
 * disk is judged from the raw bytes or through a second store on the same folder.
 */
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Storage;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Storage;

public sealed class PreferenceGroupTests
{
    /// <summary>
    /// Opens a second store while the first may still be in use, so it sees only what is on disk; a
    /// log entry during the load fails the test.
    /// </summary>
    private static PreferenceStore Reopen(TempFolder folder)
    {
        var log = new Log();
        var store = new PreferenceStore(folder.Path, log);
        Assert.Empty(log.Entries);
        return store;
    }

    [Fact]
    public void A_group_reads_its_own_writes_and_saves_them_only_when_it_commits()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path, new Log());
        store.SetInt("Score", 10);
        var before = File.ReadAllBytes(folder.File(PreferenceStore.FileName));
        using (var group = store.BeginGroup())
        {
            store.SetInt("Score", 25);
            store.SetString("PUR_ID", "1#1#0#0#0#0#0#0");
            Assert.Equal(25, store.GetInt("Score"));
            Assert.True(store.HasKey("PUR_ID"));
            Assert.Equal(before, File.ReadAllBytes(folder.File(PreferenceStore.FileName)));
            Assert.Equal(10, Reopen(folder).GetInt("Score"));
            group.Commit();
        }
        var after = Reopen(folder);
        Assert.Equal((25, "1#1#0#0#0#0#0#0"), (after.GetInt("Score"), after.GetString("PUR_ID")));
        // The backup equals the file from before the group, so both changes were one save. Two
        // saves would have left a backup with Score 25 and no PUR_ID.
        Assert.Equal(before, File.ReadAllBytes(folder.File(PreferenceStore.BackupFileName)));
    }

    /// <summary>
    /// When nested is true the outer group does commit, but the inner one was left without a
    /// commit, and that cancels the whole group, including the Score set before the inner one
    /// began.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_group_left_without_a_commit_puts_back_what_it_changed_and_saves_nothing(bool nested)
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path, new Log());
        store.SetInt("Score", 10);
        var before = File.ReadAllBytes(folder.File(PreferenceStore.FileName));
        using (var outer = store.BeginGroup())
        {
            store.SetInt("Score", 99);
            if (nested)
            {
                using (store.BeginGroup())
                    store.SetInt("LevelsUnlocked", 4);
                outer.Commit();
            }
            else
            {
                store.SetInt("LevelsUnlocked", 4);
            }
        }
        Assert.Equal(10, store.GetInt("Score"));
        Assert.False(store.HasKey("LevelsUnlocked"));
        Assert.Equal(before, File.ReadAllBytes(folder.File(PreferenceStore.FileName)));
        // The store goes on saving single writes as before.
        store.SetInt("isTutorial", 1);
        Assert.Equal((10, 1), (Reopen(folder).GetInt("Score"), Reopen(folder).GetInt("isTutorial")));
    }

    [Fact]
    public void A_group_inside_another_joins_it_and_only_the_outer_commit_saves()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path, new Log());
        using (var outer = store.BeginGroup())
        {
            using (var inner = store.BeginGroup())
            {
                store.SetInt("Score", 5);
                inner.Commit();
            }
            // Nothing was saved before the group, so a file here could only come from the inner
            // commit.
            Assert.False(File.Exists(folder.File(PreferenceStore.FileName)));
            store.SetInt("bestTime1", 30);
            outer.Commit();
            // Commit ends the group at once: a second call throws even though the using block has
            // not been left yet.
            Assert.Throws<ObjectDisposedException>(outer.Commit);
        }
        var after = Reopen(folder);
        Assert.Equal((5, 30), (after.GetInt("Score"), after.GetInt("bestTime1")));
    }
}
