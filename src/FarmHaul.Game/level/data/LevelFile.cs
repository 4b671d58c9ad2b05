using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace FarmHaul.Game.level.data;

/// <summary>
/// Reads and checks a level file (JSON). Every value a level needs is checked here, so a level that
/// loads can be played: the first problem is reported with the file and the field.
/// </summary>
public static class LevelFile
{
    public const int MaxGoods = 6;

    public static LevelData Parse(string file, string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new LevelFileException(file, "(file)", $"not valid JSON: {e.Message}");
        }
        using (doc)
        {
            var r = new LevelFileReader(file);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new LevelFileException(file, "(file)", "must be a JSON object");

            var name = r.String(root, "name");
            var expected = Path.GetFileNameWithoutExtension(file);
            if (name != expected)
                throw new LevelFileException(file, "name", $"'{name}' must match the file name '{expected}'");
            if (!name.StartsWith("LEVEL", StringComparison.Ordinal) || !int.TryParse(name.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < 1)
                throw new LevelFileException(file, "name", $"'{name}' must be LEVEL followed by the level number");

            // The smallest bed takes six crates in two layers; more would not ride safely on it.
            var totalGoods = r.Int(root, "totalGoods", 0, MaxGoods);
            var minGoods = r.Int(root, "minGoods", 0, MaxGoods);
            if (minGoods > totalGoods)
                throw new LevelFileException(file, "minGoods", $"{minGoods} is more than totalGoods ({totalGoods}): the level could never be won");

            var route = r.Route(root, "route");
            var roadWidth = r.Float(root, "roadWidth", 4f, 20f);
            var terrain = r.Object(root, "terrain");
            var terrainSize = new Vector2(r.Float(terrain, "width", 50f, 2000f, "terrain.width"), r.Float(terrain, "length", 50f, 2000f, "terrain.length"));
            for (var i = 0; i < route.Count; i++)
            {
                var p = route[i];
                if (MathF.Abs(p.X) > (terrainSize.X / 2f) - roadWidth || MathF.Abs(p.Y) > (terrainSize.Y / 2f) - roadWidth)
                    throw new LevelFileException(file, $"route[{i}]", $"({p.X}, {p.Y}) lies off the land ({terrainSize.X} x {terrainSize.Y})");
            }
            var length = RouteLength(route);

            var destination = r.Object(root, "destination");
            return new LevelData
            {
                Name = name,
                Number = number,
                Title = r.String(root, "title"),
                mTime = r.Float(root, "mTime", 1f, 3600f),
                totalGoods = totalGoods,
                minGoods = minGoods,
                levelWinPoint = r.Int(root, "levelWinPoint", 0, 1_000_000),
                cameraIndex = r.Int(root, "cameraIndex", 0, 2),
                Route = route,
                RoadWidth = roadWidth,
                DestinationSize = new Vector2(
                    r.Float(destination, "width", 2f, 60f, "destination.width"),
                    r.Float(destination, "length", 2f, 60f, "destination.length")),
                TerrainSize = terrainSize,
                Hills = r.Array(root, "hills", optional: true, (e, f) => new LevelHill(
                    new Vector2(r.Float(e, "x", -1000f, 1000f, $"{f}.x"), r.Float(e, "z", -1000f, 1000f, $"{f}.z")),
                    r.Float(e, "radius", 1f, 500f, $"{f}.radius"),
                    r.Float(e, "height", -30f, 60f, $"{f}.height"))),
                Features = r.Array(root, "features", optional: true, (e, f) => Feature(r, e, f, length, roadWidth)),
                Props = r.Array(root, "props", optional: true, (e, f) => new LevelProp(
                    r.Enum<LevelPropKind>(e, "kind", $"{f}.kind"),
                    new Vector2(r.Float(e, "x", -1000f, 1000f, $"{f}.x"), r.Float(e, "z", -1000f, 1000f, $"{f}.z")),
                    r.Float(e, "heading", -720f, 720f, $"{f}.heading", 0f),
                    r.Float(e, "scale", 0.1f, 10f, $"{f}.scale", 1f))),
                Rain = r.Bool(root, "rain", false),
                Tool = LevelToolFile.Read(r, root, file, length, totalGoods),
            };
        }
    }

    private static LevelFeature Feature(LevelFileReader r, JsonElement e, string f, float routeLength, float roadWidth)
    {
        var kind = r.Enum<LevelFeatureKind>(e, "kind", $"{f}.kind");
        if (kind == LevelFeatureKind.Water)
        {
            return new LevelFeature(kind, 0f,
                new Vector2(r.Float(e, "x", -1000f, 1000f, $"{f}.x"), r.Float(e, "z", -1000f, 1000f, $"{f}.z")),
                r.Float(e, "width", 1f, 500f, $"{f}.width"), r.Float(e, "length", 1f, 500f, $"{f}.length"), 0f);
        }
        var at = r.Float(e, "at", 0f, routeLength, $"{f}.at");
        var (minHeight, maxHeight, defaultLength) = kind switch
        {
            LevelFeatureKind.Bump => (0.05f, 1f, 2.5f),
            LevelFeatureKind.Ramp => (0.1f, 4f, 8f),
            _ => (0f, 0f, 14f),
        };
        var height = kind == LevelFeatureKind.Bridge ? 0f : r.Float(e, "height", minHeight, maxHeight, $"{f}.height");
        return new LevelFeature(kind, at, Vector2.Zero,
            r.Float(e, "width", roadWidth, 40f, $"{f}.width", roadWidth + 1f),
            r.Float(e, "length", 1f, 80f, $"{f}.length", defaultLength), height);
    }

    public static float RouteLength(IReadOnlyList<Vector2> route)
    {
        var length = 0f;
        for (var i = 1; i < route.Count; i++)
            length += Vector2.Distance(route[i - 1], route[i]);
        return length;
    }
}
