using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Game.state;
using FarmHaul.Game.stunt;

namespace FarmHaul.Game.scenes.prefabs;

/// <summary>
/// The stunt car: a small, light four-wheeler, nothing like the farm's vehicles. Its origin is the
/// middle of its body, 0.52 m above the road when it stands at the course start. The front wheels
/// drive and steer; they are mounted facing backwards, so the engine's negative torque drives the car
/// forwards when "Vertical" is positive.
/// </summary>
public static class StuntCarPrefab
{
    public const string Name = "StuntCar";
    public const float Mass = 900f;
    public const float WheelRadius = 0.33f;
    public const float Suspension = 0.25f;
    public const float HalfTrack = 0.8f;
    public const float AxleZ = 1.2f;

    /// <summary>The wheel anchors sit this far below the body's origin.</summary>
    public const float AnchorDrop = 0.05f;

    /// <summary>Air drag as a fraction of speed per second: full throttle levels out near 23 m/s.</summary>
    public const float Drag = 0.22f;

    /// <summary>
    /// The gear ratios; the engine's torque is divided by the ratio of the gear in use. Driving
    /// forwards the wheels turn backwards (negative revolutions), so the gearbox holds its first gear.
    /// </summary>
    public static IReadOnlyList<float> GearRatios { get; } = [0.8f, 0.6f, 0.45f];

    private static readonly Color Paint = Color.FromBytes(222, 40, 48);
    private static readonly Color Stripe = Color.FromBytes(250, 250, 250);
    private static readonly Color Glass = Color.FromBytes(35, 45, 60);
    private static readonly Color Tyre = Color.FromBytes(28, 28, 30);
    private static readonly Color Rim = Color.FromBytes(200, 200, 210);
    private static readonly Color Lamp = Color.FromBytes(255, 245, 190);
    private static readonly Color Tail = Color.FromBytes(150, 20, 20);

    /// <summary>The whole car at the course start, with its controller, wheels and autopilot.</summary>
    public static carscene3 Create(Scene scene)
    {
        var root = scene.Create(Name);
        root.Tag = GameTags.Player;
        root.Transform.LocalPosition = CourseRules.Start;

        var body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.AngularDamping = 0.5f;
        body.LinearDamping = Drag;
        var car = root.AddComponent<carscene3>();
        car.gearratio.AddRange(GearRatios);
        root.AddComponent<CourseAutopilot>();

        Solid(root, "Chassis", Paint, new Vector3(0f, 0.2f, 0f), new Vector3(1.5f, 0.45f, 3.6f));
        Solid(root, "Cabin", Paint, new Vector3(0f, 0.62f, -0.25f), new Vector3(1.3f, 0.42f, 1.7f));
        BuildLooks(root);

        car.frontleft = AddWheel(root, "FrontLeft", new Vector3(-HalfTrack, -AnchorDrop, AxleZ), front: true);
        car.frontright = AddWheel(root, "FrontRight", new Vector3(HalfTrack, -AnchorDrop, AxleZ), front: true);
        AddWheel(root, "RearLeft", new Vector3(-HalfTrack, -AnchorDrop, -AxleZ), front: false);
        AddWheel(root, "RearRight", new Vector3(HalfTrack, -AnchorDrop, -AxleZ), front: false);
        return car;
    }

    /// <summary>The car as a model only (a showroom piece): body and wheels, no physics.</summary>
    public static GameObject Model(Scene scene, string name)
    {
        var root = scene.Create(name);
        Look(root, "Chassis", Paint, new Vector3(0f, 0.2f, 0f), new Vector3(1.5f, 0.45f, 3.6f));
        Look(root, "Cabin", Paint, new Vector3(0f, 0.62f, -0.25f), new Vector3(1.3f, 0.42f, 1.7f));
        BuildLooks(root);
        foreach (var (x, z) in new[] { (-HalfTrack, AxleZ), (HalfTrack, AxleZ), (-HalfTrack, -AxleZ), (HalfTrack, -AxleZ) })
            Tyres(root.AddChild("Wheel"), new Vector3(x, -AnchorDrop - 0.14f, z));
        return root;
    }

