/*
 * Turns a built level world into a playable one by creating scene objects, attaching components
 * and handing them references to each other. Build runs the steps in order around one GameHandler,
 * which collects the HUD, the tutorial and the result screens as they are made. The order matters:
 * the HUD step creates the UI object the map hangs from and the pausemenu the pause step looks up.
 * Button actions are closures that run later, on a press. Small helpers at the end make the
 * sprites and labels, either sized in screen fractions or given a pixel size for a 1280 x 800
 * screen.
 */
using System.Numerics;
using FarmHaul.Engine.Animation;
using FarmHaul.Engine.Audio;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.driving;
using FarmHaul.Game.level;
using FarmHaul.Game.level.hud;
using FarmHaul.Game.state;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.scenes;

/// <summary>
/// Adds the play of a level to its built world: the goods counter with the level's values, the level
/// controller, the HUD with the driving controls, the tutorial, the pause screen, the result screens,
/// the destination's trigger and the goods items' loss handling.
/// </summary>
public static class LevelPlayBuilder
{
    /// <summary>The level whose success screen is the game-complete screen.</summary>
    public const string GameEndLevel = "LEVEL10";

    /// <summary>How long a lost crate blinks, in seconds.</summary>
    public const float BlinkSeconds = 1.2f;

    /// <summary>
    /// The length of one red or plain phase: 1.2 / 0.15 gives eight phases, red first and plain
    /// last. At t = 0.2 the quotient 1.33 truncates to 1, odd, so plain; at t = 0.35 it truncates
    /// to 2, even, so red.
    /// </summary>
    private const float BlinkStep = 0.15f;

    private static readonly Color BlinkTint = new(1f, 0.25f, 0.2f, 0.6f);

    /// <summary>A lost crate flashes red, then its handler switches itself off.</summary>
    public static readonly AnimationClip BlinkingEffect = new(GoodsHitHandler.BlinkingEffect, BlinkSeconds, AnimationChannels.Tint, static t =>
        t < BlinkSeconds && ((int)(t / BlinkStep) & 1) == 0 ? AnimationPose.Tinted(BlinkTint) : AnimationPose.Identity)
    {
        // One clip serves every crate, so the handler is looked up on the object passed in rather
        // than captured. An object without a handler is left alone.
        Ended = static go => go.GetComponent<GoodsHitHandler>()?.SelfDeactiveInHierarchy(),
    };

    /// <summary>
    /// Expects the world's destination and goods to exist already, and adds fresh objects on every
    /// call, so it is meant to run once for a scene.
    /// </summary>
    public static void Build(Scene scene, LevelWorld world, LevelMap map)
    {
        var level = world.Level;
        var click = scene.Create(ButtonFeedback.ClickSoundObject).AddComponent<AudioSource>();
        click.Clip = new AudioClip("click", 0.08f);

        // The level's limits and win points are copied into the counter before the GameHandler and
        // the screens are created.
        var goods = scene.Create("GoodsHandler").AddComponent<GoodsHandler>();
        goods.mTime = level.mTime;
        goods.totalGoods = level.totalGoods;
        goods.minGoods = level.minGoods;
        goods.levelWinPoint = level.levelWinPoint;
        goods.levelNumber = level.Number;

        var game = scene.Create("GameHandler").AddComponent<GameHandler>();
        game.cameraIndex = level.cameraIndex;

        // Must come first of the screen steps: it sets game.UI, which the next line dereferences,
        // and creates the pausemenu that BuildPause needs.
        BuildHud(scene, game, world);
        BuildMap(ui: game.UI!, world, map);
        BuildControls(scene);
        BuildTutorial(scene, game);
        BuildPause(scene, game);
        game.LevelFailScreen = BuildFailScreen(scene);
        // The choice goes by the level's name, not its number, so renaming the last level without
        // changing GameEndLevel would give it the ordinary success screen.
        game.LevelCompleteScreen = level.Name == GameEndLevel ? BuildGameCompleteScreen(scene) : BuildCompleteScreen(scene, game);

        world.Destination.AddComponent<Destinationtag>();
        // A destination that brings its own collider keeps it, and gets no second volume.
        if (world.Destination.GetComponent<Collider>() is null)
        {
            var volume = world.Destination.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(level.DestinationSize.X, 4f, level.DestinationSize.Y);
            // Half the height of 4, so the box stands on the destination's origin and reaches from
            // 0 to 4 above it. DestinationSize is a ground size: its Y becomes depth along z.
            volume.Center = new Vector3(0f, 2f, 0f);
        }
        foreach (var crate in world.Goods)
        {
            crate.AddComponent<GoodsHitHandler>();
            // A crate that already has an animation player keeps it and gains the clip, so its
            // other clips are not lost to a second player.
            var player = crate.GetComponent<AnimationPlayer>() ?? crate.AddComponent<AnimationPlayer>();
            player.AddClip(BlinkingEffect);
        }
    }

