namespace FarmHaul.Engine.Core;

/// <summary>
/// The scenes the game can load, by name; an alias reaches the same scene. Another catalog can be
/// taken in under a scope: from outside its scenes are "scope.NAME", while a scene of the scope
/// reaches its neighbours by their own names first, so two modes may both have a "LEVEL3".
/// Scenes whose making is slow (reading and checking data files) can be made on a worker while the
/// run starts; they are taken in the first time a name is not found or the names are listed.
/// </summary>
public sealed class SceneCatalog
{
    public const char ScopeSeparator = '.';

    private readonly Dictionary<string, string> _canonical = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _scopes = new(StringComparer.Ordinal);
    private readonly List<string> _names = [];
    private Task<SceneCatalog>? _later;

    /// <summary>The registered names in registration order (scoped ones in full); the first is the game's first scene.</summary>
    public IReadOnlyList<string> Names
    {
        get
        {
            TakeInLater();
            return _names;
        }
    }

    /// <summary>
    /// Starts <paramref name="build"/> on a worker; its scenes and aliases follow the ones registered so
    /// far, as if registered here. It must not touch the run's thread-bound state. A failure in it is
    /// thrown from the first look-up that waits for it.
    /// </summary>
    public void RegisterLater(Func<SceneCatalog> build)
    {
        TakeInLater();
        _later = Task.Run(build);
    }

    public void Register(string name, Action<Scene> build, params string[] aliases)
    {
        Add(name, build, null);
        foreach (var alias in aliases)
            Alias(alias, name);
    }

    /// <summary>Another name for a registered scene (in full, when it is scoped).</summary>
    public void Alias(string alias, string target)
    {
        TakeInLater();
        if (!_canonical.TryGetValue(target, out var canonical))
            throw new ArgumentException($"scene '{target}' is not registered", nameof(target));
        if (!_canonical.TryAdd(alias, canonical))
            throw new ArgumentException($"scene alias '{alias}' is taken", nameof(alias));
    }

    /// <summary>Takes in every scene and alias of <paramref name="scenes"/> as "<paramref name="scope"/>.NAME".</summary>
    public void Include(string scope, SceneCatalog scenes)
    {
        if (string.IsNullOrEmpty(scope) || scope.Contains(ScopeSeparator, StringComparison.Ordinal))
            throw new ArgumentException($"a scope is a plain name without '{ScopeSeparator}': '{scope}'", nameof(scope));
        TakeInLater();
        scenes.TakeInLater();
        foreach (var name in scenes._names)
            Add(Scoped(scope, name), scenes._builders[name], scope);
        foreach (var (alias, canonical) in scenes._canonical)
        {
            if (alias != canonical)
                Alias(Scoped(scope, alias), Scoped(scope, canonical));
        }
    }

    /// <summary>The scene's own name for a name or alias, or null when nothing has that name.</summary>
    public string? Resolve(string name)
    {
        if (_canonical.TryGetValue(name, out var canonical))
            return canonical;
        return TakeInLater() && _canonical.TryGetValue(name, out canonical) ? canonical : null;
    }

    /// <summary>
    /// The scene a scene named <paramref name="from"/> means by <paramref name="name"/>: a neighbour in
    /// its own scope first, then any scene by its full name.
    /// </summary>
    public string? Resolve(string name, string? from)
    {
        if (from is not null && _scopes.TryGetValue(from, out var scope)
            && _canonical.TryGetValue(Scoped(scope, name), out var neighbour))
        {
            return neighbour;
        }
        return Resolve(name);
    }

    /// <summary>The scope a registered scene belongs to, or null for the catalog's own scenes.</summary>
    public string? ScopeOf(string canonicalName) => _scopes.GetValueOrDefault(canonicalName);

    internal Action<Scene> BuilderOf(string canonicalName) => _builders[canonicalName];

    /// <summary>Waits for the scenes started with <see cref="RegisterLater"/> and takes them in; false when there were none.</summary>
    private bool TakeInLater()
    {
        if (_later is not { } later)
            return false;
        _later = null;
        var part = later.GetAwaiter().GetResult();
        part.TakeInLater();
        foreach (var name in part._names)
            Add(name, part._builders[name], part._scopes.GetValueOrDefault(name));
        foreach (var (alias, canonical) in part._canonical)
        {
            if (alias != canonical && !_canonical.TryAdd(alias, canonical))
                throw new ArgumentException($"scene alias '{alias}' is taken", nameof(alias));
        }
        return true;
    }

    private void Add(string name, Action<Scene> build, string? scope)
    {
        TakeInLater();
        if (_canonical.ContainsKey(name))
            throw new ArgumentException($"scene '{name}' is registered twice", nameof(name));
        _canonical[name] = name;
        _builders[name] = build;
        if (scope is not null)
            _scopes[name] = scope;
        _names.Add(name);
    }

    private static string Scoped(string scope, string name) => scope + ScopeSeparator + name;
}
