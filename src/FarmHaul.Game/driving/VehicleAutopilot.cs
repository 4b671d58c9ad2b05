using System.Numerics;
using FarmHaul.Engine.Vehicles;

namespace FarmHaul.Game.driving;

/// <summary>
/// Drives along a route at a safe speed: it steers for a point a little ahead on the route (pure
/// pursuit), slows for bends so the goods stay on board and for the end, and stops there.
/// </summary>
public sealed class VehicleAutopilot
{
    /// <summary>Sideways acceleration it allows in bends, in m/s²: gentle enough for loose goods.</summary>
    public const float SafeLateralAcceleration = 1.6f;

    private const float Deceleration = 1.5f;
    private int _segment;

    public VehicleAutopilot(IReadOnlyList<Vector3> route, float cruiseSpeed)
    {
        Route = route;
        CruiseSpeed = cruiseSpeed;
    }

    public IReadOnlyList<Vector3> Route { get; }

    public float CruiseSpeed { get; }

    /// <summary>Within this distance of the last point the vehicle has arrived.</summary>
    public float ArriveRadius { get; init; } = 3f;

    public bool Arrived { get; private set; }

    /// <summary>Distance left along the route from the vehicle's nearest point on it.</summary>
    public float RemainingDistance { get; private set; }

    public DrivingInput Drive(Vector3 position, Vector3 forward, float speed, float wheelBase, float lockAngle)
    {
        if (Route.Count < 2)
            return new DrivingInput(0f, speed > 0.3f ? -1f : 0f, false);
        var flatForward = Flat(forward);
        if (flatForward.LengthSquared() < 1e-6f)
            return DrivingInput.None;
        flatForward = Vector3.Normalize(flatForward);

        var along = Advance(position);
        RemainingDistance = MathF.Max(0f, RemainingFrom(along));
        if (Arrived || (RemainingDistance < ArriveRadius && Vector3.Distance(Flat(position), Flat(Route[^1])) < ArriveRadius * 1.5f))
        {
            Arrived = true;
            return new DrivingInput(0f, speed > 0.3f ? -1f : 0f, false);
        }

        var lookAhead = Math.Clamp(3f + (0.6f * MathF.Abs(speed)), 4f, 12f);
        var target = PointAlong(along + lookAhead);
        var to = Flat(target - position);
        var right = new Vector3(flatForward.Z, 0f, -flatForward.X);
        var alpha = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, flatForward));
        var distance = MathF.Max(1f, to.Length());
        var steerAngle = MathF.Atan(2f * wheelBase * MathF.Sin(alpha) / distance) * 180f / MathF.PI;
        var steer = Math.Clamp(steerAngle / MathF.Max(1f, lockAngle), -1f, 1f);

        var wanted = MathF.Min(CruiseSpeed, SpeedForBends(along, speed));
        wanted = MathF.Min(wanted, MathF.Sqrt(2f * Deceleration * MathF.Max(0f, RemainingDistance - (ArriveRadius * 0.5f))));
        var throttle = Math.Clamp((wanted - speed) * 0.6f, -1f, 1f);
        if (throttle < 0f && speed - wanted < 0.6f)
            throttle = 0f;
        return new DrivingInput(steer, throttle, false);
    }

    /// <summary>The slowest bend within braking distance ahead sets the speed.</summary>
    private float SpeedForBends(float along, float speed)
    {
        var horizon = 10f + (speed * speed / (2f * Deceleration));
        var limit = float.MaxValue;
        const float Step = 2f;
        for (var d = 0f; d < horizon; d += Step)
        {
            var a = PointAlong(along + d);
            var b = PointAlong(along + d + Step);
            var c = PointAlong(along + d + (2f * Step));
            var ab = Flat(b - a);
            var bc = Flat(c - b);
            if (ab.LengthSquared() < 1e-6f || bc.LengthSquared() < 1e-6f)
                continue;
            var turn = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(ab), Vector3.Normalize(bc)), -1f, 1f));
            if (turn < 1e-3f)
                continue;
            var curvature = turn / Step;
            var corner = MathF.Sqrt(SafeLateralAcceleration / curvature);
            // Braking for a bend further ahead may start later.
            var reachable = MathF.Sqrt((corner * corner) + (2f * Deceleration * d));
            limit = MathF.Min(limit, reachable);
        }
        return MathF.Max(2f, limit);
    }

    /// <summary>Moves the current segment on as the vehicle passes it; returns the distance along the route.</summary>
    private float Advance(Vector3 position)
    {
        var p = Flat(position);
        while (_segment < Route.Count - 2)
        {
            var a = Flat(Route[_segment]);
            var b = Flat(Route[_segment + 1]);
            var ab = b - a;
            var t = ab.LengthSquared() < 1e-6f ? 1f : Vector3.Dot(p - a, ab) / ab.LengthSquared();
            if (t < 1f)
                break;
            _segment++;
        }
        var start = Flat(Route[_segment]);
        var end = Flat(Route[_segment + 1]);
        var seg = end - start;
        var u = seg.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(p - start, seg) / seg.LengthSquared(), 0f, 1f);
        return DistanceTo(_segment) + (u * seg.Length());
    }

    private float DistanceTo(int index)
    {
        var d = 0f;
        for (var i = 1; i <= index; i++)
            d += Vector3.Distance(Flat(Route[i - 1]), Flat(Route[i]));
        return d;
    }

    private float RemainingFrom(float along) => DistanceTo(Route.Count - 1) - along;

    private Vector3 PointAlong(float distance)
    {
        var d = MathF.Max(0f, distance);
        for (var i = 1; i < Route.Count; i++)
        {
            var a = Route[i - 1];
            var b = Route[i];
            var len = Vector3.Distance(Flat(a), Flat(b));
            if (d <= len && len > 1e-6f)
                return Vector3.Lerp(a, b, d / len);
            d -= len;
        }
        return Route[^1];
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
