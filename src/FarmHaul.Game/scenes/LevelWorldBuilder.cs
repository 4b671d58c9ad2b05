using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Game.driving;
using FarmHaul.Game.level.data;
using FarmHaul.Game.scenes.prefabs;
using FarmHaul.Game.scenes.props;
using FarmHaul.Game.world;

namespace FarmHaul.Game.scenes;

/// <summary>
/// Builds a farm level's world from its data: the land, the road, bumps, ramps, bridges and water,
/// the scenery, the sun, the destination, the six vehicles at the start with their crates, and the
/// route the autopilot drives.
/// </summary>
public static class LevelWorldBuilder
{
    /// <summary>Route corners are rounded this many times so bends drive smoothly.</summary>
    public const int RouteSmoothing = 3;

    public const string GroundName = "GroundCollider";
    public const string DeadZoneName = "DeadCollider";
    public const string DestinationName = "Destination";

    /// <summary>The side of the land's grid cells, in metres: fine enough for the bumps of rough ground.</summary>
    public const float TerrainCell = 3f;

    public const string LandPieceName = "Land";

    public const string RoadPieceName = "Road";

    /// <summary>The land is drawn in squares of this many cells a side.</summary>
    public const int TerrainPieceCells = 16;

    /// <summary>Far from the camera, nearly flat land is drawn in blocks of this many cells a side...</summary>
    public const int TerrainMergeStep = 4;

    /// <summary>
    /// ... where that moves no grid point up or down more than this, in metres: past the field's
    /// humps, and under the 0.41 m the road lies above the grass beside it.
    /// </summary>
    public const float TerrainMergeTolerance = 0.3f;

    /// <summary>A piece of land whose middle is further than this from the camera is drawn merged; a piece spans 48 m.</summary>
    public const float TerrainFarFrom = 120f;

    private static readonly Color Water = new(0.25f, 0.5f, 0.8f, 0.85f);
    private static readonly Color Planks = Color.FromBytes(150, 110, 70);
    private static readonly Color Asphalt = Color.FromBytes(170, 150, 110);

    /// <summary>
    /// Builds the level; with <paramref name="distanceToDestination"/> the vehicles start that far
    /// along the road before the destination (the whole road at most), and the route starts there too.
    /// </summary>
    public static LevelWorld Build(Scene scene, LevelData level, float? distanceToDestination = null)
    {
        var route = new RoutePath(level.Route, RouteSmoothing);
        var land = new LandShape(level, route);

        AddSun(scene, level);
        AddLand(scene, land, level);

        var bridges = new List<(float, float)>();
        foreach (var f in level.Features)
        {
            if (f.Kind == LevelFeatureKind.Bridge)
                bridges.Add((f.At - (f.Length / 2f), f.At + (f.Length / 2f)));
        }
        // The road is ground too: a crate that falls onto it is lost.
        var road = scene.Create(GroundName);
        var (drawn, surface) = RoadMeshBuilder.Build(land, level.RoadWidth, bridges);
        road.AddComponent<MeshCollider>().Mesh = surface;
        foreach (var (centre, mesh) in drawn)
        {
            var piece = road.AddChild(RoadPieceName);
            piece.Transform.LocalPosition = centre;
            piece.AddComponent<MeshRenderer>().Mesh = mesh;
        }

        // Gravel yards at both ends, so neither the start's rear wheels nor an arrival that runs on drop off the road's end.
        AddYard(scene, land, 0f, -5f, new Vector2(level.RoadWidth + 4f, 16f));
        AddYard(scene, land, route.Length, 0f, new Vector2(level.DestinationSize.X + 4f, level.DestinationSize.Y + 4f));
        foreach (var f in level.Features)
            AddFeature(scene, land, f);
        foreach (var p in level.Props)
            FarmProps.Create(scene, p.Kind, new Vector3(p.Position.X, land.SurfaceAt(p.Position, TerrainCell) - 0.1f, p.Position.Y), p.Heading, p.Scale);

        var destination = level.Tool is { Kind: LevelToolKind.Tipper } tipper
            ? AddUnloadArea(scene, level, land, route, tipper)
            : AddDestination(scene, level, land, route);

        var from = distanceToDestination is { } d ? Math.Clamp(route.Length - d, 0f, route.Length) : 0f;
        var (start, heading) = StartPose(route, land, from);
        var vehicles = new List<GameObject>();
        var goods = new List<GameObject>();
        for (var n = 1; n <= VehicleSpecs.All.Count; n++)
        {
            var model = VehicleSpecs.Of(n);
            // The level's tool takes the place of a vehicle's own trailer, and carries the load.
            if (level.Tool is not null)
                model = model with { TrailerMass = 0f };
            var vehicle = VehiclePrefab.Create(scene, model, start, heading);
            if (level.Tool is null)
                goods.AddRange(CratePrefab.LoadBed(vehicle, level.totalGoods));
            vehicles.Add(vehicle);
        }
        if (level.Tool is { } tool)
            LevelToolBuilder.Build(scene, tool, land, start, heading, vehicles, goods, level.totalGoods, distanceToDestination is not null);

        var way = scene.Create("Route").AddComponent<DrivingRoute>();
        for (var s = from; s < route.Length; s += 4f)
            way.Points.Add(OnRoad(route, land, s));
        way.Points.Add(OnRoad(route, land, route.Length));

        return new LevelWorld(level, route, land, destination, vehicles, goods, null);
    }

