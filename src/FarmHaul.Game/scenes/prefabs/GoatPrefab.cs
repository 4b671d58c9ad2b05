/*
 * Builds a goat in the scene and returns its EnemyGoatCharacter, wired to its clips, trigger box
 * and animation player. Create makes the root and, under it, a model whose limbs come from Limb
 * and are tied to the torso by AddJoint, so the torso has to exist before the head and legs. The
 * bodies start kinematic and the joints disabled, which lets the animation carry the model as one
 * piece until the goat falls. The seed settles both coat and pace, so equal seeds give equal looks
 * and timing.
 */
using System.Numerics;
using FarmHaul.Engine.Animation;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Game.scenes.props;
using FarmHaul.Game.world;

namespace FarmHaul.Game.scenes.prefabs;

/// <summary>
/// A low-poly goat: a body box that the player's vehicle strikes, and under it a model whose torso,
/// head and four legs are rigid bodies (kinematic while it idles) held by ball joints once it falls.
/// </summary>
public static class GoatPrefab
{
    public const string Name = "Goat";
    public const string ModelName = "GoatModel";

    /// <summary>The limbs' masses, 46 kg in all.</summary>
    public const float TorsoMass = 28f;
    public const float HeadMass = 4f;
    public const float LegMass = 3.5f;

    /// <summary>White, brown or dark: one of three coats, by the goat's seed.</summary>
    private static Color Coat(int seed) => (Math.Abs(seed) % 3) switch
    {
        0 => Color.FromBytes(240, 236, 226),
        1 => Color.FromBytes(160, 110, 70),
        _ => Color.FromBytes(70, 60, 55),
    };

    private static readonly Color Horn = Color.FromBytes(200, 190, 160);
    private static readonly Color Hoof = Color.FromBytes(50, 42, 36);
    private static readonly Color Eye = Color.FromBytes(30, 25, 20);

