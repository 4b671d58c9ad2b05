/*
 * Checks the vehicle page: ownership, buying, the arrows with their camera glide, and the start of
 * the picked level. Open sets the balance, the ownership list and the level name before the first
 * frame, since the page reads or repairs them as it starts. Ownership is a text of flags joined by
 * "#", where the flag at place n stands for vehicle n, while SelectCar.clickCount and the purchase
 * call count from zero. A tap on an owned vehicle plays and a tap on another tries to buy, so
 * tests look at the scene name, the balance and the list together to tell the two apart.
 */
using FarmHaul.Engine.Screen;
using FarmHaul.Game.menus;
using FarmHaul.Game.state;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Selection;

public sealed class TruckSelectionTests
{
    /// <summary>
    /// Leaving owned null gives a first visit, in which the page writes its own list. Leaving score
    /// null keeps the balance unwritten, and it shows as "$ 0".
    /// </summary>
    private static TestGame Open(int? score = null, string? owned = null, string level = "LEVEL4")
    {
        var game = new TestGame(scene: "TruckSelection");
        if (score is { } s)
            game.Prefs.SetInt(gameEnum.Score, s);
        if (owned is not null)
        {
            // The list and its flag go together: the page itself sets the flag to 1 when it writes
            // the first list, so this stands for a later visit.
            game.Prefs.SetString(PrefKeys.PUR_ID, owned);
            game.Prefs.SetInt(PrefKeys.SetToDefaultPurchased, 1);
        }
        // Must come after the game is built, because a new game starts with no picked level, and
        // before the frames in which taps could use it.
        selectlevel.currentLevelName = level;
        game.Step(2);
        return game;
    }

    private static bool Shown(TestGame game, string name) => game.Scene.Find(name) is not null;

    private static string Text(TestGame game, string name) => game.Scene.Find(name)!.GetComponent<TextLabel>()!.Text;

    private static bool HasButton(TestGame game, string name) => game.Runtime.Gui.Buttons.Any(b => b.Name == name);

    /// <summary>Steps the arrows until the vehicle is in view and the camera has come to rest on it.</summary>
    private static void View(TestGame game, int vehicle)
    {
        // The count starts at zero, so vehicle 3 is in view at count 2. The loop only goes
        // forward: for a vehicle already passed it taps nothing and just waits.
        while (SelectCar.clickCount < vehicle - 1)
        {
            game.Tap("next");
            game.Step(2);
        }
        game.Step(150);
    }