    /// <summary>
    /// Fills in the GameHandler's label references and wires the HUD's buttons. Positions are
    /// fractions of the screen with y upwards, and z sets the layer: backings at 9, labels and
    /// buttons at 10.
    /// </summary>
    private static void BuildHud(Scene scene, GameHandler game, LevelWorld world)
    {
        var ui = scene.Create("UI");
        game.UI = ui;
        // Read once, for the starting font sizes. The division is whole-number: a width of 1280
        // gives the timer 1280 / 34 = 37.
        var width = scene.Runtime.Screen.Width;

        Backing(ui, "TimerPanel", new Vector3(0.5f, 0.945f, 9f), new Vector2(0.15f, 0.085f));
        var timer = HudLabel(ui, "Timer", new Vector3(0.5f, 0.945f, 10f), "00:00", width / 34);
        timer.Bold = true;
        var countdown = timer.GameObject.AddComponent<GameTimerHandler>();
        // Taken from the label after HudLabel has coloured it, so the timer's normal colour is
        // defined in one place.
        countdown.BaseColor = timer.Color;
        game.timeText = timer;

        Backing(ui, "GoodsPanel", new Vector3(0.5f, 0.875f, 9f), new Vector2(0.17f, 0.06f));
        game.NoOfGoods = HudLabel(ui, "Goods", new Vector3(0.5f, 0.875f, 10f), "Goods: 0/0", width / 40);

        var distance = HudLabel(ui, "Distance", new Vector3(0.5f, 0.73f, 10f), string.Empty, width / 48);
        // Repeats the divisor of the label's starting size; change both together, or the text
        // would change size once the component takes over.
        distance.GameObject.AddComponent<FontFollowsScreen>().widthDivisor = 48;
        var pointer = distance.GameObject.AddComponent<DestinationPointer>();
        pointer.destination = world.Destination.Transform;
        pointer.arrow = LevelTextures.Pointer;

        Backing(ui, "SpeedPanel", new Vector3(0.5f, 0.06f, 9f), new Vector2(0.14f, 0.07f));
        var speed = HudLabel(ui, "Speed", new Vector3(0.5f, 0.06f, 10f), "0 km/h", width / 40);
        speed.GameObject.AddComponent<Speedometer>();
        speed.GameObject.AddComponent<FontFollowsScreen>().widthDivisor = 40;

        var pause = HudButton(ui, "PauseBtn", new Vector3(0.71f, 0.91f, 10f), LevelTextures.Pause);
        // The vehicle's buttons act only in play: paused or behind a result screen they do nothing.
        var views = HudButton(ui, "CameraBtn", new Vector3(0.29f, 0.91f, 10f), LevelTextures.CameraView);
        var viewSwitch = views.GameObject.AddComponent<CameraViews>();
        // The closure keeps the CameraViews added just above, so a press needs no lookup.
        Bind(views, () =>
        {
            if (!game.IsPlaying)
                return;
            game.OnButtonClick(views);
            viewSwitch.NextView();
        });
        var gear = HudButton(ui, "GearBtn", new Vector3(0.68f, 0.1f, 10f), LevelTextures.GearDrive);
        Bind(gear, () =>
        {
            if (!game.IsPlaying)
                return;
            game.OnButtonClick(gear);
            game.OnChangeGearClick();
            // Read after OnChangeGearClick, so the picture shows the gear the handler holds after
            // the press and not the one before it.
            gear.Texture = game.mb_IsReverse ? LevelTextures.GearReverse : LevelTextures.GearDrive;
        });
        var flip = HudButton(ui, "FlipBtn", new Vector3(0.32f, 0.1f, 10f), LevelTextures.FlipBack);
        Bind(flip, () =>
        {
            if (!game.IsPlaying)
                return;
            game.OnButtonClick(flip);
            // The player is looked up at each press, not at build time. With no tagged object, or
            // one without a PlayerDriver, the press does nothing more than the button feedback.
            scene.FindWithTag(GameTags.Player)?.GetComponent<PlayerDriver>()?.Flip();
        });

        // Its ResumeMenuParent is still unset here; BuildPause fills it in once the pause screen
        // exists.
        var menu = scene.Create("pausemenu").AddComponent<pausemenu>();
        menu.Pausemenu = pause.GameObject;
        menu.GameObject.AddComponent<PauseScreenCloser>().menu = menu;
        Bind(pause, () =>
        {
            game.OnButtonClick(pause);
            menu.OnButtonClick("Pause");
        });
    }

