using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using FarmHaul.Engine.Tweens;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.menus;

/// <summary>
/// The settings page: its sprites are sized from the screen width, fade in and slide up one after the
/// other. While the pointer is held, the reset button only writes a log line and the home button tints
/// itself and returns to the menu; a press on more games opens that page once.
/// </summary>
public sealed class settings : ScreenHandler
{
    /// <summary>The home button's tint when it is tapped.</summary>
    public Color selectedOverColor = new(0.9f, 0.7f, 0.2f, 0.5f);

    public ScreenSprite? settingsBg;
    public ScreenSprite? production;
    public ScreenSprite? mGamesBtn;
    public ScreenSprite? title;
    public ScreenSprite? makerLogo;
    public ScreenSprite? siblingGame;
    public ScreenSprite? google;
    public ScreenSprite? web;
    public ScreenSprite? mute;
    public ScreenSprite? copyright;
    public ScreenSprite? resetbutton;
    public ScreenSprite? ShareonFB;
    public ScreenSprite? homebtn;
    public ScreenSprite? twit;

    // Only the heights of these are used: the x of each sprite is its own.
    private Vector3 _resetButtonPos;
    private Vector3 _mutePos;
    private Vector3 _homeBtnPos;
    private Vector3 _mGamesPos;
    private Vector3 _fbPos;
    private Vector3 _googlePos;
    private Vector3 _twitPos;

    protected override PressTest Presses => PressTest.WhileHeld;

    protected override void OnCreate()
    {
        _resetButtonPos = new Vector3(0.28f, 0.13f, 1f);
        _mutePos = new Vector3(0.4f, 0.13f, 1f);
        _homeBtnPos = new Vector3(0.52f, 0.13f, 1f);
        _mGamesPos = new Vector3(0.64f, 0.13f, 0f);
        _fbPos = new Vector3(0.21f, 0.63f, 1f);
        _googlePos = new Vector3(0.21f, 0.55f, 1f);
        _twitPos = new Vector3(0.21f, 0.47f, 1f);
    }

    protected override void OnSceneStart()
    {
        PlaceForScreenSize();
        FadeIn(settingsBg, 0f);
        FadeIn(siblingGame, 0.8f);
        FadeIn(production, 1f);
        FadeIn(makerLogo, 1.2f);
        FadeIn(copyright, 1.4f);
        FadeIn(web, 1.8f);
        SlideUp(resetbutton, _resetButtonPos.Y, 2f);
        SlideUp(mute, _mutePos.Y, 2.2f);
        SlideUp(homebtn, _homeBtnPos.Y, 2.4f);
        SlideUp(mGamesBtn, _mGamesPos.Y, 2.6f);
        SlideUp(ShareonFB, _fbPos.Y, 2.7f);
        SlideUp(google, _googlePos.Y, 2.9f);
        SlideUp(twit, _twitPos.Y, 3.1f);
    }

    /// <summary>Every sprite of the page sized from the screen, as wide as the page's table says.</summary>
    protected override void PlaceScreen()
    {
        var w = Runtime.Screen.Width;
        var h = Runtime.Screen.Height;
        settingsBg = Place("settingsBG", w, h);
        production = Place("production", w / 6.5f, ScaleController.Div(w, 20));
        mGamesBtn = Place("Mgames", ScaleController.Div(w, 10), ScaleController.Div(w, 18));
        title = Place("settingsTitle", w / 3f, w / 8.5f);
        makerLogo = Place("makerlogo", w / 3.8f, ScaleController.Div(w, 10));
        siblingGame = Place("siblinggame", ScaleController.Div(w, 6), ScaleController.Div(w, 8));
        google = Place("G+", ScaleController.Div(w, 20), ScaleController.Div(w, 20));
        web = Place("web", w / 9f, w / 28f);
        mute = Place("mute", ScaleController.Div(w, 10), ScaleController.Div(w, 18));
        copyright = Place("copyright", ScaleController.Div(w, 4), ScaleController.Div(w, 60));
        resetbutton = Place("reset", ScaleController.Div(w, 10), ScaleController.Div(w, 18));
        ShareonFB = Place("FB", ScaleController.Div(w, 20), ScaleController.Div(w, 20));
        homebtn = Place("home", ScaleController.Div(w, 10), ScaleController.Div(w, 18));
        twit = Place("twitter", ScaleController.Div(w, 20), ScaleController.Div(w, 20));
    }


    private void FadeIn(ScreenSprite? sprite, float delay)
    {
        if (sprite is not null)
            TweenService.Of(Runtime).FadeTo(sprite.GameObject, default(TweenArgs).With("alpha", 1).With("time", 0.5).With("delay", delay).With("easetype", "easeincubic"));
    }

    private void SlideUp(ScreenSprite? sprite, float y, float delay)
    {
        if (sprite is not null)
            TweenService.Of(Runtime).MoveTo(sprite.GameObject, default(TweenArgs).With("y", y).With("time", 1).With("delay", delay).With("easetype", "easeOutElastic"));
    }

    public override void MovementControl(Vector2 position)
    {
        if (Hits(resetbutton, position))
            Runtime.Log.Info(":::resetrttt");
        if (Hits(homebtn, position))
        {
            homebtn!.Tint = selectedOverColor;
            Runtime.Scenes.Load(SceneNames.Menu);
        }
        // The page opens once per press, however long the finger stays on the button.
        if (Runtime.Input.PointerDown && Hits(mGamesBtn, position))
            GameConfigs.OpenMoreGames(Runtime);
    }
}
