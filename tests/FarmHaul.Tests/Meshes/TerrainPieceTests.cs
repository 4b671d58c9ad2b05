/*
 * Compares the three forms a level's land takes: near pieces, merged far pieces and the single
 * collider mesh. LandAndShape builds the grid and pieces of a shipped level with
 * LevelWorldBuilder's constants, and the tests then look for cracks between pieces, near triangles
 * that differ from the collider's, and far meshes that stray too far from the grid or rise through
 * the road. The last test runs a real level and checks which form each piece shows at its distance
 * from the camera. Piece vertices are relative to the piece's centre, so the centre has to be
 * added before pieces are compared with each other or with the collider.
 */
using System.Numerics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Game.level.data;
using FarmHaul.Game.scenes;
using FarmHaul.Game.world;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Meshes;

/// <summary>The land is drawn in pieces, near and far ones mixed; the wheels roll on one mesh of the whole grid.</summary>
/// <remarks>
/// Run on their own: comparing whole levels' meshes makes garbage enough to set off collections while
/// other tests count the bytes their frames allocate.
/// </remarks>
[Collection(AloneCollection.Name)]
public sealed class TerrainPieceTests
{
    /// <summary>
    /// Names come from the shipped library, so a level added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Levels => [.. LevelLibrary.LoadShipped().Levels.OrderBy(l => l.Number).Select(l => l.Name)];