    /// <summary>The map in the top-right corner: the road, the vehicle's dot and the destination's flag.</summary>
    private static void BuildMap(GameObject ui, LevelWorld world, LevelMap map)
    {
        var root = ui.AddChild("MiniMap");
        var minimap = root.AddComponent<MiniMap>();
        minimap.map = map;
        minimap.destinationPoint = world.Destination.Transform;
        // 0.15 of 1280 and 0.24 of 800 are both 192 pixels, so the square map texture is not
        // stretched on a 16:10 screen. Other screen shapes will stretch it.
        minimap.backing = Scaled(root, "MapBoard", new Vector3(0.9f, 0.85f, 9f), new Vector2(0.15f, 0.24f), map.Texture, pressable: false);
        minimap.destination = Scaled(root, "MapFlag", new Vector3(0.9f, 0.85f, 10f), new Vector2(0.01f, 0.016f), LevelTextures.MapFlag, pressable: false);
        // Flag and vehicle begin at the board's centre, on layers 10 and 11 so that the vehicle is
        // drawn over the flag where they meet. MiniMap gets the sprites, the map and the
        // destination's transform to work out their places.
        minimap.vehicle = Scaled(root, "MapVehicle", new Vector3(0.9f, 0.85f, 11f), new Vector2(0.01f, 0.016f), LevelTextures.MapVehicle, pressable: false);
    }

    /// <summary>The on-screen pedals and steering, drawn in the columns where the driving input reads touches.</summary>
    private static void BuildControls(Scene scene)
    {
        var controls = scene.Create("IngameControls");
        scene.Create("ControlaActivate").AddComponent<ControlaActivate>().ingameControls = controls;
        foreach (var pad in DrivingPads.All)
        {
            // The last arm takes any action not named above it, so a new PadAction would be drawn
            // as a gas pedal until it has an arm of its own.
            var picture = pad.Action switch
            {
                PadAction.SteerLeft => LevelTextures.SteerLeft,
                PadAction.SteerRight => LevelTextures.SteerRight,
                PadAction.Brake => LevelTextures.BrakePedal,
                _ => LevelTextures.GasPedal,
            };
            // Places and sizes come from DrivingPads, so moving a pad there moves its picture too.
            // No press action is bound to these sprites.
            Scaled(controls, pad.Name, new Vector3(pad.CenterX, DrivingPads.PictureY, 10f), DrivingPads.PictureSize, picture);
        }
    }

    /// <summary>The first level's card: over a shade that keeps every press for it, so the first tap only sends it away.</summary>
    private static void BuildTutorial(Scene scene, GameHandler game)
    {
        // On a 1280 x 800 screen 768 x 480 is 0.6 of each side, so starting at 0.2 centres the
        // card. Its layer, 31, is one above the shade.
        var tutorial = SceneKit.Sprite(scene, "TEX_TUTORIAL", new Vector3(0.2f, 0.2f, 31f), new PixelRect(0f, 0f, 768f, 480f), LevelTextures.Tutorial);
        var shade = Scaled(scene.Create("Tutorial"), "TutorialShade", new Vector3(0.5f, 0.5f, 30f), Vector2.One, LevelTextures.Dim, pressable: false);
        // Not pressable itself, yet it stops presses from reaching what lies beneath; the two
        // settings are independent.
        shade.BlocksPresses = true;
        // Card and shade are separate objects and both start hidden, so whoever shows or hides one
        // must do the same to the other. A shade left on alone would keep blocking the level.
        tutorial.GameObject.SetActive(false);
        shade.GameObject.SetActive(false);
        game.TEX_TUTORIAL = tutorial;
        game.tutorialShade = shade.GameObject;
    }

