namespace FarmHaul.Engine.Storage;

/// <summary>Integers and strings by key that survive restarts. Absent keys read as 0 or the empty string.</summary>
public interface IPreferenceStore
{
    int GetInt(string key);

    void SetInt(string key, int value);

    string GetString(string key);

    void SetString(string key, string value);

    bool HasKey(string key);

    /// <summary>
    /// Starts a group of writes saved together when it commits. A group started inside another joins
    /// it: only the outermost commit saves, and a group left without a commit undoes the whole.
    /// </summary>
    IPreferenceGroup BeginGroup();

    /// <summary>Every entry, for the run report: integers as int, strings as string.</summary>
    IReadOnlyDictionary<string, object> Snapshot();

    /// <summary>How the saves came back at start: as written, from the backup, or lost.</summary>
    PreferenceRecovery Recovery => PreferenceRecovery.None;
}