    [Fact]
    public void A_first_visit_writes_the_first_ownership_list_and_hides_the_buy_controls()
    {
        using var game = Open();
        Assert.Equal("1#0#0#0#0#0#0#0", game.Prefs.GetString(PrefKeys.PUR_ID));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.SetToDefaultPurchased));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.tSelectionIndex));
        Assert.False(Shown(game, "Buy"));
        Assert.False(Shown(game, "lockBG"));
        Assert.False(Shown(game, "truckCost"));
        Assert.Equal("$ 0", Text(game, "totalCost"));
        game.AssertNoErrors();
    }

    [Fact]
    public void A_tap_on_an_owned_vehicle_starts_the_picked_level_with_it()
    {
        using var game = Open();
        // A value other than the expected 1, so the assert below can pass only if the tap itself
        // sets the selection.
        GameplayManager.CurrenttracterSelected = 5;
        game.Tap("truck1");
        game.Step(2);
        Assert.Equal("Loading", game.SceneName);
        Assert.Equal("LEVEL4", Loading.levelName);
        Assert.Equal(1, GameplayManager.CurrenttracterSelected);
        Assert.True(game.Logged("trcter1...."));
    }

    [Fact]
    public void A_tap_on_a_vehicle_not_owned_buys_it_when_the_coins_cover_it_and_a_second_tap_plays()
    {
        using var game = Open(score: 12000);
        View(game, 3);
        game.Tap("truck3");
        game.Step(2);
        Assert.Equal("TruckSelection", game.SceneName);
        // Vehicle 3 costs 10000, so 12000 leaves 2000. The scene name is checked with it, because
        // a purchase must not also start the level.
        Assert.Equal(2000, game.Prefs.GetInt(gameEnum.Score));
        Assert.Equal("1#0#1#0#0#0#0#0", game.Prefs.GetString(PrefKeys.PUR_ID));
        Assert.True(game.Logged("Purchase Successful"));
        Assert.False(Shown(game, "Buy"));
        Assert.Equal("$ 2000", Text(game, "totalCost"));
        game.Tap("truck3");
        game.Step(2);
        Assert.Equal("Loading", game.SceneName);
        Assert.Equal(3, GameplayManager.CurrenttracterSelected);
        game.AssertNoErrors();
    }

    [Fact]
    public void A_refused_purchase_changes_nothing_shows_the_notice_for_two_seconds_and_logs_once()
    {
        // One coin short of the price of 5000, the nearest balance that must be refused.
        using var game = Open(score: 4999);
        View(game, 2);
        game.Tap("truck2");
        game.Step(2);
        Assert.True(Shown(game, "toast"));
        Assert.Equal("Not enough coins", game.Scene.Find("toast")!.GetComponent<TextLabel>()!.Text);
        // Tapped again while the notice is still up: the log count below must stay at 1, so a
        // refusal during the notice is not logged again.
        game.Tap("truck2");
        game.Step(60);
        Assert.Equal(1, game.Runtime.Log.Count("Not enough Coin"));
        Assert.Equal(4999, game.Prefs.GetInt(gameEnum.Score));
        Assert.Equal("1#0#0#0#0#0#0#0", game.Prefs.GetString(PrefKeys.PUR_ID));
        // The refused tap still selects vehicle 2; what stays unchanged is the balance, the list
        // and the scene.
        Assert.Equal(2, GameplayManager.CurrenttracterSelected);
        Assert.Equal("TruckSelection", game.SceneName);
        // Together with the 2 and 60 frames above this makes 127 since the first tap, just past
        // the two seconds, or 120 frames, of the notice. Once it is gone, a new refusal is logged
        // again.
        game.Step(65);
        Assert.False(Shown(game, "toast"));
        game.Tap("truck2");
        game.Step(2);
        Assert.Equal(2, game.Runtime.Log.Count("Not enough Coin"));
    }

    [Fact]
    public void A_balance_equal_to_the_price_is_enough()
    {
        // The edge beside the 4999 case: 5000 - 5000 must go through and leave 0.
        using var game = Open(score: 5000);
        View(game, 2);
        game.Tap("Buy");
        game.Step(2);
        Assert.Equal(0, game.Prefs.GetInt(gameEnum.Score));
        Assert.Equal("1#1#0#0#0#0#0#0", game.Prefs.GetString(PrefKeys.PUR_ID));
    }

    /// <summary>
    /// Subtracting a negative price adds coins. In the first row the sum would pass the 32-bit
    /// maximum by 5 and must stop at it; in the second, -20 - (-30) gives 10; in the third the two
    /// minimum values cancel to 0.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, -10, int.MaxValue)]
    [InlineData(-20, -30, 10)]
    [InlineData(int.MinValue, int.MinValue, 0)]
    public void A_purchase_at_a_price_a_scene_set_below_zero_holds_at_the_32_bit_limits(int score, int price, int left)
    {
        using var game = Open(score: score);
        // Calls the handler directly, since no tap leads to a negative price. The second argument
        // counts from zero, so 1 sets the second flag.
        BikeSelectionHandler.Instance(game.Runtime)!.RequestToPurched(price, 1);
        Assert.Equal(left, game.Prefs.GetInt(gameEnum.Score));
        Assert.Equal("1#1#0#0#0#0#0#0", game.Prefs.GetString(PrefKeys.PUR_ID));
    }

    [Fact]
    public void The_arrows_step_the_camera_and_show_the_price_of_a_vehicle_not_owned()
    {
        // Vehicles 1 and 3 are owned, so stepping from 1 to 3 must show the buy controls at
        // vehicle 2 and hide them again at 3.
        using var game = Open(owned: "1#0#1#0#0#0#0#0");
        Assert.False(HasButton(game, "prev"));
        game.Tap("next");
        game.Step(2);
        Assert.True(Shown(game, "Buy"));
        Assert.True(Shown(game, "lockBG"));
        Assert.Equal("$ 5000", Text(game, "truckCost"));
        game.Tap("next");
        game.Step(2);
        Assert.False(Shown(game, "Buy"));
        game.Step(150);
        // At rest on vehicle 3, no other vehicle is where a tap on an arrow could reach it.
        var targets = FarmHaul.Host.RunReport.Targets(game.Runtime).Select(t => t.Name).ToList();
        Assert.Contains("truck3", targets);
        Assert.DoesNotContain("truck2", targets);
        Assert.DoesNotContain("truck4", targets);
        View(game, 6);
        Assert.Equal("$ 25000", Text(game, "truckCost"));
        // Vehicle 6 is the last stop although the ownership list has eight flags, so there is
        // nothing for "next" to lead to.
        Assert.False(HasButton(game, "next"));
        game.Tap("prev");
        game.Step(2);
        // One step back from count 5 is count 4, which is vehicle 5 at 20000.
        Assert.Equal(4, SelectCar.clickCount);
        Assert.Equal("$ 20000", Text(game, "truckCost"));
        game.AssertNoErrors();
    }

    [Fact]
    public void Quick_taps_on_the_arrows_reach_no_vehicle_behind_them_while_the_camera_glides()
    {
        // Enough for all the vehicles on show, whose prices add up to 75000. A tap that slipped
        // through to one would therefore buy or play it, and the checks below would notice.
        using var game = Open(score: 100000);
        for (var i = 0; i < 5; i++)
        {
            game.Tap("next");
            // Much shorter than the 150 frames allowed for a full glide, so the next tap falls
            // while the camera is still moving.
            game.Step(18);
        }
        for (var i = 0; i < 5; i++)
        {
            game.Tap("prev");
            game.Step(18);
        }
        Assert.Equal("TruckSelection", game.SceneName);
        Assert.Equal(100000, game.Prefs.GetInt(gameEnum.Score));
        Assert.Equal("1#0#0#0#0#0#0#0", game.Prefs.GetString(PrefKeys.PUR_ID));
        Assert.Equal(0, SelectCar.clickCount);
        game.AssertNoErrors();
    }

    [Fact]
    public void Buying_with_the_buy_button_keeps_the_camera_on_the_vehicle_and_does_not_start_the_level()
    {
        using var game = Open(score: 30000);
        View(game, 4);
        // Taken after View has let the camera rest, so any shift measured later comes from the
        // purchase.
        var camera = game.Scene.Find("Main Camera")!.Transform.Position;
        game.Tap("Buy");
        game.Step(10);
        Assert.Equal("TruckSelection", game.SceneName);
        Assert.Equal(15000, game.Prefs.GetInt(gameEnum.Score));
        Assert.Equal("1#0#0#1#0#0#0#0", game.Prefs.GetString(PrefKeys.PUR_ID));
        Assert.False(Shown(game, "Buy"));
        Assert.Equal(3, SelectCar.clickCount);
        Assert.True(System.Numerics.Vector3.Distance(camera, game.Scene.Find("Main Camera")!.Transform.Position) < 0.05f);
    }

    [Fact]
    public void Every_visit_adds_to_the_visit_counter_even_with_every_vehicle_owned()
    {
        // All six vehicles on show are owned; the last two flags have no vehicle on this page.
        // Open makes the first visit and the load below the second.
        using var game = Open(owned: "1#1#1#1#1#1#0#0");
        game.Runtime.Scenes.Load("TruckSelection");
        game.Step(2);
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.tSelectionIndex));
    }

    /// <summary>
    /// The rows give the repair rules: a missing or empty list becomes the first list, a short one
    /// is filled up with 0, entries past the eighth are dropped, and an entry that is not a 1 or 0
    /// becomes 0. Spaces around a 1 are accepted, so that vehicle is kept, and vehicle 1 is owned
    /// even where the stored flag says 0.
    /// </summary>
    [Theory]
    [InlineData(null, "1#0#0#0#0#0#0#0")]
    [InlineData("", "1#0#0#0#0#0#0#0")]
    [InlineData("1#0#1", "1#0#1#0#0#0#0#0")]
    [InlineData("0#1#0#0#0#1#0#1", "1#1#0#0#0#1#0#1")]
    [InlineData("1#x#1#yes#0#1#0#0", "1#0#1#0#0#1#0#0")]
    [InlineData("1#0#0#0#0#0#0#0#1#1", "1#0#0#0#0#0#0#0")]
    [InlineData("1# 1 #0#0#0#0#0#0", "1#1#0#0#0#0#0#0")]
    public void A_damaged_ownership_list_is_repaired_without_losing_a_vehicle(string? stored, string repaired)
    {
        var game = new TestGame(scene: "TruckSelection");
        using (game)
        {
            // Marks the list as already written, so a missing or bad list counts as damage and not
            // as a first visit.
            game.Prefs.SetInt(PrefKeys.SetToDefaultPurchased, 1);
            if (stored is not null)
                game.Prefs.SetString(PrefKeys.PUR_ID, stored);
            selectlevel.currentLevelName = "LEVEL1";
            game.Step(2);
            Assert.Equal(repaired, game.Prefs.GetString(PrefKeys.PUR_ID));
            // Exactly one entry: with the list written back, it must not be reported as damaged
            // again in the following frames.
            Assert.Single(game.Runtime.Log.Entries, e => e.Text.StartsWith("purchases: the ownership list was damaged", StringComparison.Ordinal));
            game.AssertNoErrors();
            // The repaired list works: vehicle 1 plays, and an arrow to vehicle 2 shows what it owns.
            game.Tap("next");
            game.Step(2);
            // Flags sit at even places in the text with "#" between them, so index 2 is vehicle 2.
            // For "1#1#0..." it is '1' and Buy must be hidden.
            Assert.Equal(repaired[2] == '0', Shown(game, "Buy"));
            game.Tap("truck1");
            game.Step(2);
            Assert.Equal("Loading", game.SceneName);
        }
    }

    [Fact]
    public void A_whole_ownership_list_is_read_as_it_is()
    {
        // The seventh flag is set although the page shows six vehicles; it must survive, and a
        // sound list must cause no log entry.
        using var game = Open(owned: "1#0#0#1#0#0#1#0");
        Assert.Equal("1#0#0#1#0#0#1#0", game.Prefs.GetString(PrefKeys.PUR_ID));
        Assert.DoesNotContain(game.Runtime.Log.Entries, e => e.Text.StartsWith("purchases:", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_picked_level_an_owned_vehicle_starts_the_remembered_level_number()
    {
        // Built without Open, which would set a level name. With the name null the page must form
        // it from the level number, here 1.
        using var game = new TestGame(scene: "TruckSelection");
        game.Step(2);
        Assert.Null(selectlevel.currentLevelName);
        game.Tap("truck1");
        game.Step(2);
        Assert.Equal("LEVEL1", Loading.levelName);
    }
}
