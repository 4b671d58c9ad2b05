/*
 * Checks the path from level JSON to the shape of the land. LevelFile.Parse turns one text into a
 * level or throws a message naming file and field, and LevelLibrary collects the good ones and
 * logs the rest. RoutePath then measures distances along the level's route, and LandShape uses
 * both level and route to give heights. Most cases start from one small valid level, altered where
 * a test needs a fault.
 */
using System.Numerics;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Game.level.data;
using FarmHaul.Game.world;

namespace FarmHaul.Tests.Levels;

public sealed class LevelFileTests
{
    /// <summary>
    /// The broken-file rows search this text literally, so a change of spacing or value here can
    /// leave a row with nothing to replace; the level then parses and the row fails. The bridge has
    /// no width and the tree no scale or heading, which lets another test see the defaults.
    /// </summary>
    private const string Good = """
        {
          "name": "LEVEL3", "title": "Test", "mTime": 100, "totalGoods": 5, "minGoods": 3,
          "levelWinPoint": 1400, "cameraIndex": 0, "roadWidth": 7,
          "route": [[0, 0], [0, 40], [20, 80]],
          "destination": { "width": 10, "length": 10 },
          "terrain": { "z": 40, "width": 120, "length": 120 },
          "hills": [{ "x": -30, "z": 40, "radius": 45, "height": 5 }],
          "features": [{ "kind": "bump", "at": 20, "height": 0.3 }, { "kind": "bridge", "at": 50, "length": 14 }],
          "props": [{ "kind": "tree", "x": -30, "z": 10 }]
        }
        """;

    [Fact]
    public void Every_shipped_level_loads_and_the_curve_rises()
    {
        var log = new Log();
        var library = LevelLibrary.LoadShipped(log);
        Assert.Empty(library.Problems);
        Assert.Empty(log.Errors);
        // Sorted by number, because the checks below take the first and last entries as the first
        // and last levels.
        var levels = library.Levels.OrderBy(l => l.Number).ToList();
        Assert.Equal(Enumerable.Range(1, 10), levels.Select(l => l.Number));
        Assert.Contains(levels, l => l.cameraIndex == 2);
        var lengths = levels.Select(l => LevelFile.RouteLength(l.Route)).ToList();
        // Route length stands for difficulty here: a first route of 200 would need a last one of
        // more than 500.
        Assert.True(lengths[^1] > lengths[0] * 2.5f, "the last level should be far longer than the first");
        Assert.Empty(levels[0].Features);
        // The finale holds every kind of trouble the levels before it bring one by one.
        var last = levels[^1];
        Assert.Contains(last.Features, f => f.Kind == LevelFeatureKind.Bridge);
        Assert.True(last.Rain && last.Goats.Count > 0 && last.Movers.Count > 0 && last.Fences.Count > 0);
        Assert.Contains(last.Props, p => p.Kind == LevelPropKind.Windmill);
        Assert.True(last.mTime > levels[0].mTime * 2f);
        // Every level asks for crates, but the one whose tipper carries grain instead.
        Assert.All(levels.Where(l => l.Tool?.Kind != LevelToolKind.Tipper), l => Assert.InRange(l.minGoods, 1, l.totalGoods));
        Assert.Contains(levels, l => l.Tool?.Kind == LevelToolKind.Trailer);
        Assert.Contains(levels, l => l.Tool?.Kind == LevelToolKind.Tipper);
    }

    [Fact]
    public void A_good_file_gives_its_values()
    {
        var level = LevelFile.Parse("LEVEL3.json", Good);
        // The number 3 is not a field of its own; it comes from the name LEVEL3.
        Assert.Equal((3, 100f, 5, 3, 1400), (level.Number, level.mTime, level.totalGoods, level.minGoods, level.levelWinPoint));
        Assert.Equal([new Vector2(0, 0), new Vector2(0, 40), new Vector2(20, 80)], level.Route);
        var bridge = level.Features[1];
        // The width of 8 is not in the text: it is what a bridge gets when the file gives none.
        Assert.Equal((LevelFeatureKind.Bridge, 50f, 14f, 8f), (bridge.Kind, bridge.At, bridge.Length, bridge.Width));
        Assert.Equal((1f, 0f), (level.Props[0].Scale, level.Props[0].Heading));
    }

