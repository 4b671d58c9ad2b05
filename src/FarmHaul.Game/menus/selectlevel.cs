using System.Collections.Immutable;
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Gui;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;
using FarmHaul.Engine.Tweens;
using FarmHaul.Game.state;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.menus;

/// <summary>
/// Level selection: ten level signs on a slide, a lock over each level not yet open, the coin balance.
/// A tap on an open level remembers it and goes on to vehicle selection through the loading screen.
/// </summary>
public sealed class selectlevel : ScreenHandler
{
    public const int LevelCount = 10;

    /// <summary>Levels 1 to 5 are the first world, 6 to 10 the second.</summary>
    public const int LevelsPerWorld = 5;

    /// <summary>Scene name of the picked level, "LEVEL1" to "LEVEL10"; null until a level is picked in this run.</summary>
    [ThreadStatic]
    public static string? currentLevelName;

    /// <summary>Number of the picked level, 1 to 10.</summary>
    [ThreadStatic]
    public static int currentLevel;

    [ThreadStatic]
    public static float SCREEN_WIDTH;
    [ThreadStatic]
    public static float SCREEN_HEIGHT;
    [ThreadStatic]
    public static Vector3 Vec3;

    private static readonly ImmutableArray<string> LevelObjects = Numbered("level");
    private static readonly ImmutableArray<string> LevelScenes = Numbered("LEVEL");
    private static readonly ImmutableArray<string> LevelLogLines = BuildLogLines();
    private static readonly ImmutableArray<string> LockObjects = Numbered("lock");
    private static readonly ImmutableArray<string> BestLabels = Numbered("best");

    /// <summary>The badge a completed level's sign shows.</summary>
    public const string DoneBadge = "done";

    public TextLabel? totalCost;
    public int totalCoins;
    public int lSelectionIndex;
    public GameObject? Bikes;
    public int increase = 27;
    public int totalBikes = 4;
    public int clickCount;
    public GuiStyle prev = new();
    public GuiStyle next = new();

    /// <summary>The slide stop the page opens at: a world's first stop when it is reached from world selection.</summary>
    public int firstStop;

    /// <summary>The look of the button that leads to world selection.</summary>
    public GuiStyle worlds = new();

    private readonly GameObject?[] _locks = new GameObject?[LevelCount + 1];
    private readonly CoinText _coins = new();
    private Ray _ray;
    private RaycastHit _hit;

    /// <summary>Where the button to world selection sits, in 1280 x 800 GUI coordinates.</summary>
    public static readonly PixelRect WorldsButtonRect = new(20f, 20f, 200f, 80f);

    public static readonly PixelRect NextButtonRect = new(1140f, 345f, 120f, 89f);

    public static readonly PixelRect PrevButtonRect = new(5f, 345f, 120f, 89f);

    protected override ClickSound ClickRule => ClickSound.IfPresent;

    protected override PressTest Presses => PressTest.OnPress;

    /// <summary>The GUI reference frame: 1280 x 800 GUI coordinates stretched over the screen.</summary>
    public static Matrix4x4 setGUIScale()
    {
        Vec3 = new Vector3(ScaleController.Screen.Width / SCREEN_WIDTH, ScaleController.Screen.Height / SCREEN_HEIGHT, 1f);
        return Matrix4x4.CreateScale(Vec3);
    }

    protected override void OnSceneStart()
    {
        var prefs = Runtime.Prefs;
        totalCoins = prefs.GetInt(gameEnum.Score);
        checklocks();
        ShowProgress();
        lSelectionIndex = prefs.GetInt(PrefKeys.lSelectionIndex) + 1;
        if (prefs.GetInt(gameEnum.LevelsUnlocked) < LevelCount)
            prefs.SetInt(PrefKeys.lSelectionIndex, lSelectionIndex);

        clickCount = Math.Clamp(firstStop, 0, Math.Max(0, totalBikes - 1));
        if (Bikes is not null && clickCount > 0)
        {
            var p = Bikes.Transform.Position;
            Bikes.Transform.Position = new Vector3(p.X, p.Y, clickCount * increase);
        }
    }

    /// <summary>Hides the lock of every open level; a lock of a closed level keeps its state.</summary>
    public void checklocks()
    {
        var scene = GameObject.Scene;
        if (scene is null)
            return;
        for (var n = 2; n <= LevelCount; n++)
            _locks[n] = scene.Find(LockObjects[n]);
        for (var n = 2; n <= LevelCount; n++)
        {
            if (Runtime.Prefs.GetInt(gameEnum.LevelsUnlocked) >= n)
                _locks[n]?.SetActive(false);
        }
    }

