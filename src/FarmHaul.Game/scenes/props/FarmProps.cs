/*
 * Assembles farm scenery from scaled, tinted primitive meshes hung under one root object per prop.
 * Create places, turns and scales the root, then switches on the kind and adds the pieces,
 * directly for simple props or through a Build method, Legs or AddVane. Each piece goes through
 * Part, which makes a child with a renderer; Solid calls Part and adds a collider, and FarLighter
 * must follow them because it reads the mesh already set on that renderer. Turning pieces hang
 * under plain pivot objects that carry a carRevolveAnim.
 */
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Game.level.data;
using FarmHaul.Game.world;

namespace FarmHaul.Game.scenes.props;

/// <summary>
/// Farm scenery built from primitives: trees, barns, fences, hay bales, silos, rocks, houses, and the
/// landmarks: windmills, a church, a water mill, a water tower, a shed, a weather vane, a lookout.
/// </summary>
public static class FarmProps
{
    /// <summary>
    /// Bark is also the colour of several doors, the water wheel's blades and the lookout's deck,
    /// so changing it alters more than tree trunks.
    /// </summary>
    public static readonly Color Bark = Color.FromBytes(110, 76, 48);
    public static readonly Color Leaves = Color.FromBytes(70, 140, 60);
    public static readonly Color LeavesLight = Color.FromBytes(110, 170, 70);
    /// <summary>
    /// ToolStations paints the band of its filling silo with this too.
    /// </summary>
    public static readonly Color BarnRed = Color.FromBytes(178, 52, 40);
    public static readonly Color Roof = Color.FromBytes(80, 70, 70);
    public static readonly Color Trim = Color.FromBytes(240, 235, 220);
    public static readonly Color Hay = Color.FromBytes(222, 190, 90);
    public static readonly Color Stone = Color.FromBytes(140, 140, 135);
    /// <summary>
    /// Besides house, windmill and church walls, this colours fence posts and rails, both here and
    /// in FenceBuilder, so those change together.
    /// </summary>
    public static readonly Color Wall = Color.FromBytes(236, 222, 190);
    /// <summary>
    /// Shared with the filling silo in ToolStations, which therefore matches the scenery silo.
    /// </summary>
    public static readonly Color Metal = Color.FromBytes(190, 196, 200);

    public static readonly Color Timber = Color.FromBytes(128, 92, 58);
    public static readonly Color Sail = Color.FromBytes(245, 240, 225);
    public static readonly Color Slate = Color.FromBytes(90, 95, 110);

