using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.level;
using FarmHaul.Game.level.tools;
using FarmHaul.Game.scenes.prefabs;
using FarmHaul.Game.state;
using FarmHaul.Game.world;

namespace FarmHaul.Game.driving;

/// <summary>
/// Drives the vehicle it sits on for the player: while the vehicle is tagged "Player" and the level is
/// in play it takes the player's keys, axes and on-screen pads, or the autopilot's input when that is
/// engaged; paused or behind a result screen it stands on the brakes and nothing the player does
/// reaches it. The flip key (and the HUD's FLIP button, through <see cref="Flip"/>) rights a vehicle
/// lying on its side or roof, or stuck, with the goods still on its bed. Any other vehicle stands still.
/// </summary>
public sealed class PlayerDriver : Component, IDriver
{
    /// <summary>Seconds of held throttle without getting anywhere that make a vehicle stuck.</summary>
    public const float StuckSeconds = 3f;

    /// <summary>Less progress than this, in metres, while the throttle is held counts as not moving.</summary>
    public const float StuckDistance = 0.5f;

    /// <summary>Tilted further than this from upright (its up axis below this height), a vehicle lies on its side or roof.</summary>
    public const float OverturnedUp = 0.5f;

    /// <summary>A crate within this distance of the bed when the vehicle is righted is still part of its load.</summary>
    public const float LoadReach = 3f;

    private VehicleController? _vehicle;
    private CargoBed? _bed;
    private Vector3 _stuckFrom;
    private float _stuckFor;

    /// <summary>Engage the autopilot at scene start (the sandbox; <see cref="DrivingOptions.Autodrive"/> also does for the player).</summary>
    public bool AutopilotOnStart { get; set; }

    /// <summary>The route the autopilot follows; by default the scene's <see cref="DrivingRoute"/>.</summary>
    public IReadOnlyList<Vector3>? Route { get; set; }

    public VehicleAutopilot? Autopilot { get; private set; }

    /// <summary>The autopilot's work with tools, on a vehicle with a hitch.</summary>
    public ToolErrand? Errand { get; private set; }

    /// <summary>In reverse gear the pedals swap: the accelerator backs up, the brake pedal pulls forward.</summary>
    public bool ReverseGear { get; set; }

    /// <summary>In park the brakes are held and the pedals do nothing; the wheel still steers.</summary>
    public bool Parked { get; set; }

    public bool IsPlayer => GameObject.Tag == GameTags.Player;

    public VehicleController? Vehicle => _vehicle;

    /// <summary>Lying on its side or roof.</summary>
    public bool IsOverturned => Transform.Up.Y < OverturnedUp;

    /// <summary>The throttle has been held for <see cref="StuckSeconds"/> without the vehicle getting anywhere.</summary>
    public bool IsStuck => _stuckFor >= StuckSeconds;

    /// <summary>The level is in play: not paused and no result screen asked for (a scene without a level controller always is).</summary>
    public bool InPlay => GameHandler.Instance(Runtime) is { } level ? level.IsPlaying : Runtime.Time.TimeScale > 0f;

    protected override void OnSceneStart()
    {
        _vehicle = GameObject.GetComponent<VehicleController>();
        _bed = GameObject.GetComponentInChildren<CargoBed>();
        _stuckFrom = Transform.Position;
        if (_vehicle is null)
            return;
        _vehicle.Driver = this;
        var forced = Runtime.Services.Get<DrivingOptions>()?.Autodrive ?? false;
        if (AutopilotOnStart || (forced && IsPlayer))
            EngageAutopilot();
    }

    /// <summary>Hands the wheel to the autopilot on the route; without a route it does nothing.</summary>
    public bool EngageAutopilot()
    {
        var route = Route ?? GameObject.Scene?.FindFirst<DrivingRoute>()?.Points;
        if (route is null || route.Count < 2 || _vehicle is null)
        {
            Runtime.Log.Warning("vehicle: no route for the autopilot");
            return false;
        }
        // Faster vehicles cruise faster; the autopilot slows for bends, goats and crossing traffic by itself.
        var traffic = new List<wpobstacle>();
        GameObject.Scene?.FindAll(traffic);
        var goats = new List<EnemyGoatCharacter>();
        GameObject.Scene?.FindAll(goats);
        Autopilot = new VehicleAutopilot(route, _vehicle.Tuning.TopSpeed * 0.7f) { Traffic = traffic, Goats = goats };
        if (GameObject.GetComponent<ToolHitch>() is { } hitch)
        {
            var fills = new List<FillArea>();
            GameObject.Scene?.FindAll(fills);
            Errand = new ToolErrand(hitch, fills);
        }
        return true;
    }

