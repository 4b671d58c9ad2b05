using FarmHaul.Engine.Storage;

namespace FarmHaul.Tests.Physics;

/// <summary>Preferences held in memory: physics tests never read or write them.</summary>
public sealed class MemoryPrefs : IPreferenceStore
{
    private readonly Dictionary<string, object> _values = [];

    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v is int i ? i : 0;

    public void SetInt(string key, int value) => _values[key] = value;

    public string GetString(string key) => _values.TryGetValue(key, out var v) && v is string s ? s : string.Empty;

    public void SetString(string key, string value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public IReadOnlyDictionary<string, object> Snapshot() => _values;

    /// <summary>Nothing reaches a disk here, so a group only has to put its values back when it is left uncommitted.</summary>
    public IPreferenceGroup BeginGroup() => new MemoryGroup(_values);
}
