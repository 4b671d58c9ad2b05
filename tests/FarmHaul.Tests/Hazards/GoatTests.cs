/*
 * Follows a goat from idling on kinematic limbs to lying as a ragdoll, and checks the force a
 * vehicle gives it. Pasture builds a goat on flat ground, and the tests strike it by calling
 * OnCollidedWithPlayer directly, so no vehicle is needed. That call switches the goat over at
 * once, before another frame runs, and the frames after it show where physics takes the body. The
 * last test leaves the goat out and checks GoatStrike.Force as plain arithmetic.
 */
using System.Numerics;
using FarmHaul.Engine.Animation;
using FarmHaul.Engine.Physics;
using FarmHaul.Game.scenes.prefabs;
using FarmHaul.Game.world;
using FarmHaul.Tests.Physics;

namespace FarmHaul.Tests.Hazards;

/// <summary>A goat on flat ground with real physics: idling, struck, struck again, and one without its animation.</summary>
public sealed class GoatTests
{
    /// <summary>
    /// Returns the harness before a frame has run, so the caller decides when the goat starts.
    /// Without animation, the player is destroyed and the goat's reference cleared during the
    /// build, so the goat starts with neither.
    /// </summary>
    private static (PhysicsHarness Harness, EnemyGoatCharacter Goat) Pasture(bool withAnimation = true)
    {
        EnemyGoatCharacter? goat = null;
        var h = new PhysicsHarness(s =>
        {
            TestBodies.Ground(s);
            goat = GoatPrefab.Create(s, Vector3.Zero, 0f, 7);
            if (!withAnimation)
            {
                s.Destroy(goat.m_Animtion!);
                goat.m_Animtion = null;
            }
        });
        return (h, goat!);
    }

    /// <summary>
    /// Collects the rigid bodies at and below the goat into a new list per call, so a list taken
    /// before a blow stays usable for comparison afterwards.
    /// </summary>
    private static List<Rigidbody> Limbs(EnemyGoatCharacter goat)
    {
        var limbs = new List<Rigidbody>();
        goat.GameObject.GetComponentsInChildren(limbs);
        return limbs;
    }

    [Fact]
    public void An_idle_goat_stands_on_kinematic_limbs_and_keeps_drawing_clips_from_its_seven()
    {
        var (h, goat) = Pasture();
        var player = goat.m_Animtion!;
        var seen = new HashSet<string>();
        // 1800 frames, the 30 s the failure message speaks of.
        for (var i = 0; i < 60 * 30; i++)
        {
            h.Step();
            if (player.Current is { } clip)
                seen.Add(clip.Name);
        }
        var own = new[] { goat.idleAnimation1, goat.idleAnimation2, goat.idleAnimation3, goat.idleAnimation4, goat.idleAnimation5, goat.eatAnimtion, goat.roarAniamtion }.Select(c => c!.Name).ToHashSet();
        // The first argument is the permitted set: a clip seen outside the goat's seven fails. Not
        // all seven need turn up, only four different ones.
        Assert.Subset(own, seen);
        Assert.True(seen.Count >= 4, $"in 30 s the goat played only {string.Join(", ", seen)}");
        Assert.All(Limbs(goat), l => Assert.True(l.IsKinematic));
        Assert.False(goat.mb_IsCollided);
        // Standing still: the animation moves the model about its feet, physics does not move it away.
        Assert.True(Vector3.Distance(goat.Transform.Position, Vector3.Zero) < 0.01f);
    }

