using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Game.level.tools;

namespace FarmHaul.Game.scenes.props;

/// <summary>
/// Where tools fill and empty: a silo whose spout reaches over the lane, with its fill area beneath,
/// and the unloading area, a marked pad with its trigger.
/// </summary>
public static class ToolStations
{
    public const string FillAreaName = "FillArea";

    /// <summary>The fill area across and along the lane, in metres: room for a tool to stop in.</summary>
    public const float FillWidth = 5f;
    public const float FillLength = 10f;

    private static readonly Color Pad = new(0.95f, 0.75f, 0.2f, 0.55f);
    private static readonly Color Stripe = Color.FromBytes(60, 50, 40);
    private static readonly Color Grain = Color.FromBytes(225, 190, 95);

    /// <summary>A silo beside the lane at <paramref name="ground"/>, facing along <paramref name="heading"/>; its area fills a store in <paramref name="secondsToFill"/>.</summary>
    public static FillArea FillStation(Scene scene, Vector3 ground, float heading, float secondsToFill)
    {
        var root = scene.Create(FillAreaName);
        root.Transform.LocalPosition = ground;
        root.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        Part(root, "Tower", Mesh.Cylinder, FarmProps.Metal, new Vector3(5.5f, 5f, 0f), new Vector3(4f, 10f, 4f));
        Part(root, "Dome", Mesh.Sphere, FarmProps.Metal, new Vector3(5.5f, 10f, 0f), new Vector3(4f, 2.6f, 4f));
        Part(root, "Band", Mesh.Cylinder, FarmProps.BarnRed, new Vector3(5.5f, 7f, 0f), new Vector3(4.1f, 0.5f, 4.1f));
        Part(root, "Arm", Mesh.Cube, FarmProps.Metal, new Vector3(2f, 4.6f, 0f), new Vector3(5f, 0.4f, 0.5f));
        Part(root, "Spout", Mesh.Cylinder, FarmProps.Metal, new Vector3(0f, 4.1f, 0f), new Vector3(0.5f, 0.8f, 0.5f));
        Marking(root, new Vector2(FillWidth, FillLength));
        var stream = Part(root, "Stream", Mesh.Cylinder, Grain, new Vector3(0f, 2.9f, 0f), new Vector3(0.3f, 1.8f, 0.3f));
        stream.SetActive(false);
        var area = root.AddComponent<FillArea>();
        area.size = new Vector3(FillWidth, 4f, FillLength);
        area.secondsToFill = secondsToFill;
        area.stream = stream;
        return area;
    }

    /// <summary>The unloading area: a pad <paramref name="size"/> metres across and along; a level won by unloading needs <paramref name="requiredPercent"/> of a store emptied here.</summary>
    public static UnloadDelivery UnloadStation(Scene scene, Vector3 ground, float heading, Vector2 size, float requiredPercent)
    {
        var root = scene.Create(ToolsHandler.UnloadAreaName);
        root.Transform.LocalPosition = ground;
        root.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        Marking(root, size);
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(size.X, 3f, size.Y);
        volume.Center = new Vector3(0f, 1.5f, 0f);
        var delivery = root.AddComponent<UnloadDelivery>();
        delivery.requiredPercent = requiredPercent;
        return delivery;
    }

    /// <summary>A painted pad with dark stripes at its two ends, just above the ground.</summary>
    private static void Marking(GameObject root, Vector2 size)
    {
        Part(root, "Pad", Mesh.Cube, Pad, new Vector3(0f, 0.04f, 0f), new Vector3(size.X, 0.02f, size.Y));
        Part(root, "StripeFront", Mesh.Cube, Stripe, new Vector3(0f, 0.05f, size.Y / 2f), new Vector3(size.X, 0.02f, 0.3f));
        Part(root, "StripeBack", Mesh.Cube, Stripe, new Vector3(0f, 0.05f, -size.Y / 2f), new Vector3(size.X, 0.02f, 0.3f));
    }

    private static GameObject Part(GameObject parent, string name, Mesh mesh, Color color, Vector3 center, Vector3 size)
    {
        var go = parent.AddChild(name);
        go.Transform.LocalPosition = center;
        go.Transform.LocalScale = size;
        var look = go.AddComponent<MeshRenderer>();
        look.Mesh = mesh;
        look.Color = color;
        return go;
    }
}
