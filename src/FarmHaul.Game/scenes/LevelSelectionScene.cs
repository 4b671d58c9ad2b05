using System.Collections.Immutable;
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.level.data;
using FarmHaul.Game.menus;
using FarmHaul.Game.scenes.props;

namespace FarmHaul.Game.scenes;

/// <summary>
/// Level selection: ten level signs on a slide that the arrows move along z, four stops 27 apart, a
/// padlock in front of each level not yet open, the coin balance and a button to world selection.
/// The camera looks along +x, so a stop further along the slide comes in from the right.
/// </summary>
public static class LevelSelectionScene
{
    /// <summary>The levels on each slide stop: world 1 is stops 0 and 1, world 2 stops 2 and 3.</summary>
    public static readonly ImmutableArray<ImmutableArray<int>> Stops = [[1, 2, 3], [4, 5], [6, 7, 8], [9, 10]];

    public const int SecondWorldStop = 2;
    /// <summary>The distance between two slide stops, as <see cref="selectlevel.increase"/> moves it.</summary>
    public const float StopSpacing = 27f;
    public const float SignSpacing = 7f;
    public const float SignHeight = 4f;

    private static readonly Vector3 SignSize = new(0.4f, 3.6f, 5f);

    public static void Build(Scene scene) => Build(scene, 0);

    /// <summary>Level selection opened at the second world's levels.</summary>
    public static void BuildSecondWorld(Scene scene) => Build(scene, SecondWorldStop);

