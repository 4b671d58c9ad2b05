using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Input;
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
        : this(VehicleSpecs.Of(vehicle), crates, route, extra)
    {
    }

    /// <summary>A vehicle of the table, or a variant of one, with <paramref name="crates"/> in its bed (-1: a full load).</summary>
    public DriveRig(VehicleSpec model, int crates = 0, IReadOnlyList<Vector3>? route = null, Action<Scene>? extra = null)
    {
        if (crates < 0)
            crates = model.CrateSlots;
        Harness = new PhysicsHarness(s =>
        {
            TestBodies.Ground(s, size: 800f);
            var v = VehiclePrefab.Create(s, model, new Vector3(0f, 0.05f, 0f), 0f);
            Crates = CratePrefab.LoadBed(v, crates);
            if (route is not null)
            {
                var r = s.Create("Route").AddComponent<DrivingRoute>();
                r.Points.AddRange(route);
                v.GetComponent<PlayerDriver>()!.AutopilotOnStart = true;
            }
            extra?.Invoke(s);
        });
        Vehicle = Harness.Find($"Tracter{model.Number}");
        Controller = Vehicle.GetComponent<VehicleController>()!;
        Driver = Vehicle.GetComponent<PlayerDriver>()!;
        Body = Vehicle.GetComponent<Rigidbody>()!;
        Model = model;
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

    public void Press(Key key) => Harness.Input.Enqueue(s => s.PressKey(key));

    public void Release(Key key) => Harness.Input.Enqueue(s => s.ReleaseKey(key));

    /// <summary>Full throttle up to the speed (m/s); false when the vehicle cannot reach it.</summary>
    public bool SpeedUpTo(float speed)
    {
        Axes(0f, 1f);
        var reached = float.IsFinite(Until(() => Speed >= speed, 40f));
        Axes(0f, 0f);
        return reached;
    }

    /// <summary>Steps for a time while a simple cruise control holds the speed (m/s) on the throttle, with the given steer axis.</summary>
    public void Cruise(float speed, float seconds, float steer = 0f, Action? eachFrame = null)
    {
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            var throttle = Math.Clamp((speed - Speed) * 0.8f, -1f, 1f);
            Axes(steer, throttle);
            Harness.Step();
            eachFrame?.Invoke();
        }
    }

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
