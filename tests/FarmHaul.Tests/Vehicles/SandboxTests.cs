/*
 * Runs the scene from PhysicsTestScene through the physics harness to check an autopilot drive,
 * repeatability and the righting key. Each run builds a fresh harness, finds objects by name and
 * steps frame by frame, with key presses going through the harness's input queue. Anything that
 * has to observe or change the run from its beginning is set up before the first step.
 */
using System.Numerics;
using FarmHaul.Engine.Input;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.driving;
using FarmHaul.Game.scenes;
using FarmHaul.Tests.Physics;

namespace FarmHaul.Tests.Vehicles;

public class SandboxTests
{
    [Fact]
    public void The_autopilot_drives_the_sandbox_through_the_trigger_over_the_bump_and_ramp_and_keeps_its_load()
    {
        var h = new PhysicsHarness(PhysicsTestScene.Build);
        var log = h.Find(PhysicsTestScene.TriggerName).AddComponent<ContactLog>();
        var vehicle = h.Find("Tracter1");
        var driver = vehicle.GetComponent<PlayerDriver>()!;
        var maxHeight = 0f;
        // A missing autopilot counts as not yet arrived, so the loop keeps stepping until one
        // reports arrival or 3600 frames have passed.
        for (var i = 0; i < 60 * 60 && !(driver.Autopilot?.Arrived ?? false); i++)
        {
            h.Step();
            // The ramp is passed in mid-run, so the peak has to be tracked; the final height would
            // not show it.
            maxHeight = MathF.Max(maxHeight, vehicle.Transform.Position.Y);
        }
        Assert.True(driver.Autopilot!.Arrived, $"stopped short at {vehicle.Transform.Position}");
        Assert.True(maxHeight > 1f, "it should have gone over the ramp");
        // The vehicle enters once; its crates are bodies too and enter once each.
        Assert.Single(log.Triggers, o => o.Name == "Tracter1");
        Assert.Equal(1 + PhysicsTestScene.Crates, log.Triggers.Count);
        // The count alone would still match if one crate entered twice and another never did;
        // comparing with the distinct entries rules that out.
        Assert.Equal(log.Triggers.Count, log.Triggers.Distinct().Count());
        Assert.Empty(h.Runtime.Log.Errors);
        var lost = 0;
        for (var n = 1; n <= PhysicsTestScene.Crates; n++)
        {
            if (h.Find($"Goods{n}").Transform.Position.Y < 0.6f)
                lost++;
        }
        Assert.Equal(0, lost);
    }

    [Fact]
    public void The_same_inputs_give_the_same_positions_frame_by_frame()
    {
        static List<Vector3> Run()
        {
            var h = new PhysicsHarness(PhysicsTestScene.Build);
            var vehicle = h.Find("Tracter1");
            var crate = h.Find("Goods5");
            var trace = new List<Vector3>();
            for (var i = 0; i < 900; i++)
            {
                // The handbrake key is held from frame 300 to frame 340, so the comparison also
                // covers queued input and not just undisturbed driving.
                if (i == 300)
                    h.Input.Enqueue(s => s.PressKey(Key.Space));
                if (i == 340)
                    h.Input.Enqueue(s => s.ReleaseKey(Key.Space));
                h.Step();
                // Each frame adds two samples, vehicle then crate, so a failing sample 601 means
                // the crate at frame 300.
                trace.Add(vehicle.Transform.Position);
                trace.Add(crate.Transform.Position);
            }
            return trace;
        }

        var first = Run();
        var second = Run();
        // Vector equality is exact here, with no tolerance, so the smallest drift between the runs
        // fails.
        for (var i = 0; i < first.Count; i++)
            Assert.True(first[i] == second[i], $"sample {i}: {first[i]} then {second[i]}");
    }

    [Fact]
    public void F_puts_a_vehicle_lying_on_its_roof_back_on_its_wheels_where_it_lay()
    {
        var h = new PhysicsHarness(PhysicsTestScene.Build);
        var vehicle = h.Find("Tracter1");
        vehicle.GetComponent<PlayerDriver>()!.AutopilotOnStart = false;
        h.Seconds(1f);
        // Half a turn about Z puts the roof underneath, and the 2.5 m lift gives the vehicle room
        // to drop onto it rather than start inside the ground.
        vehicle.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        vehicle.Transform.Position += new Vector3(0f, 2.5f, 0f);
        h.Seconds(3f);
        Assert.True(vehicle.Transform.Up.Y < -0.5f, "it should lie on its roof");
        var where = vehicle.Transform.Position;
        h.Input.Enqueue(s => s.PressKey(Key.F));
        h.Input.EnqueueLater(s => s.ReleaseKey(Key.F));
        h.Seconds(2f);
        Assert.True(vehicle.Transform.Up.Y > 0.95f, $"up {vehicle.Transform.Up}");
        // Only X and Z are compared, because righting the vehicle changes its height.
        var moved = vehicle.Transform.Position - where;
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 1.5f, "it is righted where it lay");
        Assert.True(vehicle.GetComponent<VehicleController>()!.Wheels.All(w => w.IsGrounded));
    }
}
