using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;
using FarmHaul.Engine.Timing;
using FarmHaul.Engine.Tweens;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.menus;

/// <summary>
/// The 3D box menu: the boxes fly in one after another and turn round, the planes rise into place and
/// the sign-in sprite slides in. A tapped box flips over and leads on through the loading screen.
/// </summary>
public sealed class controlspage : Component
{
    /// <summary>How far the tap ray reaches from the camera.</summary>
    public const float TapReach = 100f;

    /// <summary>How far the boxes turn about their upright axis while they settle.</summary>
    public const float BoxTurn = 208f;

    public GameObject? BoxLevels;
    public GameObject? BoxSettings;
    public GameObject? BoxMG;
    public GameObject? pgoogle;
    public GameObject? pfb;
    public GameObject? plead;
    public GameObject? pachive;
    public GameObject? BoxHome;
    public ScreenSprite? signingoogle;

    public Vector3 _initLevelpos = new(17f, 23.89737f, 6.509314f);
    public Vector3 _levelsPos = new(-2.917886f, 23.50919f, 6.509314f);
    public Vector3 _levelrot = Vector3.Zero;
    public Vector3 _initsettingspos = new(15f, 18.51173f, 5.69071f);
    public Vector3 _settingsPos = new(-2.789938f, 18.62004f, 6.548606f);
    public Vector3 _settingsrot = Vector3.Zero;
    public Vector3 _initMGpos = new(17f, 18.51173f, 3.958778f);
    public Vector3 _mgPos = new(1.978151f, 18.51173f, 3.995066f);
    public Vector3 _mgrot = Vector3.Zero;
    public Vector3 _initgpos = new(-7f, 0f, 5f);
    public Vector3 _gpos = new(-6.8f, 23f, 5f);
    public Vector3 _initfbpos = new(-7f, 0f, 5f);
    public Vector3 _fbpos = new(-7f, 21f, 5f);
    public Vector3 _initleadpos = new(1f, 0f, 5f);
    public Vector3 _leadpos = new(9.8f, 17.5f, 5f);
    public Vector3 _initachivpos = new(1f, 0f, 5f);
    public Vector3 _initHome = new(17f, 23.5f, 5f);
    public Vector3 _homePos = new(8f, 25.5f, 5f);
    public Vector3 _signinposkk = new(1.5f, 0.4f, 5f);

    /// <summary>The last tap's ray and what it hit.</summary>
    public Ray ray;
    public RaycastHit hit;

    private readonly ButtonCalculator _calc = new();
    private PixelRect _signInAuthored;
    private ScreenSizeWatch _size;

    public float xval => _calc.xval;
    public float xdashval => _calc.xdashval;
    public float ydashval => _calc.ydashval;
    public float zval => _calc.zval;

    protected override void OnSceneStart()
    {
        var scene = Runtime.Scene!;
        var yaw = Transform.EulerAngles.Y;
        BoxLevels = Enter(scene, "BoxLevels", _initLevelpos, _levelsPos, 1f, 0.5f);
        Turn(BoxLevels, _levelrot, yaw, 1f);
        BoxSettings = Enter(scene, "BoxSettings", _initsettingspos, _settingsPos, 1f, 0.7f);
        Turn(BoxSettings, _settingsrot, yaw, 1.1f);
        BoxMG = Enter(scene, "BoxMG", _initMGpos, _mgPos, 1f, 0.8f);
        Turn(BoxMG, _mgrot, yaw, 1.2f);
        pgoogle = Enter(scene, "planegoogle", _initgpos, _gpos, 1f, 1f);
        pfb = Enter(scene, "planefb", _initfbpos, _fbpos, 1.2f, 1f);
        plead = Enter(scene, "planeleaderboard", _initleadpos, new Vector3(9.8f, 17.5f, _leadpos.Z), 1.3f, 1f);
        pachive = Enter(scene, "planeachivements", _initachivpos, new Vector3(6.65f, 17.5f, 5f), 1.3f, 1f);
        BoxHome = Enter(scene, "BoxHome", _initHome, _homePos, 1.3f, 1f);

        signingoogle = scene.Find("signingoogle")?.GetComponent<ScreenSprite>();
        if (signingoogle is not null)
        {
            signingoogle.Transform.Position = _signinposkk;
            _signInAuthored = signingoogle.Inset;
            FollowScreenSize();
            TweenService.Of(Runtime).MoveTo(signingoogle.GameObject, default(TweenArgs)
                .With("x", 0.74).With("y", 0.4).With("z", 5).With("time", 1).With("delay", 1));
        }
    }

