/*
 * Assembles the main menu through one call to Build: camera, farm, 3D sign boxes, then the screen
 * sprites. Boxes and planes are world objects made with MenuFarm.Prop, while sprites are placed in
 * screen fractions with z as their drawing order. BuildScreen does most of the wiring: it makes
 * the sprites, then the components that act for them, and joins the two with Bind. The quit dialog
 * and the save notice are built from there too, at a higher z than the rest so that they cover it.
 */
using System.Numerics;
using FarmHaul.Engine.Audio;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.menus;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.scenes;

/// <summary>
/// The main menu: big sign boxes fly in over a farm and turn to show their labels; Play, More, the
/// sound toggle, the options button and the coin balance sit on the screen around them.
/// </summary>
public static class MenuScene
{
    public static void Build(Scene scene)
    {
        BuildCamera(scene);
        MenuFarm.Build(scene);
        BuildBoxes(scene);
        BuildScreen(scene);
    }

    private static void BuildCamera(Scene scene)
    {
        var go = scene.Create("Main Camera");
        go.Tag = Camera.MainCameraTag;
        go.Transform.Position = new Vector3(1.8f, 22.3f, -8f);
        // The target has the camera's own x, so the view runs straight along +Z. It drops 1.3 over
        // 13 units, a tilt of about 6 degrees towards the farm.
        go.Transform.LookAt(new Vector3(1.8f, 21f, 5f));
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        // A tall window still sees every box from side to side.
        camera.KeepWidthDownToAspect = 1.6f;
        camera.FarClip = 400f;
        camera.Background = GameTextures.Sky;
    }

    private static void BuildBoxes(Scene scene)
    {
        scene.Create("BoxMenu").AddComponent<controlspage>();
        var box = new Vector3(4.4f, 3.8f, 1.6f);
        SignBox(scene, "BoxLevels", new Vector3(17f, 23.9f, 6.5f), box, MenuTextures.BoxLevels);
        SignBox(scene, "BoxSettings", new Vector3(15f, 18.5f, 5.7f), box, MenuTextures.BoxSettings);
        SignBox(scene, "BoxMG", new Vector3(17f, 18.5f, 4f), box, MenuTextures.BoxMoreGames);
        SignBox(scene, "BoxHome", new Vector3(17f, 23.5f, 5f), new Vector3(3f, 2.2f, 1.2f), MenuTextures.BoxHome);
        var plane = new Vector3(1.7f, 1.7f, 0.2f);
        // The four planes start at height 0, which is 13 units under the farm's ground and out of
        // the camera's view. They also share two spots in pairs, so they stay hidden until
        // something moves them.
        MenuFarm.Prop(scene, "planegoogle", Mesh.Cube, new Vector3(-7f, 0f, 5f), plane, Color.White, texture: MenuTextures.PlaneGoogle);
        MenuFarm.Prop(scene, "planefb", Mesh.Cube, new Vector3(-7f, 0f, 5f), plane, Color.White, texture: MenuTextures.PlaneFacebook);
        MenuFarm.Prop(scene, "planeleaderboard", Mesh.Cube, new Vector3(1f, 0f, 5f), plane, Color.White, texture: MenuTextures.PlaneLeaderboard);
        MenuFarm.Prop(scene, "planeachivements", Mesh.Cube, new Vector3(1f, 0f, 5f), plane, Color.White, texture: MenuTextures.PlaneAchievements);

        // An x of 1.5 is past the right edge, where 1 is the full screen width, so this sprite
        // starts off screen.
        var signIn = SceneKit.Sprite(scene, "signingoogle", new Vector3(1.5f, 0.4f, 5f), new PixelRect(0f, 0f, 240f, 72f), MenuTextures.SignIn);
        signIn.Pressable = false;
    }

    /// <summary>A box with its caption on every face and a collider the tap ray can hit: a 3D button.</summary>
    private static void SignBox(Scene scene, string name, Vector3 position, Vector3 size, Texture sign) =>
        MenuFarm.Prop(scene, name, Mesh.Cube, position, size, Color.White, sign).GameObject.AddComponent<BoxCollider>().IsButton = true;

