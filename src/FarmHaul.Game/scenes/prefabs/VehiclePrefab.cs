/*
 * Turns one VehicleSpec row into a drivable object hierarchy in a scene. Create sets up the root
 * body and controller first, because the wheel, trailer and hitch steps write into them or refer
 * to them. It then picks the truck or tractor shape, adds four wheels, and puts the load space
 * either on the vehicle or on a jointed trailer. The body builders return the bed's height and
 * middle so that the cargo marker lands on the floor they built. The tow hitch comes after the
 * body because it measures the finished boxes. Positions are in metres from the ground under the
 * rear axle, with +Z forward.
 */
using System.Numerics;
using FarmHaul.Engine.Audio;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.driving;
using FarmHaul.Game.level;
using FarmHaul.Game.level.tools;
using FarmHaul.Game.state;

namespace FarmHaul.Game.scenes.prefabs;

/// <summary>
/// Builds vehicle n (1 to 6) from primitives: a rigid body of boxes (frame, bonnet, cab, bed with
/// rails), ray-cast wheels with their visible tyres, the controller, the camera properties and the
/// engine sound. The vehicle's origin is on the ground under the middle of its rear axle.
/// </summary>
public static class VehiclePrefab
{
    public const string DriverSeatName = "DriverSeat";
    /// <summary>
    /// This child hangs from the root on a vehicle with its own bed, but from the trailer child
    /// when the model has a trailer, so a search of the root's direct children alone would miss it
    /// there.
    /// </summary>
    public const string CargoBedName = "CargoBed";
    public const string TrailerName = "Trailer";

    /// <summary>
    /// Used to turn a wheel's share of mass into weight when its spring is sized. The wheels settle
    /// at half travel only while the physics runs with the same gravity.
    /// </summary>
    private const float Gravity = 9.81f;
    private static readonly Color Tyre = Color.FromBytes(40, 40, 42);
    private static readonly Color Rim = Color.FromBytes(230, 190, 60);
    private static readonly Color Glass = Color.FromBytes(60, 80, 100);
    private static readonly Color Steel = Color.FromBytes(90, 90, 95);
    private static readonly Color Wood = Color.FromBytes(160, 115, 70);
    private static readonly Color Lamp = Color.FromBytes(255, 240, 180);

    /// <summary>
    /// VehicleSpecs.Of clamps the number, so 0 builds vehicle 1 and 9 builds vehicle 6 instead of
    /// failing.
    /// </summary>
    public static GameObject Create(Scene scene, int number, Vector3 position, float heading) =>
        Create(scene, VehicleSpecs.Of(number), position, heading);

    /// <summary>Builds a vehicle from a row of the vehicle table (or a variant of one).</summary>
    public static GameObject Create(Scene scene, VehicleSpec model, Vector3 position, float heading)
    {
        var root = scene.Create($"Tracter{model.Number}");
        root.Tag = GameTags.Player;
        root.Transform.LocalPosition = position;
        root.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);

        var body = root.AddComponent<Rigidbody>();
        body.Mass = model.Mass;
        body.AngularDamping = 0.5f;
        // The fraction is scaled by the wheelbase: the small tractor's 0.35 of 2.0 m puts the
        // centre 0.7 m ahead of the rear axle, which is the origin.
        body.CenterOfMass = new Vector3(0f, model.CentreOfMassHeight, model.WheelBase * model.CentreOfMassAhead);

        var controller = root.AddComponent<VehicleController>();
        // The with-expression makes a changed copy, so the tuning held in the shared vehicle table
        // stays as it is. The rear radius is the one used because the rear wheels are driven on
        // every model, the front ones only with all-wheel drive.
        controller.Tuning = model.Tuning with { DriveWheelRadius = model.RearRadius };
        root.AddComponent<PlayerDriver>();

        // With a trailer the returned bed position goes unused: BuildTractor then builds no bed,
        // and BuildTrailer works out its own.
        var (bedY, bedZ) = model.IsTruck ? BuildTruck(root, model) : BuildTractor(root, model);

