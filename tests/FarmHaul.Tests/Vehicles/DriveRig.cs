using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.driving;
using FarmHaul.Game.scenes.prefabs;
using FarmHaul.Tests.Physics;

namespace FarmHaul.Tests.Vehicles;

/// <summary>One vehicle on flat ground, optionally loaded and with a route, driven by injected input.</summary>
public sealed class DriveRig
{
    public DriveRig(int vehicle, int crates = 0, IReadOnlyList<Vector3>? route = null, Action<Scene>? extra = null)
    {
        Harness = new PhysicsHarness(s =>
        {
            TestBodies.Ground(s, size: 800f);
            var v = VehiclePrefab.Create(s, vehicle, new Vector3(0f, 0.05f, 0f), 0f);
            Crates = CratePrefab.LoadBed(v, crates);
            if (route is not null)
            {
                var r = s.Create("Route").AddComponent<DrivingRoute>();
                r.Points.AddRange(route);
                v.GetComponent<PlayerDriver>()!.AutopilotOnStart = true;
            }
            extra?.Invoke(s);
        });
        Vehicle = Harness.Find($"Tracter{vehicle}");
        Controller = Vehicle.GetComponent<VehicleController>()!;
        Driver = Vehicle.GetComponent<PlayerDriver>()!;
        Body = Vehicle.GetComponent<Rigidbody>()!;
        Model = VehicleSpecs.Of(vehicle);
        // Settle on the suspension.
        Harness.Seconds(1f);
    }

    public PhysicsHarness Harness { get; }

    public GameObject Vehicle { get; }

    public VehicleController Controller { get; }

    public PlayerDriver Driver { get; }

    public Rigidbody Body { get; }

    public VehicleSpec Model { get; }

    public List<GameObject> Crates { get; private set; } = [];

    public Vector3 Position => Vehicle.Transform.Position;

    public float Speed => Controller.Speed;

    public float Heading
    {
        get
        {
            var f = Vehicle.Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        }
    }

    /// <summary>Crates that have come off the load space onto the ground.</summary>
    public int CratesLost
    {
        get
        {
            var lost = 0;
            foreach (var c in Crates)
            {
                if (c.Transform.Position.Y < 0.6f)
                    lost++;
            }
            return lost;
        }
    }

    public void Axes(float steer, float throttle) => Harness.Input.Enqueue(s =>
    {
        s.SetAxis("Horizontal", steer);
        s.SetAxis("Vertical", throttle);
    });

    public void Seconds(float seconds) => Harness.Seconds(seconds);

    /// <summary>Steps until the condition holds or the time runs out; returns the seconds it took.</summary>
    public float Until(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)(maxSeconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
                return i / 60f;
            Harness.Step();
        }
        return float.PositiveInfinity;
    }
}
