using System.Collections.Immutable;
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Gui;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.menus;

/// <summary>
/// Vehicle selection's camera and controls: it sits on the screen's camera and glides it to the
/// viewpoint of the vehicle in view, draws the arrow buttons, and shows the price, lock backdrop and
/// buy button while that vehicle is not owned.
/// </summary>
public sealed class SelectCar : ScreenHandler
{
    /// <summary>The vehicle in view, minus 1 (0 to 5).</summary>
    [ThreadStatic]
    public static int clickCount;

    public const float GlideRate = 3f;

    public static readonly PixelRect NextButtonRect = new(1125f, 350f, 120f, 89f);

    public static readonly PixelRect PrevButtonRect = new(45f, 350f, 120f, 89f);

    /// <summary>Back to level selection, top left.</summary>
    public static readonly PixelRect BackButtonRect = new(20f, 20f, 200f, 80f);

    public const string BackText = "BACK";

    /// <summary>Closer than this, in metres, the camera has come to rest on a vehicle.</summary>
    public const float RestDistance = 0.01f;

    private static readonly ImmutableArray<string> InViewLines = [.. Enumerable.Range(1, 6).Select(n => $"selection: truck{n} in view")];

    [ThreadStatic]
    private static SelectCar? _instance;

    private int _restingOn = -1;

    public ScreenSprite? lockBG;
    public ScreenSprite? Buy;
    public TextLabel? totalCost;
    public TextLabel? truckCost;
    public GameObject?[] camPoints = new GameObject?[8];
    public GuiStyle prev = new();
    public GuiStyle next = new();
    public GuiStyle back = new() { FontSize = 30, Bold = true };

    protected override ClickSound ClickRule => ClickSound.IfPresent;

    protected override PressTest Presses => PressTest.OnPress;

    /// <summary>The screen's instance, found again when the cached one went with its scene.</summary>
    public static SelectCar? Instance(GameRuntime runtime)
    {
        if (_instance is null || _instance.GameObject.IsDestroyed || _instance.GameObject.Scene != runtime.Scene)
            _instance = runtime.Scene?.FindFirst<SelectCar>();
        return _instance;
    }

    protected override void OnSceneStart()
    {
        SetToDisable();
        PlaceForScreenSize();
    }

    protected override void PlaceScreen()
    {
        if (truckCost is not null)
            truckCost.FontSize = ScaleController.Div(Runtime.Screen.Width, 37);
        SetToScaleController(lockBG);
        SetToScaleController(Buy);
    }

    public void SetToEnable() => SetBuyControls(true);

    public void SetToDisable() => SetBuyControls(false);

    private void SetBuyControls(bool shown)
    {
        truckCost?.GameObject.SetActive(shown);
        lockBG?.GameObject.SetActive(shown);
        Buy?.GameObject.SetActive(shown);
    }

    protected override void OnFrame()
    {
        Glide();
        base.OnFrame();
        if (Runtime.Input.BackPressed)
            GoBack();
    }

    /// <summary>Back to the level selection page the level was picked on, to pick another; the level and vehicle chosen so far stay.</summary>
    public void GoBack() =>
        Runtime.Scenes.Load(selectlevel.currentLevel > selectlevel.LevelsPerWorld ? SceneNames.world2 : SceneNames.LevelSelectionPage);

    /// <summary>Covers the fraction 3·d of the way to the viewpoint each frame, so the camera slows as it arrives.</summary>
    private void Glide()
    {
        if (clickCount < 0 || clickCount >= camPoints.Length || camPoints[clickCount] is not { } point)
            return;
        var t = MathF.Min(1f, GlideRate * Runtime.Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, point.Transform.Position, t);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, point.Transform.Rotation, t);
        // One line when the camera comes to rest on a vehicle: a window test waits for it.
        var resting = Vector3.Distance(Transform.Position, point.Transform.Position) < RestDistance ? clickCount : -1;
        if (resting != _restingOn && resting >= 0 && resting < InViewLines.Length)
            Runtime.Log.Info(InViewLines[resting]);
        _restingOn = resting;
    }

    /// <summary>
    /// Whether the point, in bottom-left screen pixels, lies on a button of this screen: a tap there
    /// is for the button, never for a vehicle the camera glides past behind it.
    /// </summary>
    public bool CoversPointer(Vector2 position)
    {
        if (Hits(Buy, position))
            return true;
        var scale = selectlevel.setGUIScale();
        var x = position.X / scale.M11;
        var y = (Runtime.Screen.Height - position.Y) / scale.M22;
        return (clickCount <= 4 && NextButtonRect.Contains(x, y))
            || (clickCount >= 1 && PrevButtonRect.Contains(x, y))
            || BackButtonRect.Contains(x, y);
    }

    /// <summary>The buy button: buys the vehicle in view, or refuses; it is shown only for a vehicle not owned.</summary>
    public override void MovementControl(Vector2 position)
    {
        if (!Hits(Buy, position))
            return;
        var handler = BikeSelectionHandler.Instance(Runtime);
        if (handler is not null && clickCount >= 0 && clickCount < handler.truckCost.Length)
            handler.RequestToPurched(handler.truckCost[clickCount], clickCount);
    }

    protected override void OnGui()
    {
        var gui = Runtime.Gui;
        gui.Matrix = selectlevel.setGUIScale();
        if (clickCount <= 4 && gui.Button(NextButtonRect, string.Empty, next, "next"))
        {
            clickCount++;
            ShowBuyControlsForView();
        }
        if (clickCount >= 1 && gui.Button(PrevButtonRect, "\t", prev, "prev"))
        {
            clickCount--;
            ShowBuyControlsForView();
        }
        if (gui.Button(BackButtonRect, BackText, back, "back"))
            GoBack();
    }

    private void ShowBuyControlsForView()
    {
        var handler = BikeSelectionHandler.Instance(Runtime);
        if (handler is null)
            return;
        var owned = clickCount < handler.PUR_ID.Count && handler.PUR_ID[clickCount] == OwnershipList.Owned;
        handler.CheckToPurchased(owned ? 1 : 0);
    }

    internal static void ResetForNewRun() => clickCount = 0;

    /// <summary>Drops the cached instance, so it never keeps an unloaded scene alive.</summary>
    internal static void ForgetInstance() => _instance = null;
}