    /// <summary>
    /// One pause screen for the HUD's pause button and the back key: the named-button pause panel opens
    /// and closes it, and its sprite buttons are the pause screen's own.
    /// </summary>
    private static void BuildPause(Scene scene, GameHandler game)
    {
        // Unlike the result screens, this root is not switched off here. Its sprites start at zero
        // scale and PauseHandler holds them to place on opening.
        var root = scene.Create("PauseScreen");
        var handler = root.AddComponent<PauseHandler>();
        handler.pauseBG = Placed(root, "pauseBG", new Vector3(0f, 0f, 40f), new Vector2(1280f, 800f), LevelTextures.Dim);
        handler.pauseBG.Pressable = false;
        // The paused level behind takes no presses: only the pause screen's buttons answer.
        handler.pauseBG.BlocksPresses = true;
        handler.p_Title = Placed(root, "p_Title", new Vector3(0.25f, 0.2f, 41f), new Vector2(640f, 420f), LevelTextures.PausePanel);
        handler.p_Title.Pressable = false;
        handler.BTN_Close = Placed(root, "BTN_Close", new Vector3(0.68f, 0.63f, 42f), new Vector2(80f, 80f), LevelTextures.Close);
        // A width of 160 is 0.125 of 1280, so this row covers 0.28 to 0.405, 0.435 to 0.56 and
        // 0.59 to 0.715, with gaps of 0.03. A wider picture would need new positions.
        handler.pHome = Placed(root, "pHome", new Vector3(0.28f, 0.3f, 42f), new Vector2(160f, 64f), LevelTextures.Home);
        handler.pRetry = Placed(root, "pRetry", new Vector3(0.435f, 0.3f, 42f), new Vector2(160f, 64f), LevelTextures.Retry);
        handler.pMoreGames = Placed(root, "pMoreGames", new Vector3(0.59f, 0.3f, 42f), new Vector2(160f, 64f), LevelTextures.More);
        handler.pOptions = Placed(root, "pOptions", new Vector3(0.359f, 0.55f, 42f), new Vector2(160f, 64f), OptionsTextures.OpenOptions);
        handler.pControls = Placed(root, "pControls", new Vector3(0.516f, 0.55f, 42f), new Vector2(160f, 64f), OptionsTextures.OpenControls);
        // Relies on BuildHud having run: without a pausemenu in the scene this would throw on
        // null.
        scene.FindFirst<pausemenu>()!.ResumeMenuParent = root;
    }

