/*
 * Kills a separate writer process at random moments and checks that the preferences it leaves
 * still load and hold the last reported count. KilledWriter runs the child, then reopens the store
 * in this process. The folder is kept between kills, so each round continues from the count stored
 * before.
 */
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Storage;

public sealed class PreferenceStoreCrashTests
{
    [Theory]
    [InlineData(25, 7301)]
    public void Killing_the_process_at_random_moments_while_it_writes_preferences_never_leaves_a_file_that_fails_to_load(int kills, int seed)
    {
        using var folder = new TempFolder();
        var random = new Random(seed);
        var stored = 0;
        for (var kill = 1; kill <= kills; kill++)
        {
            var reported = KilledWriter.RunAndKill("counter", folder.Path, TimeSpan.FromMilliseconds(random.Next(0, 40)));
            var where = $"seed {seed}, kill {kill}";
            Assert.True(reported > stored, $"{where}: the writer reported {reported} after starting from {stored}");

            var store = KilledWriter.Reopen(folder.Path, where);
            stored = store.GetInt("counter");
            // The kill can land after a save but before its report, so the file may be ahead,
            // never behind.
            Assert.True(stored >= reported, $"{where}: the file holds {stored}, the writer had reported {reported} as written");
            // The label is a save of its own just after the counter, so it matches the counter or the one before.
            var label = store.GetString("label");
            Assert.True(label == $"written {stored}" || label == $"written {stored - 1}" || (stored == 1 && label == ""), $"{where}: counter {stored}, label \"{label}\"");
        }
    }
}