    private GameObject? Enter(Scene scene, string name, Vector3 from, Vector3 to, float time, float delay)
    {
        var go = scene.Find(name);
        if (go is null)
            return null;
        go.Transform.Position = from;
        TweenService.Of(Runtime).MoveTo(go, default(TweenArgs)
            .With("x", to.X).With("y", to.Y).With("z", to.Z).With("time", time).With("delay", delay));
        return go;
    }

    private void Turn(GameObject? box, Vector3 rot, float yaw, float delay)
    {
        if (box is null)
            return;
        TweenService.Of(Runtime).RotateTo(box, default(TweenArgs)
            .With("x", rot.X).With("y", yaw + BoxTurn).With("z", rot.Z).With("time", 1).With("delay", delay).With("easetype", "easeInBack"));
    }

    /// <summary>Width-proportional placement from the corner, on this page's own calculation values.</summary>
    private void PlaceSignIn(ScreenSprite sprite)
    {
        var inset = sprite.Inset;
        if (inset.Width == 0f || inset.Height == 0f)
        {
            // A sprite without a size keeps it: the calculation would divide by zero.
            sprite.Inset = new PixelRect(0f, 0f, inset.Width, inset.Height);
            return;
        }
        _calc.buttoncalculations(inset.Width, inset.Height, ScaleController.customWidth, 480f);
        sprite.Inset = ScaleController.WidthPlaced(inset, ydashval, zval, centred: false);
    }

    /// <summary>The sign-in sprite's size follows the screen's width: placed again from its authored size whenever that changes.</summary>
    private void FollowScreenSize()
    {
        if (signingoogle is null || !_size.Changed(Runtime.Screen))
            return;
        signingoogle.Inset = _signInAuthored;
        PlaceSignIn(signingoogle);
    }

    protected override void OnFrame()
    {
        FollowScreenSize();
        var input = Runtime.Input;
        // A press on a screen button is that button's; only a press on the world reaches the boxes.
        if (!Runtime.PressTargets.PressReachesWorld)
            return;
        var scene = Runtime.Scene;
        var camera = Camera.Main(scene);
        if (camera is null || scene?.Physics is not { } world)
            return;
        ray = camera.ScreenPointToRay(input.PointerPosition);
        if (!world.Raycast(ray, TapReach, out hit))
            return;
        var name = hit.GameObject.Name;
        if (name is "BoxLevels" or "BoxSettings" or "BoxHome" or "BoxMG")
            Runtime.PressTargets.Answer(name);
        switch (name)
        {
            case "BoxLevels":
                Flip(hit.GameObject);
                StartSequence(gotolevels());
                break;
            case "BoxSettings":
                Flip(hit.GameObject);
                StartSequence(gotosettings());
                break;
            case "BoxHome":
                Runtime.Scenes.Load(SceneNames.menu);
                break;
            case "BoxMG":
                // The more-games box opens the page as the menu's More button does.
                Runtime.Log.Info("BoxMG");
                GameConfigs.OpenMoreGames(Runtime);
                break;
        }
    }

    private void Flip(GameObject box) => TweenService.Of(Runtime).RotateTo(box, default(TweenArgs)
        .With("x", 180).With("time", 0.5).With("delay", 0).With("easetype", "easeInBack"));

    public IEnumerator<Wait> gotolevels()
    {
        yield return Wait.ForSeconds(0.6f);
        Loading.LoadThrough(Runtime, SceneNames.levelselectionpage);
    }

    public IEnumerator<Wait> gotosettings()
    {
        yield return Wait.ForSeconds(0.6f);
        Loading.LoadThrough(Runtime, SceneNames.settingsnew);
    }
}
