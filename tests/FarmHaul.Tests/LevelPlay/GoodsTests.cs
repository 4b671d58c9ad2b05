/*
 * Runs real levels and checks how lost crates change the goods count, the HUD line and the
 * outcome. Each test opens a PlayFixture, moves crates with Drop, Sink or Arrive, and steps the
 * game until physics and triggers have reacted. The count starts at totalGoods and goes down once
 * per lost crate, and minGoods decides whether an arrival wins or fails. The handler on a crate
 * keeps its own isOnGround flag, which Arrive also reads to decide which crates still travel with
 * the vehicle.
 */
using FarmHaul.Engine.Animation;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Game.level;
using FarmHaul.Game.scenes;

namespace FarmHaul.Tests.LevelPlay;

public sealed class GoodsTests
{
    [Fact]
    public void A_crate_that_reaches_the_ground_counts_once_blinks_and_then_switches_its_handler_off()
    {
        using var play = new PlayFixture("LEVEL4");
        var goods = play.Goods;
        Assert.Equal(goods.totalGoods, goods.rGoods);
        Assert.Equal("Goods: " + goods.minGoods + "/" + goods.totalGoods, play.Label("Goods"));
        var crate = play.Crates[0];
        // Taken before the drop, because the blink changes the mesh colour and the end of the test
        // needs the resting colour to compare with.
        var colour = crate.GetComponentInChildren<MeshRenderer>()!.Color;
        play.Drop(crate);
        // The limit is in frames: 240 at the fixture's 60 per second is four seconds of falling.
        play.Game.StepUntil(() => crate.GetComponent<GoodsHitHandler>()!.isOnGround, 240, "the crate landing");
        Assert.Equal(goods.totalGoods - 1, goods.rGoods);
        var player = crate.GetComponent<AnimationPlayer>()!;
        Assert.True(player.IsPlayingClip(GoodsHitHandler.BlinkingEffect));
        Assert.NotEqual(colour, crate.GetComponentInChildren<MeshRenderer>()!.Color);
        // The count is already down at this point, but the label is only checked after one more
        // frame has run.
        play.Game.Step();
        Assert.Equal("Goods: " + goods.minGoods + "/" + (goods.totalGoods - 1), play.Label("Goods"));

        // It bounces and is dropped again, then falls into the water: still one crate lost.
        crate.Transform.Position += new System.Numerics.Vector3(0f, 3f, 0f);
        play.Seconds(1f);
        play.Sink(crate);
        // Waits out the blink, so that the clip has stopped, the colour is back and the handler is
        // disabled when they are checked.
        play.Seconds(LevelPlayBuilder.BlinkSeconds);
        Assert.Equal(goods.totalGoods - 1, goods.rGoods);
        Assert.False(player.IsPlaying);
        Assert.Equal(colour, crate.GetComponentInChildren<MeshRenderer>()!.Color);
        Assert.False(crate.GetComponent<GoodsHitHandler>()!.Enabled);
        play.Game.AssertNoErrors();
    }

    [Fact]
    public void A_crate_that_falls_into_a_dead_zone_is_lost_and_crates_on_board_are_not()
    {
        using var play = new PlayFixture("LEVEL4");
        // A second of standing still shows that a crate resting on the vehicle does not count as
        // landed.
        play.Seconds(1f);
        Assert.Equal(play.Goods.totalGoods, play.Goods.rGoods);
        play.Sink(play.Crates[1]);
        play.Seconds(0.2f);
        Assert.Equal(play.Goods.totalGoods - 1, play.Goods.rGoods);
        // The dead zone sets isOnGround too, so the flag means lost, not only lying on land.
        Assert.True(play.Crates[1].GetComponent<GoodsHitHandler>()!.isOnGround);
    }

