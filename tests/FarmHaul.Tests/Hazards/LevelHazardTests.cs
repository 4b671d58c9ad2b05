/*
 * Plays shipped levels through PlayFixture and checks that their hazards work where the level puts
 * them. The tests either let the autopilot drive or place the vehicle themselves, then step until
 * a log line or a state shows that the event happened, with a frame limit that fails the test if
 * it doesn't. Start flags and tyre state are static fields of the scripts, so they are read from
 * the type and not from an object. The last test plays nothing and compares component counts with
 * a table.
 */
using System.Numerics;
using FarmHaul.Engine.Input;
using FarmHaul.Engine.Physics;
using FarmHaul.Game.driving;
using FarmHaul.Game.world;
using FarmHaul.Host;
using FarmHaul.Tests.LevelPlay;

namespace FarmHaul.Tests.Hazards;

/// <summary>The hazards and scripted objects in the shipped levels, met the way a player meets them.</summary>
public sealed class LevelHazardTests
{
    [Fact]
    public void Driving_through_trigger1_sends_the_tractor_across_to_its_last_waypoint()
    {
        using var play = new PlayFixture("LEVEL2", autodrive: true);
        var mover = play.Scene.FindFirst<wpobstacle>()!;
        var first = mover.waypoints[0].Transform.Position;
        var last = mover.waypoints[^1].Transform.Position;
        // Two seconds of driving without reaching the trigger box: the mover must still be exactly
        // on its first waypoint, its flag unset.
        play.Seconds(2f);
        Assert.Equal(first, mover.Transform.Position);
        Assert.False(moveCarNow.startnow1);

        // The box writes this line on contact, so the flag and the switched-off box can be checked
        // right after it. The limit is 3600 frames.
        play.Game.StepUntil(() => play.Game.Logged("truck name COLLIDER"), 60 * 60, "the vehicle's front through trigger1");
        Assert.True(moveCarNow.startnow1);
        // An ordinary search may skip inactive objects, and the box has just been switched off.
        Assert.False(play.Scene.FindIncludingInactive(moveCarNow.Trigger1)!.ActiveSelf);
        play.Seconds(1f);
        Assert.NotEqual(first, mover.Transform.Position);
        Assert.True(wpobstacle.tyrestop);

        play.Game.StepUntil(() => play.Game.Logged(wpobstacle.DestinationLog), 60 * 60, "the tractor at its last waypoint");
        // Exact equality: the line is written with the mover on the waypoint itself, not merely
        // within reach of it.
        Assert.Equal(last, mover.Transform.Position);
        play.Seconds(1f);
        Assert.False(mover.Enabled);
        Assert.Equal(last, mover.Transform.Position);
        play.Game.AssertNoErrors();
    }

    [Fact]
    public void The_vehicle_striking_a_goat_turns_it_into_a_ragdoll_thrown_ahead()
    {
        using var play = new PlayFixture("LEVEL3");
        var goat = play.Scene.FindFirst<EnemyGoatCharacter>()!;
        var at = goat.Transform.Position;
        var vehicle = play.Player;
        // The approach direction on the ground. The vehicle starts 9 units back along it and 1 up;
        // Atan2(x, z) gives the yaw that turns +z onto it, here about -167 degrees.
        var way = Vector3.Normalize(new Vector3(-2f, 0f, -9f));
        vehicle.Transform.Position = at - (way * 9f) + new Vector3(0f, 1f, 0f);
        vehicle.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(way.X, way.Z));
        vehicle.GetComponent<Rigidbody>()!.Velocity = way * 5f;
        // Keeps the throttle held, so the vehicle does not depend on its starting speed alone to
        // reach the goat.
        play.Game.SetAxis("Vertical", 1f);