    /// <summary>
    /// The land: one collider of the whole grid for the wheels, drawn in pieces that leave the view
    /// on their own and merge nearly flat cells when far from the camera.
    /// </summary>
    private static void AddLand(Scene scene, LandShape land, LevelData level)
    {
        var grid = new TerrainGrid(land, level.TerrainCentre, level.TerrainSize, TerrainCell);
        var ground = scene.Create(GroundName);
        ground.AddComponent<MeshCollider>().Mesh = TerrainMeshBuilder.Build(grid);
        foreach (var piece in TerrainMeshBuilder.Pieces(grid, TerrainPieceCells, TerrainMergeStep, TerrainMergeTolerance))
        {
            var go = ground.AddChild(LandPieceName);
            go.Transform.LocalPosition = piece.Centre;
            go.AddComponent<MeshRenderer>().Mesh = piece.Near;
            go.AddComponent(new LevelOfDetail { Near = piece.Near, Far = piece.Far, FarFrom = TerrainFarFrom });
        }
    }

    /// <summary>The flags at the road's end, with the volume that notices the player's arrival.</summary>
    private static GameObject AddDestination(Scene scene, LevelData level, LandShape land, RoutePath route)
    {
        var end = route.PointAt(route.Length);
        var destination = scene.Create(DestinationName);
        destination.Transform.LocalPosition = new Vector3(end.X, land.HeightAt(end), end.Y);
        destination.Transform.LocalEulerAngles = new Vector3(0f, route.HeadingAt(route.Length), 0f);
        AddDestinationMarker(destination, level.DestinationSize);
        var volume = destination.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(level.DestinationSize.X, 4f, level.DestinationSize.Y);
        volume.Center = new Vector3(0f, 2f, 0f);
        return destination;
    }

    /// <summary>
    /// A tipper's level ends in its unloading area: a pad reaching back from the road's end, so the
    /// tipper behind the vehicle is on it when the vehicle stops at the end.
    /// </summary>
    private static GameObject AddUnloadArea(Scene scene, LevelData level, LandShape land, RoutePath route, LevelTool tipper)
    {
        const float Reach = 6f;
        var along = route.Length - (Reach / 2f) - 2f;
        var p = route.PointAt(along);
        var size = new Vector2(level.DestinationSize.X, level.DestinationSize.Y + Reach);
        return ToolStations.UnloadStation(scene, new Vector3(p.X, land.HeightAt(p), p.Y), route.HeadingAt(along), size, tipper.UnloadPercent).GameObject;
    }

    private static Vector3 OnRoad(RoutePath route, LandShape land, float along)
    {
        var p = route.PointAt(along);
        return new Vector3(p.X, land.HeightAt(p) + RoadMeshBuilder.Lift, p.Y);
    }

    /// <summary>The start: on the road, <paramref name="along"/> metres from its first point, facing along it.</summary>
    public static (Vector3 Position, float Heading) StartPose(RoutePath route, LandShape land, float along = 0f) =>
        (OnRoad(route, land, along), route.HeadingAt(along));

