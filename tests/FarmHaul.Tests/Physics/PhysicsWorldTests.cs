/*
 * Exercises the physics world from end to end: contacts, triggers, rays, mesh ground, switched
 * colliders, kinematic carriers, the fall limit, long frames and compound bodies. Each test
 * describes a scene to PhysicsHarness, advances it by frames or seconds, and checks positions,
 * ContactLog entries or ray hits. Expected heights follow from the sizes placed in the scene, with
 * the ground's top at y = 0. The ranges around them leave room for the solver's small errors.
 */
using System.Numerics;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Timing;

namespace FarmHaul.Tests.Physics;

public class PhysicsWorldTests
{
    [Fact]
    public void A_dropped_box_comes_to_rest_on_the_ground_and_reports_one_collision_with_it()
    {
        var h = new PhysicsHarness(s =>
        {
            TestBodies.Ground(s);
            TestBodies.Box(s, "Crate", new Vector3(0f, 3f, 0f)).AddComponent<ContactLog>();
        });
        h.Seconds(3f);

        var crate = h.Find("Crate");
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
        var log = crate.GetComponent<ContactLog>()!;
        // The crate lies on the ground for much of the 3 s, so a single entry also shows that a
        // lasting contact is not reported again at each step.
        var hit = Assert.Single(log.Collisions);
        Assert.Equal("GroundCollider", hit.Other.Name);
        // It fell 2.5 m: about 7 m/s at impact.
        Assert.InRange(hit.RelativeSpeed, 5f, 8f);
        Assert.True(hit.Normal.Y > 0.9f, $"normal {hit.Normal} should point from the ground to the crate");
    }

    /// <summary>
    /// The trigger spans x = -1 to 1 and the ball has a radius of 0.25, so they overlap while the
    /// ball's centre is between -1.25 and 1.25. Each pass runs about 8 m, from -4 to 4 and back, so
    /// the ball is well clear before it turns.
    /// </summary>
    [Fact]
    public void A_trigger_entered_and_left_twice_reports_two_begins_to_both_sides_and_never_pushes()
    {
        var h = new PhysicsHarness(s =>
        {
            var trigger = s.Create("TriggerBox");
            trigger.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
            var c = trigger.AddComponent<BoxCollider>();
            c.Size = new Vector3(2f, 2f, 2f);
            c.IsTrigger = true;
            trigger.AddComponent<ContactLog>();
            var ball = s.Create("Ball");
            ball.Transform.LocalPosition = new Vector3(-4f, 0f, 0f);
            ball.AddComponent<SphereCollider>().Radius = 0.25f;
            var rb = ball.AddComponent<Rigidbody>();
            // With gravity and damping off, a change in the ball's speed could come only from the
            // trigger, which is what the 3.95 to 4.05 range below rules out.
            rb.UseGravity = false;
            rb.LinearDamping = 0f;
            ball.AddComponent<ContactLog>();
        });
        var ball = h.Find("Ball");
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.Velocity = new Vector3(4f, 0f, 0f);
        h.Seconds(2f);
        Assert.True(ball.Transform.Position.X > 3f);
        Assert.InRange(rb.Velocity.X, 3.95f, 4.05f);
        rb.Velocity = new Vector3(-4f, 0f, 0f);
        h.Seconds(2f);
        Assert.True(ball.Transform.Position.X < -3f);

        var triggerLog = h.Find("TriggerBox").GetComponent<ContactLog>()!;
        Assert.Equal(2, triggerLog.Triggers.Count);
        Assert.All(triggerLog.Triggers, o => Assert.Equal("Ball", o.Name));
        var ballLog = ball.GetComponent<ContactLog>()!;
        Assert.Equal(2, ballLog.Triggers.Count);
        Assert.All(ballLog.Triggers, o => Assert.Equal("TriggerBox", o.Name));
        Assert.Empty(ballLog.Collisions);
    }

