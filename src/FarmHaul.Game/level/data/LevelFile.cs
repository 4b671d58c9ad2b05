/*
 * Turns the JSON text of one level into a LevelData, or throws a LevelFileException for the first
 * problem met. Parse reads the name, goods, route and land first, because later checks need them:
 * the route's length bounds positions along the road, and the road's width bounds features and
 * movers. List entries go through Hill, Mover, Fence and Feature, which add the checks that span
 * several fields. LevelFileReader does the typed reading and the range checks. LevelLibrary.From
 * catches LevelFileException and leaves that level out, so a problem in a file has to surface as
 * that type.
 */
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
    /// <summary>
    /// Upper limit of both totalGoods and minGoods; a file that asks for more is refused, not cut
    /// down to it.
    /// </summary>
    public const int MaxGoods = 6;

    public static LevelData Parse(string file, string json)
    {
        JsonDocument doc;
        try
        {
            // Level files may hold comments and trailing commas, which strict JSON forbids.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // Rethrown as the type that LevelLibrary.From catches; a JsonException would pass it
            // by and end the loading of the remaining levels too.
            throw new LevelFileException(file, "(file)", $"not valid JSON: {e.Message}");
        }
        // Elements can be read only while the document is open, so the whole level is built inside
        // this block.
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
            // The level number is what follows the five letters: "LEVEL7" gives 7.
            // NumberStyles.None takes digits alone, so "LEVEL-1" and "LEVEL 2" fail to parse, and
            // "LEVEL0" fails the test for 1 or more.
            if (!name.StartsWith("LEVEL", StringComparison.Ordinal) || !int.TryParse(name.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < 1)
                throw new LevelFileException(file, "name", $"'{name}' must be LEVEL followed by the level number");

            // The smallest bed takes six crates in two layers; more would not ride safely on it.
            var totalGoods = r.Int(root, "totalGoods", 0, MaxGoods);
            var minGoods = r.Int(root, "minGoods", 0, MaxGoods);
            // Equal values pass: the level then needs all its goods delivered.
            if (minGoods > totalGoods)
                throw new LevelFileException(file, "minGoods", $"{minGoods} is more than totalGoods ({totalGoods}): the level could never be won");

            var route = r.Route(root, "route");
            var roadWidth = r.Float(root, "roadWidth", 4f, 20f);
            var terrain = r.Object(root, "terrain");
            var terrainSize = new Vector2(r.Float(terrain, "width", 50f, 2000f, "terrain.width"), r.Float(terrain, "length", 50f, 2000f, "terrain.length"));
            var terrainCentre = new Vector2(r.Float(terrain, "x", -1000f, 1000f, "terrain.x", 0f), r.Float(terrain, "z", -1000f, 1000f, "terrain.z", 0f));
            for (var i = 0; i < route.Count; i++)
            {
                // Measured from the land's centre, and kept a full road width inside the edge.
                // With a land 200 wide centred on x 50 and a road 6 wide, x may run from -44 to
                // 144. The Y of these vectors holds z.
                var p = route[i] - terrainCentre;
                if (MathF.Abs(p.X) > (terrainSize.X / 2f) - roadWidth || MathF.Abs(p.Y) > (terrainSize.Y / 2f) - roadWidth)
                    throw new LevelFileException(file, $"route[{i}]", $"({route[i].X}, {route[i].Y}) lies off the land ({terrainSize.X} x {terrainSize.Y} round ({terrainCentre.X}, {terrainCentre.Y}))");
            }
            // The reset key puts the vehicle at the origin facing north: that is where every road starts.
            if (route[0] != Vector2.Zero)
                throw new LevelFileException(file, "route[0]", $"({route[0].X}, {route[0].Y}) must be (0, 0): the start, where the reset key puts the vehicle");
            // The index is valid because a required route has at least two points. The comparison
            // is exact: (0, 30) passes and (0.1, 30) does not.
            if (route[1].X != 0f || route[1].Y <= 0f)
                throw new LevelFileException(file, "route[1]", $"({route[1].X}, {route[1].Y}) must lie straight north of the start (x 0, z above 0): the reset key puts the vehicle facing north");
            // Serves as the upper bound for each distance along the road read below, so it must be
            // known before movers, features and fences are read.
            var length = RouteLength(route);
            var landMin = terrainCentre - (terrainSize / 2f);
            var landMax = terrainCentre + (terrainSize / 2f);

            // Read ahead of the record below, because moverTrigger is required only when there are
            // movers. Without them the field is not looked at and the trigger stays 0.
            var movers = r.Array(root, "movers", optional: true, (e, f) => Mover(r, e, f, length, roadWidth));
            var trigger = 0f;
            if (movers.Count > 0)
            {
                trigger = r.Float(root, "moverTrigger", 0f, length);
                for (var i = 0; i < movers.Count; i++)
                {
                    // A tie is refused too: with the trigger at 40, a mover at 40 fails and one at
                    // 40.5 passes. As the trigger is at least 0, a mover at 0 can't pass.
                    if (movers[i].At <= trigger)
                        throw r.Problem($"movers[{i}].at", $"{movers[i].At} must come after the trigger at {trigger}: the player passes the trigger first");
                }
            }

            var destination = r.Object(root, "destination");
            // Initialisers run in the order written, so of several problems in a file the one read
            // first here is reported. A list that is absent or null becomes empty, while a field
            // read without a fallback must be present.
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
                TerrainCentre = terrainCentre,
                Hills = r.Array(root, "hills", optional: true, (e, f) => Hill(r, e, f)),
                Features = r.Array(root, "features", optional: true, (e, f) => Feature(r, e, f, length, roadWidth)),
                Props = r.Array(root, "props", optional: true, (e, f) => new LevelProp(
                    r.Enum<LevelPropKind>(e, "kind", $"{f}.kind"),
                    new Vector2(r.Float(e, "x", -1000f, 1000f, $"{f}.x"), r.Float(e, "z", -1000f, 1000f, $"{f}.z")),
                    r.Float(e, "heading", -720f, 720f, $"{f}.heading", 0f),
                    r.Float(e, "scale", 0.1f, 10f, $"{f}.scale", 1f))),
                Rain = r.Bool(root, "rain", false),
                Goats = r.Array(root, "goats", optional: true, (e, f) => new LevelGoat(
                    new Vector2(r.Float(e, "x", landMin.X, landMax.X, $"{f}.x"), r.Float(e, "z", landMin.Y, landMax.Y, $"{f}.z")),
                    r.Float(e, "heading", -720f, 720f, $"{f}.heading", 0f))),
                Movers = movers,
                MoverTrigger = trigger,
                Fences = r.Array(root, "fences", optional: true, (e, f) => Fence(r, e, f, length)),
                Tool = LevelToolFile.Read(r, root, file, length, totalGoods),
            };
        }
    }

    /// <summary>
    /// Reads a rise or, with a negative height, a dip, and keeps its circle off the start point.
    /// </summary>
    private static LevelHill Hill(LevelFileReader r, JsonElement e, string f)
    {
        var hill = new LevelHill(
            new Vector2(r.Float(e, "x", -1000f, 1000f, $"{f}.x"), r.Float(e, "z", -1000f, 1000f, $"{f}.z")),
            r.Float(e, "radius", 1f, 500f, $"{f}.radius"),
            r.Float(e, "height", -30f, 60f, $"{f}.height"));
        // Compares the centre's distance from the origin with the radius. A centre at (30, 40) is
        // 50 away, so a radius of 50 just passes and 51 is refused, whatever the height.
        if (hill.Center.Length() < hill.Radius)
            throw r.Problem($"{f}.radius", $"{hill.Radius} reaches the start at (0, 0), which must lie at height 0 for the reset key");
        return hill;
    }

    /// <summary>
    /// Reads something that crosses the road; from and to are signed distances from the road's
    /// middle, so a real crossing needs opposite signs.
    /// </summary>
    private static LevelMover Mover(LevelFileReader r, JsonElement e, string f, float routeLength, float roadWidth)
    {
        var at = r.Float(e, "at", 0f, routeLength, $"{f}.at");
        // Half the road plus 3 m: on a road 6 wide both ends must be at least 6 from the middle.
        // Then -6 to 6 passes, 5 to -10 starts too close, and 8 to 20 stays on one side.
        var clear = (roadWidth / 2f) + 3f;
        var from = r.Float(e, "from", -200f, 200f, $"{f}.from");
        var to = r.Float(e, "to", -200f, 200f, $"{f}.to");
        // The error names the from field even when to is the value at fault.
        if (MathF.Abs(from) < clear || MathF.Abs(to) < clear || MathF.Sign(from) == MathF.Sign(to))
            throw r.Problem($"{f}.from", $"{from} to {to} must cross the road, starting and ending at least {clear} m from its middle");
        return new LevelMover(r.Enum<LevelMoverKind>(e, "kind", $"{f}.kind"), at, from, to, r.Float(e, "speed", 0.5f, 10f, $"{f}.speed", 2f));
    }

    private static LevelFence Fence(LevelFileReader r, JsonElement e, string f, float routeLength)
    {
        var kind = r.Enum<LevelFenceKind>(e, "kind", $"{f}.kind");
        var points = r.Route(e, "points", $"{f}.points", optional: true);
        // Points of its own take precedence: from, to, side and offset are then not read, and
        // neutral values fill the record.
        if (points.Count > 0)
            return new LevelFence(kind, points, 0f, 0f, LevelSide.Both, 0f);
        var from = r.Float(e, "from", 0f, routeLength, $"{f}.from");
        var to = r.Float(e, "to", 0f, routeLength, $"{f}.to");
        if (to <= from)
            throw r.Problem($"{f}.to", $"{to} must be beyond from ({from})");
        // The empty point list is what makes LevelFence.FollowsRoad true.
        return new LevelFence(kind, [], from, to, r.Enum<LevelSide>(e, "side", $"{f}.side"), r.Float(e, "offset", 1f, 60f, $"{f}.offset", 3f));
    }

    /// <summary>
    /// Reads a feature in one of two forms. Water has a position of its own and At 0; the other
    /// kinds have a distance along the road and a zero position.
    /// </summary>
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
        // Height limits and default length by kind. A bridge takes the last arm, where just the 14
        // m length matters, since its height is not read.
        var (minHeight, maxHeight, defaultLength) = kind switch
        {
            LevelFeatureKind.Bump => (0.05f, 1f, 2.5f),
            LevelFeatureKind.Ramp => (0.1f, 4f, 8f),
            _ => (0f, 0f, 14f),
        };
        var height = kind == LevelFeatureKind.Bridge ? 0f : r.Float(e, "height", minHeight, maxHeight, $"{f}.height");
        // A road feature spans at least the road's width: on a road 6 wide the default is 7 and
        // 5.9 is refused.
        return new LevelFeature(kind, at, Vector2.Zero,
            r.Float(e, "width", roadWidth, 40f, $"{f}.width", roadWidth + 1f),
            r.Float(e, "length", 1f, 80f, $"{f}.length", defaultLength), height);
    }

    /// <summary>
    /// Adds up the straight stretches between neighbouring points, on the flat, without the land's
    /// heights. (0, 0), (0, 30), (40, 30) gives 30 + 40 = 70; fewer than two points give 0.
    /// </summary>
    public static float RouteLength(IReadOnlyList<Vector2> route)
    {
        var length = 0f;
        for (var i = 1; i < route.Count; i++)
            length += Vector2.Distance(route[i - 1], route[i]);
        return length;
    }
}
