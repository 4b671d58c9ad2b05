using System.Numerics;
using FarmHaul.Engine.Audio;
using FarmHaul.Engine.Core;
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
        FarmProps.Sun(scene);
        BuildFarm(scene);
        BuildBoxes(scene);
        BuildScreen(scene);
    }

    private static void BuildCamera(Scene scene)
    {
        var go = scene.Create("Main Camera");
        go.Tag = Camera.MainCameraTag;
        go.Transform.Position = new Vector3(1.8f, 22.3f, -8f);
        go.Transform.LookAt(new Vector3(1.8f, 21f, 5f));
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 400f;
        camera.Background = GameTextures.Sky;
    }

    private static void BuildFarm(Scene scene)
    {
        const float ground = 13f;
        FarmProps.Ground(scene, ground, 400f);
        FarmProps.CropField(scene, new Vector3(-30f, ground, 30f), 22f, 26f, 9);
        FarmProps.CropField(scene, new Vector3(12f, ground, 34f), 26f, 22f, 10);
        FarmProps.Prop(scene, "Road", Mesh.Cube, new Vector3(2f, ground + 0.02f, 40f), new Vector3(5f, 0.05f, 120f), FarmProps.Dirt);
        FarmProps.Fence(scene, new Vector3(-40f, ground, 24f), 36f);
        FarmProps.Fence(scene, new Vector3(6f, ground, 24f), 40f);
        FarmProps.Barn(scene, new Vector3(-16f, ground, 62f), 15f);
        FarmProps.Silo(scene, new Vector3(-6f, ground, 66f));
        FarmProps.Barn(scene, new Vector3(26f, ground, 70f), -20f);
        FarmProps.Tree(scene, new Vector3(-22f, ground, 20f), 1.3f);
        FarmProps.Tree(scene, new Vector3(18f, ground, 18f), 1.1f);
        FarmProps.Tree(scene, new Vector3(34f, ground, 44f), 1.6f);
        FarmProps.Tree(scene, new Vector3(-38f, ground, 56f), 1.8f);
        FarmProps.Pine(scene, new Vector3(-48f, ground, 80f), 2.2f);
        FarmProps.Pine(scene, new Vector3(44f, ground, 90f), 2.5f);
        FarmProps.Pine(scene, new Vector3(8f, ground, 96f), 2f);
        FarmProps.HayBale(scene, new Vector3(-8f, ground, 22f), 20f);
        FarmProps.HayBale(scene, new Vector3(-5.5f, ground, 23f), -10f);
        FarmProps.HayBale(scene, new Vector3(10f, ground, 26f), 75f);
    }

    private static void BuildBoxes(Scene scene)
    {
        scene.Create("BoxMenu").AddComponent<controlspage>();
        var box = new Vector3(4.4f, 3.8f, 1.6f);
        FarmProps.Prop(scene, "BoxLevels", Mesh.Cube, new Vector3(17f, 23.9f, 6.5f), box, MenuTextures.Sign, texture: MenuTextures.BoxLevels);
        FarmProps.Prop(scene, "BoxSettings", Mesh.Cube, new Vector3(15f, 18.5f, 5.7f), box, MenuTextures.Sign, texture: MenuTextures.BoxSettings);
        FarmProps.Prop(scene, "BoxMG", Mesh.Cube, new Vector3(17f, 18.5f, 4f), box, MenuTextures.Sign, texture: MenuTextures.BoxMoreGames);
        FarmProps.Prop(scene, "BoxHome", Mesh.Cube, new Vector3(17f, 23.5f, 5f), new Vector3(3f, 2.2f, 1.2f), MenuTextures.Sign, texture: MenuTextures.BoxHome);
        var plane = new Vector3(1.7f, 1.7f, 0.2f);
        FarmProps.Prop(scene, "planegoogle", Mesh.Cube, new Vector3(-7f, 0f, 5f), plane, Color.White, texture: MenuTextures.PlaneGoogle);
        FarmProps.Prop(scene, "planefb", Mesh.Cube, new Vector3(-7f, 0f, 5f), plane, Color.White, texture: MenuTextures.PlaneFacebook);
        FarmProps.Prop(scene, "planeleaderboard", Mesh.Cube, new Vector3(1f, 0f, 5f), plane, Color.White, texture: MenuTextures.PlaneLeaderboard);
        FarmProps.Prop(scene, "planeachivements", Mesh.Cube, new Vector3(1f, 0f, 5f), plane, Color.White, texture: MenuTextures.PlaneAchievements);

        var signIn = SceneKit.Sprite(scene, "signingoogle", new Vector3(1.5f, 0.4f, 5f), new PixelRect(0f, 0f, 240f, 72f), MenuTextures.SignIn);
        signIn.Pressable = false;
    }

    private static void BuildScreen(Scene scene)
    {
        var click = scene.Create(ButtonFeedback.ClickSoundObject).AddComponent<AudioSource>();
        click.Clip = new AudioClip("click", 0.08f);

        var title = ScaledSprite(scene, "title", new Vector3(0.5f, 0.9f, 2f), new Vector2(0.36f, 0.14f), MenuTextures.Title);
        title.Pressable = false;
        var play = ScaledSprite(scene, "Play", new Vector3(0.5f, 0.09f, 2f), new Vector2(0.2f, 0.12f), MenuTextures.Play);
        var sound = ScaledSprite(scene, "sound", new Vector3(0.07f, 0.09f, 2f), new Vector2(0.075f, 0.12f), MenuTextures.SoundOn);
        var more = ScaledSprite(scene, "more", new Vector3(0.9f, 0.09f, 2f), new Vector2(0.16f, 0.1f), MenuTextures.More);

        var toggle = sound.GameObject.AddComponent<mute>();
        toggle.muteTex = MenuTextures.SoundOff;
        toggle.unMuteTex = MenuTextures.SoundOn;

        var home = SceneKit.Sprite(scene, "Home", new Vector3(0.05f, 0.92f, 2f), new PixelRect(-36f, -36f, 72f, 72f), MenuTextures.Home);
        var options = SceneKit.Sprite(scene, "Options", new Vector3(0.24f, 0.09f, 2f), new PixelRect(-80f, -30f, 160f, 60f), MenuTextures.Options);

        SceneKit.Sprite(scene, "CoinPanel", new Vector3(0.87f, 0.93f, 1f), new PixelRect(-110f, -32f, 220f, 64f), MenuTextures.CoinPanel).Pressable = false;
        SceneKit.Sprite(scene, "CoinIcon", new Vector3(0.8f, 0.93f, 2f), new PixelRect(-24f, -24f, 48f, 48f), MenuTextures.Coin).Pressable = false;
        var coins = SceneKit.Label(scene, "totalCost", new Vector3(0.885f, 0.93f, 3f), "$ 0", 34, GameTextures.Cream);
        coins.Bold = true;

        var handler = scene.Create("MenuHandler").AddComponent<MenuHandler>();
        handler.totalCost = coins;

        var buttons = scene.Create("Menubtns").AddComponent<Menubtns>();
        Bind(play, buttons.Play);
        Bind(more, buttons.More);
        Bind(home, buttons.Home);
        Bind(options, () => handler.RequestToLoad(SceneNames.SettingsPanel, options));

        var anim = scene.Create("menuanim").AddComponent<menuanim>();
        anim.title = title.GameObject;
        anim.Play = play.GameObject;
        anim.sound = sound.GameObject;
        anim.more = more.GameObject;
    }

    /// <summary>A sprite sized by its scale (fractions of the screen), centred on its anchor, so it can spring in from nothing.</summary>
    private static ScreenSprite ScaledSprite(Scene scene, string name, Vector3 anchor, Vector2 size, Texture texture)
    {
        var sprite = SceneKit.Sprite(scene, name, anchor, default, texture);
        sprite.Transform.LocalScale = new Vector3(size, 1f);
        return sprite;
    }

    private static void Bind(ScreenSprite sprite, Action action) => sprite.GameObject.AddComponent<CanvasButton>().onClick = action;
}
