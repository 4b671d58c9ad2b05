using System.Numerics;
using FarmHaul.Engine.Screen;
using FarmHaul.Engine.Tweens;
using FarmHaul.Game.state;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.menus;

/// <summary>
/// World selection: three worlds, the second open from "LevelsUnlocked" 6, the third from 11, a lock
/// over each closed one. A held finger acts on every frame it stays down.
/// </summary>
public sealed class worldselection : ScreenHandler
{
    private const int SecondWorldOpensAt = 6;
    private const int ThirdWorldOpensAt = 11;

    /// <summary>The gap a world keeps from the window's top edge, as a fraction of its height.</summary>
    private const float WindowMargin = 0.02f;

    /// <summary>A lock is at most this share of its world's height.</summary>
    private const float LockShare = 0.3f;

    private ScreenSprite? background;
    private ScreenSprite? brsh;
    private ScreenSprite? title;
    private ScreenSprite? home;
    private ScreenSprite? mgames;
    private ScreenSprite? fb;
    private ScreenSprite? lvlcombox;
    private ScreenSprite? lvlcomtext;
    private ScreenSprite? lvltext;
    private ScreenSprite? lboard;
    private ScreenSprite? google;
    private ScreenSprite? achiev;
    private ScreenSprite? world1;
    private ScreenSprite? world2;
    private ScreenSprite? world3;
    private ScreenSprite? lock2;
    private ScreenSprite? lock3;

    private Vector3 _titlePos;
    private Vector3 _lvlconboxpos;
    private Vector3 _homepos;
    private Vector3 _mgamespos;
    private Vector3 _fbpos;
    private Vector3 _lvlcomtxtpos;
    private Vector3 _lvltxtpos;
    private Vector3 _lboardpos;
    private Vector3 _googlepos;
    private Vector3 _achpos;
    private Vector3 _brshpos;
    private Vector3 _world1pos;
    private Vector3 _world2pos;
    private Vector3 _world3pos;
    private Vector3 _lock2pos;
    private Vector3 _lock3pos;

    protected override ClickSound ClickRule => ClickSound.None;

    protected override PressTest Presses => PressTest.WhileHeld;

    protected override void OnCreate()
    {
        _titlePos = new Vector3(0.12f, 0.79f, 1f);
        _lvlconboxpos = new Vector3(0.01f, 0.079f, 1f);
        _homepos = new Vector3(0.3f, 0.06f, 1f);
        _mgamespos = new Vector3(0.37f, 0.06f, 1f);
        _fbpos = new Vector3(0.15f, 0.06f, 1f);
        _lvlcomtxtpos = new Vector3(0.15f, 0.67f, 1f);
        _lvltxtpos = new Vector3(0.06f, 0.83f, 1f);
        _lboardpos = new Vector3(0.01f, 0f, 1f);
        _googlepos = new Vector3(0.632f, 0.09f, 1f);
        _achpos = new Vector3(0.1f, 0f, 1f);
        _brshpos = new Vector3(0.2f, 0.2f, 1f);
        _world1pos = new Vector3(0.23f, 0.38f, 1f);
        _world2pos = new Vector3(0.23f, 0.1f, 1f);
        _world3pos = new Vector3(0.23f, 0.38f, 1f);
        // Each lock rides on the world it closes, so it slides in with it and sits in its corner.
        _lock2pos = new Vector3(0.23f, _world2pos.Y, 1f);
        _lock3pos = new Vector3(0.23f, _world3pos.Y, 1f);
    }

    protected override void OnSceneStart()
    {
        PlaceForScreenSize();
        StartEntry();
        checkLocks();
    }

    /// <summary>Every sprite of the page sized from the screen.</summary>
    protected override void PlaceScreen()
    {
        var w = Runtime.Screen.Width;
        var h = Runtime.Screen.Height;
        float W = w, H = h;
        background = Place("BG", W, H);
        brsh = Place("completetext", W / 1.75f, ScaleController.Div(h, 2));
        title = Place("title", ScaleController.Div(w, 4), ScaleController.Div(h, 10));
        home = Place("home", ScaleController.Div(w, 12), ScaleController.Div(w, 12));
        mgames = Place("mgames", ScaleController.Div(w, 12), ScaleController.Div(w, 12));
        fb = Place("facebook", ScaleController.Div(w, 5), ScaleController.Div(h, 8));
        lvlcombox = Place("innerbox", W / 1.35f, H / 1.1f);
        lvlcomtext = Place("lvltext", W / 2.5f, ScaleController.Div(w, 6));
        lvltext = Place("leveltext", W / 2.9f, H / 5.5f);
        lboard = Place("lBorad", ScaleController.Div(w, 13), W / 7.5f);
        google = Place("google", ScaleController.Div(w, 5), ScaleController.Div(w, 12));
        achiev = Place("Achievements", ScaleController.Div(w, 13), W / 7.5f);
        world1 = Place("world1", ScaleController.Div(w, 3), W / 3.75f);
        world2 = Place("world2", ScaleController.Div(w, 3), ScaleController.Div(w, 4));
        world3 = Place("world3", ScaleController.Div(w, 3), ScaleController.Div(w, 4));
        lock2 = Place("lock2", ScaleController.Div(w, 10), ScaleController.Div(w, 10));
        lock3 = Place("lock3", ScaleController.Div(w, 10), ScaleController.Div(w, 10));
        FitWorld(world1, null, _world1pos.Y);
        FitWorld(world2, lock2, _world2pos.Y);
        FitWorld(world3, lock3, _world3pos.Y);
    }

