/*
 * Checks the card that describes the vehicle in view, and the two ways back to level selection.
 * Open stores an ownership list and a picked level, and View steps the arrows to a vehicle. The
 * card is then read from what the frame drew, its texts and the widths of its bars, and compared
 * with VehicleSpecs and VehicleRating. Two more tests hold the tables themselves to account: the
 * prices must agree, and a dearer vehicle must be better at something.
 */
using FarmHaul.Engine.Input;
using FarmHaul.Game.menus;
using FarmHaul.Game.scenes.prefabs;
using FarmHaul.Game.state;
using FarmHaul.Host;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Selection;

/// <summary>The card of the vehicle on the stand: name, price or "OWNED", bars against the others; and the ways back.</summary>
public sealed class VehicleCardTests
{
    /// <summary>
    /// Vehicles 1, 3 and 6 are owned, which matches the rows below that expect "OWNED"; the others
    /// must show a price.
    /// </summary>
    private const string Owned = "1#0#1#0#0#1#0#0";

    private static TestGame Open(string owned = Owned)
    {
        var game = new TestGame(scene: "TruckSelection");
        game.Prefs.SetString(PrefKeys.PUR_ID, owned);
        game.Prefs.SetInt(PrefKeys.SetToDefaultPurchased, 1);
        selectlevel.currentLevelName = "LEVEL2";
        game.Step(2);
        return game;
    }

    private static void View(TestGame game, int vehicle)
    {
        while (SelectCar.clickCount < vehicle - 1)
        {
            game.Tap("next");
            game.Step(2);
        }
        // One more frame is enough, because these tests read the card and not the place where the
        // camera rests.
        game.Step();
    }

    [Theory]
    [InlineData(1, "OWNED")]
    [InlineData(2, "$ 5000")]
    [InlineData(3, "OWNED")]
    [InlineData(4, "$ 15000")]
    [InlineData(5, "$ 20000")]
    [InlineData(6, "OWNED")]
    public void The_card_names_the_vehicle_in_view_gives_its_price_or_owned_and_draws_its_four_bars(int vehicle, string price)
    {
        using var game = Open();
        View(game, vehicle);
        var row = VehicleSpecs.Of(vehicle);
        var texts = RunReport.Texts(game.Runtime);
        // The card is found by its title, and the texts after it must come in a fixed order:
        // price, then the four bar names. Drawing them in another order breaks this test.
        var name = texts.ToList().IndexOf(row.Title);
        Assert.True(name >= 0, $"no '{row.Title}' among {string.Join(" | ", texts)}");
        Assert.Equal(price, texts[name + 1]);
        Assert.Equal(VehicleCard.BarNames, texts.Skip(name + 2).Take(4));

        var fills = game.Runtime.Gui.Commands.Where(c => c.Texture?.Name == "rating-bar-fill").Select(c => c.Rect.Width).ToList();
        var frames = game.Runtime.Gui.Commands.Where(c => c.Texture?.Name == "rating-bar-frame").Select(c => c.Rect.Width).ToList();
        Assert.Equal(4, fills.Count);
        Assert.Equal(4, frames.Count);
        var rating = VehicleRating.Of(row);
        for (var bar = 0; bar < 4; bar++)
        {
            Assert.InRange(rating[bar], 0.2f, 1f);
            // A full bar is the frame's width less 6, so in a frame 106 wide a rating of 0.5 must
            // give a fill of 50.
            Assert.Equal(rating[bar], fills[bar] / (frames[bar] - 6f), 3);
        }
        game.AssertNoErrors();
    }

    [Fact]
    public void Each_dearer_vehicle_leads_every_cheaper_one_on_at_least_one_bar()
    {
        for (var dear = 2; dear <= VehicleSpecs.All.Count; dear++)
        {
            // Relies on the table running from cheap to dear, so a higher vehicle number means a
            // higher price. Each pair is compared, not just neighbours.
            var better = VehicleRating.Of(VehicleSpecs.Of(dear));
            for (var cheap = 1; cheap < dear; cheap++)
            {
                var worse = VehicleRating.Of(VehicleSpecs.Of(cheap));
                // The lead must be more than 0.01, so a difference too small to matter does not
                // count.
                Assert.True(Enumerable.Range(0, 4).Any(bar => better[bar] > worse[bar] + 0.01f), $"vehicle {dear} is no better than vehicle {cheap} at anything");
            }
        }
    }

    [Fact]
    public void The_price_table_is_the_vehicle_tables()
    {
        using var game = Open();
        var handler = BikeSelectionHandler.Instance(game.Runtime)!;
        // The handler holds eight prices but the vehicle table only six, so just the first six can
        // be compared; the line below fixes the rest.
        Assert.Equal(VehicleSpecs.All.Select(v => v.Price), handler.truckCost.Take(6));
        Assert.Equal([0, 5000, 10000, 15000, 20000, 25000, 30000, 35000], handler.truckCost);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_button_and_escape_go_back_to_level_selection_keeping_the_picked_level(bool escape)
    {
        using var game = Open();
        View(game, 3);
        Assert.Contains(game.Runtime.Gui.Buttons, b => b.Name == "back");
        Assert.Contains(SelectCar.BackText, RunReport.Texts(game.Runtime));
        if (escape)
            game.PressKey(Key.Escape);
        else
            game.Tap("back");
        game.StepUntilScene("LevelSelectionPage", 10);
        Assert.Equal("LEVEL2", selectlevel.currentLevelName);
        // Looking at vehicle 3 must not select it: the selection stays at 1 because no vehicle was
        // tapped.
        Assert.Equal(1, GameplayManager.CurrenttracterSelected);
        game.AssertNoErrors();
    }
}
