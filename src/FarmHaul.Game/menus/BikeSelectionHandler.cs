using System.Collections.Immutable;
using System.Globalization;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Game.scenes.prefabs;
using FarmHaul.Game.state;

namespace FarmHaul.Game.menus;

/// <summary>
/// Vehicle selection's purchases: the coin balance, the price table and the ownership list. A tap on
/// an owned vehicle starts the picked level with it; on one not owned it buys it when the coins cover
/// the price, and otherwise shows the refusal notice for 2 seconds.
/// </summary>
public sealed class BikeSelectionHandler : Component
{
    public const int VehicleCount = 6;
    public const float TapReach = 100f;
    public const float ToastSeconds = 2f;

    private static readonly ImmutableArray<string> VehicleObjects = Numbered("truck", string.Empty);
    private static readonly ImmutableArray<string> TapLogLines = Numbered("trcter", "....");

    [ThreadStatic]
    private static BikeSelectionHandler? _instance;

    public int totalCoins;
    public int tSelectionIndex;
    /// <summary>The six vehicles' prices from the vehicle table, then the two entries no vehicle uses.</summary>
    public int[] truckCost = [.. VehicleSpecs.All.Select(v => v.Price), 30000, 35000];
    public bool isToastEnable;
    public List<string> PUR_ID = [];
    public string allIDs = string.Empty;
    public string[]? currentID;

    /// <summary>The on-screen refusal notice, shown while <see cref="isToastEnable"/> is set.</summary>
    public GameObject? toast;

    private readonly CoinText _price = new();
    private readonly CoinText _balance = new();
    private Ray _ray;
    private RaycastHit _hit;

    /// <summary>The screen's instance, found again when the cached one went with its scene.</summary>
    public static BikeSelectionHandler? Instance(GameRuntime runtime)
    {
        if (_instance is null || _instance.GameObject.IsDestroyed || _instance.GameObject.Scene != runtime.Scene)
            _instance = runtime.Scene?.FindFirst<BikeSelectionHandler>();
        return _instance;
    }

    protected override void OnSceneStart()
    {
        var prefs = Runtime.Prefs;
        totalCoins = prefs.GetInt(gameEnum.Score);
        if (prefs.GetInt(PrefKeys.SetToDefaultPurchased) != 0)
        {
            GetCurrentValueFromDB();
            if (OwnershipList.RepairIfDamaged(PUR_ID, prefs, Runtime.Log))
                allIDs = OwnershipList.Join(PUR_ID);
        }
        else
        {
            PUR_ID.Clear();
            PUR_ID.Add(OwnershipList.Owned);
            for (var i = 1; i < OwnershipList.EntryCount; i++)
                PUR_ID.Add(OwnershipList.NotOwned);
            allIDs = OwnershipList.Join(PUR_ID);
            prefs.SetString(PrefKeys.PUR_ID, allIDs);
            prefs.SetInt(PrefKeys.SetToDefaultPurchased, 1);
        }
        SelectCar.clickCount = 0;
        tSelectionIndex = prefs.GetInt(PrefKeys.tSelectionIndex) + 1;
        if (!AllOwned())
            prefs.SetInt(PrefKeys.tSelectionIndex, tSelectionIndex);
    }

    /// <summary>Reads the ownership list from the store; an absent key leaves it empty.</summary>
    public void GetCurrentValueFromDB()
    {
        PUR_ID.Clear();
        if (!Runtime.Prefs.HasKey(PrefKeys.PUR_ID))
            return;
        allIDs = Runtime.Prefs.GetString(PrefKeys.PUR_ID);
        currentID = allIDs.Split(OwnershipList.Separator);
        PUR_ID.AddRange(currentID);
    }

    private bool AllOwned()
    {
        if (PUR_ID.Count < OwnershipList.EntryCount)
            return false;
        foreach (var entry in PUR_ID)
        {
            if (entry != OwnershipList.Owned)
                return false;
        }
        return true;
    }

    protected override void OnFrame()
    {
        var car = SelectCar.Instance(Runtime);
        if (car?.truckCost is { GameObject.ActiveSelf: true } priceLabel)
            priceLabel.Text = _price.Of(PriceOf(SelectCar.clickCount));
        if (car?.totalCost is { } balanceLabel)
            balanceLabel.Text = _balance.Of(totalCoins);
        toast?.SetActive(isToastEnable);

        // A press on the arrows, the buy button or any other screen control never reaches the vehicles behind.
        var input = Runtime.Input;
        if (Runtime.PressTargets.PressReachesWorld)
            TapVehicle(input.PointerPosition);
    }

