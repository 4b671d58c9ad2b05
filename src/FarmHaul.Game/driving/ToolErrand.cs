using System.Numerics;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.level.tools;

namespace FarmHaul.Game.driving;

/// <summary>
/// The autopilot's work with tools: before the route it backs slowly onto the tool the level parked
/// behind the vehicle until the hitch couples it; on the route it slows for a fill area ahead and
/// waits in it until the coupled store is full.
/// </summary>
public sealed class ToolErrand(ToolHitch hitch, IReadOnlyList<FillArea> fills)
{
    /// <summary>Backing speed onto a tool, in m/s.</summary>
    public const float BackingSpeed = 0.8f;

    /// <summary>Speed for the last stretch before a fill area, in m/s, so the tool stops inside it.</summary>
    public const float ApproachSpeed = 2.5f;

    /// <summary>How far ahead of the tool, in metres, a fill area starts the slow approach.</summary>
    public const float ApproachDistance = 25f;

    /// <summary>The input that backs onto the tool to fetch, or null once there is none to fetch.</summary>
    public DrivingInput? Fetch(VehicleController vehicle)
    {
        if (hitch.Coupled is not null || hitch.fetch is not { } tool || !tool.IsTriggerArmed)
            return null;
        // The eye in the vehicle's own space: behind is -z. Backing, the front wheels turn the tail the other way.
        var eye = vehicle.Transform.InverseTransformPoint(tool.CouplingPosition);
        var steer = Math.Clamp(-eye.X * 1.5f, -1f, 1f);
        var throttle = vehicle.Speed > -BackingSpeed ? -0.6f : 0f;
        return new DrivingInput(steer, throttle, false);
    }

    /// <summary>The route's input, held back for a fill area while the coupled store is not yet full.</summary>
    public DrivingInput Adjust(VehicleController vehicle, DrivingInput input)
    {
        if (hitch.Coupled is not { b_IsStorageAvaliable: true, IsFull: false } tool)
            return input;
        var at = tool.Transform.Position;
        var forward = vehicle.Transform.Forward;
        // PERF: an index loop, as a foreach over the interface would box its enumerator every step.
        for (var i = 0; i < fills.Count; i++)
        {
            var area = fills[i];
            if (area.Contains(at))
                return new DrivingInput(input.Steer, vehicle.Speed > 0.3f ? -1f : 0f, true);
            // Near and not yet passed, on a bend as on a straight: the tool must come in slowly enough to stop inside.
            var to = area.Transform.Position - at;
            to.Y = 0f;
            if (to.Length() < ApproachDistance && Vector3.Dot(to, forward) > 0f && vehicle.Speed > ApproachSpeed)
                return input with { Throttle = MathF.Min(input.Throttle, vehicle.Speed > ApproachSpeed + 0.5f ? -0.5f : 0f) };
        }
        return input;
    }
}
