using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.level;
using FarmHaul.Game.level.data;
using FarmHaul.Game.menus;
using FarmHaul.Game.scenes;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.LevelPlay;

/// <summary>
/// A level scene for the play tests: the level's real world and play, with a stand-in vehicle (a
/// kinematic box tagged "Player" that the test moves) carrying the level's crates on a static bed above
/// a flat "GroundCollider" slab, all with real physics.
/// </summary>
public sealed class PlayFixture : IDisposable
{
    public const float BedHeight = 3f;
    private static readonly Vector3 Yard = new(0f, -40f, 0f);
    private static readonly Vector3 DeadZone = Yard + new Vector3(-20f, 1f, 20f);

    public PlayFixture(string level, int width = 1280, int height = 800, string? dataDir = null)
    {
        Game = new TestGame(width: width, height: height, dataDir: dataDir);
        Register(Game.Runtime.Scenes.Catalog);
        // The run starts at the first scene, whose start-up object stays for the more-games page;
        // its own trip to the menu is called off, since the test goes to the level instead.
        Game.Runtime.Scenes.Load(level);
        Game.Step();
        GameConfigs.mee?.CancelInvokes();
        // The level's first frame: its starts have run and the countdown has ticked once.
        Game.Step();
        Assert.Equal(level, Game.SceneName);
        Game.AssertNoErrors();
    }

    public TestGame Game { get; }

    public Scene Scene => Game.Scene;

    public GameHandler Handler => GameHandler.Instance(Game.Runtime)!;

    public GoodsHandler Goods => GoodsHandler.Instance(Game.Runtime)!;

    public GameTimerHandler Timer => Scene.FindIncludingInactive("Timer")!.GetComponent<GameTimerHandler>()!;

    public GameObject Player => Scene.FindIncludingInactive("Player")!;

    public GameObject Destination => Scene.FindIncludingInactive(LevelWorldBuilder.DestinationName)!;

    public List<GameObject> Crates
    {
        get
        {
            var crates = new List<GameObject>();
            foreach (var go in Scene.Objects)
            {
                if (go.Name.StartsWith("Crate", StringComparison.Ordinal) && !go.IsDestroyed)
                    crates.Add(go);
            }
            return crates;
        }
    }

    public GameObject Screen(string name) => Scene.FindIncludingInactive(name)!;

    public string Label(string name) => Scene.FindIncludingInactive(name)!.GetComponent<TextLabel>()!.Text;

    /// <summary>Registers the play scenes under the level names the game has not registered itself.</summary>
    public static void Register(SceneCatalog catalog)
    {
        var library = LevelLibrary.LoadShipped();
        foreach (var level in library.Levels)
        {
            if (catalog.Resolve(level.Name) is null)
                catalog.Register(level.Name, scene => Build(scene, level));
        }
    }

    private static void Build(Scene scene, LevelData level)
    {
        var world = LevelWorldBuilder.Build(scene, level);
        var slab = scene.Create(LevelWorldBuilder.GroundName);
        slab.Transform.LocalPosition = Yard;
        slab.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        var bed = scene.Create("Bed");
        bed.Transform.LocalPosition = Yard + new Vector3(0f, BedHeight, 0f);
        bed.AddComponent<BoxCollider>().Size = new Vector3(12f, 0.4f, 12f);

        var water = scene.Create(LevelWorldBuilder.DeadZoneName);
        water.Transform.LocalPosition = DeadZone;
        var pool = water.AddComponent<BoxCollider>();
        pool.Size = new Vector3(6f, 2f, 6f);
        pool.IsTrigger = true;

        var player = scene.Create("Player");
        player.Tag = VehicleController.PlayerTag;
        player.Transform.LocalPosition = Yard + new Vector3(20f, 1.5f, 20f);
        player.AddComponent<Rigidbody>().IsKinematic = true;
        player.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 4f);
        player.AddComponent<VehicleController>();

        var crates = new List<GameObject>();
        for (var i = 0; i < level.totalGoods; i++)
        {
            var crate = scene.Create("Crate" + i);
            crate.Transform.LocalPosition = Yard + new Vector3(-5f + (i % 5 * 2.5f), BedHeight + 0.7f, -3f + (i / 5 * 2.5f));
            crate.AddComponent<Rigidbody>().Mass = 20f;
            crate.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.8f);
            crate.AddComponent<MeshRenderer>().Color = Color.FromBytes(200, 150, 90);
            crates.Add(crate);
        }
        LevelPlayBuilder.Build(scene, world with { Vehicles = [player], Goods = crates });
    }

    /// <summary>Pushes a crate off the bed so it falls onto the ground.</summary>
    public void Drop(GameObject crate) => crate.Transform.Position = crate.Transform.Position + new Vector3(0f, 0f, 10f);

    /// <summary>Puts a crate into the dead zone's volume.</summary>
    public void Sink(GameObject crate) => crate.Transform.Position = DeadZone;

    /// <summary>Puts the vehicle into the destination's volume.</summary>
    public void Arrive() => Player.Transform.Position = Destination.Transform.Position + new Vector3(0f, 1.2f, 0f);

    public void Seconds(float seconds) => Game.Step((int)MathF.Round(seconds * Game.Fps));

    /// <summary>Taps a named on-screen target (a sprite or GUI button), then lets the tap's two frames run.</summary>
    public void Tap(string target)
    {
        Game.Tap(target);
        Game.Step(2);
    }

    public void Dispose() => Game.Dispose();
}