    public void DisengageAutopilot()
    {
        Autopilot = null;
        Errand = null;
    }

    public DrivingInput Drive(VehicleController vehicle)
    {
        if (!InPlay)
        {
            _stuckFor = 0f;
            return Stop(vehicle.Speed);
        }
        DrivingInput input;
        if (Autopilot is not null)
        {
            if (Errand?.Fetch(vehicle) is { } backing)
                return backing;
            var t = vehicle.Transform;
            input = Autopilot.Drive(t.Position, t.Forward, vehicle.Speed, vehicle.WheelBase, vehicle.LockAngle);
            if (Errand is not null)
                input = Errand.Adjust(vehicle, input);
        }
        else if (IsPlayer)
        {
            var controls = ControlaActivate.instance?.ingameControls;
            var padsShown = controls is null || controls.ActiveInHierarchy;
            input = DrivingControls.Read(Runtime.Input, Runtime.Screen.Width, Keys, padsShown);
            if (Parked)
                input = new DrivingInput(input.Steer, 0f, true);
            else if (ReverseGear)
                input = input with { Throttle = -input.Throttle };
        }
        else
        {
            return DrivingInput.None;
        }
        WatchForStuck(input, Runtime.Time.FixedDeltaTime);
        return input;
    }

    /// <summary>The brakes until the vehicle stands, then nothing: the controller holds a stopped vehicle still.</summary>
    private static DrivingInput Stop(float speed) =>
        new(0f, speed > 0.5f ? -1f : speed < -0.5f ? 1f : 0f, false);

    private void WatchForStuck(DrivingInput input, float dt)
    {
        var position = Transform.Position;
        if (MathF.Abs(input.Throttle) < 0.5f || Vector3.Distance(position, _stuckFrom) > StuckDistance)
        {
            _stuckFrom = position;
            _stuckFor = 0f;
            return;
        }
        _stuckFor += dt;
    }

    protected override void OnFrame()
    {
        if (IsPlayer && DrivingKeys.AnyDown(Runtime.Input, Keys.Flip))
            Flip();
    }

    /// <summary>
    /// Rights the vehicle when it lies on its side or roof, or is stuck, and only while the level is in
    /// play; the crates still on its bed go with it, back into their slots. Returns whether it did.
    /// </summary>
    public bool Flip()
    {
        if (_vehicle is null || !InPlay || !(IsOverturned || IsStuck))
            return false;
        var load = LoadStillAboard();
        _vehicle.PutBackOnWheels();
        if (_bed is not null)
        {
            var bed = _bed.Transform;
            for (var i = 0; i < load.Count; i++)
            {
                var crate = load[i];
                crate.Transform.Position = bed.TransformPoint(_bed.SlotCentre(i, load.Count));
                crate.Transform.Rotation = bed.Rotation;
                if (crate.GetComponent<Rigidbody>() is { } body)
                {
                    body.Velocity = Vector3.Zero;
                    body.AngularVelocity = Vector3.Zero;
                }
            }
        }
        _stuckFor = 0f;
        _stuckFrom = Transform.Position;
        return true;
    }

    /// <summary>The bed's crates that are not lost and still lie by the bed.</summary>
    private List<GameObject> LoadStillAboard()
    {
        var load = new List<GameObject>();
        if (_bed is null)
            return load;
        var centre = _bed.Transform.Position;
        foreach (var crate in _bed.Crates)
        {
            if (crate.IsDestroyed || crate.GetComponent<GoodsHitHandler>() is { isOnGround: true })
                continue;
            if (Vector3.Distance(crate.Transform.Position, centre) <= LoadReach)
                load.Add(crate);
        }
        return load;
    }

    private DrivingKeys Keys => Runtime.Services.Get<DrivingKeys>() ?? DrivingKeys.Default;
}
