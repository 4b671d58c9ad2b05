using System.Numerics;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Storage;
using FarmHaul.Game.menus;
using FarmHaul.Game.scenes;
using FarmHaul.Game.scenes.prefabs;
using FarmHaul.Game.state;

namespace FarmHaul.Desktop.Tests.Road;

/// <summary>Vehicle selection in a window, each vehicle on the stand in turn: the vehicle, its card and the way back.</summary>
public sealed class VehicleSelectionWindowTests
{
    /// <summary>Vehicles 1, 3 and 6 owned, coins for some of the rest.</summary>
    private const string Owned = "1#0#1#0#0#1#0#0";

    [WindowTheory]
    [InlineData(1, "OWNED")]
    [InlineData(2, "$ 5000")]
    [InlineData(3, "OWNED")]
    [InlineData(4, "$ 15000")]
    [InlineData(5, "$ 20000")]
    [InlineData(6, "OWNED")]
    public void Each_vehicle_on_the_stand_shows_with_its_name_price_or_owned_and_its_bars(int vehicle, string price)
    {
        using var temp = new TempFolder();
        var prefs = new PreferenceStore(temp.File("data"), new Log());
        prefs.SetString(PrefKeys.PUR_ID, Owned);
        prefs.SetInt(PrefKeys.SetToDefaultPurchased, 1);
        prefs.SetInt(gameEnum.Score, 12000);

        // The arrows' button, in the 1280 x 800 frame the window is opened at.
        var next = new Vector2(SelectCar.NextButtonRect.CenterX, SelectCar.NextButtonRect.CenterY);
        var taps = new TapScript();
        for (var i = 1; i < vehicle; i++)
            taps.Tap(0.3 * i, next);
        var run = RoadRunner.Run(temp, $"TruckSelection-vehicle{vehicle}", 20, scene: "TruckSelection", taps: taps,
            until: $"selection: truck{vehicle} in view", settle: 0.2);

        var report = run.Report;
        Assert.Equal("TruckSelection", report.Scene);
        var row = VehicleSpecs.Of(vehicle);
        var title = report.Texts.ToList().IndexOf(row.Title);
        Assert.True(title >= 0, $"no '{row.Title}' among {string.Join(" | ", report.Texts)}");
        Assert.Equal(price, report.Texts[title + 1]);
        Assert.Equal(VehicleCard.BarNames, report.Texts.Skip(title + 2).Take(4));
        Assert.Contains(SelectCar.BackText, report.Texts);

        // The vehicle stands in the middle of the picture, the card and its bars at the lower right.
        var truck = report.Target($"truck{vehicle}");
        Assert.InRange(truck.X, 380f, 900f);
        Assert.InRange(truck.Y, 200f, 650f);
        var card = VehicleCard.CardRect;
        Picture.AssertShows(run.Picture, new Vector2(card.X + 15f, card.Y + 110f), SelectionTextures.CardPanel.Fill, "the card", half: 6, tolerance: 90);
        var firstBar = new Vector2(1030f + 20f, 560f + 4f + 13f);
        Picture.AssertShows(run.Picture, firstBar, SelectionTextures.BarFill.Fill, "the speed bar", half: 4, tolerance: 90);
    }
}