    /// <summary>
    /// Sized from the width alone, a world would reach past the top of a wide window: it keeps its
    /// shape and shrinks to fit inside, centred in its third of the screen. Its lock sits in the
    /// world's top corner, clear of the world's name.
    /// </summary>
    private void FitWorld(ScreenSprite? world, ScreenSprite? padlock, float restY)
    {
        if (world is null)
            return;
        float w = Runtime.Screen.Width, h = Runtime.Screen.Height;
        var inset = world.Inset;
        var room = (1f - WindowMargin - restY) * h;
        var fit = inset.Height > room && inset.Height > 0f ? room / inset.Height : 1f;
        var width = inset.Width * fit;
        var height = inset.Height * fit;
        var left = fit < 1f ? ((w / 3f) - width) / 2f : 0f;
        world.Inset = new PixelRect(left, 0f, width, height);
        if (padlock is null)
            return;
        var p = padlock.Transform.Position;
        padlock.Transform.Position = p with { X = world.Transform.Position.X };
        var size = MathF.Min(padlock.Inset.Width, height * LockShare);
        padlock.Inset = new PixelRect(world.Inset.X + width - (size * 1.05f), height - (size * 1.02f), size, size);
    }
    private void StartEntry()
    {
        var tweens = TweenService.Of(Runtime);
        Fade(tweens, background, 1f, 0.5f, 0f);
        Fade(tweens, title, 1f, 1f, 0.2f);
        if (title is not null)
        {
            tweens.ScaleTo(title.GameObject, new TweenArgs().With("x", 0.1f).With("y", 0.1f).With("time", 1f).With("delay", 0f).With("easetype", "easeOutElastic"));
            tweens.MoveTo(title.GameObject, new TweenArgs().With("y", _titlePos.Y).With("time", 1f).With("delay", 0f).With("easetype", "easeOutElastic"));
        }
        Slide(tweens, lvlcombox, _lvlconboxpos.Y, 0.5f);
        Slide(tweens, home, _homepos.Y, 0.5f);
        Slide(tweens, mgames, _mgamespos.Y, 1f);
        Slide(tweens, fb, _fbpos.Y, 0.5f);
        Slide(tweens, lvlcomtext, _lvlcomtxtpos.Y, 0.5f);
        Slide(tweens, lvltext, _lvltxtpos.Y, 0.5f);
        Slide(tweens, lboard, _lboardpos.Y, 0.5f);
        Slide(tweens, google, _googlepos.Y, 0.5f);
        Slide(tweens, achiev, _achpos.Y, 0.5f);
        Slide(tweens, brsh, _brshpos.Y, 0.5f);
        Slide(tweens, world1, _world1pos.Y, 0.75f);
        Slide(tweens, world2, _world2pos.Y, 0.75f);
        Slide(tweens, world3, _world3pos.Y, 0.75f);
        Slide(tweens, lock2, _lock2pos.Y, 0.75f);
        Slide(tweens, lock3, _lock3pos.Y, 0.75f);
    }

    /// <summary>Hides the lock of each open world; a hidden lock's slide stops with it.</summary>
    public void checkLocks()
    {
        if (Runtime.Prefs.GetInt(gameEnum.LevelsUnlocked) >= SecondWorldOpensAt && lock2 is { GameObject.ActiveSelf: true })
            Hide(lock2);
        if (Runtime.Prefs.GetInt(gameEnum.LevelsUnlocked) >= ThirdWorldOpensAt && lock3 is { GameObject.ActiveSelf: true })
            Hide(lock3);
        // A closed world is no button: no hover, no hand, and a tap on it does nothing.
        var unlocked = Runtime.Prefs.GetInt(gameEnum.LevelsUnlocked);
        if (world2 is not null)
            world2.Pressable = unlocked >= SecondWorldOpensAt;
        if (world3 is not null)
            world3.Pressable = unlocked >= ThirdWorldOpensAt;
    }

    private void Hide(ScreenSprite sprite)
    {
        TweenService.Of(Runtime).Stop(sprite.GameObject);
        sprite.GameObject.SetActive(false);
    }

    /// <summary>Every button under the point acts, in order; a closed world does nothing.</summary>
    public override void MovementControl(Vector2 position)
    {
        var unlocked = Runtime.Prefs.GetInt(gameEnum.LevelsUnlocked);
        if (Hits(home, position))
            Runtime.Scenes.Load(SceneNames.menu);
        if (Hits(world1, position))
            Runtime.Scenes.Load(SceneNames.world1);
        if (unlocked >= SecondWorldOpensAt && Hits(world2, position))
            Runtime.Scenes.Load(SceneNames.world2);
        if (unlocked >= ThirdWorldOpensAt && Hits(world3, position))
            Runtime.Scenes.Load(SceneNames.world3);
        // The page opens once per press, however long the finger stays on the button.
        if (Runtime.Input.PointerDown && Hits(mgames, position))
            ShowMoreGames();
    }

    private void ShowMoreGames() => GameConfigs.OpenMoreGames(Runtime);


    private static void Fade(TweenService tweens, ScreenSprite? sprite, float alpha, float time, float delay)
    {
        if (sprite is not null)
            tweens.FadeTo(sprite.GameObject, new TweenArgs().With("alpha", alpha).With("time", time).With("delay", delay).With("easetype", "easeincubic"));
    }

    private static void Slide(TweenService tweens, ScreenSprite? sprite, float y, float time)
    {
        if (sprite is not null)
            tweens.MoveTo(sprite.GameObject, new TweenArgs().With("y", y).With("time", time).With("delay", 1f).With("easetype", "easeOutQuint"));
    }
}
