/*
 * Checks which vehicle the built camera rig rides on when vehicles are hidden, shown or absent.
 * Vehicle makes tagged player vehicles, CameraRigBuilder.Build puts the rig on one of them, and
 * after stepping the test reads the world position of the rig or its mount, which should be the
 * vehicle's position raised by PivotHeight. A GameHandler is added to the scene as the level
 * controller. The camera control's instance is static, so the tests forget it in a finally block,
 * even when an assertion fails.
 */
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Game.level;
using FarmHaul.Game.scenes;
using FarmHaul.Game.state;
using FarmHaul.Game.world;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Cameras;

/// <summary>The rig rides on whichever of the level's vehicles is shown.</summary>
public sealed class PlayerCameraMountTests
{
    /// <summary>
    /// The tag is set before the vehicle is hidden or shown, so hidden ones carry the player tag
    /// too and only their active state tells them apart.
    /// </summary>
    private static GameObject Vehicle(Scene scene, string name, Vector3 at, float heading, bool active)
    {
        var v = scene.Create(name);
        v.Tag = GameTags.Player;
        v.Transform.LocalPosition = at;
        v.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        v.SetActive(active);
        return v;
    }

    /// <summary>
    /// The rig is built on Tracter1 while only Tracter2 is shown, so one frame has to carry it from
    /// the first to the second. The differing positions, heights and headings make a rig left on
    /// the wrong vehicle fail.
    /// </summary>
    [Fact]
    public void A_rig_built_on_a_hidden_vehicle_rides_above_the_shown_one_and_moves_over_when_another_is_shown()
    {
        GameObject first = null!, second = null!;
        using var h = new EngineHarness(scene =>
        {
            first = Vehicle(scene, "Tracter1", new Vector3(-30f, 0f, 0f), 0f, active: false);
            second = Vehicle(scene, "Tracter2", new Vector3(10f, 2f, 5f), 45f, active: true);
            CameraRigBuilder.Build(scene, first);
            scene.Create("GameHandler").AddComponent<GameHandler>();
        });
        try
        {
            var rig = h.Scene.Find(CameraRigBuilder.RigName)!.Transform;
            h.Step();
            Assert.Equal(new Vector3(10f, 2f + CameraRigBuilder.PivotHeight, 5f), rig.Position);
            Assert.Equal(45f, rig.EulerAngles.Y, 0.01f);
            // The mount supplies the heading of 45 degrees while the pitch remains the rig's own
            // starting value.
            Assert.Equal(CameraRigBuilder.StartPitch, rig.EulerAngles.X, 0.01f);

            second.SetActive(false);
            first.SetActive(true);
            h.Step();
            Assert.Equal(new Vector3(-30f, CameraRigBuilder.PivotHeight, 0f), rig.Position);
            Assert.Equal(0f, rig.EulerAngles.Y, 0.01f);

            first.Transform.LocalPosition += new Vector3(0f, 0f, 4f); // it drives on
            h.Step();
            Assert.Equal(new Vector3(-30f, CameraRigBuilder.PivotHeight, 4f), rig.Position);
            Assert.Empty(h.Runtime.Log.Errors);
        }
        finally
        {
            GlobalVariables.ResetForNewRun();
            CameraTouchMovementControl.ForgetInstance();
        }
    }

    /// <summary>
    /// Tracter1 is created first and is also shown, so a mount that simply took the first shown
    /// vehicle would leave Tracter2, the one it was built on.
    /// </summary>
    [Fact]
    public void A_rig_built_on_a_shown_vehicle_stays_on_it_beside_other_shown_vehicles()
    {
        using var h = new EngineHarness(scene =>
        {
            Vehicle(scene, "Tracter1", new Vector3(-30f, 0f, 0f), 0f, active: true);
            CameraRigBuilder.Build(scene, Vehicle(scene, "Tracter2", new Vector3(10f, 0f, 5f), 0f, active: true));
            scene.Create("GameHandler").AddComponent<GameHandler>();
        });
        try
        {
            h.Step(3);
            Assert.Equal(new Vector3(10f, CameraRigBuilder.PivotHeight, 5f), h.Scene.Find(CameraRigBuilder.MountName)!.Transform.Position);
        }
        finally
        {
            CameraTouchMovementControl.ForgetInstance();
        }
    }

    [Fact]
    public void Without_a_shown_vehicle_the_rig_stays_where_it_is()
    {
        using var h = new EngineHarness(scene =>
        {
            CameraRigBuilder.Build(scene, Vehicle(scene, "Tracter1", new Vector3(5f, 0f, 5f), 0f, active: false));
            scene.Create("GameHandler").AddComponent<GameHandler>();
        });
        try
        {
            h.Step(10);
            // The hidden vehicle stands at (5, 0, 5), so a mount still at the origin was not moved
            // onto it.
            Assert.Equal(Vector3.Zero, h.Scene.Find(CameraRigBuilder.MountName)!.Transform.Position);
            Assert.Empty(h.Runtime.Log.Errors);
        }
        finally
        {
            CameraTouchMovementControl.ForgetInstance();
        }
    }
}
