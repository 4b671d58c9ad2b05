/*
 * Draws the panel for the vehicle that SelectCar.clickCount points at. OnCreate computes one
 * rating per entry in VehicleSpecs.All, and OnGui looks up the selection, title and price text
 * again on each pass, so a change shows without any notification. Vehicle numbers start at 1 but
 * the lists start at 0, hence the n - 1 lookups.
 */
using System.Collections.Immutable;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Gui;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.scenes.prefabs;

namespace FarmHaul.Game.menus;

/// <summary>
/// Vehicle selection's card for the vehicle on the stand: its name, its price or "OWNED", and four
/// bars that compare it with the other vehicles (speed, power, grip, load).
/// </summary>
public sealed class VehicleCard : Component
{
    public const string OwnedText = "OWNED";

    /// <summary>The card, in the screen's 1280 x 800 reference frame (top left, y down).</summary>
    public static readonly PixelRect CardRect = new(905f, 440f, 355f, 335f);

    /// <summary>
    /// The order must match the VehicleRating indexer, because OnGui uses one bar number for both
    /// caption and value.
    /// </summary>
    public static readonly ImmutableArray<string> BarNames = ["SPEED", "POWER", "GRIP", "LOAD"];

    /// <summary>
    /// BarTop and BarLeft are frame positions, not offsets from CardRect, so moving the card means
    /// changing them too.
    /// </summary>
    private const float BarTop = 560f;
    private const float BarPitch = 50f;
    private const float BarLeft = 1030f;
    private const float BarWidth = 210f;
    private const float BarHeight = 26f;
    private const float FillInset = 3f;

    private readonly CoinText _price = new();
    private readonly VehicleRating[] _ratings = new VehicleRating[VehicleSpecs.All.Count];

    public Texture? panel;
    public Texture? barFrame;
    public Texture? barFill;
    public GuiStyle title = new() { FontSize = 34, Bold = true, Alignment = TextAnchor.MiddleLeft };
    public GuiStyle price = new() { FontSize = 28, Bold = true, Alignment = TextAnchor.MiddleLeft };
    public GuiStyle caption = new() { FontSize = 22, Bold = true, Alignment = TextAnchor.MiddleLeft };

    /// <summary>The vehicle on the stand, 1 to 6.</summary>
    public static int Shown => Math.Clamp(SelectCar.clickCount + 1, 1, VehicleSpecs.All.Count);

    protected override void OnCreate()
    {
        for (var i = 0; i < _ratings.Length; i++)
            _ratings[i] = VehicleRating.Of(VehicleSpecs.All[i]);
    }

    protected override void OnGui()
    {
        var gui = Runtime.Gui;
        // Set before any drawing, since the rectangles below are in reference-frame units and this
        // scales them to the real screen.
        gui.Matrix = selectlevel.setGUIScale();
        var n = Shown;
        var model = VehicleSpecs.Of(n);
        gui.DrawTexture(CardRect, panel);
        gui.Label(new PixelRect(CardRect.X + 22f, CardRect.Y + 14f, CardRect.Width - 40f, 46f), model.Title, title);
        gui.Label(new PixelRect(CardRect.X + 22f, CardRect.Y + 62f, CardRect.Width - 40f, 38f), PriceText(n), price);
        var rating = _ratings[n - 1];
        for (var bar = 0; bar < BarNames.Length; bar++)
        {
            var y = BarTop + (bar * BarPitch);
            gui.Label(new PixelRect(CardRect.X + 22f, y, BarLeft - CardRect.X - 26f, BarHeight + 8f), BarNames[bar], caption);
            gui.DrawTexture(new PixelRect(BarLeft, y + 4f, BarWidth, BarHeight), barFrame);
            // The clamp keeps the fill inside its frame. Full width is 210 - 6 = 204, so a rating
            // of 0.5 draws 102.
            var fill = (BarWidth - (2f * FillInset)) * Math.Clamp(rating[bar], 0f, 1f);
            gui.DrawTexture(new PixelRect(BarLeft + FillInset, y + 4f + FillInset, fill, BarHeight - (2f * FillInset)), barFill);
        }
    }

    /// <summary>"OWNED" for a vehicle the player has, else its price.</summary>
    public string PriceText(int vehicle)
    {
        var handler = BikeSelectionHandler.Instance(Runtime);
        var index = vehicle - 1;
        // A vehicle past the end of PUR_ID, or a missing handler, counts as not owned and gets a
        // price.
        if (handler is not null && index < handler.PUR_ID.Count && handler.PUR_ID[index] == OwnershipList.Owned)
            return OwnedText;
        // The handler's cost takes precedence; the VehicleSpecs price serves when there is no
        // handler or truckCost is too short.
        var cost = handler is not null && index < handler.truckCost.Length ? handler.truckCost[index] : VehicleSpecs.Of(vehicle).Price;
        return _price.Of(cost);
    }
}
