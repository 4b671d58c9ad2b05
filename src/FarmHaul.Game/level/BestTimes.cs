using System.Globalization;
using FarmHaul.Engine.Storage;
using FarmHaul.Game.state;

namespace FarmHaul.Game.level;

/// <summary>
/// The most time a player had left when completing each level, kept in one store entry,
/// "BestTimes": one field per level in order, tenths of a second, joined by '#'; a field stays
/// empty until its level is completed. It is written with the level's result.
/// </summary>
public static class BestTimes
{
    public const char Separator = '#';

    /// <summary>The best time left for level <paramref name="level"/> (1 to 10) in tenths of a second, or null before its first completion.</summary>
    public static int? Of(IPreferenceStore prefs, int level)
    {
        var fields = prefs.GetString(PrefKeys.BestTimes).Split(Separator);
        if (level < 1 || level > fields.Length)
            return null;
        return int.TryParse(fields[level - 1], NumberStyles.None, CultureInfo.InvariantCulture, out var tenths) ? tenths : null;
    }

    /// <summary>Keeps <paramref name="remainingSeconds"/> as the level's best when it beats the stored one; returns whether it did.</summary>
    public static bool Record(IPreferenceStore prefs, int level, float remainingSeconds)
    {
        if (level < 1 || level > LevelCount || !float.IsFinite(remainingSeconds))
            return false;
        var tenths = (int)MathF.Min(MathF.Max(0f, MathF.Round(remainingSeconds * 10f, MidpointRounding.ToEven)), 1_000_000f);
        if (Of(prefs, level) is { } best && best >= tenths)
            return false;
        var fields = new List<string>(prefs.GetString(PrefKeys.BestTimes).Split(Separator));
        if (fields.Count == 1 && fields[0].Length == 0)
            fields.Clear();
        while (fields.Count < Math.Max(level, LevelCount))
            fields.Add(string.Empty);
        fields[level - 1] = tenths.ToString(CultureInfo.InvariantCulture);
        prefs.SetString(PrefKeys.BestTimes, string.Join(Separator, fields));
        return true;
    }

    /// <summary>Tenths of a second as the countdown shows time, minutes and seconds with the tenth: 01:23.4.</summary>
    public static string Format(int tenths)
    {
        var seconds = tenths / 10;
        return (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture)
            + "." + (tenths % 10).ToString(CultureInfo.InvariantCulture);
    }

    private const int LevelCount = menus.selectlevel.LevelCount;
}