    /// <summary>
    /// Each open sign is a button; a completed level wears its DONE badge and, under the sign, the
    /// most time left it was completed with. Levels open one after another, so every level below the
    /// highest open one has been completed.
    /// </summary>
    private void ShowProgress()
    {
        var scene = GameObject.Scene;
        if (scene is null)
            return;
        var prefs = Runtime.Prefs;
        var unlocked = prefs.GetInt(gameEnum.LevelsUnlocked);
        for (var n = 1; n <= LevelCount; n++)
        {
            var best = level.BestTimes.Of(prefs, n);
            var completed = unlocked > n || best is not null;
            if (scene.Find(LevelObjects[n]) is { } sign)
            {
                if (sign.GetComponent<Collider>() is { } collider)
                    collider.IsButton = n == 1 || unlocked >= n;
                foreach (var part in sign.Transform.Children)
                {
                    if (part.GameObject.Name == DoneBadge)
                        part.GameObject.SetActive(completed);
                }
            }
            if (scene.Find(BestLabels[n])?.GetComponent<TextLabel>() is { } label)
                label.Text = best is { } tenths ? "BEST: " + level.BestTimes.Format(tenths) + " LEFT" : string.Empty;
        }
    }

    protected override void OnFrame()
    {
        if (totalCost is not null)
            totalCost.Text = _coins.Of(totalCoins);
        base.OnFrame();
    }

    /// <summary>A tap: the level sign under the pointer, when its level is open, is picked.</summary>
    public override void MovementControl(Vector2 position)
    {
        var scene = GameObject.Scene;
        var camera = Camera.Main(scene);
        if (scene?.Physics is not { } world || camera is null)
            return;
        // The arrows and buttons are drawn over the signs: a press on them never reaches a sign.
        if (Runtime.PressTargets.LandOnScreen(scene, position).OnScreen)
            return;
        _ray = camera.ScreenPointToRay(position);
        if (!world.Raycast(_ray, float.MaxValue, out _hit))
            return;
        var unlocked = Runtime.Prefs.GetInt(gameEnum.LevelsUnlocked);
        for (var n = 1; n <= LevelCount; n++)
        {
            if (_hit.GameObject.Name != LevelObjects[n])
                continue;
            if (n == 1 || unlocked >= n)
            {
                Runtime.PressTargets.Answer(_hit.GameObject.Name);
                Runtime.Log.Info(LevelLogLines[n]);
                loadGame(LevelScenes[n], n);
            }
            return;
        }
    }

    /// <summary>Remembers the picked level and goes on to vehicle selection.</summary>
    public void loadGame(string _currentLevel, int _levelNumber)
    {
        currentLevel = _levelNumber;
        currentLevelName = _currentLevel;
        Loading.LoadThrough(Runtime, SceneNames.TruckSelection);
    }

    protected override void OnGui()
    {
        var gui = Runtime.Gui;
        gui.Matrix = setGUIScale();
        if (clickCount < totalBikes - 1 && gui.Button(NextButtonRect, string.Empty, next, "next"))
        {
            clickCount++;
            if (Bikes is not null)
            {
                var z = Bikes.Transform.Position.Z;
                if (z == 0f)
                    clickCount = 1;
                if (z != -300f)
                    Slide();
            }
        }
        if (clickCount >= 1 && gui.Button(PrevButtonRect, "\t", prev, "prev")
            && Bikes is not null && Bikes.Transform.Position.Z != 0f)
        {
            clickCount--;
            Slide();
        }
        if (gui.Button(WorldsButtonRect, "WORLDS", worlds, "worlds"))
            Runtime.Scenes.Load(SceneNames.WorldSelection);
    }

    private void Slide() =>
        TweenService.Of(Runtime).MoveTo(Bikes!, new TweenArgs().With("z", clickCount * increase).With("time", 0.5f));

    private static ImmutableArray<string> Numbered(string prefix)
    {
        var names = new string[LevelCount + 1];
        for (var n = 1; n <= LevelCount; n++)
            names[n] = prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        names[0] = string.Empty;
        return [.. names];
    }

    private static ImmutableArray<string> BuildLogLines()
    {
        var lines = new string[LevelCount + 1];
        for (var n = 1; n <= LevelCount; n++)
            lines[n] = "Level" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + "...";
        lines[0] = string.Empty;
        return [.. lines];
    }

    internal static void ResetForNewRun()
    {
        currentLevelName = null;
        currentLevel = 1;
        SCREEN_WIDTH = 1280f;
        SCREEN_HEIGHT = 800f;
        Vec3 = Vector3.Zero;
    }
}
