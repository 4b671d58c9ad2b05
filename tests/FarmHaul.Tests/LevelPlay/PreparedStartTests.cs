/*
 * Starts levels with LevelStartOptions that shorten the way or the countdown, and checks that only
 * the requested part differs from the level as shipped. The expected values come from the shipped
 * level data and from a RoutePath built in the test, which are then compared with the running
 * game. One test lets the autopilot finish every listed level, and the other lets the clock run
 * out.
 */
using System.Numerics;
using FarmHaul.Game.level;
using FarmHaul.Game.level.data;
using FarmHaul.Game.level.tools;
using FarmHaul.Game.scenes;
using FarmHaul.Game.state;
using FarmHaul.Game.world;

namespace FarmHaul.Tests.LevelPlay;

/// <summary>A level started near its end, so a test reaches the result screens in seconds, and otherwise played as ever.</summary>
public sealed class PreparedStartTests
{
    /// <summary>
    /// The names LEVEL1 to LEVEL10, each used both to look up the level data and to load the scene.
    /// </summary>
    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        for (var n = 1; n <= 10; n++)
            data.Add($"LEVEL{n}");
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_vehicle_started_near_the_destination_stands_on_the_road_there_and_the_autopilot_delivers(string name)
    {
        const float distance = 30f;
        // A static value outlives a test, so it is set here before the level is built.
        GameplayManager.CurrenttracterSelected = 1;
        var level = LevelLibrary.LoadShipped().Get(name)!;
        // Must use the same smoothing as the world, or the route's length and points would not
        // match the road driven on.
        var route = new RoutePath(level.Route, LevelWorldBuilder.RouteSmoothing);
        using var play = new PlayFixture(name, autodrive: true, start: new LevelStartOptions { DistanceToDestination = distance });

        var at = play.Player.Transform.Position;
        // Measured back from the end of the route: on a 400 m route this is the point at 370 m.
        var expected = route.PointAt(route.Length - distance);
        // Route points are flat, so the position's X and Z are compared and its height is left
        // out.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), expected) < 0.5f, $"the vehicle starts at {at}, the road {distance} m before the flags is at {expected}");
        var forward = play.Player.Transform.Forward;
        var along = Vector2.Dot(Vector2.Normalize(new Vector2(forward.X, forward.Z)), route.DirectionAt(route.Length - distance));
        Assert.True(along > 0.95f, $"the vehicle faces {forward}, not along the road");
        // Only the start moved: the countdown is the level's own.
        Assert.Equal(level.mTime, play.Goods.mTime);

        // The limit is in frames: 25 seconds at 60 a second is 1500.
        play.Game.StepUntil(() => play.Handler.IsEnding, 25 * play.Game.Fps, "the delivery");
        Assert.True(play.Handler.isLevelComplete, $"{name} ended failed with {play.Goods.rGoods} of {play.Goods.minGoods} goods");
        // A tipper's level ends in its unloading area, not at the flags.
        Assert.True(play.Game.Logged(level.Tool?.Kind == LevelToolKind.Tipper ? UnloadDelivery.UnloadedLog : Destinationtag.PlayerEnterLog));
        // A win stores the number of the next level, so level 3 stores 4.
        Assert.Equal(level.Number + 1, play.Game.Prefs.GetInt(gameEnum.LevelsUnlocked));
        play.Game.AssertNoErrors();
    }

    [Theory]
    [InlineData(null, 90f, "01:30")]
    [InlineData(3f, 3f, "00:03")]
    public void The_countdown_starts_at_the_time_asked_for_and_fails_the_level_when_it_runs_out(float? countdown, float expected, string shown)
    {
        // Without a countdown no options are passed at all, so that case runs the level's own 90
        // seconds.
        using var play = new PlayFixture("LEVEL1", start: countdown is null ? null : new LevelStartOptions { Countdown = countdown });
        var level = LevelLibrary.LoadShipped().Get("LEVEL1")!;
        // A level started as it ships shows its tutorial card, and the clock waits for it to go; a prepared one goes without.
        Assert.Equal(countdown is null, play.Handler.IsTutorialShowing);
        if (countdown is null)
        {
            play.Game.Tap(640f, 400f);
            play.Game.Step(2);
        }
        var route = new RoutePath(level.Route, LevelWorldBuilder.RouteSmoothing);
        Assert.Equal(expected, play.Goods.mTime);
        Assert.Equal(shown, play.Label("Timer"));
        var at = play.Player.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), route.PointAt(0f)) < 0.5f, $"the vehicle starts at {at}, away from the road's first point");

        // The two waits straddle the end: with 3 seconds, play is checked at about 2.9 and again
        // at about 3.1. The 0.1 on each side covers the few frames that have already run.
        play.Seconds(expected - 0.1f);
        Assert.False(play.Game.Logged(GameTimerHandler.GameOverLog), "the level failed before its countdown ran out");
        play.Seconds(0.2f);
        Assert.True(play.Game.Logged(GameTimerHandler.GameOverLog), "the level did not fail when its countdown ran out");
        Assert.True(play.Handler.isLevelFail);
        play.Game.AssertNoErrors();
    }
}
