using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;

namespace FarmHaul.Game.scenes.prefabs;

/// <summary>Goods crates: free rigid bodies that ride on a vehicle's bed for as long as the driving allows.</summary>
public static class CratePrefab
{
    public const float Size = 0.5f;
    public const float Mass = 20f;
    private const float Gap = 0.08f;
    private static readonly Color Planks = Color.FromBytes(196, 150, 90);
    private static readonly Color Bands = Color.FromBytes(120, 84, 50);

    /// <summary>A crate under <paramref name="parent"/> (it leaves with its vehicle), at a world position.</summary>
    public static GameObject Create(GameObject parent, string name, Vector3 worldPosition, Quaternion worldRotation)
    {
        var crate = parent.AddChild(name);
        crate.Transform.Position = worldPosition;
        crate.Transform.Rotation = worldRotation;
        var box = crate.AddComponent<BoxCollider>();
        box.Size = new Vector3(Size);
        box.Friction = 0.5f;
        var body = crate.AddComponent<Rigidbody>();
        body.Mass = Mass;
        var look = crate.AddChild("Planks");
        look.Transform.LocalScale = new Vector3(Size);
        look.AddComponent<MeshRenderer>().Color = Planks;
        var band = crate.AddChild("Band");
        band.Transform.LocalScale = new Vector3(Size + 0.01f, Size * 0.25f, Size + 0.01f);
        band.AddComponent<MeshRenderer>().Color = Bands;
        return crate;
    }

    /// <summary>Loads <paramref name="count"/> crates onto the vehicle's bed (or its trailer's), in rows, then a second layer.</summary>
    public static List<GameObject> LoadBed(GameObject vehicle, int count, string namePrefix = "Goods")
    {
        var crates = new List<GameObject>();
        var bed = vehicle.GetComponentInChildren<CargoBed>();
        if (bed is null || count <= 0)
            return crates;
        var pitch = Size + Gap;
        var across = Math.Max(1, (int)(bed.Size.X / pitch));
        var along = Math.Max(1, (int)(bed.Size.Y / pitch));
        var t = bed.Transform;
        for (var i = 0; i < count; i++)
        {
            var layer = i / (across * along);
            var slot = i % (across * along);
            var x = ((slot % across) - ((across - 1) / 2f)) * pitch;
            var z = ((slot / across) - ((along - 1) / 2f)) * pitch;
            var y = (Size / 2f) + 0.01f + (layer * (Size + 0.01f));
            crates.Add(Create(vehicle, $"{namePrefix}{i + 1}", t.TransformPoint(new Vector3(x, y, z) / t.LossyScale), t.Rotation));
        }
        return crates;
    }
}