    /// <summary>
    /// Projects each box's centre to a pixel and casts a ray back through that pixel, so the two
    /// camera conversions must be inverses for the same 1280 by 800 view. PressTargets is asked
    /// about the same point and must name the same box.
    /// </summary>
    [Fact]
    public void A_ray_from_the_camera_through_the_screen_point_of_a_box_hits_that_box()
    {
        var h = new PhysicsHarness(s =>
        {
            TestBodies.Ground(s);
            foreach (var (name, x) in new[] { ("Left", -3f), ("Middle", 0f), ("Right", 3f) })
            {
                var box = s.Create(name);
                box.Transform.LocalPosition = new Vector3(x, 1f, 10f);
                box.AddComponent<BoxCollider>();
            }
            var cam = s.Create("Main Camera");
            cam.Tag = Camera.MainCameraTag;
            cam.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
            cam.Transform.LookAt(new Vector3(0f, 1f, 10f));
            cam.AddComponent<Camera>();
        });
        h.Step();
        var camera = Camera.Main(h.Scene)!;
        foreach (var name in new[] { "Left", "Middle", "Right" })
        {
            var screen = camera.WorldToScreenPoint(h.Find(name).Transform.Position, 1280, 800);
            var point = new Vector2(screen.X, screen.Y);
            Assert.True(h.Scene.Physics!.Raycast(camera.ScreenPointToRay(point, 1280, 800), 100f, out var hit));
            Assert.Equal(name, hit.GameObject.Name);
            Assert.Equal(name, h.Runtime.PressTargets.At(h.Scene, point)?.Name);
        }
        // The same ray stops short when the distance does not reach the box.
        var middle = camera.WorldToScreenPoint(h.Find("Middle").Transform.Position, 1280, 800);
        // The camera is about 10.2 m from the middle box's centre, so 5 m ends well before it. The
        // ray drops only about 1 m on that stretch, from a height of 3, so it does not reach the
        // ground either.
        Assert.False(h.Scene.Physics!.Raycast(camera.ScreenPointToRay(new Vector2(middle.X, middle.Y), 1280, 800), 5f, out _));
    }

    [Fact]
    public void A_placed_and_tilted_triangle_ground_is_built_as_its_scene_goes_live_and_stands_where_placed()
    {
        // Two triangles, 10 m square, wound so their front faces look up.
        var square = new Mesh("square", [new(-5f, 0f, -5f), new(-5f, 0f, 5f), new(5f, 0f, 5f), new(5f, 0f, -5f)], [0, 1, 2, 0, 2, 3]);
        var h = new PhysicsHarness(s =>
        {
            var slope = s.Create("Slope");
            // Placed 20 m from the origin so that a mesh built without its transform would show:
            // it would lie at x = -5 to 5 and be met by the ray at x = 0, which has to miss.
            slope.Transform.LocalPosition = new Vector3(20f, 2f, 0f);
            slope.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6f);
            slope.AddComponent<MeshCollider>().Mesh = square;
            // At z = 3 the crate is out of the way of the rays, which are cast at z = 0.
            TestBodies.Box(s, "Crate", new Vector3(17f, 8f, 3f));
        });
        // The fixed triangles are built as the scene goes live; what moves waits for its starts and first step.
        Assert.Equal(1, h.World.BodyCount);
        var world = h.Scene.Physics!;
        Assert.True(world.Raycast(new Ray(new Vector3(23f, 20f, 0f), -Vector3.UnitY), 40f, out var hit));
        Assert.Equal("Slope", hit.GameObject.Name);
        // The slope rises at 30 degrees, so 3 m along x from its centre the surface is at 2 + 3 *
        // tan(30°), about 3.73.
        Assert.InRange(hit.Point.Y, 2f + (3f * MathF.Tan(MathF.PI / 6f)) - 0.01f, 2f + (3f * MathF.Tan(MathF.PI / 6f)) + 0.01f);
        Assert.False(world.Raycast(new Ray(new Vector3(0f, 20f, 0f), -Vector3.UnitY), 40f, out _));

