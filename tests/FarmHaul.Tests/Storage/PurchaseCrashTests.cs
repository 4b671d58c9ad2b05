/*
 * Runs a writer process again and again on one folder, kills each run after a random 0 to 39 ms,
 * then reopens the store it left. The score gives a purchase count, and both the balance and the
 * ownership list must match that same count. Since the folder is shared, the purchases carry over
 * from kill to kill.
 */
using FarmHaul.Game.menus;
using FarmHaul.Game.state;
using FarmHaul.PreferenceWriter;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Storage;

/// <summary>A purchase's two entries under SIGKILL.</summary>
public sealed class PurchaseCrashTests
{
    [Theory]
    [InlineData(75, 2201)]
    [InlineData(75, 2202)]
    public void A_kill_during_purchases_leaves_every_purchase_whole(int kills, int seed)
    {
        using var folder = new TempFolder();
        var random = new Random(seed);
        var stored = 0;
        for (var kill = 1; kill <= kills; kill++)
        {
            var reported = KilledWriter.RunAndKill("purchase", folder.Path, TimeSpan.FromMilliseconds(random.Next(0, 40)));
            var where = $"seed {seed}, kill {kill}";
            var store = KilledWriter.Reopen(folder.Path, where);
            var score = store.GetInt(gameEnum.Score);
            stored = WriterFigures.PurchasesIn(score, stored: true);
            Assert.True(WriterFigures.BalanceAfter(stored) == score, $"{where}: \"Score\" {score} is no balance the writer saves");
            var owned = store.GetString(PrefKeys.PUR_ID);
            Assert.True(owned == OwnershipList.Join(WriterFigures.OwnershipAfter(stored)), $"{where}: torn purchase: \"Score\" {score} with \"PUR_ID\" {owned}");
            // The writer can die between storing a purchase and reporting it, so one extra is
            // accepted.
            Assert.True(stored >= reported && stored <= reported + 1, $"{where}: {stored} purchases stored, the writer had reported {reported}");
        }
        // Shows that the writer got work done between the kills.
        Assert.True(stored > kills, $"only {stored} purchases in {kills} runs");
    }
}
