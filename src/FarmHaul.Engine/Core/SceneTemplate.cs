using System.Numerics;

namespace FarmHaul.Engine.Core;

/// <summary>A stored object tree, kept by its resource path: each instance is built afresh and placed in a scene.</summary>
public sealed class SceneTemplate
{
    private readonly Func<GameObject> _build;

    public SceneTemplate(string path, Func<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(build);
        Path = path;
        _build = build;
    }

    public string Path { get; }

    /// <summary>A new instance as a root object of the scene, at a world pose.</summary>
    public GameObject Instantiate(Scene scene, Vector3 position, Quaternion rotation)
    {
        var root = _build();
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = rotation;
        return scene.Add(root);
    }
}
