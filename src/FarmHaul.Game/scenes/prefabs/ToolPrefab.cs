/*
 * Builds a trailer standing on its own, ready to be coupled, and returns its ToolsHandler. Create
 * sets up the body, bed and walls through Solid and Look, then the drawbar's eye, leg and coupling
 * trigger, and last the sprung wheels from AddWheel. The body's mass has to be set before the
 * wheels are made, because their springs are worked out from it. A tipping trailer then gets a
 * grain store and a heap to show it, a flat one a CargoBed that CratePrefab.LoadBed can fill.
 */
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Game.level.tools;
using FarmHaul.Game.state;

namespace FarmHaul.Game.scenes.prefabs;

/// <summary>
/// The tools a vehicle can couple: a flat trailer that carries crates and a tipping trailer whose
/// store fills with grain. Each stands on one axle and a leg under its drawbar, with a coupling
/// trigger round the drawbar's eye at hitch height.
/// </summary>
public static class ToolPrefab
{
    public const string JointTriggerName = "JointTrigger";
    public const string EyeName = "DrawbarEye";
    public const string LegName = "StandLeg";

    /// <summary>Height of the drawbar's eye above the ground, and of every vehicle's hitch.</summary>
    public const float HitchHeight = 0.75f;

    /// <summary>From the middle of the bed to the drawbar's eye, in metres.</summary>
    public const float EyeAhead = 3.0f;

    /// <summary>
    /// Radius, Travel and BedTop hang together: at rest the tyre's top is at 0.9 m and the bed
    /// floor's underside at 1.0 m, which leaves just the 0.1 m of travel still unused.
    /// </summary>
    private const float Radius = 0.45f;
    private const float BedLength = 3.2f;
    private const float BedWidth = 2.0f;
    private const float BedTop = 1.1f;
    private const float AxleZ = -0.3f;
    private const float Travel = 0.2f;
    /// <summary>
    /// Used to size the springs; the wheels rest at half travel only if the scene's gravity matches
    /// it.
    /// </summary>
    private const float Gravity = 9.81f;

    private static readonly Color Steel = Color.FromBytes(90, 90, 95);
    private static readonly Color Wood = Color.FromBytes(160, 115, 70);
    private static readonly Color Tyre = Color.FromBytes(35, 35, 38);
    private static readonly Color Grain = Color.FromBytes(225, 190, 95);
    private static readonly Color TipperPaint = Color.FromBytes(200, 60, 40);
    private static readonly Color FlatPaint = Color.FromBytes(60, 120, 190);

