namespace FarmHaul.PreferenceWriter;

/// <summary>
/// What the writer's n-th result or purchase leaves in the store, so the crash test can tell a
/// whole write from a torn one: every pair of values belongs to exactly one count.
/// </summary>
public static class WriterFigures
{
    public const int PointsPerLevel = 1000;
    public const int StartingBalance = 2_000_000_000;
    public const int Price = 100;

    public static int BalanceAfter(int purchases) => StartingBalance - (purchases * Price);

    /// <summary>How many purchases a stored balance stands for; 0 before the first.</summary>
    public static int PurchasesIn(int balance, bool stored) => stored ? (StartingBalance - balance) / Price : 0;

    /// <summary>The ownership entries after n purchases: n's low eight bits, so consecutive counts always differ.</summary>
    public static List<string> OwnershipAfter(int purchases)
    {
        var entries = new List<string>(8);
        for (var bit = 0; bit < 8; bit++)
            entries.Add(((purchases >> bit) & 1) == 1 ? "1" : "0");
        return entries;
    }
}
