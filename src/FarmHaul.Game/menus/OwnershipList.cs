using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Storage;
using FarmHaul.Game.state;

namespace FarmHaul.Game.menus;

/// <summary>
/// The vehicles the player owns, kept under "PUR_ID" as eight '#'-joined entries of "1" or "0":
/// entry k is vehicle k + 1. Entries 6 and 7 have no vehicle and are carried along as they are.
/// </summary>
public static class OwnershipList
{
    public const int EntryCount = 8;
    public const char Separator = '#';
    public const string Owned = "1";
    public const string NotOwned = "0";

    /// <summary>The first value: vehicle 1 owned, the rest not.</summary>
    public const string FirstValue = "1#0#0#0#0#0#0#0";

    /// <summary>The stored form: every entry followed by '#', then the trailing '#' removed.</summary>
    public static string Join(IReadOnlyList<string> entries)
    {
        var text = new System.Text.StringBuilder();
        foreach (var entry in entries)
            text.Append(entry).Append(Separator);
        return text.ToString().TrimEnd(Separator);
    }

    /// <summary>Whether the list is whole: eight entries of "0" or "1", vehicle 1 owned.</summary>
    public static bool IsWhole(IReadOnlyList<string> entries)
    {
        if (entries.Count != EntryCount || entries[0] != Owned)
            return false;
        foreach (var entry in entries)
        {
            if (entry is not (Owned or NotOwned))
                return false;
        }
        return true;
    }

    /// <summary>
    /// A whole list from a damaged one: eight entries, each "1" where the damaged list has a readable
    /// "1" at that place, vehicle 1 always owned. A store edited from outside or cut short must never
    /// cost the player a vehicle, nor leave the screen without a vehicle to drive.
    /// </summary>
    public static List<string> Repaired(IReadOnlyList<string> entries)
    {
        var repaired = new List<string>(EntryCount);
        for (var i = 0; i < EntryCount; i++)
            repaired.Add(i == 0 || (i < entries.Count && entries[i].Trim() == Owned) ? Owned : NotOwned);
        return repaired;
    }

    /// <summary>
    /// Puts a whole list into <paramref name="entries"/> when it is damaged, stores it and logs one
    /// line; a whole list is left alone. Returns whether it repaired.
    /// </summary>
    public static bool RepairIfDamaged(List<string> entries, IPreferenceStore prefs, Log log)
    {
        if (IsWhole(entries))
            return false;
        var was = prefs.HasKey(PrefKeys.PUR_ID) ? "\"" + prefs.GetString(PrefKeys.PUR_ID) + "\"" : "absent";
        var repaired = Repaired(entries);
        entries.Clear();
        entries.AddRange(repaired);
        var stored = Join(entries);
        prefs.SetString(PrefKeys.PUR_ID, stored);
        log.Warning($"purchases: the ownership list was damaged ({was}); repaired to {stored}");
        return true;
    }
}