    /// <summary>
    /// Each row swaps one piece of the valid text and gives the start of the expected message.
    /// Limits can depend on other fields: minGoods 6 fails against totalGoods 5, and a mover at 30
    /// fails against a trigger at 40. The hill at (-30, 40) lies 50 from the start, so radius 45
    /// passes and 55 reaches it. A mover going from 2 to 20 stays on one side of the centre line
    /// and never crosses.
    /// </summary>
    [Theory]
    [InlineData("\"minGoods\": 3", "\"minGoods\": 6", "LEVEL3.json: minGoods: 6 is more than totalGoods (5)")]
    [InlineData("\"totalGoods\": 5", "\"totalGoods\": 7", "LEVEL3.json: totalGoods: 7 is outside 0..6")]
    [InlineData("\"name\": \"LEVEL3\"", "\"name\": \"LEVEL4\"", "LEVEL3.json: name: 'LEVEL4' must match the file name")]
    [InlineData("\"mTime\": 100,", "", "LEVEL3.json: mTime: is missing")]
    [InlineData("\"mTime\": 100", "\"mTime\": \"soon\"", "LEVEL3.json: mTime: must be a number")]
    [InlineData("\"cameraIndex\": 0", "\"cameraIndex\": 7", "LEVEL3.json: cameraIndex: 7 is outside 0..2")]
    [InlineData("[20, 80]", "[20, 400]", "LEVEL3.json: route[2]: (20, 400) lies off the land")]
    [InlineData("[[0, 0], [0, 40], [20, 80]]", "[[0, 0]]", "LEVEL3.json: route: must list at least two")]
    [InlineData("[0, 40], [20, 80]", "[0, 0.5], [20, 80]", "LEVEL3.json: route[1]: is less than a metre")]
    [InlineData("[[0, 0], [0, 40]", "[[0, -10], [0, 40]", "LEVEL3.json: route[0]: (0, -10) must be (0, 0)")]
    [InlineData("[0, 40], [20, 80]", "[5, 40], [20, 80]", "LEVEL3.json: route[1]: (5, 40) must lie straight north of the start")]
    [InlineData("\"radius\": 45", "\"radius\": 55", "LEVEL3.json: hills[0].radius: 55 reaches the start")]
    [InlineData("\"props\"", "\"movers\": [{ \"kind\": \"tractor\", \"at\": 30, \"from\": -20, \"to\": 20 }], \"props\"", "LEVEL3.json: moverTrigger: is missing")]
    [InlineData("\"props\"", "\"moverTrigger\": 40, \"movers\": [{ \"kind\": \"tractor\", \"at\": 30, \"from\": -20, \"to\": 20 }], \"props\"", "LEVEL3.json: movers[0].at: 30 must come after the trigger at 40")]
    [InlineData("\"props\"", "\"moverTrigger\": 10, \"movers\": [{ \"kind\": \"tractor\", \"at\": 30, \"from\": 2, \"to\": 20 }], \"props\"", "LEVEL3.json: movers[0].from: 2 to 20 must cross the road")]
    [InlineData("\"kind\": \"bump\"", "\"kind\": \"volcano\"", "LEVEL3.json: features[0].kind: must be one of bump, ramp, bridge, water")]
    [InlineData("\"at\": 50", "\"at\": 500", "LEVEL3.json: features[1].at: 500 is outside 0..")]
    [InlineData("\"height\": 0.3", "\"height\": 9", "LEVEL3.json: features[0].height: 9 is outside 0.05..1")]
    [InlineData("\"kind\": \"tree\"", "\"kind\": 3", "LEVEL3.json: props[0].kind: must be one of")]
    [InlineData("{", "[", "LEVEL3.json: (file): not valid JSON")]
    [InlineData("[20, 80]", "[\"20\", 80]", "LEVEL3.json: route[2]: must be a point [x, z] of two numbers")]
    [InlineData("[0, 40], [20, 80]", "[0, [0]], [20, 80]", "LEVEL3.json: route[1]: must be a point [x, z] of two numbers")]
    [InlineData("[[0, 0], [0, 40]", "[[null, 0], [0, 40]", "LEVEL3.json: route[0]: must be a point [x, z] of two numbers")]
    [InlineData("\"title\": \"Test\"", "\"title\": \"\\ud800\"", "LEVEL3.json: title: is not valid Unicode text")]
    [InlineData("\"kind\": \"tree\"", "\"kind\": \"\\udc00\"", "LEVEL3.json: props[0].kind: is not valid Unicode text")]
    public void A_broken_file_names_the_file_and_the_field(string find, string replace, string message)
    {
        // Replace changes every match, so the row that turns { into [ alters all the objects, not
        // just the outer one.
        var e = Assert.Throws<LevelFileException>(() => LevelFile.Parse("LEVEL3.json", Good.Replace(find, replace)));
        // Compares the beginning only, so a message may go on with more detail, such as an upper
        // limit.
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void A_broken_file_is_logged_once_and_left_out()
    {
        var log = new Log();
        // The same text is given under two file names. It says LEVEL3, so it is good under the
        // first and broken under the second.
        var library = LevelLibrary.From([("LEVEL3.json", Good), ("LEVEL4.json", Good)], log);
        Assert.NotNull(library.Get("LEVEL3"));
        Assert.Null(library.Get("LEVEL4"));
        // The library puts "level: " before the parser's message, and one bad file must give
        // exactly one entry.
        Assert.Equal(["level: LEVEL4.json: name: 'LEVEL3' must match the file name 'LEVEL4'"], log.Errors);
    }

    [Fact]
    public void The_land_is_level_across_the_road_and_cut_under_bridges()
    {
        var level = LevelFile.Parse("LEVEL3.json", Good);
        var route = new RoutePath(level.Route);
        var land = new LandShape(level, route);
        // On the road the land is as high at the edges as on the centre line, even on the hill's flank.
        var p = route.PointAt(30f);
        // The direction turned a quarter clockwise: north (0, 1) becomes east (1, 0).
        var right = new Vector2(route.DirectionAt(30f).Y, -route.DirectionAt(30f).X);
        // At 30 along, the road is at (0, 30), about 31.6 from the centre of the hill and inside
        // its radius of 45. The height above 0.5 proves that the next two checks are made on a
        // slope and not on flat ground.
        Assert.True(land.HeightAt(p) > 0.5f);
        // The road is 7 wide, so 3.4 to either side is just inside its edges at 3.5.
        Assert.Equal(land.HeightAt(p), land.HeightAt(p + (right * 3.4f)), 3);
        Assert.Equal(land.HeightAt(p), land.HeightAt(p - (right * 3.4f)), 3);
        // Under the bridge the channel is cut to its depth.
        Assert.True(land.HeightAt(route.PointAt(50f)) < land.RoadHeightAt(50f) - 2.5f);
        // The hill rises away from the road.
        Assert.True(land.HeightAt(-30f, 40f) > 4.9f);
    }

    [Fact]
    public void Distances_along_a_route_follow_its_bends()
    {
        // Two legs of 10 with a right-angle bend. 15 along is 5 into the second leg, at (5, 10),
        // and headings count clockwise from north, so east is 90.
        var route = new RoutePath([new Vector2(0, 0), new Vector2(0, 10), new Vector2(10, 10)]);
        Assert.Equal(20f, route.Length);
        Assert.Equal(new Vector2(5, 10), route.PointAt(15f));
        Assert.Equal(90f, route.HeadingAt(15f), 3);
        Assert.Equal(0f, route.HeadingAt(5f), 3);
        // The closest point to (3, 12) is (3, 10) on the second leg: 10 + 3 = 13 along and 2 away.
        var (along, away) = route.Nearest(new Vector2(3, 12));
        Assert.Equal((13f, 2f), (along, away));
        // Smoothing cuts the corner, which makes the route shorter than 20, but it must keep both
        // ends where they were.
        var smooth = new RoutePath([new Vector2(0, 0), new Vector2(0, 10), new Vector2(10, 10)], smoothing: 2);
        Assert.Equal(new Vector2(0, 0), smooth.Points[0]);
        Assert.Equal(new Vector2(10, 10), smooth.Points[^1]);
        Assert.True(smooth.Length < 20f);
    }
}
