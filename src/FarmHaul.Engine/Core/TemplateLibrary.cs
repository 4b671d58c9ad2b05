namespace FarmHaul.Engine.Core;

/// <summary>The stored templates of a game by resource path, looked up when a scene asks for one.</summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, SceneTemplate> _templates = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Paths => _templates.Keys;

    public void Add(SceneTemplate template) => _templates[template.Path] = template;

    /// <summary>The template stored under the path, or null when there is none.</summary>
    public SceneTemplate? Load(string path) => _templates.TryGetValue(path, out var template) ? template : null;
}