    private static void BuildLooks(GameObject root)
    {
        Look(root, "StripeBonnet", Stripe, new Vector3(0f, 0.43f, 1.1f), new Vector3(0.35f, 0.02f, 1.35f));
        Look(root, "StripeRoof", Stripe, new Vector3(0f, 0.84f, -0.25f), new Vector3(0.35f, 0.02f, 1.6f));
        Look(root, "Windscreen", Glass, new Vector3(0f, 0.64f, 0.61f), new Vector3(1.2f, 0.34f, 0.03f));
        Look(root, "RearWindow", Glass, new Vector3(0f, 0.64f, -1.11f), new Vector3(1.2f, 0.3f, 0.03f));
        Look(root, "WindowLeft", Glass, new Vector3(-0.66f, 0.64f, -0.25f), new Vector3(0.03f, 0.3f, 1.4f));
        Look(root, "WindowRight", Glass, new Vector3(0.66f, 0.64f, -0.25f), new Vector3(0.03f, 0.3f, 1.4f));
        Look(root, "Spoiler", Glass, new Vector3(0f, 0.62f, -1.7f), new Vector3(1.4f, 0.06f, 0.3f));
        Look(root, "SpoilerLeft", Glass, new Vector3(-0.55f, 0.5f, -1.7f), new Vector3(0.06f, 0.22f, 0.2f));
        Look(root, "SpoilerRight", Glass, new Vector3(0.55f, 0.5f, -1.7f), new Vector3(0.06f, 0.22f, 0.2f));
        Look(root, "LampLeft", Lamp, new Vector3(-0.5f, 0.25f, 1.81f), new Vector3(0.3f, 0.12f, 0.03f));
        Look(root, "LampRight", Lamp, new Vector3(0.5f, 0.25f, 1.81f), new Vector3(0.3f, 0.12f, 0.03f));
        Look(root, "TailLeft", Tail, new Vector3(-0.5f, 0.3f, -1.81f), new Vector3(0.3f, 0.1f, 0.03f));
        Look(root, "TailRight", Tail, new Vector3(0.5f, 0.3f, -1.81f), new Vector3(0.3f, 0.1f, 0.03f));
    }

    /// <summary>A wheel collider and its visible wheel, which <see cref="wheelalign"/> keeps on the ground.</summary>
    private static WheelCollider AddWheel(GameObject root, string name, Vector3 anchor, bool front)
    {
        var go = root.AddChild(name + "Collider");
        go.Transform.LocalPosition = anchor;
        if (front)
            go.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var wheel = go.AddComponent<WheelCollider>();
        wheel.Radius = WheelRadius;
        wheel.SuspensionDistance = Suspension;
        var load = Mass / 4f;
        // At rest the spring holds the car's quarter with the wheel a little over half way down.
        wheel.Spring = load * 9.81f / 0.12f;
        wheel.Damper = 2f * 0.6f * MathF.Sqrt(wheel.Spring * load);
        wheel.WheelMass = 15f;
        wheel.ForwardFriction = 1.1f;
        wheel.SidewaysFriction = 1.1f;

        var visual = root.AddChild(name + "Wheel");
        visual.Transform.LocalPosition = anchor - new Vector3(0f, Suspension / 2f, 0f);
        Tyres(visual, Vector3.Zero);
        visual.AddComponent<wheelalign>().corresponding = wheel;
        return wheel;
    }

    private static void Tyres(GameObject wheel, Vector3 at)
    {
        wheel.Transform.LocalPosition += at;
        var tyre = wheel.AddChild("Tyre");
        tyre.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        tyre.Transform.LocalScale = new Vector3(WheelRadius * 2f, 0.26f, WheelRadius * 2f);
        tyre.AddComponent<MeshRenderer>().Mesh = Mesh.Cylinder;
        tyre.GetComponent<MeshRenderer>()!.Color = Tyre;
        var hub = wheel.AddChild("Hub");
        hub.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        hub.Transform.LocalScale = new Vector3(WheelRadius * 1.2f, 0.28f, WheelRadius * 1.2f);
        hub.AddComponent<MeshRenderer>().Mesh = Mesh.Cylinder;
        hub.GetComponent<MeshRenderer>()!.Color = Rim;
        var spoke = wheel.AddChild("Spoke");
        spoke.Transform.LocalScale = new Vector3(0.3f, WheelRadius * 1.5f, 0.08f);
        spoke.AddComponent<MeshRenderer>().Color = Tyre;
    }

    private static void Solid(GameObject parent, string name, Color color, Vector3 center, Vector3 size)
    {
        var go = Look(parent, name, color, center, size);
        go.AddComponent<BoxCollider>().Friction = 0.3f;
    }

    private static GameObject Look(GameObject parent, string name, Color color, Vector3 center, Vector3 size)
    {
        var go = parent.AddChild(name);
        go.Transform.LocalPosition = center;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>().Color = color;
        return go;
    }
}