    private static void Build(Scene scene, int firstStop)
    {
        var camera = scene.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.LocalPosition = new Vector3(-20f, 5f, 0f);
        camera.Transform.LocalEulerAngles = new Vector3(6f, 90f, 0f);
        var view = camera.AddComponent<Camera>();
        view.Background = GameTextures.Sky;
        // A tall window still sees every sign of a stop.
        view.KeepWidthDownToAspect = 1.6f;

        var sun = scene.Create("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(45f, 60f, 0f);
        sun.AddComponent<SunLight>();

        AddBackdrop(scene);

        var bikes = scene.Create("Bikes");
        for (var stop = 0; stop < Stops.Length; stop++)
        {
            var stopLevels = Stops[stop];
            for (var i = 0; i < stopLevels.Length; i++)
            {
                // Left to right on screen is +z to -z, since the camera looks along +x.
                var z = (-stop * StopSpacing) + (((stopLevels.Length - 1) / 2f) - i) * SignSpacing;
                AddSign(scene, bikes, stopLevels[i], z);
            }
            AddSlideScenery(bikes, stop);
        }

        var panel = SceneKit.Sprite(scene, "coinPanel", new Vector3(0.78f, 0.89f, 1f), new PixelRect(0f, 0f, 260f, 70f), SelectionTextures.CoinPanel);
        panel.Pressable = false;
        panel.GameObject.AddComponent<ui.StretchToScreen>();
        var coin = SceneKit.Sprite(scene, "coinIcon", new Vector3(0.79f, 0.9f, 2f), new PixelRect(0f, 0f, 56f, 56f), SelectionTextures.Coin);
        coin.Pressable = false;
        coin.GameObject.AddComponent<ui.StretchToScreen>();
        var coins = SceneKit.Label(scene, "totalCost", new Vector3(0.9f, 0.934f, 3f), CoinText.Format(0), 34, GameTextures.Cream);
        coins.Bold = true;

        var page = scene.Create("LevelSelection").AddComponent<selectlevel>();
        page.totalCost = coins;
        page.Bikes = bikes;
        page.firstStop = firstStop;
        page.next.Background = SelectionTextures.ArrowNext;
        page.prev.Background = SelectionTextures.ArrowPrev;
        page.worlds.Background = SelectionTextures.WorldsButton;
        page.worlds.Bold = true;
        page.worlds.FontSize = 30;
        page.GameObject.AddComponent<ui.BackKey>().target = SceneNames.Menu;
    }

    /// <summary>
    /// A level's sign: its number and name on the face, a DONE badge in the corner once it is
    /// completed, and under the board the best time left (filled in by the page).
    /// </summary>
    private static void AddSign(Scene scene, GameObject bikes, int level, float z)
    {
        var sign = bikes.AddChild("level" + level);
        sign.Transform.LocalPosition = new Vector3(0f, SignHeight, z);
        sign.AddComponent<BoxCollider>().Size = SignSize;
        FarmProps.Part(sign, "board", Mesh.Cube, GameTextures.Wood, Vector3.Zero, SignSize);
        var face = FarmProps.Part(sign, "face", Mesh.Cube, GameTextures.Cream, new Vector3(-0.25f, 0.1f, 0f), new Vector3(0.1f, 3f, 4.4f));
        face.GetComponent<MeshRenderer>()!.Texture = SelectionTextures.LevelSign(level);
        var done = FarmProps.Part(sign, "done", Mesh.Cube, Color.White, new Vector3(-0.34f, 1.45f, -1.55f), new Vector3(0.06f, 0.9f, 1.6f), new Vector3(0f, 0f, 0f));
        done.GetComponent<MeshRenderer>()!.Texture = SelectionTextures.Done;
        done.SetActive(false);

        var spot = sign.AddChild("bestSpot");
        spot.Transform.LocalPosition = new Vector3(-0.4f, -2.35f, 0f);
        var best = SceneKit.Label(scene, "best" + level, new Vector3(0f, 0f, 3f), string.Empty, 24, GameTextures.Cream);
        best.Bold = true;
        best.GameObject.AddComponent<ui.WorldLabel>().anchor = spot.Transform;
        best.GameObject.AddComponent<ui.FontFollowsScreen>().widthDivisor = 56;
        FarmProps.Part(sign, "postLeft", Mesh.Cube, FarmProps.Bark, new Vector3(0.3f, -2.6f, 1.9f), new Vector3(0.35f, 2.8f, 0.35f));
        FarmProps.Part(sign, "postRight", Mesh.Cube, FarmProps.Bark, new Vector3(0.3f, -2.6f, -1.9f), new Vector3(0.35f, 2.8f, 0.35f));

        if (level == 1)
            return;
        // The padlock hangs in front of the sign but has no collider: a tap still reaches the sign, which stays shut.
        var padlock = bikes.AddChild("lock" + level);
        // It hangs from the bottom of the board, between the posts, so the level's number and name stay readable.
        padlock.Transform.LocalPosition = new Vector3(-0.6f, SignHeight - 2.45f, z);
        padlock.Transform.LocalScale = new Vector3(0.6f);
        FarmProps.Part(padlock, "body", Mesh.Cube, Color.FromBytes(240, 190, 50), Vector3.Zero, new Vector3(0.5f, 1.6f, 2f));
        FarmProps.Part(padlock, "keyhole", Mesh.Cylinder, Color.FromBytes(70, 50, 20), new Vector3(-0.27f, 0.1f, 0f), new Vector3(0.4f, 0.06f, 0.4f), new Vector3(0f, 0f, 90f));
        FarmProps.Part(padlock, "shackleLeft", Mesh.Cube, FarmProps.Metal, new Vector3(0f, 1.15f, 0.65f), new Vector3(0.25f, 0.9f, 0.25f));
        FarmProps.Part(padlock, "shackleRight", Mesh.Cube, FarmProps.Metal, new Vector3(0f, 1.15f, -0.65f), new Vector3(0.25f, 0.9f, 0.25f));
        FarmProps.Part(padlock, "shackleTop", Mesh.Cube, FarmProps.Metal, new Vector3(0f, 1.55f, 0f), new Vector3(0.25f, 0.25f, 1.55f));
    }

    /// <summary>Fences and hay between the signs, so the slide reads as travelling along a farm track.</summary>
    private static void AddSlideScenery(GameObject bikes, int stop)
    {
        var z = -stop * StopSpacing;
        FarmProps.Part(bikes, "fence", Mesh.Cube, FarmProps.Wall, new Vector3(3f, 0.9f, z), new Vector3(0.12f, 0.16f, StopSpacing));
        FarmProps.Part(bikes, "fenceLow", Mesh.Cube, FarmProps.Wall, new Vector3(3f, 0.45f, z), new Vector3(0.12f, 0.16f, StopSpacing));
        FarmProps.Part(bikes, "hay", Mesh.Cylinder, FarmProps.Hay, new Vector3(1.5f, 0.75f, z - (StopSpacing / 2f)), new Vector3(1.5f, 1.4f, 1.5f), new Vector3(90f, 0f, 0f));
    }

    private static void AddBackdrop(Scene scene)
    {
        var ground = scene.Create("Ground");
        ground.Transform.LocalPosition = new Vector3(40f, 0f, -40f);
        ground.Transform.LocalScale = new Vector3(200f, 1f, 300f);
        var soil = ground.AddComponent<MeshRenderer>();
        soil.Mesh = Mesh.Plane;
        soil.Color = GameTextures.Meadow;

        FarmProps.Create(scene, LevelPropKind.Barn, new Vector3(38f, 0f, 14f), 90f, 1f);
        FarmProps.Create(scene, LevelPropKind.Silo, new Vector3(42f, 0f, -4f), 0f, 1f);
        FarmProps.Create(scene, LevelPropKind.House, new Vector3(45f, 0f, -22f), 80f, 1f);
        for (var i = 0; i < 8; i++)
            FarmProps.Create(scene, LevelPropKind.Tree, new Vector3(28f + ((i % 3) * 5f), 0f, 26f - (i * 9f)), i * 40f, 1f + ((i % 2) * 0.2f));
    }
}