    /// <summary>A tool at a point on the ground, its drawbar pointing along <paramref name="heading"/> (degrees about up).</summary>
    public static ToolsHandler Create(Scene scene, eTOOLTYPE kind, Vector3 ground, float heading)
    {
        // Any kind other than TractorTrailor_2 comes out as the flat trailer.
        var tipping = kind == eTOOLTYPE.TractorTrailor_2;
        var root = scene.Create(tipping ? "TippingTrailer" : "FlatTrailer");
        root.Transform.LocalPosition = ground + new Vector3(0f, 0.02f, 0f);
        root.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = tipping ? 700f : 500f;
        body.AngularDamping = 0.5f;
        // A little ahead of the axle: the drawbar bears a light load, on the leg or on the hitch.
        body.CenterOfMass = new Vector3(0f, 0.85f, AxleZ + 0.25f);

        var paint = tipping ? TipperPaint : FlatPaint;
        Solid(root, "Frame", Steel, new Vector3(0f, BedTop - 0.3f, 0f), new Vector3(0.8f, 0.3f, BedLength - 0.4f));
        // The floor's top face is at BedTop. Its friction of 0.6 is above a crate's 0.3, and the
        // larger of a pair counts, so this number decides how well the load holds.
        Solid(root, "BedFloor", Wood, new Vector3(0f, BedTop - 0.05f, 0f), new Vector3(BedWidth, 0.1f, BedLength), 0.6f);
        var wall = tipping ? 0.7f : 0.2f;
        Solid(root, "SideL", paint, new Vector3(-(BedWidth / 2f) + 0.03f, BedTop + (wall / 2f), 0f), new Vector3(0.06f, wall, BedLength));
        Solid(root, "SideR", paint, new Vector3((BedWidth / 2f) - 0.03f, BedTop + (wall / 2f), 0f), new Vector3(0.06f, wall, BedLength));
        // The extra 0.1 in the centre matches the extra 0.2 in height, so the wall still starts at
        // the floor and rises 0.2 m above the sides: 1.1 to 1.5 m on the flat trailer.
        Solid(root, "Front", paint, new Vector3(0f, BedTop + (wall / 2f) + 0.1f, (BedLength / 2f) - 0.03f), new Vector3(BedWidth, wall + 0.2f, 0.06f));
        Solid(root, "Tail", paint, new Vector3(0f, BedTop + (wall / 2f), -(BedLength / 2f) + 0.03f), new Vector3(BedWidth, wall, 0.06f));

        var eyeZ = EyeAhead;
        // The bed ends at 1.6 and the eye is at 3.0, so the drawbar is drawn from 1.55 to 3.05,
        // overlapping 0.05 m at both ends to leave no gap.
        var front = BedLength / 2f;
        // The drawbar is only drawn: its end meets the hitch, which a collider there would push away.
        Look(root, "Drawbar", Steel, new Vector3(0f, (HitchHeight + BedTop - 0.3f) / 2f, (front + eyeZ) / 2f), new Vector3(0.14f, 0.14f, eyeZ - front + 0.1f));
        var eye = root.AddChild(EyeName);
        eye.Transform.LocalPosition = new Vector3(0f, HitchHeight, eyeZ);
        Look(eye, "Ring", Steel, Vector3.Zero, new Vector3(0.22f, 0.1f, 0.22f));

        // The leg stands 2.85 m ahead of the axle and the centre of mass 0.25 m, so an empty 500
        // kg trailer puts about 44 kg on it.
        var leg = Solid(root, LegName, Steel, new Vector3(0f, HitchHeight / 2f, eyeZ - 0.45f), new Vector3(0.14f, HitchHeight, 0.14f), 1f);

        var trigger = root.AddChild(JointTriggerName);
        trigger.Transform.LocalPosition = new Vector3(0f, HitchHeight, eyeZ);
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Centred on the eye, it reaches 1.2 m to the sides, ahead and behind, so a vehicle need
        // only come near; the eye itself marks the exact coupling point.
        box.Size = new Vector3(2.4f, 1.6f, 2.4f);

        var tool = root.AddComponent<ToolsHandler>();
        tool.toolType = kind;
        tool.g_JointTrigger = trigger;
        tool.couplingPoint = eye.Transform;
        trigger.AddComponent<CouplingTrigger>().tool = tool;
        var joint = root.AddComponent<BallJoint>();
        // No body is connected yet, so the joint stays off until the trailer is coupled.
        joint.Enabled = false;

        var stand = root.AddComponent<ToolStand>();
        stand.leg = leg;
        // Half the empty trailer's mass for each wheel; the small share that the leg or hitch
        // carries is left out, as is any cargo.
        stand.wheels.Add(AddWheel(root, "WheelL", new Vector3(-(BedWidth / 2f) + 0.05f, 0f, AxleZ), body.Mass / 2f));
        stand.wheels.Add(AddWheel(root, "WheelR", new Vector3((BedWidth / 2f) - 0.05f, 0f, AxleZ), body.Mass / 2f));

        if (tipping)
        {
            tool.b_IsStorageAvaliable = true;
            tool.mf_TotalStorageCapacity = 1000f;
            var load = root.AddChild("Load");
            load.Transform.LocalPosition = new Vector3(0f, BedTop, 0f);
            var heap = Look(load, "Grain", Grain, Vector3.Zero, new Vector3(BedWidth - 0.15f, 0.01f, BedLength - 0.15f));
            // Hidden while there is no grain to show. LoadHeap sits on the parent, which stays
            // active, and not on the heap it shows.
            heap.SetActive(false);
            var shown = load.AddComponent<LoadHeap>();
            shown.store = tool;
            shown.heap = heap;
            // A full heap is 1.85 m wide between walls 1.88 m apart, so it does not cut into them,
            // and stands 0.1 m above the sides.
            shown.fullSize = new Vector3(BedWidth - 0.15f, wall + 0.1f, BedLength - 0.15f);
        }
        else
        {
            var bed = root.AddChild(VehiclePrefab.CargoBedName);
            bed.Transform.LocalPosition = new Vector3(0f, BedTop, 0f);
            var slots = bed.AddComponent<CargoBed>();
            // Three slots need 3 * 0.58 + 0.06 = 1.80 m of the 1.88 m between the sides, and five
            // need 2.96 m of 3.08 m lengthways. One more either way would not fit. With the
            // default single layer that makes 15 crates.
            slots.Across = 3;
            slots.Along = 5;
        }
        return tool;
    }

    /// <summary>A free-rolling wheel whose spring rests at half travel under <paramref name="load"/> kilograms.</summary>
    private static WheelCollider AddWheel(GameObject root, string name, Vector3 ground, float load)
    {
        var go = root.AddChild(name);
        // The anchor is half the travel above the wheel's resting centre, so a spring pressed in
        // halfway leaves the tyre just touching the ground.
        go.Transform.LocalPosition = ground + new Vector3(0f, Radius + (Travel / 2f), 0f);
        var wheel = go.AddComponent<WheelCollider>();
        wheel.Radius = Radius;
        wheel.SuspensionDistance = Travel;
        // Stiffness is weight over the 0.1 m it should sink: 250 kg gives 24525 N/m. A full load
        // of 15 crates adds up to 150 kg a wheel, some 0.06 m more, which still fits in the
        // travel.
        wheel.Spring = load * Gravity / (Travel / 2f);
        // This is 0.6 of critical damping, 2 * sqrt(spring * load), so a bump dies out after a
        // small rebound.
        wheel.Damper = 2f * 0.6f * MathF.Sqrt(wheel.Spring * load);
        wheel.WheelMass = 25f;
        var visual = root.AddChild(name + "Visual");
        visual.Transform.LocalPosition = ground + new Vector3(0f, Radius, 0f);
        var tyre = visual.AddChild("Tyre");
        // The cylinder is laid on its side on a child of its own, so a pose given to the visual
        // does not undo the turn.
        tyre.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        tyre.Transform.LocalScale = new Vector3(Radius * 2f, 0.3f, Radius * 2f);
        var look = tyre.AddComponent<MeshRenderer>();
        look.Mesh = Mesh.Cylinder;
        look.Color = Tyre;
        wheel.Visual = visual.Transform;
        return wheel;
    }

    private static GameObject Solid(GameObject parent, string name, Color color, Vector3 center, Vector3 size, float friction = 0.4f)
    {
        var go = Look(parent, name, color, center, size);
        // No size is set on the collider; the object's scale, set in Look, carries the dimensions.
        go.AddComponent<BoxCollider>().Friction = friction;
        return go;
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