    private static void AddSun(Scene scene, LevelData level)
    {
        var sun = scene.Create("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -35f, 0f);
        var light = sun.AddComponent<SunLight>();
        if (level.Rain)
        {
            light.Color = new Color(0.75f, 0.78f, 0.85f);
            light.SkyTop = new Color(0.42f, 0.47f, 0.55f);
            light.SkyHorizon = new Color(0.65f, 0.68f, 0.72f);
            light.FogColor = new Color(0.62f, 0.65f, 0.7f);
            light.FogDensity = 0.009f;
        }
    }

    private static void AddFeature(Scene scene, LandShape land, LevelFeature f)
    {
        var route = land.Route;
        var p = f.Kind == LevelFeatureKind.Water ? f.Position : route.PointAt(f.At);
        var heading = f.Kind == LevelFeatureKind.Water ? 0f : route.HeadingAt(f.At);
        switch (f.Kind)
        {
            case LevelFeatureKind.Bump:
            case LevelFeatureKind.Ramp:
            {
                var go = scene.Create(GroundName);
                go.Transform.LocalPosition = new Vector3(p.X, land.HeightAt(p), p.Y);
                go.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
                var mesh = f.Kind == LevelFeatureKind.Bump
                    ? ProfileMeshBuilder.Bump(f.Width, f.Length, f.Height, Asphalt)
                    : ProfileMeshBuilder.Ramp(f.Width, f.Length, f.Height, Asphalt);
                go.AddComponent<MeshRenderer>().Mesh = mesh;
                go.AddComponent<MeshCollider>().Mesh = mesh;
                break;
            }
            case LevelFeatureKind.Bridge:
            {
                var deckHeight = land.RoadHeightAt(f.At);
                var deck = scene.Create(GroundName);
                deck.Transform.LocalPosition = new Vector3(p.X, deckHeight - 0.2f, p.Y);
                deck.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
                FarmProps.Part(deck, "deck", Mesh.Cube, Planks, Vector3.Zero, new Vector3(f.Width, 0.4f, f.Length + 2f));
                deck.AddComponent<BoxCollider>().Size = new Vector3(f.Width, 0.4f, f.Length + 2f);
                for (var side = -1; side <= 1; side += 2)
                {
                    FarmProps.Part(deck, "rail", Mesh.Cube, FarmProps.Trim, new Vector3(side * ((f.Width / 2f) + 0.15f), 0.7f, 0f), new Vector3(0.2f, 0.2f, f.Length + 2f));
                    for (var k = -2; k <= 2; k++)
                        FarmProps.Part(deck, "post", Mesh.Cube, FarmProps.Trim, new Vector3(side * ((f.Width / 2f) + 0.15f), 0.4f, k * (f.Length / 4.4f)), new Vector3(0.2f, 0.8f, 0.2f));
                }
                AddWater(scene, new Vector3(p.X, deckHeight - LandShape.ChannelDepth + 0.9f, p.Y), heading, new Vector2(80f, f.Length - 4f));
                break;
            }
            case LevelFeatureKind.Water:
                AddWater(scene, new Vector3(p.X, land.HeightAt(p) + 0.9f, p.Y), 0f, new Vector2(f.Width * 0.9f, f.Length * 0.9f));
                break;
        }
    }

    /// <summary>A flat gravel yard round a point of the road, <paramref name="shift"/> metres along it, level with the road.</summary>
    private static void AddYard(Scene scene, LandShape land, float along, float shift, Vector2 size)
    {
        var route = land.Route;
        var p = route.PointAt(along) + (route.DirectionAt(along) * shift);
        var top = land.HeightAt(route.PointAt(along)) + RoadMeshBuilder.Lift;
        var yard = scene.Create(GroundName);
        yard.Transform.LocalPosition = new Vector3(p.X, top - 0.4f, p.Y);
        yard.Transform.LocalEulerAngles = new Vector3(0f, route.HeadingAt(along), 0f);
        // The gravel is drawn a finger's breadth under the road, so the two surfaces do not flicker where
        // they overlap; the yard's solid top is flush with the road, so no wheel catches on a step.
        FarmProps.Part(yard, "gravel", Mesh.Cube, Asphalt, new Vector3(0f, -0.02f, 0f), new Vector3(size.X, 0.8f, size.Y));
        yard.AddComponent<BoxCollider>().Size = new Vector3(size.X, 0.8f, size.Y);
    }

    private static void AddWater(Scene scene, Vector3 surface, float heading, Vector2 size)
    {
        var water = scene.Create(DeadZoneName);
        water.Transform.LocalPosition = surface;
        water.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        FarmProps.Part(water, "surface", Mesh.Plane, Water, Vector3.Zero, new Vector3(size.X, 1f, size.Y));
        // A volume from the surface down: whatever sinks into the water is gone.
        var zone = water.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(size.X, 3f, size.Y);
        zone.Center = new Vector3(0f, -1.3f, 0f);
    }

    private static void AddDestinationMarker(GameObject destination, Vector2 size)
    {
        var flag = Color.FromBytes(250, 200, 40);
        FarmProps.Part(destination, "pad", Mesh.Cube, new Color(1f, 0.85f, 0.2f, 0.55f), new Vector3(0f, 0.05f, 0f), new Vector3(size.X, 0.1f, size.Y));
        for (var side = -1; side <= 1; side += 2)
        {
            FarmProps.Part(destination, "pole", Mesh.Cylinder, FarmProps.Trim, new Vector3(side * size.X / 2f, 2.5f, 0f), new Vector3(0.3f, 5f, 0.3f));
            FarmProps.Part(destination, "flag", Mesh.Cube, flag, new Vector3(side * ((size.X / 2f) - 0.9f), 4.4f, 0f), new Vector3(1.6f, 1f, 0.08f));
        }
        FarmProps.Part(destination, "banner", Mesh.Cube, FarmProps.BarnRed, new Vector3(0f, 5f, 0f), new Vector3(size.X, 0.8f, 0.15f));
    }
}
