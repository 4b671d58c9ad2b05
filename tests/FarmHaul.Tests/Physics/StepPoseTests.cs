/*
 * Checks that the pose shown between physics steps never leaks into the simulation. SpringScene
 * builds a spinning ball whose SpringProbe steers it by its object's pose, so a wrong pose at a
 * step would change the motion itself. Run plays that scene at a given frame length up to a fixed
 * number of steps, for comparison across frame rates. The remaining tests use frames shorter than
 * a step to look at the pose in between.
 */
using System.Numerics;
using FarmHaul.Engine.Physics;

namespace FarmHaul.Tests.Physics;

/// <summary>The poses drawn between steps are for the eye: the steps themselves see only the simulation.</summary>
public sealed class StepPoseTests
{
    /// <summary>
    /// Two seconds at sixty steps a second. Each frame rate tested fits a whole number of frames
    /// into that, for example 14 at 1/7 s, so a run can end on exactly this count even when a frame
    /// holds several steps.
    /// </summary>
    private const int Steps = 120;

    /// <summary>A ball in free flight on a spring that a per-step hook steers from the object's pose.</summary>
    private static PhysicsHarness SpringScene()
    {
        var h = new PhysicsHarness(
            s =>
            {
                var ball = s.Create("Ball");
                ball.Transform.LocalPosition = new Vector3(3f, 1f, -2f);
                ball.Transform.LocalEulerAngles = new Vector3(10f, 30f, 0f);
                ball.AddComponent<SphereCollider>().Radius = 0.3f;
                var rb = ball.AddComponent<Rigidbody>();
                // Off the object's origin, so the spinning ball's origin circles its centre of
                // mass and the two cannot be mistaken for each other.
                rb.CenterOfMass = new Vector3(0f, -0.2f, 0.1f);
                rb.Velocity = new Vector3(0f, 2f, 1f);
                rb.AngularVelocity = new Vector3(0f, 1.5f, 0f);
                ball.AddComponent<SpringProbe>();
            },
            new PhysicsSettings { Gravity = Vector3.Zero });
        return h;
    }

    private static (Vector3 Centre, Vector3 Velocity, SpringProbe Probe) Run(float frameSeconds)
    {
        var h = SpringScene();
        var ball = h.Find("Ball");
        var probe = ball.GetComponent<SpringProbe>()!;
        var frames = 0;
        while (probe.Steps < Steps)
        {
            h.Step(1, frameSeconds);
            // Keeps a clock that runs no steps from hanging the test; the shortest frame, 1/144 s,
            // needs about 288.
            Assert.True(++frames < 10_000, "the steps never came");
        }
        Assert.Equal(Steps, probe.Steps);
        var rb = ball.GetComponent<Rigidbody>()!;
        return (rb.WorldCenterOfMass, rb.Velocity, probe);
    }

    [Theory]
    [InlineData(1f / 144f)]
    [InlineData(1f / 45f)]
    [InlineData(1f / 24f)]
    [InlineData(1f / 10f)]
    [InlineData(1f / 7f)]
    public void The_same_steps_give_the_same_motion_at_any_frame_rate(float frameSeconds)
    {
        var reference = Run(1f / 60f);
        var other = Run(frameSeconds);
        // Compared exactly, with no tolerance: the same steps from the same start must give
        // identical results.
        Assert.Equal(reference.Centre, other.Centre);
        Assert.Equal(reference.Velocity, other.Velocity);
        // The hooks of every step saw the simulated pose, never one drawn ahead of it.
        Assert.True(other.Probe.WorstGap < 1e-5f, $"a step saw a pose {other.Probe.WorstGap} m from the simulation");
    }

    [Fact]
    public void Between_steps_the_drawn_pose_runs_ahead_by_the_time_passed_and_keeps_the_centre_of_mass_where_it_is()
    {
        var h = SpringScene();
        var ball = h.Find("Ball");
        var rb = ball.GetComponent<Rigidbody>()!;
        h.Step(3, 1f / 60f);
        // Taken after three whole steps, with no time left over, so the half-step frame that
        // follows is the full amount by which the drawn pose may run ahead.
        var simulated = rb.WorldCenterOfMass;
        var velocity = rb.Velocity;
        h.Step(1, 0.5f / 60f);
        Assert.Equal(0, h.Runtime.PhysicsStepsThisFrame);
        // The centre of mass is compared because it moves in a straight line between steps, while
        // the object's origin also turns around it.
        var drawn = ball.Transform.TransformPoint(rb.CenterOfMass);
        var expected = simulated + (velocity * (0.5f / 60f));
        Assert.True(Vector3.Distance(expected, drawn) < 1e-3f, $"drawn at {drawn}, the simulation at {simulated} moving {velocity}");
    }

    [Fact]
    public void A_move_by_game_code_between_steps_is_kept_and_taken_up_by_the_next_step()
    {
        var h = SpringScene();
        var ball = h.Find("Ball");
        var rb = ball.GetComponent<Rigidbody>()!;
        h.Step(3, 1f / 60f);
        // Frames of 0.3, 0.3 and 0.5 of a step follow: the first two add up to 0.6 and run no
        // step, and the third brings the total to 1.1 and runs one.
        h.Step(1, 0.3f / 60f);
        Assert.Equal(0, h.Runtime.PhysicsStepsThisFrame);
        var moved = new Vector3(50f, 0f, 0f);
        ball.Transform.Position = moved;
        h.Step(1, 0.3f / 60f);
        Assert.Equal(0, h.Runtime.PhysicsStepsThisFrame);
        // The frame after the move must not draw the ball ahead from its old simulated pose, which
        // would undo the move.
        Assert.Equal(moved, ball.Transform.Position);
        h.Step(1, 0.5f / 60f);
        Assert.Equal(1, h.Runtime.PhysicsStepsThisFrame);
        Assert.True(Vector3.Distance(moved, ball.Transform.Position) < 0.2f, $"the ball is at {ball.Transform.Position}");
        // The step must have started from the moved pose, so the body is now near x = 50 as well.
        Assert.True(rb.WorldCenterOfMass.X > 49f);
    }
}
