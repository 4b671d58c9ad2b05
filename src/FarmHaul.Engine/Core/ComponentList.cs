using System.Collections;

namespace FarmHaul.Engine.Core;

/// <summary>
/// An object's components, read-only. <c>foreach</c> over it takes the list's own struct enumerator, so
/// the walks made on a press, a contact or a hover (a frame's work) allocate nothing.
/// </summary>
public readonly struct ComponentList : IReadOnlyList<Component>
{
    private readonly List<Component> _components;

    internal ComponentList(List<Component> components) => _components = components;

    public int Count => _components.Count;

    public Component this[int index] => _components[index];

    public List<Component>.Enumerator GetEnumerator() => _components.GetEnumerator();

    IEnumerator<Component> IEnumerable<Component>.GetEnumerator() => _components.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _components.GetEnumerator();
}
