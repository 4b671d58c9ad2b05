using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;

namespace FarmHaul.Tests.Physics;

/// <summary>Small scene pieces the physics tests share.</summary>
public static class TestBodies
{
    /// <summary>A static slab whose top face is at y = 0.</summary>
    public static GameObject Ground(Scene scene, string name = "GroundCollider", float size = 400f)
    {
        var go = scene.Create(name);
        go.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return go;
    }

    public static GameObject Box(Scene scene, string name, Vector3 position, float size = 1f, float mass = 10f)
    {
        var go = scene.Create(name);
        go.Transform.LocalPosition = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(size);
        go.AddComponent<Rigidbody>().Mass = mass;
        return go;
    }
}