    [Fact]
    public void Losing_crates_below_the_requirement_shows_it_on_the_goods_line_and_arriving_then_fails()
    {
        using var play = new PlayFixture("LEVEL3");
        var goods = play.Goods;
        // The number of crates that may go while the requirement is still met. With 6 crates and 4
        // required, spare is 2, and dropping 3 leaves 3, one too few.
        var spare = goods.totalGoods - goods.minGoods;
        foreach (var crate in play.Crates.Take(spare + 1))
            play.Drop(crate);
        play.Game.StepUntil(() => goods.rGoods == goods.minGoods - 1, 300, "the crates landing");
        play.Game.Step();
        Assert.Equal("Goods: " + goods.minGoods + "/" + (goods.minGoods - 1), play.Label("Goods"));
        // Arrive leaves crates that are already on the ground where they lie, so the vehicle comes
        // in one short.
        play.Arrive();
        play.Game.StepUntil(() => play.Handler.isLevelFail, 30, "the failed screen");
        Assert.False(play.Screen("LevelCompleteScreen").ActiveSelf);
        Assert.True(play.Screen("LevelFailScreen").ActiveSelf);
    }

    [Fact]
    public void Arriving_with_exactly_the_required_crates_wins_and_what_falls_after_does_not_count()
    {
        using var play = new PlayFixture("LEVEL3");
        var goods = play.Goods;
        foreach (var crate in play.Crates.Take(goods.totalGoods - goods.minGoods))
            play.Drop(crate);
        play.Game.StepUntil(() => goods.rGoods == goods.minGoods, 300, "the crates landing");
        play.Arrive();
        play.Game.StepUntil(() => play.Handler.isLevelComplete, 30, "the complete screen");
        Assert.True(play.Screen("LevelCompleteScreen").ActiveSelf);
        // The spare crates have landed by now, so this picks one that was still on board when the
        // level was won.
        var left = play.Crates.First(c => !c.GetComponent<GoodsHitHandler>()!.isOnGround);
        play.Drop(left);
        play.Seconds(2f);
        Assert.Equal(goods.minGoods, goods.rGoods);
        Assert.False(left.GetComponent<GoodsHitHandler>()!.isOnGround);
    }

    [Fact]
    public void A_crate_lost_after_the_failed_screen_still_counts()
    {
        using var play = new PlayFixture("LEVEL2");
        // Less than one frame of 1/60 s, about 0.017 s, so the countdown runs out almost at once.
        play.Timer.mf_LevelCompleteTimer = 0.01f;
        play.Game.StepUntil(() => play.Handler.isLevelFail, 10, "the failed screen");
        play.Drop(play.Crates[0]);
        play.Game.StepUntil(() => play.Goods.rGoods == play.Goods.totalGoods - 1, 240, "the crate counting");
    }

    [Fact]
    public void Only_the_player_reaches_the_destination_and_only_once()
    {
        using var play = new PlayFixture("LEVEL2");
        var crate = play.Crates[2];
        // Inside the destination, one metre up, so a crate rather than the vehicle is what enters
        // it.
        crate.Transform.Position = play.Destination.Transform.Position + new System.Numerics.Vector3(0f, 1f, 0f);
        play.Seconds(0.3f);
        Assert.False(play.Game.Logged(Destinationtag.PlayerEnterLog));
        Assert.False(play.Handler.IsEnding);

        play.Arrive();
        play.Game.StepUntil(() => play.Handler.isLevelComplete, 30, "the complete screen");
        var score = play.Game.Prefs.GetInt("Score");
        // Lifting the vehicle 30 m takes it out of the destination, so the next Arrive is a real
        // second entry. The log count of 2 proves it was noticed, and the unchanged score that it
        // earned nothing more.
        play.Player.Transform.Position += new System.Numerics.Vector3(0f, 30f, 0f);
        play.Seconds(0.3f);
        play.Arrive();
        play.Seconds(0.3f);
        Assert.Equal(2, play.Game.Runtime.Log.Count(Destinationtag.PlayerEnterLog));
        Assert.Equal(score, play.Game.Prefs.GetInt("Score"));
        Assert.False(play.Screen("LevelFailScreen").ActiveSelf);
        Assert.NotNull(play.Destination.GetComponent<BoxCollider>());
    }
}
