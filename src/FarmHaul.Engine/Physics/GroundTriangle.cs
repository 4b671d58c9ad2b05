using System.Numerics;
using FarmHaul.Engine.Core;

namespace FarmHaul.Engine.Physics;

/// <summary>
/// One fixed triangle of the ground in world space, with the exact sweep of a sphere against it
/// (either face, its edges, its corners), as a wheel's cast meets it.
/// </summary>
internal readonly struct GroundTriangle
{
    private readonly Vector3 _a;
    private readonly Vector3 _b;
    private readonly Vector3 _c;
    private readonly Vector3 _normal;
    private readonly Vector3 _min;
    private readonly Vector3 _max;

    public GroundTriangle(Vector3 a, Vector3 b, Vector3 c, GameObject owner)
    {
        _a = a;
        _b = b;
        _c = c;
        var n = Vector3.Cross(b - a, c - a);
        _normal = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.Zero;
        _min = Vector3.Min(a, Vector3.Min(b, c));
        _max = Vector3.Max(a, Vector3.Max(b, c));
        Owner = owner;
    }

    public GameObject Owner { get; }

    public bool Overlaps(Vector3 min, Vector3 max) =>
        _max.X >= min.X && _min.X <= max.X && _max.Y >= min.Y && _min.Y <= max.Y && _max.Z >= min.Z && _min.Z <= max.Z;

    /// <summary>
    /// Where a sphere swept from <paramref name="origin"/> along the unit <paramref name="direction"/>
    /// first touches the triangle, within <paramref name="maxDistance"/>: the distance travelled, the
    /// touching point, and the normal from the triangle to the sphere (zero when it starts inside).
    /// </summary>
    public bool SphereCast(float radius, Vector3 origin, Vector3 direction, float maxDistance, out float lambda, out Vector3 point, out Vector3 normal)
    {
        lambda = float.MaxValue;
        point = default;
        normal = default;
        if (_normal == Vector3.Zero)
            return false;
        var r2 = radius * radius;
        var closest = ClosestPoint(origin);
        if (Vector3.DistanceSquared(origin, closest) <= r2)
        {
            lambda = 0f;
            point = closest;
            return true;
        }

        // The face: the sphere touches the plane where its centre is a radius above it.
        var n = _normal;
        var above = Vector3.Dot(origin - _a, n);
        if (above < 0f)
        {
            n = -n;
            above = -above;
        }
        var approach = -Vector3.Dot(direction, n);
        if (approach <= 1e-7f)
            return false; // moving along or away from it, clear of it
        var t = (above - radius) / approach;
        if (t > maxDistance)
            return false; // the plane is out of reach, so are its edges and corners
        var onPlane = origin + (direction * t) - (n * radius);
        if (Inside(onPlane))
        {
            lambda = t;
            point = onPlane;
            normal = n;
            return true;
        }

        // Otherwise an edge or a corner is met first.
        var found = false;
        var best = maxDistance;
        found |= EdgeCast(_a, _b, radius, origin, direction, ref best, ref point);
        found |= EdgeCast(_b, _c, radius, origin, direction, ref best, ref point);
        found |= EdgeCast(_c, _a, radius, origin, direction, ref best, ref point);
        found |= CornerCast(_a, r2, origin, direction, ref best, ref point);
        found |= CornerCast(_b, r2, origin, direction, ref best, ref point);
        found |= CornerCast(_c, r2, origin, direction, ref best, ref point);
        if (!found)
            return false;
        lambda = best;
        normal = Vector3.Normalize(origin + (direction * best) - point);
        return true;
    }

    private static bool EdgeCast(Vector3 p0, Vector3 p1, float radius, Vector3 origin, Vector3 direction, ref float best, ref Vector3 point)
    {
        var edge = p1 - p0;
        var length = edge.Length();
        if (length < 1e-6f)
            return false;
        var e = edge / length;
        var m = origin - p0;
        var mPerp = m - (e * Vector3.Dot(m, e));
        var dPerp = direction - (e * Vector3.Dot(direction, e));
        var a = dPerp.LengthSquared();
        if (a < 1e-10f)
            return false;
        var b = Vector3.Dot(mPerp, dPerp);
        var c = mPerp.LengthSquared() - (radius * radius);
        var disc = (b * b) - (a * c);
        if (disc < 0f)
            return false;
        var t = (-b - MathF.Sqrt(disc)) / a;
        if (t < 0f || t > best)
            return false;
        var s = Vector3.Dot(m + (direction * t), e);
        if (s < 0f || s > length)
            return false;
        best = t;
        point = p0 + (e * s);
        return true;
    }

    private static bool CornerCast(Vector3 corner, float r2, Vector3 origin, Vector3 direction, ref float best, ref Vector3 point)
    {
        var m = origin - corner;
        var b = Vector3.Dot(m, direction);
        var c = m.LengthSquared() - r2;
        var disc = (b * b) - c;
        if (disc < 0f)
            return false;
        var t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > best)
            return false;
        best = t;
        point = corner;
        return true;
    }

    private bool Inside(Vector3 p)
    {
        var n = Vector3.Cross(_b - _a, _c - _a);
        return Vector3.Dot(Vector3.Cross(_b - _a, p - _a), n) >= 0f
            && Vector3.Dot(Vector3.Cross(_c - _b, p - _b), n) >= 0f
            && Vector3.Dot(Vector3.Cross(_a - _c, p - _c), n) >= 0f;
    }

    /// <summary>The triangle's point nearest to <paramref name="p"/>.</summary>
    private Vector3 ClosestPoint(Vector3 p)
    {
        var ab = _b - _a;
        var ac = _c - _a;
        var ap = p - _a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
            return _a;
        var bp = p - _b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
            return _b;
        var vc = (d1 * d4) - (d3 * d2);
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
            return _a + (ab * (d1 / (d1 - d3)));
        var cp = p - _c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
            return _c;
        var vb = (d5 * d2) - (d1 * d6);
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
            return _a + (ac * (d2 / (d2 - d6)));
        var va = (d3 * d6) - (d5 * d4);
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
            return _b + ((_c - _b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6))));
        var denom = 1f / (va + vb + vc);
        return _a + (ab * (vb * denom)) + (ac * (vc * denom));
    }
}