    /// <summary>
    /// Builds the whole screen, wires it, and only then switches it off, returning the root for the
    /// GameHandler to show. The handler receives the reason label, while failanim gets the title
    /// and buttons as objects to animate.
    /// </summary>
    private static GameObject BuildFailScreen(Scene scene)
    {
        var root = scene.Create("LevelFailScreen");
        var handler = root.AddComponent<LevelFailHandler>();
        var anim = root.AddComponent<failanim>();
        Dim(root, 50f);
        anim.title = Scaled(root, "title", new Vector3(0.5f, 0.72f, 51f), new Vector2(0.4f, 0.16f), LevelTextures.FailTitle, pressable: false).GameObject;
        Scaled(root, "ReasonPanel", new Vector3(0.5f, 0.59f, 51f), new Vector2(0.5f, 0.07f), LevelTextures.HudPanel, pressable: false);
        var reason = root.AddChild("reason");
        reason.Transform.LocalPosition = new Vector3(0.5f, 0.59f, 52f);
        handler.reason = reason.AddComponent<TextLabel>();
        handler.reason.Color = GameTextures.Cream;
        handler.reason.Bold = true;
        // No font size is set on this label directly; it is left to this component, at a 48th of
        // the width.
        reason.AddComponent<FontFollowsScreen>().widthDivisor = 48;
        var home = Scaled(root, "home", new Vector3(0.33f, 0.45f, 51f), new Vector2(0.15f, 0.1f), LevelTextures.Home);
        var retry = Scaled(root, "Retry", new Vector3(0.5f, 0.45f, 51f), new Vector2(0.15f, 0.1f), LevelTextures.Retry);
        var more = Scaled(root, "more", new Vector3(0.67f, 0.45f, 51f), new Vector2(0.15f, 0.1f), LevelTextures.More);
        anim.home = home.GameObject;
        anim.Retry = retry.GameObject;
        anim.more = more.GameObject;
        Bind(home, handler.Home);
        Bind(retry, handler.Retry);
        Bind(more, handler.More);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Same pattern as the fail screen, but each button first passes itself to the handler's
    /// OnButtonClick and then runs its own action.
    /// </summary>
    private static GameObject BuildCompleteScreen(Scene scene, GameHandler game)
    {
        var root = scene.Create("LevelCompleteScreen");
        var handler = root.AddComponent<LevelCompleteHandler>();
        var anim = root.AddComponent<Compltedanim>();
        Dim(root, 50f);
        anim.title = Scaled(root, "title", new Vector3(0.5f, 0.82f, 52f), new Vector2(0.4f, 0.16f), LevelTextures.CompleteTitle, pressable: false).GameObject;
        Scaled(root, "ScorePanel", new Vector3(0.5f, 0.52f, 51f), new Vector2(0.44f, 0.36f), LevelTextures.ResultPanel, pressable: false);
        // Shares its height, 0.405, with the total's line and ends at 0.3475, just short of the
        // text that starts at 0.36.
        Scaled(root, "Coin", new Vector3(0.33f, 0.405f, 52f), new Vector2(0.035f, 0.056f), LevelTextures.Coin, pressable: false);
        var size = scene.Runtime.Screen.Width / 40;
        // The score panel covers heights 0.34 to 0.70, and the four lines must stay inside it.
        // Three are 0.075 apart; the total sits slightly further down, in bold.
        handler.levelscoretext = ScoreLine(root, "levelscoretext", 0.64f, size);
        handler.timebonustext = ScoreLine(root, "timebonustext", 0.565f, size);
        handler.goodsscoretext = ScoreLine(root, "goodsscoretext", 0.49f, size);
        handler.totalscoretext = ScoreLine(root, "totalscoretext", 0.405f, size);
        handler.totalscoretext.Bold = true;
        var home = Scaled(root, "home", new Vector3(0.33f, 0.2f, 52f), new Vector2(0.15f, 0.1f), LevelTextures.Home);
        var next = Scaled(root, "next", new Vector3(0.5f, 0.2f, 52f), new Vector2(0.15f, 0.1f), LevelTextures.Next);
        var more = Scaled(root, "more", new Vector3(0.67f, 0.2f, 52f), new Vector2(0.15f, 0.1f), LevelTextures.More);
        anim.home = home.GameObject;
        anim.next = next.GameObject;
        anim.more = more.GameObject;
        Bind(home, () =>
        {
            handler.OnButtonClick(home);
            handler.Home();
        });
        Bind(next, () =>
        {
            handler.OnButtonClick(next);
            handler.Next();
        });
        Bind(more, () =>
        {
            handler.OnButtonClick(more);
            handler.More();
        });
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Here the handler gets the sprites themselves and no button action is bound, unlike the other
    /// result screens.
    /// </summary>
    private static GameObject BuildGameCompleteScreen(Scene scene)
    {
        var root = scene.Create("GameCompleteScreen");
        var handler = root.AddComponent<GameCompleteHandler>();
        handler.myColor = LevelTextures.Ink;
        Dim(root, 3f);
        // A strip 90 high is 0.1125 of 800, and 0.8875 + 0.1125 = 1, so it ends exactly at the top
        // edge.
        handler.StripUpper = Placed(root, "StripUpper", new Vector3(0f, 0.8875f, 4f), new Vector2(1280f, 90f), LevelTextures.Strip, pressable: false);
        handler.StripLower = Placed(root, "StripLower", new Vector3(0f, 0f, 4f), new Vector2(1280f, 90f), LevelTextures.Strip, pressable: false);
        handler.Box = Placed(root, "Box", new Vector3(0.3f, 0.28f, 4f), new Vector2(640f, 330f), LevelTextures.GameCompleteBox, pressable: false);
        handler.Title = Placed(root, "Title", new Vector3(0.25f, 0.7f, 5f), new Vector2(640f, 128f), LevelTextures.GameCompleteTitle, pressable: false);
        // Starts fully transparent, so the title stays unseen until its alpha is raised.
        handler.Title.Tint = Color.NeutralTint.WithAlpha(0f);
        // The buttons wait below the screen and slide up to the bottom edge.
        handler.Home = Placed(root, "Home", GameCompleteHandler.HomeRest with { Y = -0.2f }, new Vector2(240f, 80f), LevelTextures.Home);
        // Only Y differs from the resting place, so the slide is straight up. At -0.2 with a
        // height of 80 / 800 = 0.1, the button's top is at -0.1, wholly off screen.
        handler.moregames = Placed(root, "moregames", GameCompleteHandler.MoreGamesRest with { Y = -0.2f }, new Vector2(240f, 80f), LevelTextures.More);
        root.SetActive(false);
        return root;
    }

    /// <summary>The shade over the level behind a result screen; it keeps the presses from the level's controls.</summary>
    private static void Dim(GameObject parent, float z) =>
        Scaled(parent, "Dim", new Vector3(0.5f, 0.5f, z), Vector2.One, LevelTextures.Dim, pressable: false).BlocksPresses = true;

    /// <summary>
    /// Left anchoring makes the lines start at the same x however many digits they hold. The text
    /// is left for the handler to set.
    /// </summary>
    private static TextLabel ScoreLine(GameObject parent, string name, float y, int size)
    {
        var go = parent.AddChild(name);
        go.Transform.LocalPosition = new Vector3(0.36f, y, 53f);
        var label = go.AddComponent<TextLabel>();
        label.FontSize = size;
        label.Color = LevelTextures.Ink;
        label.Anchor = TextAnchor.MiddleLeft;
        return label;
    }

    /// <summary>
    /// Gives a label its starting text, size and white colour; callers change the rest on the label
    /// returned.
    /// </summary>
    private static TextLabel HudLabel(GameObject parent, string name, Vector3 at, string text, int size)
    {
        var go = parent.AddChild(name);
        go.Transform.LocalPosition = at;
        var label = go.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Color.White;
        return label;
    }

    /// <summary>
    /// A panel behind a label, not pressable; callers pass a z one lower than the label's.
    /// </summary>
    private static void Backing(GameObject parent, string name, Vector3 at, Vector2 size) =>
        Scaled(parent, name, at, size, LevelTextures.HudPanel, pressable: false);

    /// <summary>
    /// 0.06 of 1280 and 0.096 of 800 are both 76.8 pixels, so the buttons are square at 16:10.
    /// </summary>
    private static ScreenSprite HudButton(GameObject parent, string name, Vector3 at, Texture texture) =>
        Scaled(parent, name, at, new Vector2(0.06f, 0.096f), texture);

    /// <summary>A sprite sized in fractions of the screen around its anchor, so it follows the screen's size.</summary>
    private static ScreenSprite Scaled(GameObject parent, string name, Vector3 at, Vector2 size, Texture texture, bool pressable = true)
    {
        var go = parent.AddChild(name);
        go.Transform.LocalPosition = at;
        // The position is the sprite's centre and the scale its share of the screen: a size of one
        // at (0.5, 0.5) covers the screen, as Dim does.
        go.Transform.LocalScale = new Vector3(size, 1f);
        var sprite = go.AddComponent<ScreenSprite>();
        sprite.Texture = texture;
        sprite.Pressable = pressable;
        return sprite;
    }

    /// <summary>A sprite with a reference size for the 1280 x 800 screen; its screen places it when it opens.</summary>
    private static ScreenSprite Placed(GameObject parent, string name, Vector3 at, Vector2 size, Texture texture, bool pressable = true)
    {
        var go = parent.AddChild(name);
        go.Transform.LocalPosition = at;
        // Zero scale removes the screen-relative part of the size and leaves the pixel inset
        // alone.
        go.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var sprite = go.AddComponent<ScreenSprite>();
        // The inset starts at zero, so the position marks the lower-left corner, not the centre as
        // in Scaled: a 1280 x 800 sprite at (0, 0) fills the reference screen.
        sprite.Inset = new PixelRect(0f, 0f, size.X, size.Y);
        sprite.Texture = texture;
        sprite.Pressable = pressable;
        return sprite;
    }

    /// <summary>
    /// Adds a new CanvasButton on each call, so bind a sprite once and put everything a press
    /// should do into one action.
    /// </summary>
    private static void Bind(ScreenSprite sprite, Action action) => sprite.GameObject.AddComponent<CanvasButton>().onClick = action;
}