    /// <summary>Builds a prop as a new root object at a point on the ground; its walls, trunks and stones are solid.</summary>
    public static GameObject Create(Scene scene, LevelPropKind kind, Vector3 ground, float heading, float scale)
    {
        var root = scene.Create(kind.ToString());
        root.Transform.LocalPosition = ground;
        // Heading is in degrees about the vertical axis. Doors are built on the local -Z side, so
        // at heading 0 a barn or house shows its front towards -Z.
        root.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        // One uniform factor on the root scales positions and sizes of the whole prop, so the
        // metres written below hold at scale 1; at scale 2 the 5 m barn walls stand 10 m high.
        root.Transform.LocalScale = new Vector3(scale);
        // A kind without a case here gets no pieces: the caller still receives a named, placed
        // root, but nothing is drawn. A new kind therefore needs its own case.
        switch (kind)
        {
            case LevelPropKind.Tree:
                // The three pieces overlap in height so no gap shows: trunk 0 to 2.4 m, lower
                // crown 2.0 to 5.2 m, upper crown 3.9 to 6.3 m. The trunk alone collides, so
                // vehicles can pass under or through the foliage.
                FarLighter(Solid(root, "trunk", Mesh.Cylinder, Bark, new Vector3(0f, 1.2f, 0f), new Vector3(0.45f, 2.4f, 0.45f)), Mesh.FarCylinder);
                FarLighter(Part(root, "crown", Mesh.Cone, Leaves, new Vector3(0f, 3.6f, 0f), new Vector3(3.2f, 3.2f, 3.2f)), Mesh.FarCone);
                FarLighter(Part(root, "crownTop", Mesh.Cone, LeavesLight, new Vector3(0f, 5.1f, 0f), new Vector3(2.2f, 2.4f, 2.2f)), Mesh.FarCone);
                break;
            case LevelPropKind.Barn:
                Solid(root, "walls", Mesh.Cube, BarnRed, new Vector3(0f, 2.5f, 0f), new Vector3(10f, 5f, 14f));
                // Opposite tilts make the two slabs meet at the ridge. Half the 6.2 m width at 35
                // degrees spans about 2.54 m sideways, so the left slab runs from about x = -5.14
                // to -0.06. Changing the angle or width means moving the centres as well.
                Part(root, "roofLeft", Mesh.Cube, Roof, new Vector3(-2.6f, 6.2f, 0f), new Vector3(6.2f, 0.4f, 14.6f), new Vector3(0f, 0f, 35f));
                Part(root, "roofRight", Mesh.Cube, Roof, new Vector3(2.6f, 6.2f, 0f), new Vector3(6.2f, 0.4f, 14.6f), new Vector3(0f, 0f, -35f));
                // Fills the space between wall top and roof. It is 13.9 m deep against the walls'
                // 14 m, which keeps its end faces 0.05 m behind theirs so the surfaces do not
                // flicker where they overlap.
                Part(root, "gable", Mesh.Cube, BarnRed, new Vector3(0f, 5.6f, 0f), new Vector3(6f, 1.8f, 13.9f));
                Part(root, "door", Mesh.Cube, Trim, new Vector3(0f, 1.8f, -7.02f), new Vector3(4f, 3.6f, 0.1f));
                // Sits a little further out than the door: its front is at z = -7.105 and the
                // door's at -7.07, so the bar stays visible.
                Part(root, "doorCross", Mesh.Cube, BarnRed, new Vector3(0f, 1.8f, -7.08f), new Vector3(0.4f, 4.6f, 0.05f), new Vector3(0f, 0f, 42f));
                break;
            case LevelPropKind.Fence:
                // Posts land at z = -3 and z = 3, the two ends of the 6 m rails.
                for (var i = 0; i < 2; i++)
                    Part(root, "post", Mesh.Cube, Wall, new Vector3(0f, 0.6f, (i * 6f) - 3f), new Vector3(0.18f, 1.2f, 0.18f));
                // The collider belongs to the top rail; posts and lower rail are drawn without
                // one.
                Solid(root, "railTop", Mesh.Cube, Wall, new Vector3(0f, 1f, 0f), new Vector3(0.08f, 0.14f, 6f));
                Part(root, "railLow", Mesh.Cube, Wall, new Vector3(0f, 0.55f, 0f), new Vector3(0.08f, 0.14f, 6f));
                break;
            case LevelPropKind.HayBale:
                // Turning the cylinder 90 degrees about Z lays it on its side, with its axis along
                // X. Its radius is then 0.75 m, the same as the centre's height, so it just
                // touches the ground.
                Solid(root, "bale", Mesh.Cylinder, Hay, new Vector3(0f, 0.75f, 0f), new Vector3(1.5f, 1.4f, 1.5f), new Vector3(0f, 0f, 90f));
                break;
            case LevelPropKind.Silo:
                Solid(root, "tower", Mesh.Cylinder, Metal, new Vector3(0f, 5f, 0f), new Vector3(4f, 10f, 4f));
                // Centred on the tower's top, so the lower half is hidden inside and the upper
                // half shows as a dome 1.3 m high.
                Part(root, "dome", Mesh.Sphere, Metal, new Vector3(0f, 10f, 0f), new Vector3(4f, 2.6f, 4f));
                Part(root, "band", Mesh.Cylinder, BarnRed, new Vector3(0f, 7f, 0f), new Vector3(4.1f, 0.5f, 4.1f));
                break;
            case LevelPropKind.Rock:
                // The centre is lower than half the height, which sinks the underside about 0.2 m
                // into the ground and hides its curve on uneven land.
                Solid(root, "rock", Mesh.Sphere, Stone, new Vector3(0f, 0.3f, 0f), new Vector3(1.8f, 1f, 1.4f), new Vector3(0f, 25f, 8f));
                break;
            case LevelPropKind.House:
                Solid(root, "walls", Mesh.Cube, Wall, new Vector3(0f, 2f, 0f), new Vector3(8f, 4f, 7f));
                Part(root, "roofLeft", Mesh.Cube, BarnRed, new Vector3(-2.1f, 4.9f, 0f), new Vector3(5f, 0.35f, 7.6f), new Vector3(0f, 0f, 32f));
                Part(root, "roofRight", Mesh.Cube, BarnRed, new Vector3(2.1f, 4.9f, 0f), new Vector3(5f, 0.35f, 7.6f), new Vector3(0f, 0f, -32f));
                Part(root, "gable", Mesh.Cube, Wall, new Vector3(0f, 4.5f, 0f), new Vector3(5f, 1.2f, 6.9f));
                Part(root, "door", Mesh.Cube, Bark, new Vector3(0f, 1.1f, -3.52f), new Vector3(1.2f, 2.2f, 0.08f));
                // Spans 4.6 to 6.6 m: the foot is buried in the sloping roof slab and the top
                // rises above the ridge.
                Part(root, "chimney", Mesh.Cube, Stone, new Vector3(2.5f, 5.6f, 1.5f), new Vector3(0.7f, 2f, 0.7f));
                break;
            case LevelPropKind.Windmill:
                BuildWindmill(root);
                break;
            case LevelPropKind.Church:
                BuildChurch(root);
                break;
            case LevelPropKind.WaterMill:
                BuildWaterMill(root);
                break;
            case LevelPropKind.WaterTower:
                // The 8 m legs end where the tank begins (centre 10 m, height 4 m), so a change of
                // leg height must move tank, band and cap too. Collision comes from the legs
                // alone, leaving the space between them open.
                Legs(root, 1.6f, 8f, 0.35f);
                Part(root, "tank", Mesh.Cylinder, Metal, new Vector3(0f, 10f, 0f), new Vector3(5f, 4f, 5f));
                Part(root, "band", Mesh.Cylinder, Stone, new Vector3(0f, 9f, 0f), new Vector3(5.1f, 0.4f, 5.1f));
                Part(root, "cap", Mesh.Cone, BarnRed, new Vector3(0f, 12.8f, 0f), new Vector3(5.6f, 1.6f, 5.6f));
                break;
            case LevelPropKind.Shed:
                Solid(root, "walls", Mesh.Cube, Timber, new Vector3(0f, 1.3f, 0f), new Vector3(4f, 2.6f, 3f));
                Part(root, "roof", Mesh.Cube, Roof, new Vector3(0f, 2.75f, 0f), new Vector3(4.6f, 0.2f, 3.6f), new Vector3(8f, 0f, 0f));
                Part(root, "door", Mesh.Cube, Bark, new Vector3(0f, 1f, -1.52f), new Vector3(1.2f, 2f, 0.06f));
                break;
            case LevelPropKind.Vane:
                Solid(root, "post", Mesh.Cylinder, Slate, new Vector3(0f, 2.5f, 0f), new Vector3(0.16f, 5f, 0.16f));
                AddVane(root, new Vector3(0f, 5.1f, 0f), 1f);
                break;
            case LevelPropKind.Lookout:
                Legs(root, 1.3f, 6f, 0.3f);
                // The deck's underside is at 5.975 m, slightly below the tops of the 6 m legs, so
                // no gap shows between them.
                Part(root, "deck", Mesh.Cube, Bark, new Vector3(0f, 6.1f, 0f), new Vector3(3.4f, 0.25f, 3.4f));
                Part(root, "rail", Mesh.Cube, Timber, new Vector3(0f, 6.7f, 1.6f), new Vector3(3.4f, 0.12f, 0.12f));
                Part(root, "roof", Mesh.Cone, Roof, new Vector3(0f, 8.3f, 0f), new Vector3(4.4f, 1.8f, 4.4f));
                break;
        }
        return root;
    }