        play.Game.StepUntil(() => goat.mb_IsCollided, 60 * 10, "the vehicle striking the goat");
        var limbs = new List<Rigidbody>();
        goat.GameObject.GetComponentsInChildren(limbs);
        Assert.Equal(6, limbs.Count);
        Assert.All(limbs, l => Assert.False(l.IsKinematic));
        Assert.Null(goat.m_Animtion);
        Assert.False(goat._boxCollider!.Enabled);
        play.Seconds(0.5f);
        var torso = limbs.Single(l => l.GameObject.Name == "Torso").Transform.Position;
        // The dot product counts only movement along the vehicle's heading, so a goat that merely
        // fell over or slid sideways does not pass.
        Assert.True(Vector3.Dot(torso - at, way) > 0.3f, $"the goat went from {at} to {torso}");
        play.Game.AssertNoErrors();
    }

    [Fact]
    public void The_reset_key_puts_the_vehicle_back_at_the_start_with_its_load()
    {
        using var play = new PlayFixture("LEVEL1", autodrive: true);
        play.Seconds(25f);
        var vehicle = play.Player.Transform;
        Assert.True(vehicle.Position.Length() > 20f, $"the vehicle only got to {vehicle.Position}");
        // The count after 25 s of driving, not the level's full load: the reset must keep what is
        // still aboard.
        var onBoard = play.Goods.rGoods;
        // Hands off the wheel, so the vehicle stays where the key puts it.
        play.Player.GetComponent<PlayerDriver>()!.DisengageAutopilot();

        play.Game.PressKey(Key.R);
        // A key press takes two frames, down in the first and up in the second.
        play.Game.Step(2);
        Assert.True(Vector3.Distance(vehicle.Position, resetCar.ResetPoint) < 0.05f, $"the vehicle is at {vehicle.Position}");
        play.Seconds(3f);
        // It stands on the road at the start and the crates came along.
        Assert.True(Vector3.Distance(vehicle.Position, resetCar.ResetPoint) < 3f, $"the vehicle is at {vehicle.Position}");
        // Allows a tilt of about 18 degrees, so a vehicle that landed on its side fails.
        Assert.True(vehicle.Up.Y > 0.95f);
        Assert.Equal(onBoard, play.Goods.rGoods);
        play.Game.AssertNoErrors();
    }

    /// <summary>
    /// A row is compared as one tuple, so a failure shows all the counts together. Goats count
    /// twice, since each needs its GoatStrike, and the two trailing ones are resetCar and
    /// RoughLand: LEVEL10 expects (3, 3, 1, 1, 6, 0, 1, 1, 1). A change to a level's hazards needs
    /// its row changed too.
    /// </summary>
    [Theory]
    // level, goats, crossing traffic, trigger boxes, revolving objects, arrow boards, rain
    [InlineData("LEVEL1", 0, 0, 0, 1, 0, 0)]
    [InlineData("LEVEL2", 0, 1, 1, 2, 0, 0)]
    [InlineData("LEVEL3", 6, 0, 0, 0, 0, 0)]
    [InlineData("LEVEL4", 0, 0, 0, 1, 0, 0)]
    [InlineData("LEVEL5", 0, 0, 0, 0, 7, 0)]
    [InlineData("LEVEL6", 0, 0, 0, 5, 0, 0)]
    [InlineData("LEVEL7", 0, 0, 0, 0, 0, 1)]
    [InlineData("LEVEL8", 0, 2, 1, 2, 4, 0)]
    [InlineData("LEVEL9", 4, 0, 0, 0, 11, 1)]
    [InlineData("LEVEL10", 3, 1, 1, 6, 0, 1)]
    public void Each_level_holds_the_hazards_its_description_promises(string level, int goats, int movers, int triggers, int revolving, int arrows, int rain)
    {
        using var play = new PlayFixture(level);
        var counts = RunReport.Components(play.Game.Runtime).ToDictionary(p => p.Key, p => p.Value);
        // A type the report does not list counts as 0, which the many zero cells rely on.
        int Count(string type) => counts.GetValueOrDefault(type);
        Assert.Equal(
            (goats, goats, movers, triggers, revolving, arrows, rain, 1, 1),
            (Count(nameof(EnemyGoatCharacter)), Count(nameof(GoatStrike)), Count(nameof(wpobstacle)), Count(nameof(moveCarNow)), Count(nameof(carRevolveAnim)), Count(nameof(ArrowPanelAnimation)), Count(nameof(RainCreator)), Count(nameof(resetCar)), Count(nameof(RoughLand))));
        // Every vehicle carries the part the start trigger knows it by.
        Assert.All(play.Scene.Objects.Where(o => o.GetComponent<PlayerDriver>() is not null), v => Assert.NotNull(v.Transform.Find(moveCarNow.PlayerPartName)));
    }
}
