namespace FarmHaul.Engine.Core;

/// <summary>The scenes the game can load, by name; an alias reaches the same scene.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, string> _canonical = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<string> _names = [];

    /// <summary>The registered names in registration order; the first is the game's first scene.</summary>
    public IReadOnlyList<string> Names => _names;

    public void Register(string name, Action<Scene> build, params string[] aliases)
    {
        if (_canonical.ContainsKey(name))
            throw new ArgumentException($"scene '{name}' is registered twice", nameof(name));
        _canonical[name] = name;
        _builders[name] = build;
        _names.Add(name);
        foreach (var alias in aliases)
        {
            if (!_canonical.TryAdd(alias, name))
                throw new ArgumentException($"scene alias '{alias}' is taken", nameof(aliases));
        }
    }

    /// <summary>The scene's own name for a name or alias, or null when nothing has that name.</summary>
    public string? Resolve(string name) => _canonical.TryGetValue(name, out var canonical) ? canonical : null;

    internal Action<Scene> BuilderOf(string canonicalName) => _builders[canonicalName];
}
