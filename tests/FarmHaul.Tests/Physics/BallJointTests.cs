/*
 * Checks that a ball joint holds a hanging box to a kinematic one over simulated time. Pair builds
 * the two boxes and the joint, and each test then runs the harness for some seconds and measures
 * in world space. The cases are a joint that keeps the bodies as they stood, one that first draws
 * two anchor points together, and one switched off and on again.
 */
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;

namespace FarmHaul.Tests.Physics;

public sealed class BallJointTests
{
    /// <summary>Two boxes in the air, 2 m apart along x; the second hangs from the first, which is held by a kinematic body.</summary>
    private static (PhysicsHarness Harness, BallJoint Joint, GameObject Held, GameObject Hanging) Pair(Vector3? connectedAnchor)
    {
        // Filled in by the scene callback, which has to run inside the harness constructor for the
        // return below to hand out real objects.
        BallJoint joint = null!;
        GameObject held = null!, hanging = null!;
        var h = new PhysicsHarness(s =>
        {
            held = TestBodies.Box(s, "Held", new Vector3(0f, 5f, 0f));
            held.GetComponent<Rigidbody>()!.IsKinematic = true;
            hanging = TestBodies.Box(s, "Hanging", new Vector3(2f, 5f, 0f));
            joint = hanging.AddComponent<BallJoint>();
            joint.ConnectedBody = held.GetComponent<Rigidbody>();
            // Local to the hanging box at x = 2, so the joint's point starts at x = 1.5 in the
            // world.
            joint.Anchor = new Vector3(-0.5f, 0f, 0f);
            joint.ConnectedAnchor = connectedAnchor;
        });
        return (h, joint, held, hanging);
    }

    [Fact]
    public void Without_a_connected_anchor_the_bodies_are_held_as_they_stood()
    {
        var (h, _, held, hanging) = Pair(null);
        // Taken before the first step, so any sag as the joint takes the load counts as movement.
        var anchor = hanging.Transform.TransformPoint(new Vector3(-0.5f, 0f, 0f));
        h.Seconds(2f);
        var now = hanging.Transform.TransformPoint(new Vector3(-0.5f, 0f, 0f));
        Assert.True(Vector3.Distance(anchor, now) < 0.05f, $"the joint's point moved from {anchor} to {now}");
        Assert.Equal(new Vector3(0f, 5f, 0f), held.Transform.Position);
    }

    [Fact]
    public void A_connected_anchor_is_drawn_to_the_joints_point_and_held_there()
    {
        // This anchor lies at x = 0.5 in the world and the joint's point at 1.5, so the joint has
        // 1 m to close.
        var (h, _, held, hanging) = Pair(new Vector3(0.5f, 0f, 0f));
        h.Seconds(2f);
        var point = hanging.Transform.TransformPoint(new Vector3(-0.5f, 0f, 0f));
        var target = held.Transform.TransformPoint(new Vector3(0.5f, 0f, 0f));
        Assert.True(Vector3.Distance(point, target) < 0.05f, $"{point} is still {Vector3.Distance(point, target):0.00} m from {target}");
    }

    [Fact]
    public void A_joint_switched_off_lets_go_and_switched_on_again_holds_once_more()
    {
        var (h, joint, _, hanging) = Pair(null);
        h.Seconds(0.5f);
        joint.Enabled = false;
        h.Seconds(1f);
        // The box hung at about 5 m, so it must have dropped some 4 m in that second.
        Assert.True(hanging.Transform.Position.Y < 1f, $"it should have fallen, it is at {hanging.Transform.Position}");
        joint.Enabled = true;
        // The height at the moment of switching on is the reference: the joint must hold the box
        // there, neither letting it fall on nor pulling it back up.
        var y = hanging.Transform.Position.Y;
        h.Seconds(1f);
        Assert.True(MathF.Abs(hanging.Transform.Position.Y - y) < 0.3f, "held again where it was");
    }
}
