using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Game.scenes.prefabs;
using FarmHaul.Game.scenes.props;
using FarmHaul.Game.world;

namespace FarmHaul.Game.scenes;

/// <summary>
/// What lives on a level's roads: goats, traffic that crosses once "trigger1" is passed, fences and
/// hedges that keep drivers to the road, the rough land beside it, chevron boards at sharp bends,
/// rain, and the reset key. Every player vehicle carries the part "COLLIDER" the trigger reacts to.
/// </summary>
public static class LevelHazardBuilder
{
    /// <summary>Wet tyres grip this much of what dry ones do.</summary>
    public const float WetGrip = 0.8f;

    public static void Build(Scene scene, LevelWorld world, GameObject chosen)
    {
        var level = world.Level;
        var land = world.Land;
        var route = world.Route;

        foreach (var vehicle in world.Vehicles)
        {
            AddStrikePart(vehicle);
            if (level.Rain)
                Wet(vehicle);
        }

        var crossings = new List<(Vector2 From, Vector2 To)>();
        for (var i = 0; i < level.Movers.Count; i++)
        {
            var m = level.Movers[i];
            var p = route.PointAt(m.At);
            var d = route.DirectionAt(m.At);
            var right = new Vector2(d.Y, -d.X);
            var from = p + (right * m.From);
            var to = p + (right * m.To);
            crossings.Add((from, to));
            MoverPrefab.Create(scene, m.Kind, OnGround(land, from), OnGround(land, to), m.Speed, i + 1);
        }
        if (level.Movers.Count > 0)
            AddStartTrigger(scene, world, level.MoverTrigger);

        foreach (var fence in level.Fences)
            FenceBuilder.Build(scene, fence, land, level.RoadWidth, crossings);

        for (var i = 0; i < level.Goats.Count; i++)
        {
            var g = level.Goats[i];
            GoatPrefab.Create(scene, new Vector3(g.Position.X, land.SurfaceAt(g.Position, LevelWorldBuilder.TerrainCell), g.Position.Y), g.Heading, (level.Number * 31) + i);
        }

        ArrowBoards.Build(scene, land, level.RoadWidth, LevelTextures.Chevrons);

        var rough = scene.Create("RoughLand").AddComponent<RoughLand>();
        rough.land = land;
        rough.roadHalfWidth = (level.RoadWidth / 2f) + LandShape.RoadVerge;

        if (level.Rain)
            scene.Create("RainCreator").AddComponent<RainCreator>();

        scene.Create("resetCar").AddComponent<resetCar>().target = chosen;
    }

    /// <summary>A point on the ground where traffic drives: the road's surface or the grass.</summary>
    private static Vector3 OnGround(LandShape land, Vector2 p) => new(p.X, land.SurfaceAt(p, LevelWorldBuilder.TerrainCell), p.Y);

    /// <summary>The box "trigger1" across the road: the player's "COLLIDER" passing it sends the traffic off.</summary>
    private static void AddStartTrigger(Scene scene, LevelWorld world, float along)
    {
        var route = world.Route;
        var p = route.PointAt(along);
        var box = scene.Create(moveCarNow.Trigger1);
        box.Transform.LocalPosition = new Vector3(p.X, world.Land.HeightAt(p), p.Y);
        box.Transform.LocalEulerAngles = new Vector3(0f, route.HeadingAt(along), 0f);
        var volume = box.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.ReportsEachCollider = true;
        volume.Size = new Vector3(world.Level.RoadWidth + (2f * LandShape.RoadVerge) + 6f, 5f, 1.5f);
        volume.Center = new Vector3(0f, 2.5f, 0f);
        box.AddComponent<moveCarNow>();
    }

    /// <summary>
    /// The front bumper, a solid part named "COLLIDER": placed ahead of whatever part reaches
    /// furthest forward, as wide as that part and a little more.
    /// </summary>
    private static void AddStrikePart(GameObject vehicle)
    {
        var boxes = new List<BoxCollider>();
        foreach (var child in vehicle.Transform.Children)
        {
            if (child.GameObject.GetComponent<BoxCollider>() is { IsTrigger: false } box)
                boxes.Add(box);
        }
        if (boxes.Count == 0)
            return;
        var front = boxes[0];
        foreach (var box in boxes)
        {
            if (Front(box) > Front(front))
                front = box;
        }
        var t = front.Transform;
        var size = t.LocalScale * front.Size;
        var bumper = vehicle.AddChild(moveCarNow.PlayerPartName);
        bumper.Transform.LocalPosition = new Vector3(t.LocalPosition.X, t.LocalPosition.Y - (size.Y / 2f) + 0.15f, Front(front) + 0.12f);
        bumper.Transform.LocalScale = new Vector3(size.X + 0.2f, 0.22f, 0.2f);
        bumper.AddComponent<MeshRenderer>().Color = FarmProps.Roof;
        bumper.AddComponent<BoxCollider>();
    }

    private static float Front(BoxCollider box) =>
        box.Transform.LocalPosition.Z + ((box.Transform.LocalScale.Z * box.Size.Z) / 2f);

    private static void Wet(GameObject vehicle)
    {
        var wheels = new List<WheelCollider>();
        vehicle.GetComponentsInChildren(wheels);
        foreach (var wheel in wheels)
        {
            wheel.ForwardFriction *= WetGrip;
            wheel.SidewaysFriction *= WetGrip;
        }
    }
}
