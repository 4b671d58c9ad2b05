using System.Numerics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Game.level.data;
using FarmHaul.Game.scenes;
using FarmHaul.Game.world;

using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Meshes;

/// <remarks>
/// Run on their own: comparing whole levels' meshes makes garbage enough to set off collections while
/// other tests count the bytes their frames allocate.
/// </remarks>
[Collection(AloneCollection.Name)]
public sealed class RoadPieceTests
{
    /// <summary>Cut into pieces, the drawn road is the same ribbon as in one piece: no gap, no doubled strip where pieces meet.</summary>
    [Theory]
    [InlineData("LEVEL1")]
    [InlineData("LEVEL4")]
    [InlineData("LEVEL10")]
    public void The_road_in_pieces_is_the_whole_ribbon(string name)
    {
        var level = LevelLibrary.LoadShipped().Get(name)!;
        var land = new LandShape(level, new RoutePath(level.Route, LevelWorldBuilder.RouteSmoothing));
        var bridges = level.Features.Where(f => f.Kind == LevelFeatureKind.Bridge).Select(f => (f.At - (f.Length / 2f), f.At + (f.Length / 2f))).ToList();
        var (pieces, surface) = RoadMeshBuilder.Build(land, level.RoadWidth, bridges);
        var (whole, wholeSurface) = RoadMeshBuilder.Build(land, level.RoadWidth, bridges, pieceSteps: int.MaxValue);
        Assert.Equal(bridges.Count + 1, whole.Count);
        Assert.True(pieces.Count > whole.Count, $"{pieces.Count} pieces");
        Assert.Equal(Corners(wholeSurface, Vector3.Zero), Corners(surface, Vector3.Zero));
        Assert.Equal(whole.SelectMany(p => Corners(p.Mesh, p.Centre)).Order(StringComparer.Ordinal), pieces.SelectMany(p => Corners(p.Mesh, p.Centre)).Order(StringComparer.Ordinal));
    }

    private static List<string> Corners(Mesh mesh, Vector3 offset)
    {
        var list = new List<string>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var c = Enumerable.Range(0, 3).Select(k => mesh.Vertices[mesh.Indices[t + k]] + offset).Select(p => $"{p.X:F2},{p.Y:F2},{p.Z:F2}").ToArray();
            list.Add(string.Join("|", c));
        }
        return list;
    }
}