    /// <summary>A tower mill: brick tower, a cap, and four sails on a hub that turns about the mill's facing.</summary>
    private static void BuildWindmill(GameObject root)
    {
        Solid(root, "tower", Mesh.Cylinder, Wall, new Vector3(0f, 5f, 0f), new Vector3(5f, 10f, 5f));
        Part(root, "towerTop", Mesh.Cylinder, Wall, new Vector3(0f, 10.5f, 0f), new Vector3(4f, 1f, 4f));
        Part(root, "cap", Mesh.Cone, Roof, new Vector3(0f, 12f, 0f), new Vector3(4.6f, 2.2f, 4.6f));
        Part(root, "door", Mesh.Cube, Bark, new Vector3(0f, 1.1f, -2.45f), new Vector3(1.1f, 2.2f, 0.1f));
        var hub = root.AddChild("sails");
        // The pivot lies just ahead of the tower's 2.5 m radius. The spars' back faces are at z =
        // -2.525, a clearance of 0.025 m, so moving it back would make the turning sails cut into
        // the tower.
        hub.Transform.LocalPosition = new Vector3(0f, 10.5f, -2.6f);
        // The spin sits on the pivot rather than on a drawn part, so the hub and arms turn
        // together and inherit no part's stretched scale.
        hub.AddComponent<carRevolveAnim>().z = 1.2f;
        Part(hub, "hub", Mesh.Cylinder, Roof, Vector3.Zero, new Vector3(0.7f, 0.5f, 0.7f), new Vector3(90f, 0f, 0f));
        for (var i = 0; i < 4; i++)
        {
            var arm = hub.AddChild("arm");
            // Turning each arm by 0, 90, 180 or 270 degrees lets all four use the same offsets. A
            // spar reaches 9 m from the pivot at 10.5 m, so its tip passes 1.5 m above the ground.
            arm.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 90f);
            Part(arm, "spar", Mesh.Cube, Timber, new Vector3(0f, 4.5f, 0f), new Vector3(0.2f, 9f, 0.15f));
            Part(arm, "sail", Mesh.Cube, Sail, new Vector3(0.7f, 5f, 0.05f), new Vector3(1.2f, 7f, 0.05f));
        }
    }

    /// <summary>A village church: nave, a square tower with a spire, a weather vane on its tip.</summary>
    private static void BuildChurch(GameObject root)
    {
        Solid(root, "nave", Mesh.Cube, Wall, new Vector3(0f, 3f, 3f), new Vector3(7f, 6f, 12f));
        Part(root, "roofLeft", Mesh.Cube, Slate, new Vector3(-1.9f, 7.1f, 3f), new Vector3(4.6f, 0.35f, 12.6f), new Vector3(0f, 0f, 38f));
        Part(root, "roofRight", Mesh.Cube, Slate, new Vector3(1.9f, 7.1f, 3f), new Vector3(4.6f, 0.35f, 12.6f), new Vector3(0f, 0f, -38f));
        Part(root, "gable", Mesh.Cube, Wall, new Vector3(0f, 6.6f, 3f), new Vector3(4f, 1.8f, 11.9f));
        // The tower covers z = -6.5 to -2.5 and the nave starts at -3, so they overlap by 0.5 m
        // and leave no seam.
        Solid(root, "tower", Mesh.Cube, Stone, new Vector3(0f, 5f, -4.5f), new Vector3(4f, 10f, 4f));
        Part(root, "clock", Mesh.Cylinder, Trim, new Vector3(0f, 8f, -6.52f), new Vector3(1.3f, 0.05f, 1.3f), new Vector3(90f, 0f, 0f));
        Part(root, "door", Mesh.Cube, Bark, new Vector3(0f, 1.4f, -6.52f), new Vector3(1.4f, 2.8f, 0.08f));
        Part(root, "spire", Mesh.Cone, Slate, new Vector3(0f, 13f, -4.5f), new Vector3(4.2f, 6f, 4.2f));
        // The spire ends at 16 m, and the vane's pivot is 0.1 m above that tip; raise both
        // together.
        AddVane(root, new Vector3(0f, 16.1f, -4.5f), 1.2f);
    }

    /// <summary>A mill house by the water with a big wheel on its side that turns.</summary>
    /// <summary>Four timber legs at the corners of a square, <paramref name="spread"/> metres out from the middle.</summary>
    private static void Legs(GameObject root, float spread, float height, float thickness)
    {
        for (var i = 0; i < 4; i++)
        {
            // The parity of i picks the X side and its half picks the Z side, giving (-,-), (+,-),
            // (-,+) and (+,+): one leg per corner.
            var x = i % 2 == 0 ? -spread : spread;
            var z = i < 2 ? -spread : spread;
            Solid(root, "leg", Mesh.Cube, Timber, new Vector3(x, height / 2f, z), new Vector3(thickness, height, thickness));
        }
    }

    /// <summary>
    /// Builds the stone house, then a wheel pivot beside its +X wall with the rim and eight blades
    /// beneath it. The house walls collide; the wheel is drawn without a collider.
    /// </summary>
    private static void BuildWaterMill(GameObject root)
    {
        Solid(root, "walls", Mesh.Cube, Stone, new Vector3(0f, 2.5f, 0f), new Vector3(8f, 5f, 6f));
        Part(root, "roofLeft", Mesh.Cube, Roof, new Vector3(-2.1f, 5.9f, 0f), new Vector3(5f, 0.35f, 6.6f), new Vector3(0f, 0f, 32f));
        Part(root, "roofRight", Mesh.Cube, Roof, new Vector3(2.1f, 5.9f, 0f), new Vector3(5f, 0.35f, 6.6f), new Vector3(0f, 0f, -32f));
        Part(root, "gable", Mesh.Cube, Stone, new Vector3(0f, 5.5f, 0f), new Vector3(5f, 1.2f, 5.9f));
        var wheel = root.AddChild("wheel");
        wheel.Transform.LocalPosition = new Vector3(4.8f, 2.6f, 0f);
        // The quarter turn points the pivot's Z axis out of the side wall, so a spin about local Z
        // rolls the wheel parallel to that wall.
        wheel.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        wheel.AddComponent<carRevolveAnim>().z = -0.8f;
        Part(wheel, "rim", Mesh.Cylinder, Timber, Vector3.Zero, new Vector3(4.6f, 1.2f, 4.6f), new Vector3(90f, 0f, 0f));
        for (var i = 0; i < 8; i++)
        {
            var paddle = wheel.AddChild("paddle");
            paddle.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 45f);
            // Blades reach from 2.0 to 2.8 m out, past the rim's 2.3 m radius. With the axle at
            // 2.6 m, the lowest blade dips 0.2 m below the prop's ground level.
            Part(paddle, "blade", Mesh.Cube, Bark, new Vector3(0f, 2.4f, 0f), new Vector3(0.18f, 0.8f, 1.3f));
        }
    }

    /// <summary>A weather vane (arrow and letters) that swings about its post.</summary>
    private static void AddVane(GameObject parent, Vector3 at, float size)
    {
        var vane = parent.AddChild("vane");
        vane.Transform.LocalPosition = at;
        vane.Transform.LocalScale = new Vector3(size);
        // Spins about Y, the upright axis, so the arrow stays level while it turns.
        vane.AddComponent<carRevolveAnim>().y = 0.6f;
        Part(vane, "shaft", Mesh.Cube, Slate, new Vector3(0f, 0.2f, 0f), new Vector3(0.06f, 0.06f, 1.4f));
        Part(vane, "tail", Mesh.Cube, Slate, new Vector3(0f, 0.2f, -0.65f), new Vector3(0.04f, 0.35f, 0.35f));
        // A cone points up by default; 90 degrees about X lays it along +Z, at the opposite end
        // from the tail.
        Part(vane, "tip", Mesh.Cone, Slate, new Vector3(0f, 0.2f, 0.75f), new Vector3(0.2f, 0.3f, 0.2f), new Vector3(90f, 0f, 0f));
        Part(vane, "cross", Mesh.Cube, Slate, new Vector3(0f, -0.1f, 0f), new Vector3(0.8f, 0.04f, 0.04f));
    }

    /// <summary>Past this many metres from the camera a tree is drawn with fewer slices (it stands under 60 pixels tall there).</summary>
    public const float FarFrom = 80f;

    /// <summary>Draws a part with <paramref name="far"/> once it is far from the camera.</summary>
    private static void FarLighter(GameObject part, Mesh far) =>
        part.AddComponent(new LevelOfDetail { Near = part.GetComponent<MeshRenderer>()!.Mesh, Far = far, FarFrom = FarFrom });

    /// <summary>A part that also collides: a static box the size of its drawn shape.</summary>
    public static GameObject Solid(GameObject parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 size, Vector3? euler = null)
    {
        var part = Part(parent, name, mesh, color, position, size, euler);
        // No size is set, so the box takes its extent from the part's own scale. Round shapes get
        // square corners: the 5 m windmill tower is blocked up to about 3.5 m from its axis along
        // the diagonals.
        part.AddComponent<BoxCollider>();
        return part;
    }

    /// <summary>One coloured primitive under a prop, in the prop's own space.</summary>
    public static GameObject Part(GameObject parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 size, Vector3? euler = null)
    {
        // Position is the centre of the piece, and size becomes its scale, so anything hung
        // beneath a part would be stretched too.
        var part = parent.AddChild(name);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        // Without an angle the child keeps its initial rotation and lines up with its parent.
        if (euler is { } e)
            part.Transform.LocalEulerAngles = e;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        return part;
    }
}
