/*
 * Builds a tractor, with or without a hay cart, as a single kinematic body and hands back the
 * wpobstacle that drives it between two waypoints. Create places and turns the root, has
 * BuildTractor and perhaps BuildCart hang shapes on it, then fills in speed, footprint and route.
 * Measurements run from the root's origin, which is the point on the ground below the rear axle,
 * with +Z ahead. Solid parts get box colliders, while wheels and trim are added through
 * FarmProps.Part without one here.
 */
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Game.level.data;
using FarmHaul.Game.scenes.props;
using FarmHaul.Game.world;

namespace FarmHaul.Game.scenes.prefabs;

/// <summary>
/// Traffic that crosses the road: a neighbour's tractor or a tractor with a hay cart, as one
/// kinematic body that pushes what it meets, with tyres that roll while it drives. It waits at its
/// first waypoint and, once "trigger1" is passed, drives to its second.
/// </summary>
public static class MoverPrefab
{
    private static readonly Color TractorBlue = Color.FromBytes(40, 90, 170);
    private static readonly Color TractorGreen = Color.FromBytes(60, 130, 60);
    private static readonly Color Tyre = Color.FromBytes(35, 35, 38);
    private static readonly Color Rim = Color.FromBytes(235, 200, 70);
    private static readonly Color Glass = Color.FromBytes(60, 80, 100);
    private static readonly Color CartWood = Color.FromBytes(150, 105, 60);

    public static wpobstacle Create(Scene scene, LevelMoverKind kind, Vector3 from, Vector3 to, float speed, int index)
    {
        var root = scene.Create(wpobstacle.ObstacleName);
        root.Transform.LocalPosition = from;
        var flat = new Vector2(to.X - from.X, to.Z - from.Z);
        // Atan2 takes x first because the yaw is measured from +Z: a route along +X gives
        // Atan2(10, 0), which is 90 degrees. Height is ignored, and a route with no sideways
        // length gives 0, facing +Z.
        root.Transform.LocalEulerAngles = new Vector3(0f, MathF.Atan2(flat.X, flat.Y) * 180f / MathF.PI, 0f);
        root.AddComponent<Rigidbody>().IsKinematic = true;

        var paint = index % 2 == 0 ? TractorBlue : TractorGreen;
        BuildTractor(root, paint, 0f);
        if (kind == LevelMoverKind.HayCart)
            BuildCart(root);

        var mover = root.AddComponent<wpobstacle>();
        mover.speed = speed;
        // Reach in metres ahead of and behind the rear axle, with a little to spare: the front
        // tyres end at 2.0 + 0.42 = 2.42, the rear tyres at -0.7 and the cart bed at -3.2 - 1.8 =
        // -5.0. Change these when the shapes change.
        mover.FootprintFront = 2.5f;
        mover.FootprintBack = kind == LevelMoverKind.HayCart ? 5.2f : 1f;
        // Order matters: the first waypoint is where the mover waits and the second is where it
        // drives to.
        mover.waypoints.Add(Waypoint(scene, $"Waypoint{index}a", from));
        mover.waypoints.Add(Waypoint(scene, $"Waypoint{index}b", to));
        return mover;
    }

    private static GameObject Waypoint(Scene scene, string name, Vector3 at)
    {
        // Made in the scene rather than under the mover, since a child would travel along with it
        // and never be reached.
        var go = scene.Create(name);
        go.Transform.LocalPosition = at;
        return go;
    }

    /// <summary>A small tractor with its rear axle at <paramref name="z"/>, facing +Z.</summary>
    private static void BuildTractor(GameObject root, Color paint, float z)
    {
        Solid(root, "MoverBonnet", paint, new Vector3(0f, 1.05f, z + 1.5f), new Vector3(0.9f, 0.75f, 1.5f));
        Solid(root, "MoverCab", paint, new Vector3(0f, 1.55f, z + 0.2f), new Vector3(1.3f, 1.4f, 1.2f));
        FarmProps.Part(root, "MoverGlass", Mesh.Cube, Glass, new Vector3(0f, 1.75f, z + 0.81f), new Vector3(1.1f, 0.6f, 0.03f));
        FarmProps.Part(root, "MoverRoof", Mesh.Cube, FarmProps.Trim, new Vector3(0f, 2.3f, z + 0.2f), new Vector3(1.45f, 0.1f, 1.4f));
        FarmProps.Part(root, "MoverExhaust", Mesh.Cylinder, Tyre, new Vector3(0.3f, 1.8f, z + 1.9f), new Vector3(0.1f, 0.8f, 0.1f));
        for (var side = -1; side <= 1; side += 2)
        {
            // The centre height equals the radius, here and for the other wheels, so the tyres
            // just touch the ground; nothing else holds them there.
            Wheel(root, new Vector3(side * 0.95f, 0.7f, z), 0.7f, 0.45f);
            Wheel(root, new Vector3(side * 0.8f, 0.42f, z + 2.0f), 0.42f, 0.3f);
        }
    }

    /// <summary>A two-wheel cart piled with hay, hitched behind the tractor.</summary>
    private static void BuildCart(GameObject root)
    {
        // The cart hangs on the tractor's root without a joint, so it turns rigidly with it. The
        // bed's top is at 0.95 + 0.15 = 1.1, exactly where the hay begins.
        Solid(root, "CartBed", CartWood, new Vector3(0f, 0.95f, -3.2f), new Vector3(2.2f, 0.3f, 3.6f));
        Solid(root, "CartHay", FarmProps.Hay, new Vector3(0f, 1.75f, -3.2f), new Vector3(2.1f, 1.3f, 3.3f));
        FarmProps.Part(root, "CartDrawbar", Mesh.Cube, FarmProps.Trim, new Vector3(0f, 0.8f, -1.1f), new Vector3(0.15f, 0.15f, 1.0f));
        for (var side = -1; side <= 1; side += 2)
            Wheel(root, new Vector3(side * 1.2f, 0.5f, -3.2f), 0.5f, 0.25f);
    }

    /// <summary>A tyre whose own z axis is its axle, so <see cref="tyrerotate"/> rolls it.</summary>
    private static void Wheel(GameObject root, Vector3 centre, float radius, float width)
    {
        var tyre = root.AddChild("MoverTyre");
        tyre.Transform.LocalPosition = centre;
        // The quarter turn lays the tyre's z axis across the vehicle. The cylinders below are
        // tipped 90 degrees about x so that their length follows that axle.
        tyre.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        tyre.AddComponent<tyrerotate>();
        FarmProps.Part(tyre, "rubber", Mesh.Cylinder, Tyre, Vector3.Zero, new Vector3(radius * 2f, width, radius * 2f), new Vector3(90f, 0f, 0f));
        FarmProps.Part(tyre, "hub", Mesh.Cylinder, Rim, Vector3.Zero, new Vector3(radius, width + 0.02f, radius), new Vector3(90f, 0f, 0f));
        // The spoke is wider than the hub, and the hub than the rubber, so both show at the sides;
        // without the spoke a turning tyre would look still.
        FarmProps.Part(tyre, "spoke", Mesh.Cube, Rim, Vector3.Zero, new Vector3(radius * 1.7f, radius * 0.25f, width + 0.04f));
    }

    private static void Solid(GameObject root, string name, Color color, Vector3 centre, Vector3 size)
    {
        var part = FarmProps.Part(root, name, Mesh.Cube, color, centre, size);
        // The part hangs under the root, so its shape belongs to the root's kinematic body and
        // moves with it.
        part.AddComponent<BoxCollider>();
    }
}