    [Fact]
    public void A_struck_goat_drops_its_animation_and_box_and_falls_as_a_ragdoll_pushed_along_the_blow()
    {
        var (h, goat) = Pasture();
        h.Seconds(1f);
        // Held in a local because the blow clears the goat's own reference, and the test still has
        // to see that the player was destroyed.
        var player = goat.m_Animtion!;
        var torso = Limbs(goat).Single(l => l.GameObject.Name == "Torso");
        var before = torso.Transform.Position;

        goat.OnCollidedWithPlayer(new Vector3(2f, 0.5f, 0f));
        // These checks come before any step: the change to a ragdoll must be complete when the
        // call returns.
        Assert.True(goat.mb_IsCollided);
        Assert.True(player.IsDestroyed);
        Assert.Null(goat.m_Animtion);
        Assert.False(goat._boxCollider!.Enabled);
        Assert.All(Limbs(goat), l => Assert.False(l.IsKinematic));
        h.Step();
        Assert.True(torso.Velocity.X > 0.5f, $"the torso moves at {torso.Velocity} after the blow");

        h.Seconds(3f);
        Assert.True(torso.Transform.Position.X - before.X > 0.5f, $"the torso went from {before} to {torso.Transform.Position}");
        // It lies on the ground, the limbs still held to the torso, and no idle step brings the animation back.
        Assert.True(torso.Transform.Position.Y < before.Y);
        // The distance from the torso stands in for the joints: a limb that had come loose would
        // drift beyond 1.2.
        Assert.All(Limbs(goat), l => Assert.True(Vector3.Distance(l.Transform.Position, torso.Transform.Position) < 1.2f, $"{l.GameObject.Name} came off"));
        Assert.Null(goat.m_Animtion);
        Assert.All(Limbs(goat), l => Assert.False(l.IsKinematic));
    }

    [Fact]
    public void A_second_blow_pushes_every_limb_again()
    {
        var (h, goat) = Pasture();
        h.Step();
        goat.OnCollidedWithPlayer(new Vector3(0f, 0f, 1f));
        h.Step();
        var first = Limbs(goat).Select(l => l.Velocity.Z).ToList();
        goat.OnCollidedWithPlayer(new Vector3(0f, 0f, 1f));
        // Read with no step in between, so the blow must change velocities within the call, and
        // gravity or joints cannot account for the difference. Zip pairs by position, which works
        // because both lists walk the same hierarchy.
        var second = Limbs(goat).Select(l => l.Velocity.Z).ToList();
        Assert.All(first.Zip(second), p => Assert.True(p.Second > p.First + 0.1f, $"{p.First} then {p.Second}"));
    }

    [Fact]
    public void A_goat_without_its_animation_stands_still_and_still_falls_when_struck()
    {
        var (h, goat) = Pasture(withAnimation: false);
        h.Seconds(5f);
        // Five seconds of idling without a player must choose no clip, and the blow below must not
        // depend on one either.
        Assert.Null(goat.LastClip);
        Assert.Null(goat.GameObject.GetComponentInChildren<AnimationPlayer>());
        Assert.All(Limbs(goat), l => Assert.True(l.IsKinematic));

        goat.OnCollidedWithPlayer(new Vector3(1f, 0f, 0f));
        h.Seconds(1f);
        Assert.True(goat.mb_IsCollided);
        Assert.False(goat._boxCollider!.Enabled);
        Assert.All(Limbs(goat), l => Assert.False(l.IsKinematic));
        Assert.Null(goat.LastClip);
    }

    /// <summary>
    /// The force's length is momentum times ForcePerMomentum: the cases give momenta of 7000, 45000
    /// and 16800, so mass and speed are each varied alone against the first.
    /// </summary>
    [Theory]
    [InlineData(1400f, 5f)]
    [InlineData(9000f, 5f)]
    [InlineData(1400f, 12f)]
    public void The_blow_runs_the_way_the_vehicle_drives_turned_out_to_the_goat_side_and_grows_with_momentum(float mass, float speed)
    {
        var h = new PhysicsHarness(s => s.Create("Vehicle"));
        var vehicle = h.Find("Vehicle").Transform;
        // Driving north (+z, with +x on the right); one goat stands ahead to the right, one to the left.
        var right = GoatStrike.Force(new Vector3(0f, 0f, speed), mass, vehicle, new Vector3(0.5f, 0f, 2f));
        var left = GoatStrike.Force(new Vector3(0f, 0f, speed), mass, vehicle, new Vector3(-0.5f, 0f, 2f));
        Assert.True(right.Z > 0f && left.Z > 0f && right.Y > 0f);
        Assert.True(right.X > 0f && left.X < 0f, $"right {right}, left {left}");
        Assert.Equal(speed * mass * GoatStrike.ForcePerMomentum, right.Length(), 3);
        // A standing vehicle gives exactly zero; normalising a zero velocity would give NaN
        // instead.
        Assert.Equal(Vector3.Zero, GoatStrike.Force(Vector3.Zero, mass, vehicle, new Vector3(0f, 0f, 2f)));
    }
}
