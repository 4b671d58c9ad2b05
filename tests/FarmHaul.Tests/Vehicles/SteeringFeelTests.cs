using FarmHaul.Engine.Input;

namespace FarmHaul.Tests.Vehicles;

/// <summary>Steering with the keys, as a keyboard player feels it: at once, a controlled amount, and straight again when let go.</summary>
public class SteeringFeelTests
{
    public static TheoryData<int, float> VehiclesAndSpeeds
    {
        get
        {
            var data = new TheoryData<int, float>();
            for (var n = 1; n <= 6; n++)
            {
                foreach (var kmh in new[] { 10f, 20f, 30f })
                    data.Add(n, kmh);
            }
            return data;
        }
    }

    /// <summary>
    /// Holds the right key for one second at a steady speed; returns the degrees the vehicle turned in
    /// that second and in the second after the key was let go.
    /// </summary>
    public static (float Held, float After) TurnOfOneSecondHold(DriveRig rig, float kmh)
    {
        var speed = kmh / 3.6f;
        Assert.True(rig.SpeedUpTo(speed), $"vehicle {rig.Model.Number} never reached {kmh} km/h");
        rig.Cruise(speed, 1.5f);
        var start = rig.Heading;
        rig.Press(Key.Right);
        rig.Cruise(speed, 1f);
        var held = Delta(rig.Heading, start);
        rig.Release(Key.Right);
        var released = rig.Heading;
        rig.Cruise(speed, 1f);
        return (held, Delta(rig.Heading, released));
    }

    [Theory]
    [MemberData(nameof(VehiclesAndSpeeds))]
    public void A_one_second_hold_turns_a_controlled_amount_and_the_wheels_centre_when_let_go(int vehicle, float kmh)
    {
        var rig = new DriveRig(vehicle);
        var (held, after) = TurnOfOneSecondHold(rig, kmh);
        Assert.InRange(held, 8f, 40f);
        // The wheels come back straight within a fraction of a second: little more turn once let go.
        Assert.InRange(after, 0f, (held * 0.25f) + 1f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_three_second_full_lock_turn_at_25_kmh_keeps_the_whole_load(int vehicle)
    {
        var rig = new DriveRig(vehicle, crates: -1);
        var speed = 25f / 3.6f;
        Assert.True(rig.SpeedUpTo(speed));
        rig.Cruise(speed, 3f, steer: 1f);
        rig.Cruise(speed, 1f);
        Assert.Equal(0, rig.CratesLost);
    }

    private static float Delta(float to, float from)
    {
        var d = (to - from) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