    public static EnemyGoatCharacter Create(Scene scene, Vector3 ground, float heading, int seed)
    {
        var root = scene.Create(Name);
        root.Transform.LocalPosition = ground;
        root.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        var box = root.AddComponent<BoxCollider>();
        // A trigger reports an overlap without pushing back, so this box does not stop a vehicle.
        // It runs from the ground to 1.3 m and sits 0.1 m forward, covering z from -0.7 to 0.9,
        // because the head reaches out past the torso.
        box.IsTrigger = true;
        box.Size = new Vector3(0.9f, 1.3f, 1.6f);
        box.Center = new Vector3(0f, 0.65f, 0.1f);

        // The clips move this child about its origin at the feet, so the root and its trigger box
        // stay put while the goat sways.
        var model = root.AddChild(ModelName);
        var animation = model.AddComponent<AnimationPlayer>();
        // These are the same clips the character is given below; keep the two lists in step when
        // adding one.
        foreach (var clip in new[] { GoatClips.Breathe, GoatClips.LookLeft, GoatClips.LookRight, GoatClips.Shuffle, GoatClips.Shake, GoatClips.Eat, GoatClips.Bleat })
            animation.AddClip(clip);

        var coat = Coat(seed);
        var patch = Color.Lerp(coat, Hoof, 0.45f);
        var torso = Limb(model, "Torso", new Vector3(0f, 0.63f, 0f), new Vector3(0.38f, 0.36f, 0.8f), TorsoMass, coat);
        FarmProps.Part(torso.GameObject, "patch", Mesh.Cube, patch, new Vector3(0.1f, 0.08f, -0.1f), new Vector3(0.2f, 0.22f, 0.3f));
        FarmProps.Part(torso.GameObject, "tail", Mesh.Cube, coat, new Vector3(0f, 0.16f, -0.43f), new Vector3(0.07f, 0.16f, 0.07f), new Vector3(-35f, 0f, 0f));

        var head = Limb(model, "Head", new Vector3(0f, 0.92f, 0.56f), new Vector3(0.2f, 0.26f, 0.3f), HeadMass, coat);
        FarmProps.Part(head.GameObject, "snout", Mesh.Cube, patch, new Vector3(0f, -0.06f, 0.15f), new Vector3(0.15f, 0.13f, 0.12f));
        FarmProps.Part(head.GameObject, "beard", Mesh.Cone, patch, new Vector3(0f, -0.17f, 0.12f), new Vector3(0.07f, 0.1f, 0.07f), new Vector3(180f, 0f, 0f));
        for (var side = -1; side <= 1; side += 2)
        {
            FarmProps.Part(head.GameObject, "horn", Mesh.Cone, Horn, new Vector3(side * 0.06f, 0.18f, -0.06f), new Vector3(0.05f, 0.16f, 0.05f), new Vector3(-30f, 0f, side * -12f));
            FarmProps.Part(head.GameObject, "ear", Mesh.Cube, coat, new Vector3(side * 0.14f, 0.06f, -0.04f), new Vector3(0.12f, 0.04f, 0.07f), new Vector3(0f, 0f, side * -20f));
            FarmProps.Part(head.GameObject, "eye", Mesh.Cube, Eye, new Vector3(side * 0.101f, 0.04f, 0.05f), new Vector3(0.01f, 0.035f, 0.035f));
        }
        // In the head's own space. From the head's centre at (0.92, 0.56) in y and z this comes to
        // (0.87, 0.41) in the model, on the back of the head and just ahead of the torso, which
        // ends at z 0.4.
        var neck = new Vector3(0f, -0.05f, -0.15f);
        AddJoint(head, torso, neck);

        for (var i = 0; i < 4; i++)
        {
            // Even i is the left side and i below 2 the front pair: 0 gives (-0.12, 0.28) in x and
            // z, 3 gives (0.12, -0.28).
            var x = (i % 2 == 0 ? -1f : 1f) * 0.12f;
            var z = i < 2 ? 0.28f : -0.28f;
            var leg = Limb(model, i < 2 ? "LegFront" : "LegBack", new Vector3(x, 0.215f, z), new Vector3(0.09f, 0.41f, 0.09f), LegMass, coat);
            FarmProps.Part(leg.GameObject, "hoof", Mesh.Cube, Hoof, new Vector3(0f, -0.17f, 0f), new Vector3(0.1f, 0.08f, 0.1f));
            // The pivot lies at y 0.415, just inside the leg's top end at 0.42, so a loose leg
            // swings from the hip.
            AddJoint(leg, torso, new Vector3(0f, 0.2f, 0f));
        }

        var goat = root.AddComponent<EnemyGoatCharacter>();
        goat.Seed = seed;
        goat.idleAnimation1 = GoatClips.Breathe;
        goat.idleAnimation2 = GoatClips.LookLeft;
        goat.idleAnimation3 = GoatClips.LookRight;
        goat.idleAnimation4 = GoatClips.Shuffle;
        goat.idleAnimation5 = GoatClips.Shake;
        goat.eatAnimtion = GoatClips.Eat;
        goat.roarAniamtion = GoatClips.Bleat;
        // Each goat moves at its own pace, so a flock does not move in step.
        var pace = 0.85f + (0.3f * (((seed * 37) % 11) / 10f));
        // For seeds from zero up the pace runs from 0.85 to 1.15: seed 1 gives 37 % 11 = 4, so
        // 0.85 + 0.3 * 0.4 = 0.97.
        goat.mf_Idle1Speed = goat.mf_Idle2Speed = goat.mf_Idle3Speed = goat.mf_Idle4Speed = goat.mf_Idle5Speed = pace;
        goat.mf_EatSpeed = pace * 0.9f;
        goat.mf_RoarSpeed = pace * 1.1f;
        goat.m_Animtion = animation;
        goat._boxCollider = box;
        root.AddComponent<GoatStrike>().goat = goat;
        return goat;
    }

    /// <summary>A limb: its own rigid body and box, the drawn box under it.</summary>
    private static Rigidbody Limb(GameObject model, string name, Vector3 centre, Vector3 size, float mass, Color color)
    {
        // The size goes to the collider and the drawn box while the limb's own scale is left
        // alone, so joint anchors and the offsets of horns or hooves stay in metres.
        var limb = model.AddChild(name);
        limb.Transform.LocalPosition = centre;
        limb.AddComponent<BoxCollider>().Size = size;
        var body = limb.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        body.AngularDamping = 1.5f;
        FarmProps.Part(limb, "look", Mesh.Cube, color, Vector3.Zero, size);
        return body;
    }

    /// <summary>A joint at a point of the limb (its local space) to the torso; switched on when the goat falls.</summary>
    private static void AddJoint(Rigidbody limb, Rigidbody torso, Vector3 anchor)
    {
        var joint = limb.GameObject.AddComponent<BallJoint>();
        joint.ConnectedBody = torso;
        joint.Anchor = anchor;
        // An enabled joint would act on limbs that the animation is still posing, so it has to
        // wait until the bodies stop being kinematic.
        joint.Enabled = false;
    }
}
