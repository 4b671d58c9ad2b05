using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Game.level.data;
using FarmHaul.Game.world;

namespace FarmHaul.Game.scenes.props;

/// <summary>
/// Lines of fence, hedge or dry-stone wall, in solid pieces that follow the land: along the road
/// (with gaps where the road passes again and where traffic crosses) or through given points.
/// </summary>
public static class FenceBuilder
{
    /// <summary>The longest piece of a line, in metres.</summary>
    public const float PieceLength = 6f;

    private static readonly Color HedgeGreen = Color.FromBytes(58, 112, 48);
    private static readonly Color HedgeTop = Color.FromBytes(78, 134, 58);
    private static readonly Color WallStone = Color.FromBytes(150, 146, 136);
    private static readonly Color WallCap = Color.FromBytes(120, 118, 110);

    /// <summary>Builds a line; <paramref name="crossings"/> are paths (start, end) that must stay open. Returns the pieces made.</summary>
    public static int Build(Scene scene, LevelFence fence, LandShape land, float roadWidth, IReadOnlyList<(Vector2 From, Vector2 To)> crossings)
    {
        var made = 0;
        if (!fence.FollowsRoad)
            return Line(scene, fence.Kind, fence.Points, land, roadWidth, crossings);
        if (fence.Side is LevelSide.Left or LevelSide.Both)
            made += Line(scene, fence.Kind, Offset(land.Route, fence, -1f, roadWidth), land, roadWidth, crossings);
        if (fence.Side is LevelSide.Right or LevelSide.Both)
            made += Line(scene, fence.Kind, Offset(land.Route, fence, 1f, roadWidth), land, roadWidth, crossings);
        return made;
    }

    /// <summary>The line beside the road, every metre, on one side (-1 left, 1 right).</summary>
    private static List<Vector2> Offset(RoutePath route, LevelFence fence, float side, float roadWidth)
    {
        var away = (roadWidth / 2f) + LandShape.RoadVerge + fence.Offset;
        var points = new List<Vector2>();
        for (var s = fence.From; s <= fence.To; s += 1f)
        {
            var d = route.DirectionAt(s);
            points.Add(route.PointAt(s) + (new Vector2(d.Y, -d.X) * (side * away)));
        }
        return points;
    }

    private static int Line(Scene scene, LevelFenceKind kind, IReadOnlyList<Vector2> points, LandShape land, float roadWidth, IReadOnlyList<(Vector2 From, Vector2 To)> crossings)
    {
        var made = 0;
        var start = points[0];
        for (var i = 1; i < points.Count; i++)
        {
            var p = points[i];
            if (Vector2.Distance(start, p) < PieceLength && i < points.Count - 1)
                continue;
            // A long straight stretch is cut into whole pieces; a bend is followed piece by piece.
            while (Vector2.Distance(start, p) > PieceLength + 0.01f)
            {
                var end = start + (Vector2.Normalize(p - start) * PieceLength);
                made += Piece(scene, kind, start, end, land, roadWidth, crossings);
                start = end;
            }
            if (Vector2.Distance(start, p) > 0.5f)
                made += Piece(scene, kind, start, p, land, roadWidth, crossings);
            start = p;
        }
        return made;
    }

    private static int Piece(Scene scene, LevelFenceKind kind, Vector2 a, Vector2 b, LandShape land, float roadWidth, IReadOnlyList<(Vector2 From, Vector2 To)> crossings)
    {
        var middle = (a + b) / 2f;
        // No piece across a road (where the route comes by again) or across a path that traffic takes.
        var clear = (roadWidth / 2f) + LandShape.RoadVerge + 0.8f;
        if (land.DistanceFromRoad(a, clear) is not null || land.DistanceFromRoad(b, clear) is not null || land.DistanceFromRoad(middle, clear) is not null)
            return 0;
        foreach (var (from, to) in crossings)
        {
            if (Distance(middle, from, to) < 5f || Distance(a, from, to) < 4f || Distance(b, from, to) < 4f)
                return 0;
        }
        // Set a little into the ground, which is rough and lies lower beside the road.
        var ya = land.SurfaceAt(a, LevelWorldBuilder.TerrainCell) - 0.1f;
        var yb = land.SurfaceAt(b, LevelWorldBuilder.TerrainCell) - 0.1f;
        var length = Vector2.Distance(a, b);
        var root = scene.Create(kind.ToString());
        root.Transform.LocalPosition = new Vector3(middle.X, (ya + yb) / 2f, middle.Y);
        var heading = MathF.Atan2(b.X - a.X, b.Y - a.Y) * 180f / MathF.PI;
        var pitch = -MathF.Atan2(yb - ya, length) * 180f / MathF.PI;
        root.Transform.LocalEulerAngles = new Vector3(pitch, heading, 0f);
        switch (kind)
        {
            case LevelFenceKind.Fence:
                FarmProps.Part(root, "post", Mesh.Cube, FarmProps.Wall, new Vector3(0f, 0.5f, -length / 2f), new Vector3(0.18f, 1.3f, 0.18f));
                FarmProps.Part(root, "railTop", Mesh.Cube, FarmProps.Wall, new Vector3(0f, 1f, 0f), new Vector3(0.08f, 0.14f, length));
                FarmProps.Part(root, "railLow", Mesh.Cube, FarmProps.Wall, new Vector3(0f, 0.55f, 0f), new Vector3(0.08f, 0.14f, length));
                Blocker(root, new Vector3(0f, 0.6f, 0f), new Vector3(0.2f, 1.2f, length));
                break;
            case LevelFenceKind.Hedge:
                FarmProps.Part(root, "hedge", Mesh.Cube, HedgeGreen, new Vector3(0f, 0.7f, 0f), new Vector3(1.1f, 1.6f, length + 0.3f));
                FarmProps.Part(root, "top", Mesh.Cube, HedgeTop, new Vector3(0f, 1.55f, 0f), new Vector3(0.9f, 0.2f, length + 0.2f));
                Blocker(root, new Vector3(0f, 0.7f, 0f), new Vector3(1.1f, 1.6f, length));
                break;
            default:
                FarmProps.Part(root, "stones", Mesh.Cube, WallStone, new Vector3(0f, 0.4f, 0f), new Vector3(0.7f, 1.0f, length + 0.1f));
                FarmProps.Part(root, "cap", Mesh.Cube, WallCap, new Vector3(0f, 0.95f, 0f), new Vector3(0.55f, 0.14f, length + 0.1f));
                Blocker(root, new Vector3(0f, 0.45f, 0f), new Vector3(0.7f, 1.1f, length));
                break;
        }
        return 1;
    }

    /// <summary>The solid part of a piece: one box, so a line costs the physics one body a piece.</summary>
    private static void Blocker(GameObject piece, Vector3 centre, Vector3 size)
    {
        var box = piece.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }

    private static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * t));
    }
}
