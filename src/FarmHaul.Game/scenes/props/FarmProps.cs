using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;
using FarmHaul.Game.level.data;

namespace FarmHaul.Game.scenes.props;

/// <summary>Farm scenery built from primitives: trees, barns, fences, hay bales, silos, rocks, houses.</summary>
public static class FarmProps
{
    public static readonly Color Bark = Color.FromBytes(110, 76, 48);
    public static readonly Color Leaves = Color.FromBytes(70, 140, 60);
    public static readonly Color LeavesLight = Color.FromBytes(110, 170, 70);
    public static readonly Color BarnRed = Color.FromBytes(178, 52, 40);
    public static readonly Color Roof = Color.FromBytes(80, 70, 70);
    public static readonly Color Trim = Color.FromBytes(240, 235, 220);
    public static readonly Color Hay = Color.FromBytes(222, 190, 90);
    public static readonly Color Stone = Color.FromBytes(140, 140, 135);
    public static readonly Color Wall = Color.FromBytes(236, 222, 190);
    public static readonly Color Metal = Color.FromBytes(190, 196, 200);

    /// <summary>Builds a prop as a new root object at a point on the ground.</summary>
    public static GameObject Create(Scene scene, LevelPropKind kind, Vector3 ground, float heading, float scale)
    {
        var root = scene.Create(kind.ToString());
        root.Transform.LocalPosition = ground;
        root.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        root.Transform.LocalScale = new Vector3(scale);
        switch (kind)
        {
            case LevelPropKind.Tree:
                Part(root, "trunk", Mesh.Cylinder, Bark, new Vector3(0f, 1.2f, 0f), new Vector3(0.45f, 2.4f, 0.45f));
                Part(root, "crown", Mesh.Cone, Leaves, new Vector3(0f, 3.6f, 0f), new Vector3(3.2f, 3.2f, 3.2f));
                Part(root, "crownTop", Mesh.Cone, LeavesLight, new Vector3(0f, 5.1f, 0f), new Vector3(2.2f, 2.4f, 2.2f));
                break;
            case LevelPropKind.Barn:
                Part(root, "walls", Mesh.Cube, BarnRed, new Vector3(0f, 2.5f, 0f), new Vector3(10f, 5f, 14f));
                Part(root, "roofLeft", Mesh.Cube, Roof, new Vector3(-2.6f, 6.2f, 0f), new Vector3(6.2f, 0.4f, 14.6f), new Vector3(0f, 0f, 35f));
                Part(root, "roofRight", Mesh.Cube, Roof, new Vector3(2.6f, 6.2f, 0f), new Vector3(6.2f, 0.4f, 14.6f), new Vector3(0f, 0f, -35f));
                Part(root, "gable", Mesh.Cube, BarnRed, new Vector3(0f, 5.6f, 0f), new Vector3(6f, 1.8f, 13.9f));
                Part(root, "door", Mesh.Cube, Trim, new Vector3(0f, 1.8f, -7.02f), new Vector3(4f, 3.6f, 0.1f));
                Part(root, "doorCross", Mesh.Cube, BarnRed, new Vector3(0f, 1.8f, -7.08f), new Vector3(0.4f, 4.6f, 0.05f), new Vector3(0f, 0f, 42f));
                break;
            case LevelPropKind.Fence:
                for (var i = 0; i < 2; i++)
                    Part(root, "post", Mesh.Cube, Wall, new Vector3(0f, 0.6f, (i * 6f) - 3f), new Vector3(0.18f, 1.2f, 0.18f));
                Part(root, "railTop", Mesh.Cube, Wall, new Vector3(0f, 1f, 0f), new Vector3(0.08f, 0.14f, 6f));
                Part(root, "railLow", Mesh.Cube, Wall, new Vector3(0f, 0.55f, 0f), new Vector3(0.08f, 0.14f, 6f));
                break;
            case LevelPropKind.HayBale:
                Part(root, "bale", Mesh.Cylinder, Hay, new Vector3(0f, 0.75f, 0f), new Vector3(1.5f, 1.4f, 1.5f), new Vector3(0f, 0f, 90f));
                break;
            case LevelPropKind.Silo:
                Part(root, "tower", Mesh.Cylinder, Metal, new Vector3(0f, 5f, 0f), new Vector3(4f, 10f, 4f));
                Part(root, "dome", Mesh.Sphere, Metal, new Vector3(0f, 10f, 0f), new Vector3(4f, 2.6f, 4f));
                Part(root, "band", Mesh.Cylinder, BarnRed, new Vector3(0f, 7f, 0f), new Vector3(4.1f, 0.5f, 4.1f));
                break;
            case LevelPropKind.Rock:
                Part(root, "rock", Mesh.Sphere, Stone, new Vector3(0f, 0.3f, 0f), new Vector3(1.8f, 1f, 1.4f), new Vector3(0f, 25f, 8f));
                break;
            case LevelPropKind.House:
                Part(root, "walls", Mesh.Cube, Wall, new Vector3(0f, 2f, 0f), new Vector3(8f, 4f, 7f));
                Part(root, "roofLeft", Mesh.Cube, BarnRed, new Vector3(-2.1f, 4.9f, 0f), new Vector3(5f, 0.35f, 7.6f), new Vector3(0f, 0f, 32f));
                Part(root, "roofRight", Mesh.Cube, BarnRed, new Vector3(2.1f, 4.9f, 0f), new Vector3(5f, 0.35f, 7.6f), new Vector3(0f, 0f, -32f));
                Part(root, "gable", Mesh.Cube, Wall, new Vector3(0f, 4.5f, 0f), new Vector3(5f, 1.2f, 6.9f));
                Part(root, "door", Mesh.Cube, Bark, new Vector3(0f, 1.1f, -3.52f), new Vector3(1.2f, 2.2f, 0.08f));
                Part(root, "chimney", Mesh.Cube, Stone, new Vector3(2.5f, 5.6f, 1.5f), new Vector3(0.7f, 2f, 0.7f));
                break;
        }
        return root;
    }

    /// <summary>One coloured primitive under a prop, in the prop's own space.</summary>
    public static GameObject Part(GameObject parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 size, Vector3? euler = null)
    {
        var part = parent.AddChild(name);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        if (euler is { } e)
            part.Transform.LocalEulerAngles = e;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        return part;
    }
}
