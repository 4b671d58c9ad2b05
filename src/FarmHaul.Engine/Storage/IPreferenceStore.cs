namespace FarmHaul.Engine.Storage;

/// <summary>Integers and strings by key that survive restarts. Absent keys read as 0 or the empty string.</summary>
public interface IPreferenceStore
{
    int GetInt(string key);

    void SetInt(string key, int value);

    string GetString(string key);

    void SetString(string key, string value);

    bool HasKey(string key);

    /// <summary>Every entry, for the run report: integers as int, strings as string.</summary>
    IReadOnlyDictionary<string, object> Snapshot();

    /// <summary>How the saves came back at start: as written, from the backup, or lost.</summary>
    PreferenceRecovery Recovery => PreferenceRecovery.None;
}
