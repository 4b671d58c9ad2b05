using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.state;
using FarmHaul.Game.world;

namespace FarmHaul.Game.driving;

/// <summary>
/// Drives the vehicle it sits on for the player: while the vehicle is tagged "Player" it takes the
/// player's keys, axes and on-screen pads, or the autopilot's input when that is engaged, and the
/// flip key puts a flipped vehicle back on its wheels. Any other vehicle stands still.
/// </summary>
public sealed class PlayerDriver : Component, IDriver
{
    private VehicleController? _vehicle;

    /// <summary>Engage the autopilot at scene start (the sandbox; <see cref="DrivingOptions.Autodrive"/> also does for the player).</summary>
    public bool AutopilotOnStart { get; set; }

    /// <summary>The route the autopilot follows; by default the scene's <see cref="DrivingRoute"/>.</summary>
    public IReadOnlyList<Vector3>? Route { get; set; }

    public VehicleAutopilot? Autopilot { get; private set; }

    /// <summary>In reverse gear the pedals swap: the accelerator backs up, the brake pedal pulls forward.</summary>
    public bool ReverseGear { get; set; }

    public bool IsPlayer => GameObject.Tag == GameTags.Player;

    public VehicleController? Vehicle => _vehicle;

    protected override void OnSceneStart()
    {
        _vehicle = GameObject.GetComponent<VehicleController>();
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
        var cruise = MathF.Min(_vehicle.Tuning.TopSpeed * 0.7f, 7f);
        var traffic = new List<wpobstacle>();
        GameObject.Scene?.FindAll(traffic);
        var goats = new List<EnemyGoatCharacter>();
        GameObject.Scene?.FindAll(goats);
        Autopilot = new VehicleAutopilot(route, cruise) { Traffic = traffic, Goats = goats };
        return true;
    }

    public void DisengageAutopilot() => Autopilot = null;

    public DrivingInput Drive(VehicleController vehicle)
    {
        if (Autopilot is not null)
        {
            var t = vehicle.Transform;
            return Autopilot.Drive(t.Position, t.Forward, vehicle.Speed, vehicle.WheelBase, vehicle.Tuning.MaxSteerAngle);
        }
        if (!IsPlayer)
            return DrivingInput.None;
        var input = DrivingControls.Read(Runtime.Input, Runtime.Screen.Width, Keys);
        return ReverseGear ? input with { Throttle = -input.Throttle } : input;
    }

    protected override void OnFrame()
    {
        if (IsPlayer && _vehicle is not null && DrivingKeys.AnyDown(Runtime.Input, Keys.Flip))
            _vehicle.PutBackOnWheels();
    }

    private DrivingKeys Keys => Runtime.Services.Get<DrivingKeys>() ?? DrivingKeys.Default;
}
