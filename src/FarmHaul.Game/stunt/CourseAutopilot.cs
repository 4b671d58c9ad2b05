using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Game.driving;
using FarmHaul.Game.stunt.data;

namespace FarmHaul.Game.stunt;

/// <summary>
/// Drives the stunt car through its course in place of the player's two axes: it steers for a point
/// a little ahead on the course's way (pure pursuit) and holds each stretch's speed, braking early
/// for slower stretches ahead and running up to take-off speed before a kicker. A course runs along
/// +Z, so where the car is on the way is found by its z alone, also after a restart.
/// </summary>
public sealed class CourseAutopilot : Component
{
    /// <summary>How hard it brakes for a slower stretch ahead, in m/s².</summary>
    public const float Braking = 3f;

    /// <summary>The car's wheelbase, for the steering geometry.</summary>
    public float wheelbase = 2.4f;

    private Rigidbody? _body;
    private carscene3? _car;

    /// <summary>The way through the course, in driving order (z rising).</summary>
    public IReadOnlyList<CourseWaypoint> Route { get; set; } = [];

    /// <summary>Drive from the scene's start even without --autodrive.</summary>
    public bool EngageOnStart { get; set; }

    public bool Engaged { get; private set; }

    protected override void OnSceneStart()
    {
        _body = GameObject.GetComponent<Rigidbody>();
        _car = GameObject.GetComponent<carscene3>();
        var forced = Runtime.Services.Get<DrivingOptions>()?.Autodrive ?? false;
        if (forced || EngageOnStart)
            Engage();
    }

    public void Engage()
    {
        Engaged = Route.Count >= 2;
        if (!Engaged)
            Runtime.Log.Warning("stunt: no way through the course for the autopilot");
    }

    public void Disengage() => Engaged = false;

    /// <summary>This frame's "Horizontal" and "Vertical", each -1..1.</summary>
    public (float Horizontal, float Vertical) Drive()
    {
        if (_car is null || _car.levelcomplete || _car.levelfail || Route.Count < 2)
            return (0f, 0f);
        var position = Transform.Position;
        var forward = Transform.Forward;
        var flat = new Vector2(forward.X, forward.Z);
        if (flat.LengthSquared() < 1e-6f)
            return (0f, 0f);
        flat = Vector2.Normalize(flat);
        var speed = _body is null ? 0f : Vector3.Dot(_body.Velocity, forward);

        var lookAhead = Math.Clamp(3f + (0.5f * MathF.Abs(speed)), 4f, 10f);
        var aim = XAt(position.Z + lookAhead);
        var to = new Vector2(aim - position.X, lookAhead);
        var right = new Vector2(flat.Y, -flat.X);
        var alpha = MathF.Atan2(Vector2.Dot(to, right), Vector2.Dot(to, flat));
        var steerAngle = MathF.Atan(2f * wheelbase * MathF.Sin(alpha) / MathF.Max(1f, to.Length())) * 180f / MathF.PI;
        var horizontal = Math.Clamp(steerAngle / MathF.Max(1f, _car.steerstrength), -1f, 1f);

        var wanted = WantedSpeed(position.Z);
        var vertical = Math.Clamp((wanted - speed) * 0.8f, -1f, 1f);
        return (horizontal, vertical);
    }

    /// <summary>
    /// The speed to drive at z: the stretch's own, or less where a slower one lies within braking reach.
    /// Nothing past a gap slows the car before it has jumped, and in the air it keeps its take-off speed,
    /// so its wheels do not land turning backwards.
    /// </summary>
    public float WantedSpeed(float z)
    {
        var i = SegmentAt(z);
        var next = Route[i + 1];
        if (next.AfterGap)
            return Route[i].Speed;
        var wanted = next.Speed;
        for (var j = i + 2; j < Route.Count; j++)
        {
            var ahead = Route[j];
            if (ahead.AfterGap)
                break;
            var distance = ahead.Position.Z - z;
            var reachable = MathF.Sqrt((ahead.Speed * ahead.Speed) + (2f * Braking * MathF.Max(0f, distance)));
            wanted = MathF.Min(wanted, reachable);
            if (reachable > 30f)
                break;
        }
        return wanted;
    }

    /// <summary>The way's x at a z, held at its ends.</summary>
    private float XAt(float z)
    {
        var i = SegmentAt(z);
        var a = Route[i].Position;
        var b = Route[i + 1].Position;
        var t = b.Z - a.Z > 1e-4f ? Math.Clamp((z - a.Z) / (b.Z - a.Z), 0f, 1f) : 1f;
        return a.X + ((b.X - a.X) * t);
    }

    /// <summary>The index of the segment whose z span holds <paramref name="z"/> (the first or last past the ends).</summary>
    private int SegmentAt(float z)
    {
        int low = 0, high = Route.Count - 2;
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            if (Route[mid].Position.Z <= z)
                low = mid;
            else
                high = mid - 1;
        }
        return low;
    }
}
