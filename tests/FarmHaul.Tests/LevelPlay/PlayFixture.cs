using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.driving;
using FarmHaul.Game.level;
using FarmHaul.Game.menus;
using FarmHaul.Game.scenes;
using FarmHaul.Game.state;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.LevelPlay;

/// <summary>
/// A real level scene for the play tests, entered the way the game enters it after the start-up
/// scene, with real physics, the chosen vehicle and its crates. The test moves the vehicle or a crate
/// where it needs them; <see cref="Arrive"/> carries the vehicle with its load into the destination.
/// </summary>
public sealed class PlayFixture : IDisposable
{
    public PlayFixture(string level, int width = 1280, int height = 800, string? dataDir = null, bool autodrive = false, int fps = 60, LevelStartOptions? start = null, int vehicle = 1)
    {
        Game = new TestGame(width: width, height: height, fps: fps, dataDir: dataDir, vehicle: vehicle);
        Game.Runtime.Services.Get<DrivingOptions>()!.Autodrive = autodrive;
        if (start is not null)
            Game.Runtime.Services.Set(start);
        Game.Runtime.Scenes.Load(level);
        Game.Step();
        // The start-up object stays for the more-games page; its own trip to the menu is called off.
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

    public GameObject Player => Scene.FindWithTag(GameTags.Player)!;

    public GameObject Destination => Scene.FindIncludingInactive(LevelWorldBuilder.DestinationName)!;

    /// <summary>The crates of the vehicle in play.</summary>
    public List<GameObject> Crates
    {
        get
        {
            var crates = new List<GameObject>();
            foreach (var handler in Player.Transform.Children)
            {
                if (handler.GameObject.GetComponent<GoodsHitHandler>() is not null)
                    crates.Add(handler.GameObject);
            }
            return crates;
        }
    }

    public GameObject Screen(string name) => Scene.FindIncludingInactive(name)!;

    public string Label(string name) => Scene.FindIncludingInactive(name)!.GetComponent<TextLabel>()!.Text;

    /// <summary>Throws a crate off the vehicle, well clear of it, onto the land.</summary>
    public void Drop(GameObject crate)
    {
        var side = Player.Transform.Right * 6f;
        crate.Transform.Position = Player.Transform.Position + side + new Vector3(0f, 3f, 0f);
        if (crate.GetComponent<Rigidbody>() is { } body)
            body.Velocity = Vector3.Zero;
    }

    /// <summary>Puts a crate into the middle of a dead zone.</summary>
    public void Sink(GameObject crate) => crate.Transform.Position = Scene.FindIncludingInactive(LevelWorldBuilder.DeadZoneName)!.Transform.Position;

    /// <summary>Carries the vehicle with the crates still on it onto the destination, at rest.</summary>
    public void Arrive()
    {
        var vehicle = Player.Transform;
        var delta = Destination.Transform.Position + new Vector3(0f, 0.3f, 0f) - vehicle.Position;
        var crates = Crates;
        var places = crates.ConvertAll(c => c.Transform.Position + delta);
        vehicle.Position += delta;
        vehicle.Rotation = Destination.Transform.Rotation;
        for (var i = 0; i < crates.Count; i++)
        {
            if (!crates[i].GetComponent<GoodsHitHandler>()!.isOnGround)
                crates[i].Transform.Position = places[i];
        }
    }

    /// <summary>
    /// Moves the vehicle with everything it carries (its trailer, the crates still on board) as one: turned
    /// by <paramref name="turn"/> about <paramref name="pivot"/>, then shifted; all of it moving at <paramref name="velocity"/>.
    /// </summary>
    public void Carry(Quaternion turn, Vector3 pivot, Vector3 shift, Vector3 velocity)
    {
        var vehicle = Player.Transform;
        var riders = new List<(Transform Part, Vector3 Position, Quaternion Rotation)>();
        foreach (var child in vehicle.Children)
        {
            if (child.GameObject.GetComponent<Rigidbody>() is null || child.GameObject.GetComponent<GoodsHitHandler>() is { isOnGround: true })
                continue;
            riders.Add((child, Moved(child.Position), Quaternion.Concatenate(child.Rotation, turn)));
        }
        vehicle.Position = Moved(vehicle.Position);
        vehicle.Rotation = Quaternion.Concatenate(vehicle.Rotation, turn);
        foreach (var (part, position, rotation) in riders)
        {
            part.Position = position;
            part.Rotation = rotation;
        }
        foreach (var body in new[] { vehicle }.Concat(riders.Select(r => r.Part)))
        {
            var rb = body.GameObject.GetComponent<Rigidbody>()!;
            rb.Velocity = velocity;
            rb.AngularVelocity = Vector3.Zero;
        }

        Vector3 Moved(Vector3 p) => pivot + Vector3.Transform(p - pivot, turn) + shift;
    }

    public void Seconds(float seconds) => Game.Step((int)MathF.Round(seconds * Game.Fps));

    /// <summary>Taps a named on-screen target, then lets the tap's two frames run.</summary>
    public void Tap(string target)
    {
        Game.Tap(target);
        Game.Step(2);
    }

    public void Dispose() => Game.Dispose();
}
