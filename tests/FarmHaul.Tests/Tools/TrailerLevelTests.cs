/*
 * Plays the two levels that come with a tool, from the parked start to the win. One test checks
 * where the tool stands and what it carries, one shows that a haul only ends once the trailer is
 * coupled, and one lets the autopilot fetch the tool and finish. All of them go through
 * PlayFixture, which loads the level and steps the game, and find the tool with ToolOf.
 */
using System.Numerics;
using FarmHaul.Engine.Physics;
using FarmHaul.Game.level;
using FarmHaul.Game.level.data;
using FarmHaul.Game.level.tools;
using FarmHaul.Tests.LevelPlay;

namespace FarmHaul.Tests.Tools;

/// <summary>The levels built round a tool, played by the autopilot and by hand.</summary>
public sealed class TrailerLevelTests
{
    public const string HaulLevel = "LEVEL8";
    public const string TipperLevel = "LEVEL9";

    /// <summary>
    /// Takes the first tool in the scene, so it suits only levels that contain one.
    /// </summary>
    private static ToolsHandler ToolOf(PlayFixture play) => play.Scene.FindFirst<ToolsHandler>()!;

    [Theory]
    [InlineData(HaulLevel, LevelToolKind.Trailer)]
    [InlineData(TipperLevel, LevelToolKind.Tipper)]
    public void The_level_parks_its_tool_in_line_behind_the_vehicle_with_its_eye_a_short_way_behind_the_hitch(string level, LevelToolKind kind)
    {
        using var play = new PlayFixture(level);
        var tool = ToolOf(play);
        var hitch = play.Player.GetComponent<ToolHitch>()!;
        Assert.Equal(kind == LevelToolKind.Tipper, tool.b_IsStorageAvaliable);
        Assert.Same(tool, hitch.fetch);
        Assert.Same(play.Player, tool._Tractor);
        Assert.Null(hitch.Coupled);
        // Sixty frames let vehicle and tool settle on the ground before distances and speed are
        // measured.
        play.Game.Step(60);
        var gap = Vector3.Distance(hitch.HitchPosition, tool.CouplingPosition);
        Assert.InRange(gap, 2f, 3.2f);
        // In the vehicle's own frame negative Z is behind it and X is the sideways offset, so the
        // check holds whatever way the level turns the vehicle.
        var behind = play.Player.Transform.InverseTransformPoint(tool.CouplingPosition);
        Assert.True(behind.Z < 0f && MathF.Abs(behind.X) < 0.2f, $"the eye is at {behind} from the vehicle");
        Assert.True(tool.GameObject.GetComponent<Rigidbody>()!.Velocity.Length() < 0.1f, "it stands still");
        // The load rides on the tool, not on the vehicle: a haul's crates on the trailer, a tipper's grain in its store.
        Assert.Empty(play.Crates);
        // For the haul this counts the crates that are direct children of the trailer; the total
        // must match the level's goods.
        Assert.Equal(play.Goods.totalGoods, tool.Transform.Children.Count(c => c.GameObject.GetComponent<GoodsHitHandler>() is not null));
        play.Game.AssertNoErrors();
    }

    [Fact]
    public void In_the_haul_level_arriving_without_the_trailer_does_not_end_the_level_and_with_it_does()
    {
        using var play = new PlayFixture(HaulLevel);
        play.Arrive();
        play.Game.Step(30);
        Assert.False(play.Handler.IsEnding, "the flags waited for the trailer");
        // Coupling directly, without driving, changes nothing but the missing condition, so the
        // ending that follows is due to the trailer.
        play.Player.GetComponent<ToolHitch>()!.Couple(ToolOf(play));
        play.Game.StepUntil(() => play.Handler.IsEnding, 30, "the arrival with the trailer");
        play.Game.Step(2);
        Assert.True(play.Handler.isLevelComplete);
    }

    [Theory]
    [InlineData(HaulLevel)]
    [InlineData(TipperLevel)]
    public void On_the_autopilot_the_vehicle_couples_the_tool_and_the_level_is_won_with_it(string level)
    {
        using var play = new PlayFixture(level, autodrive: true);
        var tool = ToolOf(play);
        var hitch = play.Player.GetComponent<ToolHitch>()!;
        // Nullable because it is only needed in the storage branch below; a haul is judged by its
        // remaining goods instead.
        UnloadDelivery? unload = play.Scene.FindFirst<UnloadDelivery>();
        var filled = false;
        // The frame budget is the level's time plus five seconds, so a run that never ends stops
        // the loop and fails below with a message.
        var frames = (int)((play.Goods.mTime + 5f) * play.Game.Fps);
        for (var i = 0; i < frames && !play.Handler.IsEnding; i++)
        {
            play.Game.Step();
            // Fullness is remembered frame by frame because the store is empty again after
            // unloading, when the checks run.
            filled |= tool.IsFull;
        }
        // The loop leaves as soon as the ending begins; two more steps pass before the completed
        // flag is read.
        play.Game.Step(2);
        Assert.True(play.Handler.isLevelComplete, $"{level} ended with the tool at {tool.Transform.Position}, coupled {hitch.Coupled is not null}, {tool.mp_PercentageStored:0}% stored, {play.Handler.levelCompleteTime:0} s left");
        Assert.True(play.Game.Logged(ToolHitch.AttachedLog));
        Assert.Same(tool, hitch.Coupled);
        if (tool.b_IsStorageAvaliable)
        {
            Assert.True(filled, "the tipper filled at the silo");
            Assert.True(play.Game.Logged(UnloadDelivery.UnloadedLog));
            Assert.True(unload!.delivered >= unload.requiredPercent);
            Assert.Equal(0f, tool.mp_PercentageStored);
        }
        else
        {
            Assert.True(play.Goods.rGoods >= play.Goods.minGoods);
        }
        play.Game.AssertNoErrors();
    }
}
