using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.driving;
using FarmHaul.Game.level;
using FarmHaul.Game.scenes.prefabs;
using FarmHaul.Game.scenes.props;
using FarmHaul.Game.state;

namespace FarmHaul.Game.scenes;

/// <summary>
/// The physics sandbox: the small tractor with a load of crates on a flat field with a trigger
/// box, a hump, a ramp and a bend; the autopilot drives it round, the chase camera follows. Beside
/// the route a tipping trailer waits on its leg by a silo's fill area and an unloading area, and the
/// single-knob gear lever sits on the screen.
/// </summary>
public static class PhysicsTestScene
{
    public const string Name = "PhysicsTest";
    public const string TriggerName = "TriggerBox";
    public const string RampName = "Ramp";
    public const string BumpName = "Bump";
    public const int Crates = 6;

    /// <summary>The tools' lane, right of the route: the trailer, the silo's fill area, then the unloading area.</summary>
    public const float ToolLaneX = 14f;

    /// <summary>Where the hump lies, left of the route.</summary>
    public const float BumpX = -3.5f;

    private static readonly Color Grass = Color.FromBytes(120, 170, 80);
    private static readonly Color Dirt = Color.FromBytes(170, 140, 100);

    /// <summary>The autopilot's way round: up the field, over the bump and the ramp, then right.</summary>
    public static IReadOnlyList<Vector3> Route { get; } =
    [
        new(0f, 0f, 0f),
        new(0f, 0f, 110f),
        new(8f, 0f, 122f),
        new(60f, 0f, 124f),
    ];

    public static void Build(Scene scene)
    {
        scene.Create("BackKey").AddComponent<ui.BackKey>().target = menus.SceneNames.Menu;
        var sun = scene.Create("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -35f, 0f);
        sun.AddComponent<SunLight>();

        var ground = scene.Create(LevelWorldBuilder.GroundName);
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var field = ground.AddComponent<BoxCollider>();
        field.Size = new Vector3(300f, 1f, 300f);
        field.Friction = 0.9f;
        var grass = ground.AddChild("Grass");
        grass.Transform.LocalScale = field.Size;
        grass.AddComponent<MeshRenderer>().Color = Grass;

        var trigger = scene.Create(TriggerName);
        trigger.Transform.LocalPosition = new Vector3(0f, 1.5f, 25f);
        trigger.Transform.LocalScale = new Vector3(6f, 3f, 2f);
        trigger.AddComponent<BoxCollider>().IsTrigger = true;
        trigger.AddComponent<MeshRenderer>().Color = new Color(0.3f, 0.6f, 1f, 0.3f);

        // A short steep hump left of the route: the autopilot passes beside it; taken fast it throws the load.
        var bump = scene.Create(BumpName);
        bump.Transform.LocalPosition = new Vector3(BumpX, 0f, 45f);
        var hump = RampMesh(3f, 1.2f, 0.3f, 0.4f);
        bump.AddComponent<MeshCollider>().Mesh = hump;
        bump.AddComponent<MeshRenderer>().Mesh = hump;
        bump.GetComponent<MeshRenderer>()!.Color = Dirt;

        var ramp = scene.Create(RampName);
        ramp.Transform.LocalPosition = new Vector3(0f, 0f, 70f);
        var rampMesh = RampMesh(8f, 12f, 6f, 1.2f);
        ramp.AddComponent<MeshCollider>().Mesh = rampMesh;
        ramp.AddComponent<MeshRenderer>().Mesh = rampMesh;
        ramp.GetComponent<MeshRenderer>()!.Color = Dirt;

        var route = scene.Create("Route").AddComponent<DrivingRoute>();
        route.Points.AddRange(Route);

        var vehicle = VehiclePrefab.Create(scene, 1, new Vector3(0f, 0.05f, 0f), 0f);
        vehicle.GetComponent<PlayerDriver>()!.AutopilotOnStart = true;
        CratePrefab.LoadBed(vehicle, Crates);

        ToolPrefab.Create(scene, eTOOLTYPE.TractorTrailor_2, new Vector3(ToolLaneX, 0f, 0f), 0f)._Tractor = vehicle;
        ToolStations.FillStation(scene, new Vector3(ToolLaneX, 0f, 22f), 0f, secondsToFill: 8f);
        ToolStations.UnloadStation(scene, new Vector3(ToolLaneX, 0f, 44f), 0f, new Vector2(8f, 10f), 90f);
        LeverBuilder.SandboxLever(scene, new Vector3(0.04f, 0.45f, 10f), 96f);

        var cameraObject = scene.Create("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        var chase = cameraObject.AddComponent<ChaseCamera>();
        chase.FindTarget = () => scene.FindWithTag(GameTags.Player)?.Transform;
        vehicle.GetComponent<VehicleProperties>()!.mCamera = camera;
    }

    /// <summary>A ramp up and down again, <paramref name="width"/> wide, along +Z from its origin.</summary>
    public static Mesh RampMesh(float width, float up, float top, float height)
    {
        var w = width / 2f;
        var z1 = up;
        var z2 = up + top;
        var z3 = up + top + up;
        Vector3[] v =
        [
            new(-w, 0f, 0f), new(w, 0f, 0f),
            new(-w, height, z1), new(w, height, z1),
            new(-w, height, z2), new(w, height, z2),
            new(-w, 0f, z3), new(w, 0f, z3),
        ];
        // Faces point up and outwards: the normal of (a, b, c) is (b - a) x (c - a).
        int[] i =
        [
            0, 2, 1, 1, 2, 3,
            2, 4, 3, 3, 4, 5,
            4, 6, 5, 5, 6, 7,
            0, 4, 2, 0, 6, 4,
            1, 3, 5, 1, 5, 7,
        ];
        return new Mesh("ramp", v, i);
    }
}
