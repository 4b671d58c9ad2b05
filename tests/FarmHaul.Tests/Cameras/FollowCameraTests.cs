/*
 * Runs the camera components camer, CamRotate and SmooothCameraold in small scenes on an
 * EngineHarness and compares the camera's transform with positions worked out in the test. A scene
 * is built in the harness's callback, stepped by whole frames and then read back; a default frame
 * is 1/60 s, so 600 frames are ten seconds, long enough for the easing to die out. CamerScene and
 * SmoothScene hand the harness to their caller, who has to dispose it. Behind gives the expected
 * spot for the yaw-following camera, and AssertNear and AssertLooksAt do the comparing.
 */
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Game.state;
using FarmHaul.Game.world;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Cameras;

/// <summary>The three follow cameras a scene may use instead of the touch rig.</summary>
public sealed class FollowCameraTests
{
    /// <summary>
    /// A dot product above 0.9999 allows an error of about 0.8 degrees. A camera sitting exactly on
    /// the target gives a NaN direction, which fails the comparison instead of passing it.
    /// </summary>
    private static void AssertLooksAt(Transform camera, Vector3 target) =>
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(target - camera.Position)) > 0.9999f,
            $"the camera at {camera.Position} looks along {camera.Forward}, not at {target}");

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Yaw 0 faces +Z and yaw 90 faces +X, so 10 units behind the origin is (0, 0, -10) at yaw 0
    /// and (-10, 0, 0) at yaw 90. The target's height is kept; callers that need another height
    /// replace Y in the result.
    /// </summary>
    private static Vector3 Behind(Vector3 target, float yaw, float distance)
    {
        var r = yaw * MathF.PI / 180f;
        return target - (new Vector3(MathF.Sin(r), 0f, MathF.Cos(r)) * distance);
    }

    private static (EngineHarness Harness, GameObject Player, GameObject Camera) CamerScene()
    {
        // The callback fills these in while the harness is being built, so they hold real objects
        // by the time the tuple is returned.
        GameObject player = null!, camera = null!;
        var h = new EngineHarness(scene =>
        {
            player = scene.Create("Player");
            player.Transform.LocalPosition = new Vector3(10f, 0f, 20f);
            camera = scene.Create("Camera");
            camera.AddComponent<camer>().player = player;
        });
        return (h, player, camera);
    }

    /// <summary>
    /// One step is enough to show the order of the two easings: the offset grows from zero by half
    /// the step time, and the position then moves from the origin towards the player plus that new
    /// offset, by three times the step time. Easing the position first would aim at the bare player
    /// position.
    /// </summary>
    [Fact]
    public void camer_eases_its_offset_and_its_position_at_each_physics_step()
    {
        var (h, player, camera) = CamerScene();
        using var _ = h;
        h.Step(); // the component starts, then takes part in the frame's one physics step
        var step = h.Runtime.Time.FixedDeltaTime;
        var offset = camer.RestingOffset * (0.5f * step);
        AssertNear(offset, camera.GetComponent<camer>()!.relCameraPos, 1e-5f);
        AssertNear((player.Transform.Position + offset) * (3f * step), camera.Transform.Position, 1e-4f);
    }

    [Fact]
    public void camer_settles_at_a_world_offset_that_does_not_turn_with_the_player_and_looks_at_it()
    {
        var (h, player, camera) = CamerScene();
        using var _ = h;
        // With the player turned by 135 degrees, an offset taken in the player's own space would
        // end up elsewhere than (15, 2, 19).
        player.Transform.LocalEulerAngles = new Vector3(0f, 135f, 0f);
        h.Step(3600);
        AssertNear(player.Transform.Position + new Vector3(5f, 2f, -1f), camera.Transform.Position);
        AssertLooksAt(camera.Transform, player.Transform.Position);

        // The player jumps 30 units while time stands still, so a camera that moved per frame and
        // not per physics step would show it here.
        h.Runtime.Time.TimeScale = 0f; // no physics steps while paused
        player.Transform.LocalPosition += new Vector3(30f, 0f, 0f);
        var before = camera.Transform.Position;
        h.Step(30);
        Assert.Equal(before, camera.Transform.Position);
    }

    /// <summary>
    /// The angle is the game clock in radians: at 90 frames, 1.5 s, the camera is near x = 2 + 2.99
    /// and z = 3 + 0.21. 377 frames come to about one full turn. The height stays the camera's own
    /// 4, not the target's 0.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(90)]
    [InlineData(377)]
    public void CamRotate_circles_its_target_at_one_radian_a_second_at_its_own_height(int frames)
    {
        GameObject target = null!, camera = null!;
        using var h = new EngineHarness(scene =>
        {
            target = scene.Create("Target");
            target.Transform.LocalPosition = new Vector3(2f, 0f, 3f);
            camera = scene.Create("Camera");
            camera.Transform.LocalPosition = new Vector3(0f, 4f, 0f);
            camera.AddComponent<CamRotate>().target = target;
        });
        h.Step(frames);
        var t = h.Runtime.Time.Time;
        AssertNear(new Vector3(2f + ((float)Math.Sin(t) * 3f), 4f, 3f + ((float)Math.Cos(t) * 3f)), camera.Transform.Position);
        AssertLooksAt(camera.Transform, target.Transform.Position);
    }

    [Fact]
    public void CamRotate_is_back_where_it_began_after_two_pi_seconds_and_stands_still_while_paused()
    {
        GameObject camera = null!;
        using var h = new EngineHarness(scene =>
        {
            var target = scene.Create("Target");
            camera = scene.Create("Camera");
            camera.Transform.LocalPosition = new Vector3(0f, 4f, 0f);
            camera.AddComponent<CamRotate>().target = target;
        });
        // The turn is split into 126 frames of about 0.05 s because a long frame's game time is
        // cut to five physics steps, about 0.083 s; one frame of two pi seconds would fall far
        // short.
        h.Step(126, MathF.PI * 2f / 126f);
        AssertNear(new Vector3(0f, 4f, 3f), camera.Transform.Position);

        h.Runtime.Time.TimeScale = 0f;
        h.Step(20);
        AssertNear(new Vector3(0f, 4f, 3f), camera.Transform.Position);
    }

    private static (EngineHarness Harness, GameObject Target, GameObject Camera) SmoothScene(float targetYaw, float cameraYaw, float targetHeight = 0f)
    {
        GameObject target = null!, camera = null!;
        var h = new EngineHarness(scene =>
        {
            target = scene.Create("Tractor");
            target.Tag = GameTags.Player;
            target.Transform.LocalPosition = new Vector3(3f, targetHeight, -4f);
            target.Transform.LocalEulerAngles = new Vector3(0f, targetYaw, 0f);
            camera = scene.Create("Camera");
            // The camera starts 10 units behind the target along its own yaw, not the target's, at
            // a height of 5 whatever the target's height. A test can therefore set the yaw gap and
            // the height gap independently.
            camera.Transform.LocalPosition = Behind(target.Transform.LocalPosition, cameraYaw, 10f) with { Y = 5f };
            camera.Transform.LocalEulerAngles = new Vector3(25f, cameraYaw, 0f);
            camera.AddComponent<SmooothCameraold>();
        });
        return (h, target, camera);
    }

    /// <summary>
    /// One frame closes 3/60 = 0.05 of the yaw gap: from 0 to 90 that is 4.5 degrees. From 350 to
    /// 10 the gap is 20 and not -340, so the yaw becomes 351.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 4.5f)]
    [InlineData(90f, 0f, 85.5f)]
    [InlineData(350f, 10f, 351f)] // the shorter way, across 360
    [InlineData(10f, 350f, 9f)]
    public void SmooothCameraold_swings_its_yaw_towards_the_targets_by_three_times_the_frame_time(float cameraYaw, float targetYaw, float yaw)
    {
        var (h, target, camera) = SmoothScene(targetYaw, cameraYaw, targetHeight: 1f);
        using var _ = h;
        h.Step();
        var aim = target.Transform.Position;
        // The wanted height is the target's 1 plus 5, and one frame closes 2/60 of the gap between
        // the current 5 and that 6, giving about 5.033.
        var height = 5f + ((6f - 5f) * 2f / 60f);
        AssertNear(Behind(aim, yaw, 10f) with { Y = height }, camera.Transform.Position);
        Assert.Equal(yaw, camera.Transform.EulerAngles.Y, 0.01f);
        AssertLooksAt(camera.Transform, aim);
    }

    [Fact]
    public void SmooothCameraold_settles_behind_and_above_the_player()
    {
        var (h, target, camera) = SmoothScene(targetYaw: 200f, cameraYaw: 0f, targetHeight: 2f);
        using var _ = h;
        h.Step(600);
        var aim = target.Transform.Position;
        AssertNear(Behind(aim, 200f, 10f) with { Y = 7f }, camera.Transform.Position);
        AssertLooksAt(camera.Transform, aim);
    }

    /// <summary>
    /// The fallback object is created only after ten frames without a target, which shows that the
    /// camera goes on searching and does not look just once at its start.
    /// </summary>
    [Fact]
    public void SmooothCameraold_follows_CamLookAt_when_there_is_no_player_and_stays_put_with_neither()
    {
        GameObject camera = null!;
        using var h = new EngineHarness(scene =>
        {
            camera = scene.Create("Camera");
            camera.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
            camera.AddComponent<SmooothCameraold>();
        });
        h.Step(10);
        Assert.Equal(new Vector3(1f, 2f, 3f), camera.Transform.Position);

        var look = h.Scene.Create(SmooothCameraold.FallbackTargetName);
        look.Transform.LocalPosition = new Vector3(40f, 0f, 40f);
        h.Step(600);
        AssertNear(Behind(look.Transform.Position, 0f, 10f) with { Y = 5f }, camera.Transform.Position);
        Assert.Empty(h.Runtime.Log.Errors);
    }

    [Fact]
    public void SmooothCameraold_turns_to_CamLookAt_when_the_player_is_destroyed()
    {
        var (h, target, camera) = SmoothScene(targetYaw: 0f, cameraYaw: 0f);
        using var _ = h;
        var look = h.Scene.Create(SmooothCameraold.FallbackTargetName);
        look.Transform.LocalPosition = new Vector3(-50f, 0f, 0f);
        // This frame lets the camera take the player as its target first, so the destroy below
        // hits a target already in use.
        h.Step();
        h.Scene.Destroy(target);
        h.Step(600);
        AssertNear(Behind(look.Transform.Position, 0f, 10f) with { Y = 5f }, camera.Transform.Position);
        Assert.Empty(h.Runtime.Log.Errors);
    }
}
