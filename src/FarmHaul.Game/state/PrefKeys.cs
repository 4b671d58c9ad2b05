/*
 * Names the entries of the preference store and describes them in one table. The constants and
 * fields are the keys themselves, and All pairs each with its value type and meaning. A key's text
 * is what identifies saved data, so changing it leaves existing players' values unread under the
 * old name.
 */
namespace FarmHaul.Game.state;

/// <summary>
/// Every key the game keeps in the preference store. Absent integers read 0, absent strings "".
/// Nothing ever deletes an entry.
/// </summary>
public static class PrefKeys
{
    /// <summary>
    /// Score and LevelsUnlocked take their text from gameEnum, so a change there changes the stored
    /// key too.
    /// </summary>
    public static readonly string Score = gameEnum.Score;
    public static readonly string LevelsUnlocked = gameEnum.LevelsUnlocked;
    public const string PUR_ID = "PUR_ID";
    public const string SetToDefaultPurchased = "SetToDefaultPurchased";
    public const string isTutorial = "isTutorial";
    public const string Sound = "Sound";
    public const string OneTimeSoundCheck = "OneTimeSoundCheck";
    public const string lSelectionIndex = "lSelectionIndex";
    public const string tSelectionIndex = "tSelectionIndex";
    public const string isFirstTime = "isFirstTime";
    public const string health = "health";
    public const string BestTimes = "BestTimes";

    /// <summary>
    /// Must stay below Score and LevelsUnlocked: static fields are initialised in textual order, so
    /// placed above them this table would hold null names for both. A new key needs an entry here
    /// as well, since nothing adds it automatically.
    /// </summary>
    public static readonly IReadOnlyList<PrefKey> All =
    [
        new(Score, PrefValueType.Integer, "coin balance: level results earned less vehicles bought"),
        new(LevelsUnlocked, PrefValueType.Integer, "highest open level; level 1 is always open"),
        new(PUR_ID, PrefValueType.String, "owned vehicles: eight '#'-joined entries of \"1\" or \"0\""),
        new(SetToDefaultPurchased, PrefValueType.Integer, "1 once PUR_ID has its first value"),
        new(isTutorial, PrefValueType.Integer, "1 once the first-level tutorial was dismissed"),
        new(Sound, PrefValueType.String, "\"On\" or \"Off\"; anything but \"On\" is off"),
        new(OneTimeSoundCheck, PrefValueType.Integer, "1 once the sound toggle forced sound on"),
        new(lSelectionIndex, PrefValueType.Integer, "visits to level selection while levels were locked"),
        new(tSelectionIndex, PrefValueType.Integer, "visits to vehicle selection while vehicles were unowned"),
        new(isFirstTime, PrefValueType.Integer, "1 once the game has started at least once"),
        new(health, PrefValueType.Integer, "3 once a level was restarted from the pause menu"),
        new(BestTimes, PrefValueType.String, "most time left at each level's completion, tenths of a second, '#'-joined; empty until completed"),
    ];
}
