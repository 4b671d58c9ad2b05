using System.Numerics;
using FarmHaul.Engine.Input;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.driving;
using FarmHaul.Game.scenes.prefabs;

namespace FarmHaul.Tests.LevelPlay;

/// <summary>
/// Arriving flat out with the gas still held: the level is won, and the vehicle then stops on the land
/// in view of the camera instead of running on off the edge of the world.
/// </summary>
public sealed class ArrivalTests
{
    public static TheoryData<int> Vehicles => [1, 2, 3, 4, 5, 6];

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Arriving_at_top_speed_wins_and_the_vehicle_stops_on_the_land_in_view(int vehicle)
    {
        // The level whose destination lies nearest the edge of its land.
        using var play = new PlayFixture("LEVEL7", vehicle: vehicle);
        var route = play.Scene.FindFirst<DrivingRoute>()!.Points;
        var end = route[^1];
        var from = route[^1];
        for (var i = route.Count - 1; i > 0 && Vector3.Distance(from, end) < 30f; i--)
            from = route[i - 1];
        var direction = Vector3.Normalize(new Vector3(end.X - from.X, 0f, end.Z - from.Z));
        var t = play.Player.Transform;
        var turn = Quaternion.Concatenate(Quaternion.Inverse(t.Rotation), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z)));
        var top = VehicleSpecs.Of(vehicle).Tuning.TopSpeed;
        play.Carry(turn, t.Position, from + new Vector3(0f, 0.1f, 0f) - t.Position, direction * top);
        play.Game.Input.Enqueue(s => s.PressKey(Key.Up));

        play.Game.StepUntil(() => play.Handler.IsEnding, 10 * 60, "the arrival");
        var speed = play.Player.GetComponent<VehicleController>()!.Speed;
        Assert.True(speed > top * 0.8f, $"it arrived at {speed:0.0} of {top} m/s");
        play.Seconds(8f);
        Assert.True(play.Handler.isLevelComplete);
        Assert.True(MathF.Abs(play.Player.GetComponent<VehicleController>()!.Speed) < 0.2f, "it stands");
        Assert.True(t.Up.Y > 0.9f, $"up {t.Up}");
        var past = t.Position - end;
        Assert.True(MathF.Abs(past.Y) < 3f && new Vector2(past.X, past.Z).Length() < 45f, $"it came to rest {past} from the destination");
        var camera = Camera.Main(play.Scene)!.Transform.Position;
        Assert.True(camera.Y > t.Position.Y + 1f, $"the camera at {camera} is above the vehicle at {t.Position}");
        play.Game.AssertNoErrors();
    }
}
