using System.Numerics;
using FarmHaul.Engine.Physics;

namespace FarmHaul.Tests.Physics;

/// <summary>A wheel's suspension stands on the level's ground, never on something loose that lies under it or rides above it.</summary>
public class WheelGroundTests
{
    private const float BoardTop = 0.3f;

    /// <summary>A sled on four wheels over a board under its front left wheel, and a crate resting on its deck over the rear left one.</summary>
    private static PhysicsHarness Sled(bool boardStatic, bool boardKinematic)
    {
        return new PhysicsHarness(s =>
        {
            TestBodies.Ground(s);
            var board = s.Create("Board");
            board.Transform.LocalPosition = new Vector3(-0.8f, BoardTop / 2f, 1f);
            board.AddComponent<BoxCollider>().Size = new Vector3(0.8f, BoardTop, 0.8f);
            if (!boardStatic)
            {
                var rb = board.AddComponent<Rigidbody>();
                rb.Mass = 30f;
                rb.IsKinematic = boardKinematic;
            }

            var sled = s.Create("Sled");
            sled.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
            sled.AddComponent<Rigidbody>().Mass = 400f;
            var deck = sled.AddChild("Deck");
            deck.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.2f, 2.6f);
            deck.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
            foreach (var (name, x, z) in new[] { ("FL", -0.8f, 1f), ("FR", 0.8f, 1f), ("RL", -0.8f, -1f), ("RR", 0.8f, -1f) })
            {
                var w = sled.AddChild(name);
                w.Transform.LocalPosition = new Vector3(x, 0f, z);
                var wheel = w.AddComponent<WheelCollider>();
                wheel.Radius = 0.35f;
                wheel.SuspensionDistance = 0.4f;
                wheel.Spring = 400f * 9.81f / 4f / 0.2f;
                wheel.Damper = 1500f;
            }
            // A crate on the deck right over a wheel sits inside that wheel's cast as it starts.
            TestBodies.Box(s, "Crate", new Vector3(-0.8f, 1.35f, -1f), size: 0.5f, mass: 20f);
        });
    }

    [Theory]
    [InlineData(true, false, "Board")] // level geometry is ground
    [InlineData(false, false, "GroundCollider")] // a loose board is pushed by the body, not stood on
    [InlineData(false, true, "GroundCollider")] // nor is a kinematic thing such as an animal
    public void A_wheel_stands_on_static_ground_only(bool boardStatic, bool boardKinematic, string ground)
    {
        var h = Sled(boardStatic, boardKinematic);
        h.Seconds(2f);
        var front = h.Find("FL").GetComponent<WheelCollider>()!;
        var rear = h.Find("RL").GetComponent<WheelCollider>()!;
        Assert.True(front.IsGrounded && rear.IsGrounded);
        Assert.Equal(ground, front.Hit.Ground.Name);
        Assert.Equal("GroundCollider", rear.Hit.Ground.Name);

        // The crate over the rear wheel rides quietly on the deck: nothing launched the sled.
        var sled = h.Find("Sled").Transform;
        Assert.True(sled.Up.Y > 0.95f, $"the sled tipped: up {sled.Up}");
        Assert.InRange(h.Find("Crate").Transform.Position.Y, sled.Position.Y + 0.3f, sled.Position.Y + 0.5f);
    }
}