    private static void BuildScreen(Scene scene)
    {
        // The object takes its name from ButtonFeedback's constant, so a rename there carries over
        // to here.
        var click = scene.Create(ButtonFeedback.ClickSoundObject).AddComponent<AudioSource>();
        click.Clip = new AudioClip("click", 0.08f);

        var title = ScaledSprite(scene, "title", new Vector3(0.5f, 0.9f, 2f), new Vector2(0.36f, 0.14f), MenuTextures.Title);
        title.Pressable = false;
        var play = ScaledSprite(scene, "Play", new Vector3(0.5f, 0.09f, 2f), new Vector2(0.2f, 0.12f), MenuTextures.Play);
        var sound = ScaledSprite(scene, "sound", new Vector3(0.07f, 0.09f, 2f), new Vector2(0.075f, 0.12f), MenuTextures.SoundOn);
        var more = ScaledSprite(scene, "more", new Vector3(0.9f, 0.09f, 2f), new Vector2(0.16f, 0.1f), MenuTextures.More);
        var quit = ScaledSprite(scene, "QUIT", new Vector3(0.72f, 0.09f, 2f), new Vector2(0.12f, 0.09f), MenuTextures.Quit);

        // The sprite was created with SoundOn, so unMuteTex has to be that same texture or the
        // first picture would not match the toggle's own.
        var toggle = sound.GameObject.AddComponent<mute>();
        toggle.muteTex = MenuTextures.SoundOff;
        toggle.unMuteTex = MenuTextures.SoundOn;

        // Sized in pixels by its inset instead of by scale: starting at -36 with a size of 72
        // centres it on the anchor. In a 1280 pixel wide window Play is 0.2 of the width, 256
        // pixels, and grows with the window, while this one keeps its size.
        var home = SceneKit.Sprite(scene, "Home", new Vector3(0.05f, 0.92f, 2f), new PixelRect(-36f, -36f, 72f, 72f), MenuTextures.Home);
        var options = SceneKit.Sprite(scene, "Options", new Vector3(0.24f, 0.09f, 2f), new PixelRect(-80f, -30f, 160f, 60f), MenuTextures.Options);

        SceneKit.Sprite(scene, "CoinPanel", new Vector3(0.87f, 0.93f, 1f), new PixelRect(-110f, -32f, 220f, 64f), MenuTextures.CoinPanel).Pressable = false;
        SceneKit.Sprite(scene, "CoinIcon", new Vector3(0.8f, 0.93f, 2f), new PixelRect(-24f, -24f, 48f, 48f), MenuTextures.Coin).Pressable = false;
        var coins = SceneKit.Label(scene, "totalCost", new Vector3(0.885f, 0.93f, 3f), "$ 0", 34, GameTextures.Cream);
        coins.Bold = true;

        // Made before the Options binding below, whose lambda captures it and passes the pressed
        // sprite along with the scene name.
        var handler = scene.Create("MenuHandler").AddComponent<MenuHandler>();
        handler.totalCost = coins;

        var buttons = scene.Create("Menubtns").AddComponent<Menubtns>();
        Bind(play, buttons.Play);
        Bind(more, buttons.More);
        Bind(home, buttons.Home);
        Bind(options, () => handler.RequestToLoad(SceneNames.SettingsPanel, options));

        // The dialog has to exist before the quit button is bound, because the binding takes its
        // Open method.
        var dialog = BuildQuitDialog(scene);
        Bind(quit, dialog.Open);
        BuildSaveNotice(scene);

        // Takes the game objects of these four sprites only. Quit, Home, Options and the coin
        // display are not handed over.
        var anim = scene.Create("menuanim").AddComponent<menuanim>();
        anim.title = title.GameObject;
        anim.Play = play.GameObject;
        anim.sound = sound.GameObject;
        anim.more = more.GameObject;
    }