        h.Step();
        Assert.Equal(2, h.World.BodyCount);
        Assert.True(world.Raycast(new Ray(new Vector3(23f, 20f, 0f), -Vector3.UnitY), 40f, out var after));
        // Compared exactly: the first step adds the crate but must leave the ground's triangles
        // where they were.
        Assert.Equal(hit.Point, after.Point);
    }

    [Fact]
    public void A_disabled_collider_lets_rays_and_bodies_through_until_it_is_enabled_again()
    {
        var h = new PhysicsHarness(s =>
        {
            TestBodies.Ground(s);
            var shelf = s.Create("Shelf");
            shelf.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            shelf.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.2f, 4f);
            TestBodies.Box(s, "Crate", new Vector3(0f, 2.7f, 0f), 0.5f);
        });
        var world = h.Scene.Physics!;
        h.Seconds(1f);
        // The shelf's top is at 2.1 and the 0.5 m crate's centre is 0.25 above what it rests on,
        // hence about 2.35 here and 0.25 once it lies on the ground.
        Assert.InRange(h.Find("Crate").Transform.Position.Y, 2.3f, 2.4f);
        // At x = 1.5 the ray passes beside the crate, which reaches 0.25 m from the centre, but
        // still meets the shelf, which reaches 2 m.
        Assert.True(world.Raycast(new Ray(new Vector3(1.5f, 5f, 0f), -Vector3.UnitY), 10f, out var hit));
        Assert.Equal("Shelf", hit.GameObject.Name);

        h.Find("Shelf").GetComponent<BoxCollider>()!.Enabled = false;
        // The drop from the shelf is 2.1 m and takes about 0.65 s, so 1.5 s leaves time to settle.
        h.Seconds(1.5f);
        Assert.InRange(h.Find("Crate").Transform.Position.Y, 0.2f, 0.3f);
        Assert.True(world.Raycast(new Ray(new Vector3(1.5f, 5f, 0f), -Vector3.UnitY), 10f, out hit));
        Assert.Equal("GroundCollider", hit.GameObject.Name);

        h.Find("Shelf").GetComponent<BoxCollider>()!.Enabled = true;
        h.Step();
        Assert.True(world.Raycast(new Ray(new Vector3(1.5f, 5f, 0f), -Vector3.UnitY), 10f, out hit));
        Assert.Equal("Shelf", hit.GameObject.Name);
    }

    [Fact]
    public void A_kinematic_platform_carries_what_rests_on_it()
    {
        var h = new PhysicsHarness(s =>
        {
            var platform = s.Create("Platform");
            platform.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            platform.AddComponent<BoxCollider>().Size = new Vector3(6f, 0.5f, 6f);
            platform.AddComponent<Rigidbody>().IsKinematic = true;
            TestBodies.Box(s, "Crate", new Vector3(0f, 1.8f, 0f)).GetComponent<BoxCollider>()!.Friction = 0.8f;
        });
        h.Seconds(1f);
        var platform = h.Find("Platform").Transform;
        for (var i = 0; i < 120; i++)
        {
            // Game code moves the platform in small amounts, 0.02 m a frame or 1.2 m/s, and
            // friction has to drag the crate along. After 120 frames the platform has gone 2.4 m;
            // the range below allows the crate 0.4 m of slip either way.
            platform.Position += new Vector3(0.02f, 0f, 0f);
            h.Step();
        }
        Assert.InRange(h.Find("Crate").Transform.Position.X, 2.0f, 2.8f);
        // The platform's top is at 1.25, so a crate still riding on it has its centre near 1.75.
        Assert.InRange(h.Find("Crate").Transform.Position.Y, 1.6f, 1.8f);
    }

    [Fact]
    public void A_body_under_a_moving_parent_stays_where_physics_puts_it_in_the_world()
    {
        var h = new PhysicsHarness(s =>
        {
            TestBodies.Ground(s);
            var parent = s.Create("Carrier");
            var crate = TestBodies.Box(s, "Crate", new Vector3(0f, 0.5f, 0f));
            crate.Transform.SetParent(parent.Transform, keepWorldPose: true);
        });
        h.Seconds(0.5f);
        var before = h.Find("Crate").Transform.Position;
        // Moving the carrier shifts the crate's transform through the hierarchy, but the body's
        // own world pose wins at the following steps.
        h.Find("Carrier").Transform.Position = new Vector3(5f, 0f, 0f);
        h.Seconds(0.5f);
        var after = h.Find("Crate").Transform.Position;
        Assert.True(Vector3.Distance(before, after) < 0.05f, $"the crate moved from {before} to {after}");
    }

    [Fact]
    public void A_body_that_falls_below_the_world_is_stopped_and_comes_back_when_moved()
    {
        var h = new PhysicsHarness(_ => { }, new PhysicsSettings { FallLimit = -20f });
        // Added to a scene that is already live, so this also covers a body that joins after the
        // start.
        var crate = TestBodies.Box(h.Scene, "Crate", new Vector3(0f, 0f, 0f));
        var rb = crate.GetComponent<Rigidbody>()!;
        h.Seconds(4f);
        Assert.True(rb.IsStopped);
        var y = crate.Transform.Position.Y;
        // Free fall passes -20 after about 2 s at nearly 20 m/s, or 0.33 m per 1/60 s, so a stop
        // at the first step past the limit lands within 1 m below it.
        Assert.InRange(y, -21f, -20f);
        h.Seconds(1f);
        Assert.Equal(y, crate.Transform.Position.Y);

        // Writing the transform is enough to bring the body back: it must leave the stopped state
        // and start falling from 10.
        crate.Transform.Position = new Vector3(0f, 10f, 0f);
        h.Step(10);
        Assert.False(rb.IsStopped);
        Assert.True(crate.Transform.Position.Y < 10f);
    }

    [Fact]
    public void A_frame_of_several_seconds_runs_the_capped_steps_and_nothing_falls_through_the_ground()
    {
        var h = new PhysicsHarness(s =>
        {
            TestBodies.Ground(s);
            var ball = s.Create("Ball");
            ball.Transform.LocalPosition = new Vector3(0f, 30f, 0f);
            ball.AddComponent<SphereCollider>().Radius = 0.2f;
            ball.AddComponent<Rigidbody>().Velocity = new Vector3(0f, -30f, 0f);
        });
        for (var i = 0; i < 20; i++)
        {
            // Each call claims 3 s have passed; the clock must cap the steps it runs for them
            // instead of catching up. The ball reaches the ground at about 38 m/s, which covers
            // more than its own 0.4 m diameter in 1/60 s, so a missed contact would let it
            // through.
            h.Runtime.RunFrame(3f);
            Assert.True(h.Runtime.PhysicsStepsThisFrame <= GameClock.MaxStepsPerFrame);
        }
        h.Seconds(2f);
        Assert.InRange(h.Find("Ball").Transform.Position.Y, 0.1f, 0.3f);
    }

    [Fact]
    public void A_compound_body_with_a_lowered_centre_of_mass_rights_itself()
    {
        // A tall box on a heavy low base: with the centre of mass moved down it stands up again when tipped.
        var h = new PhysicsHarness(s =>
        {
            TestBodies.Ground(s);
            var body = s.Create("Tumbler");
            body.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
            body.Transform.LocalEulerAngles = new Vector3(0f, 0f, 25f);
            var rb = body.AddComponent<Rigidbody>();
            rb.Mass = 50f;
            // The base sphere's centre is at -0.6 and its lowest point at -1.2. A centre of mass
            // at -1.1 is 0.5 m below the sphere's centre, so tipping the body raises it and
            // gravity turns the body upright.
            rb.CenterOfMass = new Vector3(0f, -1.1f, 0f);
            var sphere = body.AddChild("Base");
            sphere.Transform.LocalPosition = new Vector3(0f, -0.6f, 0f);
            sphere.AddComponent<SphereCollider>().Radius = 0.6f;
            var mast = body.AddChild("Mast");
            mast.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
            mast.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 1.2f, 0.3f);
        });
        h.Seconds(6f);
        var up = h.Find("Tumbler").Transform.Up;
        // 0.97 is the cosine of about 14 degrees; at the starting tilt of 25 degrees up.Y is about
        // 0.91, so the body must really have risen.
        Assert.True(up.Y > 0.97f, $"up {up}");
    }
}