        // Each wheel is sized for a quarter of the vehicle's own mass, 350 kg for the 1400 kg
        // small tractor. Crates and trailer are not counted in it.
        var wheelLoad = model.Mass / 4f;
        var halfTrack = model.Track / 2f;
        AddWheel(root, controller, model, "WheelFL", new Vector3(-halfTrack, 0f, model.WheelBase), model.FrontRadius, wheelLoad, front: true);
        AddWheel(root, controller, model, "WheelFR", new Vector3(halfTrack, 0f, model.WheelBase), model.FrontRadius, wheelLoad, front: true);
        AddWheel(root, controller, model, "WheelRL", new Vector3(-halfTrack, 0f, 0f), model.RearRadius, wheelLoad, front: false);
        AddWheel(root, controller, model, "WheelRR", new Vector3(halfTrack, 0f, 0f), model.RearRadius, wheelLoad, front: false);

        if (model.HasTrailer)
            BuildTrailer(root, controller, model, body);
        else
            AddCargoBed(root, model, bedY, bedZ);

        var seat = root.AddChild(DriverSeatName);
        // The driver's eyes sit just ahead of the windscreen: inside the cab its walls would fill the view.
        seat.Transform.LocalPosition = model.IsTruck
            ? new Vector3(-0.4f, model.FrontRadius + 1.4f, model.WheelBase + 0.92f)
            : new Vector3(0f, model.RearRadius + 1.3f, 0.86f);
        var properties = root.AddComponent<VehicleProperties>();
        properties.vehicleType = model.Kind;
        properties.driverPosition = seat.Transform;
        // For the small tractor (distance 9, height 0.8) the three views are (0, 0.8, -9), (0,
        // 1.28, -13.5) and (0, 0.4, -5.85).
        properties.cameraPosition = CameraPresets(model);

        // Must follow the body builders, since it finds the rear end by scanning the boxes they
        // added to the root.
        AddTowHitch(root);

