using System.Numerics;
using FarmHaul.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace FarmHaul.Engine.Physics;

/// <summary>
/// The static ground round one wheel: the triangles and other fixed shapes within a couple of metres,
/// gathered from the world's tree once and kept while the wheel stays inside that region and the
/// level's fixed geometry is unchanged. A wheel's sphere cast then tests a few dozen triangles
/// directly instead of walking the tree each substep.
/// </summary>
internal sealed class GroundPatch
{
    /// <summary>How far round the cast the patch reaches, so it lasts while the wheel rolls a few metres.</summary>
    private const float Reach = 2.5f;

    // Sized for the densest ground up front, so a wheel rolling onto it does not grow them mid-drive.
    private readonly List<IDynamicTreeProxy> _query = new(512);
    private readonly List<GroundTriangle> _triangles = new(256);
    private readonly List<(RigidBodyShape Shape, GameObject Owner)> _others = new(32);
    private Vector3 _min;
    private Vector3 _max;
    private int _version = -1;

    /// <summary>Whether the patch still covers a cast spanning this box.</summary>
    public bool Covers(int version, Vector3 min, Vector3 max) =>
        version == _version && min.X >= _min.X && min.Y >= _min.Y && min.Z >= _min.Z
        && max.X <= _max.X && max.Y <= _max.Y && max.Z <= _max.Z;

    /// <summary>Gathers the fixed shapes round a cast spanning this box.</summary>
    public void Gather(DynamicTree tree, Dictionary<Shape, Collider> owners, int version, Vector3 min, Vector3 max)
    {
        _version = version;
        _min = min - new Vector3(Reach);
        _max = max + new Vector3(Reach);
        _triangles.Clear();
        _others.Clear();
        _query.Clear();
        var box = new JBoundingBox(_min.ToJ(), _max.ToJ());
        tree.Query(_query, box);
        foreach (var proxy in _query)
        {
            if (proxy is not RigidBodyShape { RigidBody.Tag: PhysicsBody { Kind: BodyKind.Static } } shape
                || !owners.TryGetValue(shape, out var collider))
                continue;
            if (shape is TriangleShape triangle)
            {
                triangle.GetWorldVertices(out var a, out var b, out var c);
                var t = new GroundTriangle(a.ToV(), b.ToV(), c.ToV(), collider.GameObject);
                if (t.Overlaps(_min, _max))
                    _triangles.Add(t);
            }
            else
            {
                _others.Add((shape, collider.GameObject));
            }
        }
        _query.Clear();
    }

    /// <summary>The nearest hit of a sphere swept from a point along a unit direction, within a distance.</summary>
    public bool SphereCast(float radius, Vector3 origin, Vector3 direction, float maxDistance, Vector3 min, Vector3 max, out RaycastHit hit)
    {
        hit = default;
        var best = float.MaxValue;
        foreach (var t in _triangles)
        {
            if (!t.Overlaps(min, max) || !t.SphereCast(radius, origin, direction, MathF.Min(best, maxDistance), out var lambda, out var point, out var normal))
                continue;
            best = lambda;
            hit = new RaycastHit(t.Owner, point, normal, lambda);
        }
        if (_others.Count > 0)
        {
            var sphere = SupportPrimitives.CreateSphere(radius);
            var o = origin.ToJ();
            var sweep = direction.ToJ();
            var still = JVector.Zero;
            var identity = JQuaternion.Identity;
            foreach (var (shape, owner) in _others)
            {
                var body = shape.RigidBody;
                var box = shape.WorldBoundingBox;
                if (box.Max.X < min.X || box.Min.X > max.X || box.Max.Y < min.Y || box.Min.Y > max.Y || box.Max.Z < min.Z || box.Min.Z > max.Z)
                    continue;
                var position = body.Position;
                var orientation = body.Orientation;
                if (!NarrowPhase.Sweep(sphere, shape, identity, orientation, o, position, sweep, still, out _, out var pointB, out var n, out var lambda)
                    || lambda > maxDistance || lambda >= best)
                    continue;
                best = lambda;
                // Jitter's normal points from the sphere to the shape; the hit's points back up to the sphere.
                hit = new RaycastHit(owner, pointB.ToV(), -n.ToV(), lambda);
            }
        }
        return best < float.MaxValue;
    }
}
