using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.level.data;
using FarmHaul.Game.world;

namespace FarmHaul.Game.scenes;

/// <summary>
/// A level's map: its road drawn north-up on a square texture with the start (green), bridges (blue),
/// crossing traffic (orange), goats (white) and the destination (red), and the sum that takes a point
/// of the land to its place on the map. Made once per level, so loading a level again paints nothing new.
/// </summary>
public sealed class LevelMap
{
    /// <summary>The texture's side in pixels: sharp in the HUD's corner and for the docs' pictures.</summary>
    public const int Side = 512;

    /// <summary>The margin round the road, as a fraction of the map.</summary>
    private const float Margin = 0.08f;

    /// <summary>The most points the painted line has; the road's own points are many more.</summary>
    private const int MaxLinePoints = 400;

    private static readonly Color Backing = Color.FromBytes(96, 140, 70, 215);
    private static readonly Color RoadLine = Color.FromBytes(250, 236, 190);
    private static readonly Color StartMark = Color.FromBytes(90, 200, 80);
    private static readonly Color EndMark = Color.FromBytes(230, 60, 45);
    private static readonly Color BridgeMark = Color.FromBytes(80, 150, 235);
    private static readonly Color TrafficMark = Color.FromBytes(245, 150, 40);
    private static readonly Color GoatMark = Color.FromBytes(250, 250, 250);

    private readonly Vector2 _centre;
    private readonly float _span;

    public LevelMap(LevelData level)
    {
        var route = new RoutePath(level.Route, LevelWorldBuilder.RouteSmoothing);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in route.Points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        _centre = (min + max) / 2f;
        _span = MathF.Max(20f, MathF.Max(max.X - min.X, max.Y - min.Y)) / (1f - (2f * Margin));
        var step = Math.Max(1, route.Points.Count / MaxLinePoints);
        var line = new List<Vector2>();
        for (var i = 0; i < route.Points.Count; i += step)
            line.Add(ToMap(route.Points[i]));
        line.Add(ToMap(route.Points[^1]));
        var marks = new List<TextureMark> { new(ToMap(route.Points[0]), StartMark) };
        foreach (var f in level.Features)
        {
            if (f.Kind == LevelFeatureKind.Bridge)
                marks.Add(new TextureMark(ToMap(route.PointAt(f.At)), BridgeMark));
        }
        foreach (var m in level.Movers)
            marks.Add(new TextureMark(ToMap(route.PointAt(m.At)), TrafficMark));
        foreach (var g in level.Goats)
            marks.Add(new TextureMark(ToMap(g.Position), GoatMark));
        marks.Add(new TextureMark(ToMap(route.Points[^1]), EndMark));
        Texture = new Texture($"map-{level.Name}", Side, Side) { Shape = TextureShape.Map, Fill = Backing, Accent = RoadLine, Line = line, Marks = marks };
    }

    public Texture Texture { get; }

    /// <summary>Where a point of the land (x, z) lies on the map, as fractions from its top-left corner.</summary>
    public Vector2 ToMap(Vector2 ground) =>
        new(0.5f + ((ground.X - _centre.X) / _span), 0.5f - ((ground.Y - _centre.Y) / _span));
}