        var engine = root.AddComponent<AudioSource>();
        engine.Clip = new AudioClip("engine", 1f);
        engine.Loop = true;
        engine.Volume = 0.5f;
        return root;
    }

    /// <summary>
    /// The outside views, in the space of the pivot the camera turns about: the usual one, a far one and
    /// a near one. Each sits a little above the line to the pivot, so the vehicle rides low in the
    /// picture and the road ahead shows above it.
    /// </summary>
    public static Vector3[] CameraPresets(VehicleSpec model) =>
    [
        new(0f, model.CameraHeight, -model.CameraDistance),
        new(0f, model.CameraHeight * 1.6f, -model.CameraDistance * 1.5f),
        new(0f, model.CameraHeight * 0.5f, -model.CameraDistance * 0.65f),
    ];

    /// <summary>Cab over the rear axle, bonnet to the front, the bed behind the cab.</summary>
    private static (float BedY, float BedZ) BuildTractor(GameObject root, VehicleSpec model)
    {
        var r = model.RearRadius;
        var f = model.FrontRadius;
        var wb = model.WheelBase;
        Solid(root, "Frame", model.Trim, new Vector3(0f, (r * 0.55f) + 0.25f, wb * 0.45f), new Vector3(0.8f, 0.45f, wb + 0.9f));
        Solid(root, "Bonnet", model.Paint, new Vector3(0f, f + 0.7f, wb * 0.62f), new Vector3(0.9f, 0.7f, wb * 0.8f));
        // The bonnet's front face is at 0.62 + 0.4 = 1.02 wheelbases. The grille is centred 1 cm
        // ahead of it and the lamps 3 cm, so each stands proud of the surface behind it and the
        // faces don't flicker through one another.
        Look(root, "Grille", Steel, new Vector3(0f, f + 0.65f, (wb * 1.02f) + 0.01f), new Vector3(0.8f, 0.55f, 0.05f));
        Look(root, "LampL", Lamp, new Vector3(-0.3f, f + 0.95f, (wb * 1.02f) + 0.03f), new Vector3(0.15f, 0.12f, 0.04f));
        Look(root, "LampR", Lamp, new Vector3(0.3f, f + 0.95f, (wb * 1.02f) + 0.03f), new Vector3(0.15f, 0.12f, 0.04f));
        Solid(root, "Cab", model.Paint, new Vector3(0f, r + 1.0f, 0.15f), new Vector3(1.3f, 1.3f, 1.3f));
        Look(root, "WindowL", Glass, new Vector3(-0.66f, r + 1.2f, 0.15f), new Vector3(0.03f, 0.7f, 1.0f));
        Look(root, "WindowR", Glass, new Vector3(0.66f, r + 1.2f, 0.15f), new Vector3(0.03f, 0.7f, 1.0f));
        // The cab's front face is at 0.15 + 0.65 = 0.80, so this pane shows just in front of it.
        // The driver's seat at 0.86 is ahead of both, and must move with them if the cab changes.
        Look(root, "Windscreen", Glass, new Vector3(0f, r + 1.2f, 0.81f), new Vector3(1.1f, 0.7f, 0.03f));
        Look(root, "Roof", model.Trim, new Vector3(0f, r + 1.7f, 0.15f), new Vector3(1.45f, 0.1f, 1.45f));
        // Beside the cab's front corner, where the driver's view ahead stays clear of it.
        var exhaust = Look(root, "Exhaust", Steel, new Vector3(0.58f, r + 1.55f, 0.72f), new Vector3(0.1f, 1.1f, 0.1f));
        exhaust.GetComponent<MeshRenderer>()!.Mesh = Mesh.Cylinder;
        // The rear tyre's top is at twice its radius when the vehicle rests. The fender's
        // underside is 1 cm above that, so a larger wheel lifts its fender with it.
        Look(root, "FenderL", model.Paint, new Vector3(-(model.Track / 2f), (r * 2f) + 0.05f, 0f), new Vector3(0.5f, 0.08f, r * 2f));
        Look(root, "FenderR", model.Paint, new Vector3(model.Track / 2f, (r * 2f) + 0.05f, 0f), new Vector3(0.5f, 0.08f, r * 2f));
        var bedY = r + 0.4f;
        // Puts the bed's front inner edge at -0.75 whatever its length. The headboard's outer face
        // is then at -0.69, clear of the cab's back at -0.5.
        var bedZ = -0.75f - (model.BedLength / 2f);
        if (!model.HasTrailer)
            BuildBed(root, model, bedY, bedZ, headboard: model.RailHeight + 0.1f);
        return (bedY, bedZ);
    }

    /// <summary>Cab over the front axle with a short bonnet, the bed over the rear axle.</summary>
    private static (float BedY, float BedZ) BuildTruck(GameObject root, VehicleSpec model)
    {
        var r = model.RearRadius;
        var f = model.FrontRadius;
        var wb = model.WheelBase;
        Solid(root, "Frame", Steel, new Vector3(0f, r + 0.1f, wb * 0.4f), new Vector3(1.0f, 0.3f, wb + 2.0f));
        Solid(root, "Cab", model.Paint, new Vector3(0f, f + 1.05f, wb + 0.1f), new Vector3(model.Track + 0.1f, 1.5f, 1.5f));
        Solid(root, "Bonnet", model.Paint, new Vector3(0f, f + 0.55f, wb + 1.15f), new Vector3(model.Track - 0.1f, 0.6f, 0.7f));
        Look(root, "Windscreen", Glass, new Vector3(0f, f + 1.35f, wb + 0.86f), new Vector3(model.Track - 0.2f, 0.6f, 0.03f));
        // The cab is 0.1 m wider than the track, so half of that sum is its side face; the extra
        // 0.01 brings the pane out of the paint.
        Look(root, "WindowL", Glass, new Vector3(-((model.Track + 0.1f) / 2f) - 0.01f, f + 1.35f, wb + 0.2f), new Vector3(0.03f, 0.55f, 0.9f));
        Look(root, "WindowR", Glass, new Vector3(((model.Track + 0.1f) / 2f) + 0.01f, f + 1.35f, wb + 0.2f), new Vector3(0.03f, 0.55f, 0.9f));
        Look(root, "Grille", Steel, new Vector3(0f, f + 0.5f, wb + 1.51f), new Vector3(model.Track - 0.4f, 0.4f, 0.04f));
        Look(root, "LampL", Lamp, new Vector3(-(model.Track / 2f) + 0.2f, f + 0.5f, wb + 1.52f), new Vector3(0.2f, 0.14f, 0.04f));
        Look(root, "LampR", Lamp, new Vector3((model.Track / 2f) - 0.2f, f + 0.5f, wb + 1.52f), new Vector3(0.2f, 0.14f, 0.04f));
        var exhaust = Look(root, "Exhaust", Steel, new Vector3(((model.Track + 0.1f) / 2f) + 0.08f, f + 1.6f, wb - 0.6f), new Vector3(0.12f, 1.4f, 0.12f));
        exhaust.GetComponent<MeshRenderer>()!.Mesh = Mesh.Cylinder;
        var bedY = r + 0.55f;
        // The bed's front inner edge is fixed at 0.8 m behind the front axle. The headboard's
        // outer face is at 0.74 behind it and the cab's back at 0.65, which leaves a 9 cm gap; a
        // longer bed grows to the rear only.
        var bedZ = wb - 0.8f - (model.BedLength / 2f);
        BuildBed(root, model, bedY, bedZ, headboard: 0.7f);
        return (bedY, bedZ);
    }

    /// <summary>A flat bed whose rails stand round its crate slots; the floor's top is at <paramref name="topY"/>.</summary>
    private static void BuildBed(GameObject parent, VehicleSpec model, float topY, float centerZ, float headboard)
    {
        var w = model.BedWidth;
        var l = model.BedLength;
        var rail = model.RailHeight;
        const float Thick = 0.06f;
        const float TailBoard = 0.2f;
        // The width and length from the table are the clear space inside the boards, so their
        // thickness is added outside. With a width of 2 m the rails are centred at 1.03 each side,
        // with inner faces at 1.00 and outer faces at 1.06, flush with the floor's edge.
        var outerW = w + (2f * Thick);
        Solid(parent, "BedFloor", Wood, new Vector3(0f, topY - 0.05f, centerZ), new Vector3(outerW, 0.1f, l + (2f * Thick)), friction: model.BedGrip);
        if (rail > 0f)
        {
            Solid(parent, "RailL", model.Trim, new Vector3(-(w + Thick) / 2f, topY + (rail / 2f), centerZ), new Vector3(Thick, rail, l));
            Solid(parent, "RailR", model.Trim, new Vector3((w + Thick) / 2f, topY + (rail / 2f), centerZ), new Vector3(Thick, rail, l));
        }
        // The tail board and headboard are built even on an open flatbed; only the side rails
        // depend on the rail height.
        Solid(parent, "RailBack", model.Trim, new Vector3(0f, topY + (TailBoard / 2f), centerZ - ((l + Thick) / 2f)), new Vector3(outerW, TailBoard, Thick));
        Solid(parent, "Headboard", model.Trim, new Vector3(0f, topY + (headboard / 2f), centerZ + ((l + Thick) / 2f)), new Vector3(outerW, headboard, Thick));
    }

    private static void AddCargoBed(GameObject parent, VehicleSpec model, float topY, float centerZ)
    {
        // The marker hangs from the parent and not from the floor box, whose scale would stretch
        // everything placed under it. Its origin is the middle of the floor's top.
        var marker = parent.AddChild(CargoBedName);
        marker.Transform.LocalPosition = new Vector3(0f, topY, centerZ);
        var bed = marker.AddComponent<CargoBed>();
        bed.Across = model.CratesAcross;
        bed.Along = model.CratesAlong;
        bed.Layers = model.Layers;
    }

    /// <summary>A one-axle flat trailer on a ball hitch behind the tractor.</summary>
    private static void BuildTrailer(GameObject root, VehicleController controller, VehicleSpec model, Rigidbody tractor)
    {
        const float HitchZ = -1.0f;
        const float HitchY = 0.7f;
        const float Radius = 0.45f;
        var bedFront = HitchZ - 1.1f;
        var bedZ = bedFront - (model.BedLength / 2f);
        // The wheel tops are at 0.9, so the floor's top is at 1.05 and its 0.1 m slab clears them
        // by 5 cm at rest.
        var bedY = (Radius * 2f) + 0.15f;
        // The axle sits behind the bed's middle by 0.15 of its length, so an evenly spread load
        // bears partly on the hitch. The body's own centre of mass, 0.3 m ahead of the axle, does
        // the same.
        var axleZ = bedZ - (model.BedLength * 0.15f);

        Look(root, "Hitch", Steel, new Vector3(0f, HitchY, HitchZ + 0.25f), new Vector3(0.15f, 0.15f, 0.6f));
        // The trailer child is left at the root's origin, so one set of coordinates serves both
        // bodies: the joint's anchor and the drawn hitch use the same HitchY and HitchZ.
        var trailer = root.AddChild(TrailerName);
        var body = trailer.AddComponent<Rigidbody>();
        body.Mass = model.TrailerMass;
        body.AngularDamping = 0.5f;
        body.CenterOfMass = new Vector3(0f, bedY - 0.3f, axleZ + 0.3f);
        var hitch = trailer.AddComponent<BallJoint>();
        hitch.ConnectedBody = tractor;
        hitch.Anchor = new Vector3(0f, HitchY, HitchZ);
        Look(trailer, "Drawbar", Steel, new Vector3(0f, HitchY + 0.05f, (HitchZ + bedFront) / 2f), new Vector3(0.12f, 0.12f, bedFront - HitchZ - 0.05f));
        Solid(trailer, "TrailerFrame", Steel, new Vector3(0f, bedY - 0.25f, bedZ), new Vector3(0.8f, 0.3f, model.BedLength - 0.4f));
        BuildBed(trailer, model, bedY, bedZ, headboard: model.RailHeight + 0.2f);
        AddCargoBed(trailer, model, bedY, bedZ);
        var load = model.TrailerMass / 2f;
        // The trailer's wheels go to the tractor's controller but, with these flags, only into its
        // general wheel list: they are not steered, driven or held by the handbrake.
        AddWheel(trailer, controller, model, "TrailerWheelL", new Vector3(-(model.Track / 2f), 0f, axleZ), Radius, load, front: false, trailerWheel: true);
        AddWheel(trailer, controller, model, "TrailerWheelR", new Vector3(model.Track / 2f, 0f, axleZ), Radius, load, front: false, trailerWheel: true);
    }

    /// <summary>A tow hitch at the tools' drawbar height, just behind the rearmost part of the vehicle's own body.</summary>
    private static void AddTowHitch(GameObject root)
    {
        var rear = 0f;
        // Only direct children are looked at, so the trailer's boxes, one level deeper, don't
        // count. Parts made by Look have no collider and are passed over. On the trailer tractor
        // the frame decides: 1.08 - 1.65 gives a rear of -0.57, and the ball goes to -0.92.
        foreach (var child in root.Transform.Children)
        {
            if (child.GameObject.GetComponent<BoxCollider>() is not null)
                rear = MathF.Min(rear, child.LocalPosition.Z - (child.LocalScale.Z / 2f));
        }
        const float Behind = 0.35f;
        Look(root, "HitchBar", Steel, new Vector3(0f, ToolPrefab.HitchHeight, rear - (Behind / 2f)), new Vector3(0.14f, 0.1f, Behind + 0.1f));
        var ball = root.AddChild(ToolHitch.HitchName);
        ball.Transform.LocalPosition = new Vector3(0f, ToolPrefab.HitchHeight, rear - Behind);
        Look(ball, "Ball", Steel, new Vector3(0f, 0.06f, 0f), new Vector3(0.12f, 0.12f, 0.12f));
        root.AddComponent<ToolHitch>().hitchPoint = ball.Transform;
    }

    /// <summary>A wheel whose centre rests at <paramref name="ground"/> + its radius, with the spring set to rest at half travel.</summary>
    private static void AddWheel(GameObject parent, VehicleController controller, VehicleSpec model, string name, Vector3 ground, float radius, float load, bool front, bool trailerWheel = false)
    {
        var travel = model.Travel;
        var go = parent.AddChild(name);
        // The suspension's mount is half the travel above the wheel's resting centre: for the
        // small tractor's rear wheel 0.6 + 0.125 = 0.725 m. The visual below starts at the resting
        // centre, 0.6 m.
        go.Transform.LocalPosition = ground + new Vector3(0f, radius + (travel / 2f), 0f);
        var wheel = go.AddComponent<WheelCollider>();
        wheel.Radius = radius;
        wheel.SuspensionDistance = travel;
        // The stiffness whose force equals the load's weight at half travel: 350 kg over 0.125 m
        // gives 350 * 9.81 / 0.125 = 27468 N/m. Zero travel would divide by zero, so a model needs
        // a positive one.
        wheel.Spring = load * Gravity / (travel / 2f);
        // Critical damping for a mass on a spring is 2 * sqrt(k * m), and the model takes a
        // fraction of it. It reads the spring just set, so the order matters; at a ratio of 0.5
        // the small tractor gets about 3100.
        wheel.Damper = 2f * model.DampingRatio * MathF.Sqrt(wheel.Spring * load);
        wheel.WheelMass = 15f + (radius * 40f);
        wheel.ForwardFriction = model.Grip;
        wheel.SidewaysFriction = model.Grip;

        var visual = parent.AddChild(name + "Visual");
        visual.Transform.LocalPosition = ground + new Vector3(0f, radius, 0f);
        var tyreWidth = front || trailerWheel ? 0.3f : 0.2f + (radius * 0.45f);
        var tyre = visual.AddChild("Tyre");
        // The quarter turn lays the cylinder's long axis across the vehicle, so the Y scale below
        // is the tyre's width.
        tyre.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        tyre.Transform.LocalScale = new Vector3(radius * 2f, tyreWidth, radius * 2f);
        tyre.AddComponent<MeshRenderer>().Mesh = Mesh.Cylinder;
        tyre.GetComponent<MeshRenderer>()!.Color = Tyre;
        var hub = visual.AddChild("Hub");
        hub.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        hub.Transform.LocalScale = new Vector3(radius * 1.1f, tyreWidth + 0.02f, radius * 1.1f);
        hub.AddComponent<MeshRenderer>().Mesh = Mesh.Cylinder;
        hub.GetComponent<MeshRenderer>()!.Color = Rim;
        // A plain cylinder looks the same at every angle; this bar lets the wheel's turning be
        // seen. It is slightly wider than the hub, so it shows on both sides.
        var spoke = visual.AddChild("Spoke");
        spoke.Transform.LocalScale = new Vector3(tyreWidth + 0.04f, radius * 1.6f, radius * 0.2f);
        spoke.AddComponent<MeshRenderer>().Color = Rim;
        wheel.Visual = visual.Transform;

        controller.Wheels.Add(wheel);
        if (front)
            controller.SteeredWheels.Add(wheel);
        if (!trailerWheel && (!front || model.AllWheelDrive))
            controller.DrivenWheels.Add(wheel);
        if (!front && !trailerWheel)
            controller.HandbrakeWheels.Add(wheel);
    }

    /// <summary>A box that is drawn and collides.</summary>
    private static GameObject Solid(GameObject parent, string name, Color color, Vector3 center, Vector3 size, float friction = 0.4f)
    {
        var go = Look(parent, name, color, center, size);
        // The collider gets no size of its own here; the box's extent is the object's scale, which
        // AddTowHitch also relies on when it looks for the rear.
        go.AddComponent<BoxCollider>().Friction = friction;
        return go;
    }

    /// <summary>A box that is only drawn.</summary>
    private static GameObject Look(GameObject parent, string name, Color color, Vector3 center, Vector3 size)
    {
        var go = parent.AddChild(name);
        go.Transform.LocalPosition = center;
        go.Transform.LocalScale = size;
        // No mesh is set, so the renderer's default shape is drawn; the exhausts swap in a
        // cylinder afterwards.
        go.AddComponent<MeshRenderer>().Color = color;
        return go;
    }
}
