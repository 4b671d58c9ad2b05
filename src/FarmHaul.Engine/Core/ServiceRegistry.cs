namespace FarmHaul.Engine.Core;

/// <summary>Game-wide objects by type, set up before the first scene (settings, level content).</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _items = [];

    public void Set<T>(T item) where T : class => _items[typeof(T)] = item;

    public T? Get<T>() where T : class => _items.TryGetValue(typeof(T), out var item) ? (T)item : null;

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} was not set up before the scene started.");
}
