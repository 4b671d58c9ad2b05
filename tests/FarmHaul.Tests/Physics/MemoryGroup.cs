using FarmHaul.Engine.Storage;

namespace FarmHaul.Tests.Physics;

/// <summary>A group over <see cref="MemoryPrefs"/>: disposed without a commit, it restores the values it started from.</summary>
public sealed class MemoryGroup(Dictionary<string, object> values) : IPreferenceGroup
{
    private readonly Dictionary<string, object> _before = new(values);
    private bool _committed;

    public void Commit() => _committed = true;

    public void Dispose()
    {
        if (_committed)
            return;
        values.Clear();
        foreach (var (key, value) in _before)
            values[key] = value;
    }
}
