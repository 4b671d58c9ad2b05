using System.Numerics;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.world;

namespace FarmHaul.Game.driving;

/// <summary>
/// Drives along a route at a safe speed: it steers for a point a little ahead on the route (pure
/// pursuit), slows for bends so the goods stay on board and for the end, and stops there. It waits
/// for crossing traffic that is on the road ahead or about to be.
/// </summary>
public sealed class VehicleAutopilot
{
    /// <summary>Traffic this close to the road's middle line is in the way.</summary>
    public const float TrafficClearance = 6.5f;

    /// <summary>How far ahead, in seconds of its own motion, crossing traffic is watched.</summary>
    public const float TrafficLookAhead = 3f;

    /// <summary>It stops this far short of traffic in the way, in metres along the road.</summary>
    public const float TrafficStandOff = 9f;

    /// <summary>The speed it passes goats on the road at, in m/s: slow enough that a goat it nudges does not throw the load.</summary>
    public const float GoatPace = 2.5f;

    /// <summary>A goat this close to the road's middle line is on the road.</summary>
    private const float GoatClearance = 4.5f;

    /// <summary>How far beside a goat it passes, from the goat to its own middle, in metres.</summary>
    private const float GoatBerth = 2.8f;

    /// <summary>Traffic already closer than this is driven past rather than braked for: stopping there would leave the vehicle in its path.</summary>
    private const float TooLateToStop = 4f;

    private readonly float[] _distances;
    /// <summary>Sideways acceleration it allows in bends, in m/s²: gentle enough for loose goods.</summary>
    public const float SafeLateralAcceleration = 1.6f;

    private const float Deceleration = 1.5f;
    private int _segment;
    private int _lookup;

    public VehicleAutopilot(IReadOnlyList<Vector3> route, float cruiseSpeed)
    {
        Route = route;
        CruiseSpeed = cruiseSpeed;
        _distances = new float[Math.Max(1, route.Count)];
        for (var i = 1; i < route.Count; i++)
            _distances[i] = _distances[i - 1] + Vector3.Distance(Flat(route[i - 1]), Flat(route[i]));
    }

    /// <summary>The crossing traffic to wait for.</summary>
    public IReadOnlyList<wpobstacle> Traffic { get; init; } = [];

    /// <summary>The goats to slow down for while they stand on the road.</summary>
    public IReadOnlyList<EnemyGoatCharacter> Goats { get; init; } = [];