    /// <summary>The question before the game closes: a shade over the menu that keeps its presses, the question and two answers.</summary>
    private static QuitDialog BuildQuitDialog(Scene scene)
    {
        // The component sits on the outer object and the visible parts hang under the "Dialog"
        // child. That lets the child be switched off while the component stays active to open it
        // again.
        var quit = scene.Create("QuitDialog").AddComponent<QuitDialog>();
        var root = quit.GameObject.AddChild("Dialog");
        // Full scale around the centre covers the whole screen, and z 60 lies above the menu's
        // sprites and the notice at 50. The shade is no button itself, so BlocksPresses is what
        // stops a press from reaching the menu underneath; the answers at 62 lie above it and
        // still get theirs.
        var shade = ScaledSprite(root, "QuitShade", new Vector3(0.5f, 0.5f, 60f), Vector2.One, MenuTextures.Shade);
        shade.Pressable = false;
        shade.BlocksPresses = true;
        ScaledSprite(root, "QuitPanel", new Vector3(0.5f, 0.55f, 61f), new Vector2(0.46f, 0.42f), MenuTextures.QuitPanel).Pressable = false;
        // The answers span 0.30 to 0.48 and 0.52 to 0.70 of the width, inside the panel's 0.27 to
        // 0.73 with a gap between them.
        var yes = ScaledSprite(root, "QuitYes", new Vector3(0.39f, 0.43f, 62f), new Vector2(0.18f, 0.1f), MenuTextures.Yes);
        var no = ScaledSprite(root, "QuitNo", new Vector3(0.61f, 0.43f, 62f), new Vector2(0.18f, 0.1f), MenuTextures.No);
        Bind(yes, quit.Quit);
        Bind(no, quit.Close);
        quit.dialog = root;
        return quit;
    }

    /// <summary>A line at the top of the menu when the saves came back from their backup.</summary>
    private static void BuildSaveNotice(Scene scene)
    {
        var notice = scene.Create("SaveNotice").AddComponent<SaveNotice>();
        var panel = ScaledSprite(notice.GameObject.AddChild("Notice"), "NoticePanel", new Vector3(0.5f, 0.78f, 50f), new Vector2(0.8f, 0.09f), MenuTextures.NoticePanel);
        panel.Pressable = false;
        // Added to the panel's own object, so the text shares the panel's anchor.
        var text = panel.GameObject.AddComponent<TextLabel>();
        text.FontSize = 24;
        text.Bold = true;
        text.Color = GameTextures.Cream;
        // This is the "Notice" child created inline above, not the object that holds SaveNotice,
        // so hiding it does not switch off the component. The parent cannot be null because
        // ScaledSprite has just added the panel under it.
        notice.notice = panel.GameObject.Transform.Parent!.GameObject;
        notice.text = text;
        panel.GameObject.AddComponent<FontFollowsScreen>().widthDivisor = 60;
    }

    /// <summary>A sprite sized by its scale (fractions of the screen), centred on its anchor, so it can spring in from nothing.</summary>
    private static ScreenSprite ScaledSprite(Scene scene, string name, Vector3 anchor, Vector2 size, Texture texture)
    {
        // The default inset is all zeros, so the scale set next is the only thing that gives the
        // sprite a size.
        var sprite = SceneKit.Sprite(scene, name, anchor, default, texture);
        sprite.Transform.LocalScale = new Vector3(size, 1f);
        return sprite;
    }

    /// <summary>
    /// The child version sets the local position. Its callers leave the parent where it was
    /// created, so the anchor still reads as a screen fraction; moving the parent would shift all
    /// its sprites.
    /// </summary>
    private static ScreenSprite ScaledSprite(GameObject parent, string name, Vector3 anchor, Vector2 size, Texture texture)
    {
        var go = parent.AddChild(name);
        go.Transform.LocalPosition = anchor;
        go.Transform.LocalScale = new Vector3(size, 1f);
        var sprite = go.AddComponent<ScreenSprite>();
        sprite.Texture = texture;
        return sprite;
    }

    /// <summary>
    /// Adds a CanvasButton on each call without looking for an existing one, so a sprite should be
    /// bound once.
    /// </summary>
    private static void Bind(ScreenSprite sprite, Action action) => sprite.GameObject.AddComponent<CanvasButton>().onClick = action;
}