    /// <summary>Which pieces are drawn far: none, all, every other one (near beside far on every side).</summary>
    public static TheoryData<string> Mixes => ["near", "far", "chequered"];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_mix_of_near_and_far_pieces_covers_the_land_without_a_crack(string name)
    {
        var (grid, pieces) = Land(name);
        // Pieces in one row, rounded up because the last may be only partly filled: 100 cells in
        // pieces of 16 would make 7.
        var across = (int)MathF.Ceiling(grid.CellsX / (float)LevelWorldBuilder.TerrainPieceCells);
        var min = grid.Point(0, 0);
        var max = grid.Point(grid.CellsX, grid.CellsZ);
        // Both ends must lie on the same side of the land. An edge that merely touches two
        // different sides is inside it and still needs its partner.
        bool OnBorder(Vector3 a, Vector3 b) =>
            (Same(a.X, min.X) && Same(b.X, min.X)) || (Same(a.X, max.X) && Same(b.X, max.X)) ||
            (Same(a.Z, min.Z) && Same(b.Z, min.Z)) || (Same(a.Z, max.Z) && Same(b.Z, max.Z));
        foreach (var mix in Mixes)
        {
            var edges = new MeshEdges();
            for (var k = 0; k < pieces.Count; k++)
            {
                // Column plus row decides the chequer, which relies on pieces being listed row by
                // row along X. With 7 across, piece 8 is column 1, row 1, sum 2, so far; pieces 7
                // and 9 have sums 1 and 3, so near.
                var far = mix switch { "near" => false, "far" => true, _ => ((k % across) + (k / across)) % 2 == 0 };
                var mesh = far ? pieces[k].Far : pieces[k].Near;
                // Moved to its place in the level, because edges of neighbouring pieces match only
                // in a common space.
                edges.Add(mesh.Vertices, mesh.Indices, Matrix4x4.CreateTranslation(pieces[k].Centre));
                Assert.All(Faces(mesh), n => Assert.True(n.Y > 0f, $"{name} {mix}: a face of piece {k} looks down"));
            }
            var open = edges.Open(OnBorder);
            Assert.True(open.Count == 0, $"{name} {mix}: {open.Count} open edges, first {string.Join("; ", open.Take(3))}");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Near_pieces_are_the_ground_the_wheels_roll_on_and_far_ones_stay_close_to_it(string name)
    {
        var (grid, pieces, land) = LandAndShape(name);
        var collider = TerrainMeshBuilder.Build(grid);
        var ground = Triangles(collider, Vector3.Zero);
        var drawn = pieces.SelectMany(p => Triangles(p.Near, p.Centre)).ToList();
        Assert.Equal(ground.Count, drawn.Count);
        // Pieces list their triangles in another order than the single mesh, so both lists are
        // sorted first. Duplicates still count, as every entry is compared.
        Assert.True(ground.Order(StringComparer.Ordinal).SequenceEqual(drawn.Order(StringComparer.Ordinal)), $"{name}: the near pieces are not the collider's triangles");

        var farTriangles = 0;
        foreach (var piece in pieces)
        {
            var v = piece.Far.Vertices;
            var ix = piece.Far.Indices;
            farTriangles += ix.Length / 3;
            // Every grid point of the piece lies on the far mesh, or within its tolerance.
            foreach (var p in piece.Near.Vertices)
            {
                // Stays null until a triangle of the far mesh contains the point in plan, which
                // ends the search. If none does, the assertion below fails, so holes are caught as
                // well as wrong heights.
                float? h = null;
                for (var t = 0; t < ix.Length && h is null; t += 3)
                    h = TerrainMeshBuilder.HeightIn(v[ix[t]], v[ix[t + 1]], v[ix[t + 2]], p.X, p.Z);
                Assert.True(h is { } y && MathF.Abs(y - p.Y) <= LevelWorldBuilder.TerrainMergeTolerance + 1e-3f,
                    $"{name}: the far mesh misses or strays from the grid point {p + piece.Centre} ({h})");
            }
        }
        // From afar the road still lies on top: no merged grass rises through it (bridges span their channels).
        var bridges = LevelLibrary.LoadShipped().Get(name)!.Features.Where(f => f.Kind == LevelFeatureKind.Bridge).ToList();
        for (var s = 0f; s <= land.Route.Length; s += 1f)
        {
            // A bridge's position is its middle, so it reaches half its length each way.
            if (bridges.Any(b => MathF.Abs(s - b.At) <= b.Length / 2f))
                continue;
            // Route points are two-dimensional: their Y is the level's Z, hence p.Y against
            // Centre.Z below.
            var p = land.Route.PointAt(s);
            var piece = pieces.MinBy(q => Vector2.Distance(new(q.Centre.X, q.Centre.Z), p))!;
            var v = piece.Far.Vertices;
            var ix = piece.Far.Indices;
            float? h = null;
            for (var t = 0; t < ix.Length && h is null; t += 3)
                h = TerrainMeshBuilder.HeightIn(v[ix[t]], v[ix[t + 1]], v[ix[t + 2]], p.X - piece.Centre.X, p.Y - piece.Centre.Z);
            // The road's surface is the land height plus Lift, and the grass must stay at least
            // 0.05 below that. Points outside the chosen piece's triangles are not compared.
            if (h is { } y)
                Assert.True(y < land.HeightAt(p) + RoadMeshBuilder.Lift - 0.05f, $"{name}: far grass at {y} over the road at {s} m ({land.HeightAt(p)})");
        }
        // Off the road a level is mostly meadow: from afar it needs far fewer triangles.
        Assert.True(farTriangles < ground.Count / 3, $"{name}: {farTriangles} far triangles against {ground.Count}");
    }

    [Fact]
    public void Pieces_near_the_camera_are_drawn_whole_and_far_ones_merged()
    {
        using var game = new TestGame(scene: "LEVEL10");
        game.Step(3);
        var camera = Camera.Main(game.Scene)!.Transform.Position;
        var pieces = game.Scene.Objects.Where(o => o.Name == LevelWorldBuilder.LandPieceName)
            .Select(o => (Distance: Vector3.Distance(o.Transform.Position, camera), Lod: o.GetComponent<LevelOfDetail>()!, Renderer: o.GetComponent<MeshRenderer>()!))
            .ToList();
        Assert.Contains(pieces, p => p.Lod.IsFar);
        Assert.All(pieces, p => Assert.Equal(p.Lod.IsFar ? p.Lod.Far : p.Lod.Near, p.Renderer.Mesh));
        // Between 0.9 of the switch distance and the distance itself either mesh is accepted,
        // because a piece there keeps the one it had. With a switch at 100, a piece at 95 may be
        // near or far.
        Assert.All(pieces.Where(p => p.Distance < LevelWorldBuilder.TerrainFarFrom * 0.9f), p => Assert.False(p.Lod.IsFar));
        Assert.All(pieces.Where(p => p.Distance > LevelWorldBuilder.TerrainFarFrom), p => Assert.True(p.Lod.IsFar));
        // The land under the player is a near piece: the wheels touch exactly what is drawn there.
        var player = game.Scene.FindWithTag("Player")!.Transform.Position;
        // Nearest in plan only, so the player's height above the ground has no influence.
        var under = pieces.MinBy(p => Vector2.Distance(new(p.Renderer.Transform.Position.X, p.Renderer.Transform.Position.Z), new(player.X, player.Z)));
        Assert.False(under.Lod.IsFar);
        game.AssertNoErrors();
    }

    private static (TerrainGrid, List<TerrainPiece>) Land(string name)
    {
        var (grid, pieces, _) = LandAndShape(name);
        return (grid, pieces);
    }

    private static (TerrainGrid, List<TerrainPiece>, LandShape) LandAndShape(string name)
    {
        var level = LevelLibrary.LoadShipped().Get(name)!;
        var land = new LandShape(level, new RoutePath(level.Route, LevelWorldBuilder.RouteSmoothing));
        var grid = new TerrainGrid(land, level.TerrainCentre, level.TerrainSize, LevelWorldBuilder.TerrainCell);
        return (grid, TerrainMeshBuilder.Pieces(grid, LevelWorldBuilder.TerrainPieceCells, LevelWorldBuilder.TerrainMergeStep, LevelWorldBuilder.TerrainMergeTolerance), land);
    }

    /// <summary>
    /// Yields each triangle's normal unscaled, since callers need only the sign of its Y.
    /// </summary>
    private static IEnumerable<Vector3> Faces(Mesh mesh)
    {
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            yield return Vector3.Cross(mesh.Vertices[mesh.Indices[t + 1]] - a, mesh.Vertices[mesh.Indices[t + 2]] - a);
        }
    }

    /// <summary>Triangles in world space, each as its corners to the millimetre, starting from its lowest-keyed corner.</summary>
    private static List<string> Triangles(Mesh mesh, Vector3 offset)
    {
        var list = new List<string>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var c = new[] { 0, 1, 2 }.Select(k => Key(mesh.Vertices[mesh.Indices[t + k]] + offset)).ToArray();
            // Rotating the corners makes equal triangles read alike wherever they start, yet keeps
            // their winding: b, c, a becomes a|b|c, while the flipped a, c, b stays a|c|b.
            var first = Array.IndexOf(c, c.Min(StringComparer.Ordinal));
            list.Add($"{c[first]}|{c[(first + 1) % 3]}|{c[(first + 2) % 3]}");
        }
        return list;
    }

    /// <summary>
    /// Rounding to two decimals hides the small float differences that come from adding a piece's
    /// centre back to its vertices.
    /// </summary>
    private static string Key(Vector3 p) => $"{MathF.Round(p.X, 2)},{MathF.Round(p.Y, 2)},{MathF.Round(p.Z, 2)}";

    private static bool Same(float a, float b) => MathF.Abs(a - b) < 0.01f;
}
