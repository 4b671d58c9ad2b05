using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Timing;

namespace FarmHaul.Game.world;

/// <summary>
/// A mover (a neighbour's tractor, a hay cart) that waits at its first waypoint until the player
/// passes "trigger1", then travels along its waypoints; only a mover named "obstacle" ever leaves.
/// </summary>
public sealed class wpobstacle : Component
{
    public const string ObstacleName = "obstacle";

    public const string DestinationLog = "destination";

    public List<GameObject> waypoints = [];
    public float waypointRadius = 1f;
    public bool loop;
    public float speed = 2f;
    public int targetwaypoint;
    public Transform? _transform;
    public bool isstart;

    /// <summary>True while a mover heads for its second waypoint: the tyres spin. Every mover writes it every frame.</summary>
    [ThreadStatic]
    public static bool tyrestop;

    /// <summary>Points along the mover's length that drivers keep clear of.</summary>
    public const int FootprintPoints = 4;

    private bool _atLast;
    private Vector3 _lastPosition;

    /// <summary>How far the mover reaches ahead of and behind its origin, along its heading, in metres.</summary>
    public float FootprintFront { get; set; } = 2.5f;

    public float FootprintBack { get; set; } = 1f;

    /// <summary>Its velocity over the last step, in m/s.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>One of <see cref="FootprintPoints"/> points from its back to its front, in the world.</summary>
    public Vector3 FootprintPoint(int index)
    {
        var t = index / (float)(FootprintPoints - 1);
        return Transform.Position + (Transform.Forward * (-FootprintBack + (t * (FootprintBack + FootprintFront))));
    }

    public static void ResetForNewRun() => tyrestop = false;

    protected override void OnSceneStart()
    {
        StartSequence(BeginAfterAFrame());
        _transform = Transform;
        _lastPosition = Transform.Position;
        targetwaypoint = 0;
        tyrestop = false;
        isstart = false;
    }

    private IEnumerator<Wait> BeginAfterAFrame()
    {
        yield return Wait.NextFrame;
        isstart = true;
    }

    /// <summary>
    /// Moves at the physics steps rather than the frames: the mover is a kinematic body that pushes
    /// what it meets, and at a low frame rate a frame's whole move at once would jump it into the
    /// player's vehicle.
    /// </summary>
    protected override void OnPhysicsStep()
    {
        if (_transform is null || waypoints.Count == 0)
            return;
        if (isstart && moveCarNow.startnow1 && GameObject.Name == ObstacleName && Reached())
        {
            targetwaypoint++;
            if (targetwaypoint >= waypoints.Count)
            {
                targetwaypoint = 0;
                if (!loop)
                {
                    // At the end of its way it stays where it arrived: no step back towards the start.
                    Enabled = false;
                    tyrestop = false;
                    Velocity = Vector3.Zero;
                    return;
                }
            }
        }

        var dt = Runtime.Time.FixedDeltaTime;
        var target = waypoints[targetwaypoint].Transform.Position;
        _transform.Position = MoveTowards(_transform.Position, target, speed * dt);

        Velocity = dt > 0f ? (_transform.Position - _lastPosition) / dt : Vector3.Zero;
        _lastPosition = _transform.Position;

        var atLast = _transform.Position == waypoints[^1].Transform.Position;
        if (atLast && !_atLast)
            Runtime.Log.Info(DestinationLog);
        _atLast = atLast;
        tyrestop = targetwaypoint == 1;
    }

    /// <summary>
    /// The target counts as reached within the waypoint radius; the last one of a way that does not
    /// loop only once the mover stands on it, so the mover really gets there.
    /// </summary>
    private bool Reached()
    {
        var radius = !loop && targetwaypoint == waypoints.Count - 1 ? 0f : waypointRadius;
        return Vector3.Distance(_transform!.Position, waypoints[targetwaypoint].Transform.Position) <= radius;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        var distance = delta.Length();
        return distance <= maxStep || distance < 1e-6f ? to : from + (delta / distance * maxStep);
    }
}