    /// <summary>Whether it was holding back for traffic at the last step.</summary>
    public bool WaitingForTraffic { get; private set; }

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
        var dodge = GoatDodge(along);
        if (dodge != 0f)
        {
            var way = Flat(PointAlong(along + lookAhead + 1f) - PointAlong(along + lookAhead - 1f));
            if (way.LengthSquared() > 1e-6f)
            {
                way = Vector3.Normalize(way);
                target += new Vector3(way.Z, 0f, -way.X) * dodge;
            }
        }
        var to = Flat(target - position);
        var right = new Vector3(flatForward.Z, 0f, -flatForward.X);
        var alpha = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, flatForward));
        var distance = MathF.Max(1f, to.Length());
        var steerAngle = MathF.Atan(2f * wheelBase * MathF.Sin(alpha) / distance) * 180f / MathF.PI;
        var steer = Math.Clamp(steerAngle / MathF.Max(1f, lockAngle), -1f, 1f);

        var wanted = MathF.Min(CruiseSpeed, SpeedForBends(along, speed));
        wanted = MathF.Min(wanted, SpeedForGoats(along, speed));
        var traffic = TrafficGap(along, speed);
        WaitingForTraffic = traffic < float.MaxValue;
        if (WaitingForTraffic)
            wanted = MathF.Min(wanted, MathF.Sqrt(2f * Deceleration * MathF.Max(0f, traffic - TrafficStandOff)));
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

    /// <summary>
    /// The distance along the road to the nearest traffic that is on the road ahead, or will be within
    /// <see cref="TrafficLookAhead"/> seconds; <see cref="float.MaxValue"/> when the way is clear.
    /// </summary>
    private float TrafficGap(float along, float speed)
    {
        var nearest = float.MaxValue;
        var horizon = TrafficStandOff + 15f + (speed * speed / (2f * Deceleration));
        for (var i = 0; i < Traffic.Count; i++)
        {
            var mover = Traffic[i];
            var velocity = mover.Velocity;
            // Each point of its footprint once, then where it will be over the next seconds.
            for (var part = 0; part < wpobstacle.FootprintPoints; part++)
            {
                var point = mover.FootprintPoint(part);
                for (var k = 0; k <= 3; k++)
                {
                    var p = point + (velocity * (k * (TrafficLookAhead / 3f)));
                    var (at, side) = Project(Flat(p), along, horizon);
                    var ahead = at - along;
                    if (MathF.Abs(side) < TrafficClearance && ahead > TooLateToStop && ahead < nearest)
                        nearest = ahead;
                }
            }
        }
        return nearest;
    }

    /// <summary>Slow enough to be at <see cref="GoatPace"/> by the first goat standing on the road ahead.</summary>
    private float SpeedForGoats(float along, float speed)
    {
        var limit = float.MaxValue;
        var horizon = 15f + (speed * speed / (2f * Deceleration));
        for (var i = 0; i < Goats.Count; i++)
        {
            var goat = Goats[i];
            if (goat.mb_IsCollided)
                continue;
            var (at, side) = Project(Flat(goat.Transform.Position), along, horizon);
            var ahead = at - along;
            if (MathF.Abs(side) < GoatClearance && ahead > -2f && ahead < horizon)
                limit = MathF.Min(limit, MathF.Sqrt((GoatPace * GoatPace) + (2f * Deceleration * MathF.Max(0f, ahead - 6f))));
        }
        return limit;
    }

    /// <summary>
    /// How far to the right of the road's middle (negative: left) to drive to pass the goats on the
    /// road by <see cref="GoatBerth"/>, on their side with more room; 0 with none near.
    /// </summary>
    private float GoatDodge(float along)
    {
        var best = 0f;
        var strongest = 0f;
        for (var i = 0; i < Goats.Count; i++)
        {
            var goat = Goats[i];
            if (goat.mb_IsCollided)
                continue;
            var (at, side) = Project(Flat(goat.Transform.Position), along - 10f, 40f);
            var ahead = at - along;
            if (MathF.Abs(side) > GoatClearance || ahead < -8f || ahead > 25f)
                continue;
            // Full berth from 8 m before the goat until past it, easing in from 25 m.
            var weight = ahead > 8f ? 1f - ((ahead - 8f) / 17f) : ahead < -4f ? 1f - ((-4f - ahead) / 4f) : 1f;
            if (weight <= strongest)
                continue;
            strongest = weight;
            best = (side >= 0f ? side - GoatBerth : side + GoatBerth) * weight;
        }
        return best;
    }

    /// <summary>
    /// The point's distance along the road and to its right of it (negative: left), looking only from
    /// <paramref name="from"/> to <paramref name="span"/> metres on.
    /// </summary>
    private (float Along, float Side) Project(Vector3 p, float from, float span)
    {
        var bestAway = float.MaxValue;
        var bestAlong = 0f;
        var bestSide = 0f;
        for (var i = Math.Max(0, _segment - 1); i + 1 < Route.Count && _distances[i] <= from + span; i++)
        {
            if (_distances[i + 1] < from)
                continue;
            var a = Flat(Route[i]);
            var ab = Flat(Route[i + 1]) - a;
            var len2 = ab.LengthSquared();
            var u = len2 < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
            var offset = p - (a + (ab * u));
            var away = offset.Length();
            if (away < bestAway)
            {
                bestAway = away;
                bestAlong = _distances[i] + (u * MathF.Sqrt(len2));
                // Right of the way along ab is (ab.Z, -ab.X).
                bestSide = (offset.X * ab.Z) - (offset.Z * ab.X) >= 0f ? away : -away;
            }
        }
        return (bestAlong, bestSide);
    }

    private float DistanceTo(int index) => _distances[Math.Clamp(index, 0, _distances.Length - 1)];

    private float RemainingFrom(float along) => _distances[^1] - along;

    /// <summary>
    /// The route's point at a distance along it. Look-ups come near the vehicle and mostly in order,
    /// so the segment is found by walking from the last one, not by searching the whole route.
    /// </summary>
    private Vector3 PointAlong(float distance)
    {
        var d = Math.Clamp(distance, 0f, _distances[^1]);
        var i = Math.Clamp(_lookup, 0, Route.Count - 2);
        while (i > 0 && _distances[i] > d)
            i--;
        while (i < Route.Count - 2 && _distances[i + 1] <= d)
            i++;
        _lookup = i;
        var span = _distances[i + 1] - _distances[i];
        return span > 1e-6f ? Vector3.Lerp(Route[i], Route[i + 1], (d - _distances[i]) / span) : Route[i + 1];
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
