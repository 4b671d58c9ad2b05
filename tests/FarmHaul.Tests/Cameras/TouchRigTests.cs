/*
 * Checks the camera rig beyond dragging: the glide to its target position, the game states and
 * modes that stop it, the view change for tools, layer draw distances and the static Instance.
 * Most tests pose a RigScene, change GlobalVariables or the control, step frames and read the
 * rig's local transform. RigScene resets the globals when it is built, and the level controller
 * sets the game state in its first frame, so a test has to set its own values after those points.
 * The glide follows game time while turning goes by frames, which is why a pause affects only the
 * glide.
 */
using System.Numerics;
using ViewCamera = FarmHaul.Engine.Rendering.Camera;
using FarmHaul.Game.level;
using FarmHaul.Game.scenes;
using FarmHaul.Game.state;
using FarmHaul.Game.world;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Cameras;

/// <summary>When the rig moves at all, how it glides, and where it puts its camera.</summary>
public sealed class TouchRigTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// The rig starts 6 units from its target at zero and closes twice the frame time of the gap:
    /// 1/60 s gives 5.8 and 1/30 s gives 5.6. A frame of 0.1 s counts as 5/60 s and gives 5, and a
    /// time scale of 10 does not raise that cap.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 6f - (6f * 2f / 60f))]
    [InlineData(1f / 30f, 1f, 6f - (6f * 2f / 30f))]
    [InlineData(0.1f, 1f, 6f - (6f * 2f * 5f / 60f))] // a frame counts at most the five physics steps it runs
    [InlineData(0.1f, 10f, 6f - (6f * 2f * 5f / 60f))] // also when game time runs fast
    [InlineData(0.1f, 0f, 6f)] // paused: the glide stands still
    public void The_rig_glides_to_its_target_by_game_frame_time_times_two(float dt, float timeScale, float z)
    {
        using var rig = new RigScene();
        rig.Rig.Transform.LocalPosition = new Vector3(0f, 0f, 6f);
        rig.Runtime.Time.TimeScale = timeScale;
        rig.Harness.Step(1, dt);
        var p = rig.Rig.Transform.LocalPosition;
        Assert.Equal(z, p.Z, 1e-5f);
        Assert.Equal(0f, p.X);
        Assert.Equal(0f, p.Y);
    }

    /// <summary>
    /// Yaw moves by the full 1 degree and then 0.95 although game time is stopped, while the local
    /// position does not move at all.
    /// </summary>
    [Fact]
    public void In_a_paused_level_a_drag_still_turns_the_view_and_a_flick_still_slows_down()
    {
        using var rig = new RigScene();
        rig.Pose(40f);
        rig.Rig.Transform.LocalPosition = new Vector3(0f, 0f, 6f);
        rig.Runtime.Time.TimeScale = 0f;
        rig.Down(640f, 400f);
        Assert.Equal(1f, rig.YawTurnOf(() => rig.Drag(10f, 0f)), Tolerance);
        Assert.Equal(0.95f, rig.YawTurnOf(rig.Up), Tolerance);
        Assert.Equal(new Vector3(0f, 0f, 6f), rig.Rig.Transform.LocalPosition);
        rig.Runtime.Time.TimeScale = 1f;
    }

    /// <summary>
    /// Seven frames are played after the state is set. When the rig may move, the drag adds 3
    /// degrees in each of six frames and the glide covers about 1.2 units, well past the thresholds
    /// of 1 and 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, eGAME_STATE.GamePlay, true)]
    [InlineData(1, eGAME_STATE.GamePlay, true)]
    [InlineData(2, eGAME_STATE.GamePlay, false)] // the driver's view
    [InlineData(0, eGAME_STATE.Unloading, true)]
    [InlineData(0, eGAME_STATE.Pause, false)]
    [InlineData(0, eGAME_STATE.LevelComplete, false)]
    [InlineData(0, eGAME_STATE.AttachingTool, false)]
    public void Only_a_level_in_play_or_unloading_outside_the_drivers_view_turns_and_glides_the_rig(
        int cameraIndex, eGAME_STATE state, bool moves)
    {
        using var rig = new RigScene(cameraIndex);
        rig.Pose(40f);
        rig.Rig.Transform.LocalPosition = new Vector3(0f, 0f, 6f);
        rig.Step(); // the level controller puts the level in play as it starts
        // Set only after the first step, because the level controller would overwrite it as it
        // starts.
        GlobalVariables.mGameState = state;
        var yaw = rig.Yaw;
        var z = rig.Rig.Transform.LocalPosition.Z;

        rig.Down(640f, 400f);
        rig.Drag(30f, 0f);
        rig.Step(5);

        Assert.Equal(moves, MathF.Abs(rig.Yaw - yaw) > 1f);
        Assert.Equal(moves, rig.Rig.Transform.LocalPosition.Z < z - 0.5f);
        rig.AssertNoErrors();
    }

    /// <summary>
    /// The pitch of 5 lies below the lower limit of 10, so its survival shows that even the
    /// clamping is skipped. The yaw still equals the heading because that comes from the mount and
    /// not from the touch control.
    /// </summary>
    [Fact]
    public void Without_a_level_controller_the_rig_does_nothing()
    {
        using var rig = new RigScene(withLevelController: false);
        rig.Pose(5f);
        rig.Rig.Transform.LocalPosition = new Vector3(0f, 0f, 6f);
        rig.Down(640f, 400f);
        rig.Drag(30f, 0f);
        rig.Step(5);
        Assert.Equal(5f, rig.Pitch, Tolerance);
        Assert.Equal(RigScene.Heading, rig.Yaw, Tolerance);
        Assert.Equal(new Vector3(0f, 0f, 6f), rig.Rig.Transform.LocalPosition);
        rig.AssertNoErrors();
    }

    [Fact]
    public void In_static_mode_touches_are_ignored_but_the_rig_still_glides()
    {
        using var rig = new RigScene();
        rig.Control.mCameraMode = eCAMERA_MODE.Static;
        rig.Pose(5f);
        rig.Rig.Transform.LocalPosition = new Vector3(0f, 0f, 6f);
        rig.Down(640f, 400f);
        rig.Drag(30f, 30f);
        rig.Step(3);
        Assert.Equal(5f, rig.Pitch, Tolerance); // not even clamped: the rig is not turned at all
        Assert.Equal(RigScene.Heading, rig.Yaw, Tolerance);
        // Five frames have run, each leaving 29/30 of the gap, so z is about 5.06.
        Assert.True(rig.Rig.Transform.LocalPosition.Z < 5.5f);
    }

    [Fact]
    public void The_rig_turns_with_the_vehicle_but_never_rolls()
    {
        using var rig = new RigScene();
        rig.Pose(30f);
        rig.Step();
        var vehicle = rig.Harness.Scene.Find("Tractor")!;
        vehicle.Transform.LocalEulerAngles = new Vector3(0f, RigScene.Heading + 20f, 0f);
        rig.Step();
        Assert.Equal(RigScene.Heading + 20f, rig.Yaw, 0.01f);
        Assert.Equal(30f, rig.Pitch, 0.01f);

        // The heading stays at 110 while the vehicle tips by 12 degrees, so only the roll could
        // reach the rig here.
        vehicle.Transform.LocalEulerAngles = new Vector3(0f, RigScene.Heading + 20f, 12f); // a bump tips the vehicle
        rig.Step();
        Assert.Equal(0f, rig.Rig.Transform.EulerAngles.Z, 0.01f);
    }

    /// <summary>
    /// Columns are isAddTool, vehicle, tool, expected target and expected camera z. Adding a
    /// trailer moves the target back by 2 for a tractor only; other tools and vehicles leave it at
    /// zero. Removing a tool sets the target to that vehicle's initial position. A camera z of -7
    /// marks the cases in which the camera is left alone.
    /// </summary>
    public static TheoryData<bool, eVEHICLETYPES, eTOOLTYPE, Vector3, float> ViewChanges => new()
    {
        { true, eVEHICLETYPES.Tractor, eTOOLTYPE.Plow, Vector3.Zero, -10f },
        { true, eVEHICLETYPES.Tractor, eTOOLTYPE.TractorTrailor_1, new Vector3(0f, 0f, -2f), -10f },
        { true, eVEHICLETYPES.Tractor, eTOOLTYPE.TractorTrailor_3, new Vector3(0f, 0f, -2f), -10f },
        { true, eVEHICLETYPES.Tractor, eTOOLTYPE.Truck_1, Vector3.Zero, -10f },
        { true, eVEHICLETYPES.HarvestCombiner, eTOOLTYPE.TractorTrailor_2, Vector3.Zero, -15f },
        { true, eVEHICLETYPES.Truck, eTOOLTYPE.TractorTrailor_1, Vector3.Zero, -7f },
        { true, eVEHICLETYPES.None, eTOOLTYPE.None, Vector3.Zero, -7f },
        { false, eVEHICLETYPES.Tractor, eTOOLTYPE.TractorTrailor_1, new Vector3(1f, 2f, 3f), -10f },
        { false, eVEHICLETYPES.HarvestCombiner, eTOOLTYPE.None, new Vector3(7f, 8f, 9f), -12f },
        { false, eVEHICLETYPES.Truck, eTOOLTYPE.None, new Vector3(4f, 5f, 6f), -10f },
        { false, eVEHICLETYPES.None, eTOOLTYPE.None, Vector3.Zero, -7f },
    };

    [Theory]
    [MemberData(nameof(ViewChanges))]
    public void A_tool_change_moves_the_rig_target_and_the_camera_for_the_vehicle(
        bool isAddTool, eVEHICLETYPES vehicle, eTOOLTYPE tool, Vector3 target, float cameraZ)
    {
        using var rig = new RigScene();
        // The three initial positions differ, so a target taken from the wrong vehicle cannot
        // pass.
        rig.Control.v_posTractorInitialPos = new Vector3(1f, 2f, 3f);
        rig.Control.v_posTruckInitialPos = new Vector3(4f, 5f, 6f);
        rig.Control.v_posCombinerInitialPos = new Vector3(7f, 8f, 9f);
        rig.CameraObject.Transform.LocalPosition = new Vector3(0f, 1f, -7f);
        GlobalVariables.mVehicleType = vehicle;
        GlobalVariables.mToolType = tool;

        rig.Control.OnChangeCameraPosition(isAddTool);

        Assert.Equal(target, rig.Control.TargetPosition);
        // The camera was placed at height 1 beforehand, so a moved camera is also recognised by
        // its height going to 0.
        var expectedCamera = cameraZ == -7f ? new Vector3(0f, 1f, -7f) : new Vector3(0f, 0f, cameraZ);
        Assert.Equal(expectedCamera, rig.CameraObject.Transform.LocalPosition);
    }

    /// <summary>
    /// Removing the tool first sets the goal to (0, 1, 0); the two trailers then take it to z = -2
    /// and -4. The shift adds to the current goal and does not start again from the initial
    /// position.
    /// </summary>
    [Fact]
    public void Each_trailer_moves_the_goal_two_more_units_back_and_the_rig_glides_there()
    {
        using var rig = new RigScene();
        rig.Control.v_posTractorInitialPos = new Vector3(0f, 1f, 0f);
        GlobalVariables.mVehicleType = eVEHICLETYPES.Tractor;
        rig.Control.OnChangeCameraPosition(false);
        GlobalVariables.mToolType = eTOOLTYPE.TractorTrailor_2;
        rig.Control.OnChangeCameraPosition(true);
        rig.Control.OnChangeCameraPosition(true);
        Assert.Equal(new Vector3(0f, 1f, -4f), rig.Control.TargetPosition);

        rig.Step(600);
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, -4f), rig.Rig.Transform.LocalPosition) < 1e-3f);
    }

    /// <summary>
    /// Uses a plain harness because RigScene always builds a rig with a camera. The tractor's
    /// initial position is set to (1, 2, 3), so a target still at zero proves that the call left
    /// early and did not just fail to move the camera.
    /// </summary>
    [Fact]
    public void Without_a_camera_child_a_tool_change_does_nothing()
    {
        using var bare = new EngineHarness(scene =>
        {
            scene.Create("GameHandler").AddComponent<GameHandler>();
            scene.Create("CameraRig").AddComponent<CameraTouchMovementControl>();
        });
        var control = bare.Scene.Find("CameraRig")!.GetComponent<CameraTouchMovementControl>()!;
        control.v_posTractorInitialPos = new Vector3(1f, 2f, 3f);
        try
        {
            GlobalVariables.mVehicleType = eVEHICLETYPES.Tractor;
            control.OnChangeCameraPosition(false);
            bare.Step();
            Assert.Equal(Vector3.Zero, control.TargetPosition);
            Assert.Empty(bare.Runtime.Log.Errors);
        }
        finally
        {
            // RigScene would do this clean-up in its Dispose; here the static state has to be
            // cleared by hand or it would carry over into other tests.
            GlobalVariables.ResetForNewRun();
            CameraTouchMovementControl.ForgetInstance();
        }
    }

    /// <summary>
    /// A zero in LayerCullDistances means the layer has no limit of its own, and CullDistance then
    /// returns 600. Layers 12 and 14 are tested as neighbours of 13 to catch an index that is off
    /// by one.
    /// </summary>
    [Theory]
    [InlineData(13, 50f)]
    [InlineData(19, 50f)]
    [InlineData(28, 50f)]
    [InlineData(0, 600f)]
    [InlineData(12, 600f)]
    [InlineData(14, 600f)]
    [InlineData(31, 600f)]
    public void The_main_camera_draws_layers_13_19_and_28_only_within_50_units(int layer, float distance)
    {
        using var rig = new RigScene();
        var camera = ViewCamera.Main(rig.Harness.Scene)!;
        Assert.Same(rig.CameraObject, camera.GameObject);
        Assert.Equal(distance, camera.CullDistance(layer));
        Assert.Equal(layer is 13 or 19 or 28 ? 50f : 0f, camera.LayerCullDistances[layer]);
    }

    [Fact]
    public void The_built_rig_looks_at_the_vehicle_from_behind_and_above()
    {
        using var rig = new RigScene();
        rig.Step();
        var camera = ViewCamera.Main(rig.Harness.Scene)!.Transform;
        // The distance and the view direction are measured to the pivot above the vehicle, not to
        // the vehicle's own origin.
        var pivot = rig.Harness.Scene.Find("Tractor")!.Transform.Position + new Vector3(0f, CameraRigBuilder.PivotHeight, 0f);
        Assert.Equal(CameraRigBuilder.CameraDistance, Vector3.Distance(camera.Position, pivot), 0.01f);
        Assert.True(camera.Position.Y > pivot.Y + 2f);
        Assert.True(camera.Position.X < pivot.X - 5f); // the vehicle faces +X
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(pivot - camera.Position)) > 0.9999f);
    }

    [Fact]
    public void Instance_is_the_rig_of_the_loaded_level_and_is_found_again_after_a_reload()
    {
        using var rig = new RigScene();
        Assert.Same(rig.Control, CameraTouchMovementControl.Instance);

        rig.Runtime.Scenes.Load("Test");
        // The reloaded scene is in place after this frame. The rig's own properties still refer to
        // the old objects, so the new control is looked up through the harness's current scene.
        rig.Step();
        var reloaded = rig.Harness.Scene.FindFirst<CameraTouchMovementControl>();
        Assert.NotNull(reloaded);
        Assert.NotSame(rig.Control, reloaded);
        Assert.Same(reloaded, CameraTouchMovementControl.Instance);

        // Puts the destroyed control back on purpose: reading Instance must notice that it is no
        // longer alive and search the scene again.
        CameraTouchMovementControl.Instance = rig.Control; // a destroyed one is replaced on the next read
        Assert.Same(reloaded, CameraTouchMovementControl.Instance);
    }
}
