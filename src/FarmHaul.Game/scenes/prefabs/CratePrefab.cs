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

    /// <summary>From one crate slot to the next: a crate and the gap beside it.</summary>
    public const float Pitch = Size + 0.08f;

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
        // Low: a pair takes the larger friction, so the bed's grip decides how well the load holds.
        box.Friction = 0.3f;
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

    /// <summary>
    /// Loads <paramref name="count"/> crates into the slots of the vehicle's bed (or its trailer's), as
    /// many as it has slots for, and lists them on the bed.
    /// </summary>
    public static List<GameObject> LoadBed(GameObject vehicle, int count, string namePrefix = "Goods")
    {
        var crates = new List<GameObject>();
        var bed = vehicle.GetComponentInChildren<CargoBed>();
        if (bed is null || count <= 0)
            return crates;
        var load = Math.Min(count, bed.Slots);
        var t = bed.Transform;
        for (var i = 0; i < load; i++)
            crates.Add(Create(vehicle, $"{namePrefix}{i + 1}", t.TransformPoint(bed.SlotCentre(i, load)), t.Rotation));
        bed.Crates.AddRange(crates);
        return crates;
    }
}
