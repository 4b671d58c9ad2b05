using FarmHaul.Engine.Storage;

namespace FarmHaul.Host;

/// <summary>
/// Saves held in memory and never written, for the start's rehearsal: its values are thrown away
/// with it, so a group has nothing to keep together or to put back.
/// </summary>
internal sealed class ScratchPrefs : IPreferenceStore, IPreferenceGroup
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v is int number ? number : 0;

    public void SetInt(string key, int value) => _values[key] = value;

    public string GetString(string key) => _values.TryGetValue(key, out var v) && v is string text ? text : "";

    public void SetString(string key, string value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public IPreferenceGroup BeginGroup() => this;

    public IReadOnlyDictionary<string, object> Snapshot() => _values;

    public void Commit()
    {
    }

    public void Dispose()
    {
    }
}