    private void TapVehicle(System.Numerics.Vector2 position)
    {
        if (SelectCar.Instance(Runtime)?.CoversPointer(position) == true)
            return;
        var scene = GameObject.Scene;
        var camera = Camera.Main(scene);
        if (scene?.Physics is not { } world || camera is null)
            return;
        _ray = camera.ScreenPointToRay(position);
        if (!world.Raycast(_ray, TapReach, out _hit))
            return;
        for (var n = 1; n <= VehicleCount; n++)
        {
            if (_hit.GameObject.Name != VehicleObjects[n])
                continue;
            Runtime.PressTargets.Answer(_hit.GameObject.Name);
            RequestToPurched(PriceOf(n - 1), n - 1);
            Runtime.Log.Info(TapLogLines[n]);
            GameplayManager.CurrenttracterSelected = n;
            return;
        }
    }

    private int PriceOf(int index) => index >= 0 && index < truckCost.Length ? truckCost[index] : 0;

    /// <summary>Buys the vehicle when it is not owned and the coins cover it, plays it when owned, else refuses.</summary>
    public void RequestToPurched(int pCost, int pIndex)
    {
        var entry = pIndex >= 0 && pIndex < PUR_ID.Count ? PUR_ID[pIndex] : OwnershipList.NotOwned;
        Runtime.Log.Info("totalCoins......." + totalCoins.ToString(CultureInfo.InvariantCulture) + "   index : " + entry);
        if (entry == OwnershipList.NotOwned && totalCoins >= pCost)
        {
            totalCoins = CoinMath.Subtract(totalCoins, pCost);
            Runtime.Log.Info("totalCoins......." + totalCoins.ToString(CultureInfo.InvariantCulture));
            // The coins and the vehicle are saved together: a crash between them must not lose the coins.
            using var group = Runtime.Prefs.BeginGroup();
            Runtime.Prefs.SetInt(gameEnum.Score, totalCoins);
            SetToPurchaseSuccessful(pIndex);
            group.Commit();
        }
        else if (entry == OwnershipList.Owned)
        {
            goToOtherLevel();
        }
        else
        {
            showToast();
        }
    }

    public void SetToPurchaseSuccessful(int pIndex)
    {
        if (pIndex < 0 || pIndex >= PUR_ID.Count)
            return;
        PUR_ID[pIndex] = OwnershipList.Owned;
        Runtime.Log.Info("Purchase Successful");
        CheckToPurchased(1);
        allIDs = OwnershipList.Join(PUR_ID);
        Runtime.Prefs.SetString(PrefKeys.PUR_ID, allIDs);
    }

    /// <summary>1 hides the buy controls, 0 shows them; any other value changes nothing.</summary>
    public void CheckToPurchased(int cIndex)
    {
        var car = SelectCar.Instance(Runtime);
        if (cIndex == 1)
            car?.SetToDisable();
        else if (cIndex == 0)
            car?.SetToEnable();
    }

    /// <summary>Starts the level picked in level selection, through the loading screen.</summary>
    public void goToOtherLevel()
    {
        // Reached without a pick (started straight in this scene): the remembered level number still names one.
        var level = selectlevel.currentLevelName ?? "LEVEL" + selectlevel.currentLevel.ToString(CultureInfo.InvariantCulture);
        Loading.LoadThrough(Runtime, level);
    }

    /// <summary>The refusal notice: one log line and 2 seconds on screen; refusals meanwhile add nothing.</summary>
    public void showToast()
    {
        if (isToastEnable)
            return;
        isToastEnable = true;
        toast?.SetActive(true);
        Runtime.Log.Info("Not enough Coin");
        Invoke(SetToToastDisable, ToastSeconds);
    }

    public void SetToToastDisable()
    {
        isToastEnable = false;
        toast?.SetActive(false);
    }

    private static ImmutableArray<string> Numbered(string prefix, string suffix)
    {
        var names = new string[VehicleCount + 1];
        names[0] = string.Empty;
        for (var n = 1; n <= VehicleCount; n++)
            names[n] = prefix + n.ToString(CultureInfo.InvariantCulture) + suffix;
        return [.. names];
    }

    /// <summary>Drops the cached instance, so it never keeps an unloaded scene alive.</summary>
    internal static void ForgetInstance() => _instance = null;
}
