/*
 * Covers the way from a course's JSON text to the decks the car drives on. CourseFile.Parse checks
 * one file and throws CourseFileException naming the wrong field, CourseLibrary gathers the good
 * courses and logs the bad ones, and CourseLayout.Build turns the pieces into strips, checkpoints,
 * gates and a route. The parsing tests share one valid text, Good, which the failure cases alter
 * one place at a time. The last test casts rays in the running game to compare the built decks
 * with the layout.
 */
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Game.stunt;
using FarmHaul.Game.stunt.data;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Stunt;

public sealed class CourseFileTests
{
    /// <summary>
    /// The failure cases find their text in here literally, so a change in spacing or values can
    /// break them. Pieces count from 0: the bridge is pieces[2] and the jump pieces[4].
    /// </summary>
    private const string Good = """
        {
          "name": "LEVEL4", "title": "Test", "width": 6,
          "pieces": [
            { "kind": "straight", "length": 30 },
            { "kind": "slope", "length": 20, "rise": 2 },
            { "kind": "bridge", "length": 20, "width": 3.5, "checkpoint": true },
            { "kind": "shift", "length": 24, "offset": -4 },
            { "kind": "jump", "length": 8, "rise": 1, "gap": 4, "land": -1 },
            { "kind": "straight", "length": 16 },
            { "kind": "finish", "length": 30 }
          ]
        }
        """;

    [Fact]
    public void Every_shipped_course_loads_and_they_grow_harder()
    {
        var log = new Log();
        var library = CourseLibrary.LoadShipped(log);
        Assert.Empty(library.Problems);
        Assert.Empty(log.Errors);
        var courses = library.Courses.ToList();
        // The numbers must run from 1 to 10 without a gap and in this order, because the loop
        // below compares neighbours.
        Assert.Equal(Enumerable.Range(1, 10), courses.Select(c => c.Number));

        // Never a wider narrowest deck, never fewer jumps, bridges and shifts than the course before.
        for (var i = 1; i < courses.Count; i++)
        {
            Assert.True(Narrowest(courses[i]) <= Narrowest(courses[i - 1]), $"{courses[i].Name} is wider at its narrowest than the course before");
            Assert.True(Hazards(courses[i]) >= Hazards(courses[i - 1]), $"{courses[i].Name} has fewer hazards than the course before");
        }
        Assert.DoesNotContain(courses[0].Pieces, p => p.Kind is CoursePieceKind.Jump or CoursePieceKind.Bridge);
        Assert.True(courses[^1].Pieces.Count(p => p.Kind == CoursePieceKind.Jump) >= 3);
    }

    private static float Narrowest(CourseData c) => c.Pieces.Min(p => p.Width);

    /// <summary>
    /// Slopes are not counted, so a course may have fewer of them than the one before.
    /// </summary>
    private static int Hazards(CourseData c) => c.Pieces.Count(p => p.Kind is CoursePieceKind.Jump or CoursePieceKind.Bridge or CoursePieceKind.Shift);

    [Fact]
    public void A_good_file_gives_its_pieces_and_the_layout_lays_them_end_to_end_along_the_course()
    {
        var course = CourseFile.Parse("LEVEL4.json", Good);
        Assert.Equal((4, "Test", 7), (course.Number, course.Title, course.Pieces.Count));
        // The jump gives no width of its own and takes the course's 6, while the bridge keeps its
        // 3.5.
        Assert.Equal(new CoursePiece(CoursePieceKind.Jump, 8f, 6f, Rise: 1f, Gap: 4f, Land: -1f), course.Pieces[4]);
        Assert.Equal(3.5f, course.Pieces[2].Width);

        var layout = CourseLayout.Build(course);
        // The jump's gap splits the decks in two.
        Assert.Equal(2, layout.Strips.Count);
        // The course begins at z = -8. Lengths of 30, 20, 20, 24 and 8 bring the jump's lip to 94,
        // and the gap of 4 puts the landing at 98. The shift moves x from -11 to -15. The slope
        // lifts the deck to 2 and the kicker to 3; the landing's -1 counts from the 2 before the
        // kicker, giving 1.
        var first = layout.Strips[0];
        Assert.Equal(new System.Numerics.Vector3(-11f, 0f, -8f), first[0].Centre);
        var lip = first[^1].Centre;
        Assert.Equal((-15f, 3f, 94f), (lip.X, lip.Y, lip.Z));
        var landing = layout.Strips[1][0].Centre;
        Assert.Equal((-15f, 1f, 98f), (landing.X, landing.Y, landing.Z));
        Assert.Equal(4f, landing.Z - lip.Z);

        // The gate stands in the middle of the bridge, which runs from z = 42 to 62, and 0.52
        // above its deck at height 2.
        var checkpoint = Assert.Single(layout.Checkpoints);
        Assert.Equal(("checkpoint1", -11f, 2.52f, 52f), (checkpoint.Name, checkpoint.Position.X, checkpoint.Position.Y, checkpoint.Position.Z));
        Assert.Equal([CourseRules.Prefinish, CourseRules.Finish, CourseRules.FinishBorder], layout.FinishGates.Select(g => g.Name));
        Assert.True(layout.FinishGates[0].Position.Z < layout.FinishGates[1].Position.Z && layout.FinishGates[1].Position.Z < layout.FinishGates[2].Position.Z);
        Assert.True(layout.Route.Zip(layout.Route.Skip(1)).All(p => p.Second.Position.Z > p.First.Position.Z), "the way must run forward");
        // One jump gives one waypoint marked as lying after a gap.
        Assert.Single(layout.Route, w => w.AfterGap);
    }

    /// <summary>
    /// The piece named is not always the one edited. Changing the slope's rise to -3 is allowed in
    /// itself, but the jump then lands at -3 - 1 = -4, below the limit of -3, so pieces[4] is
    /// reported. In the same way, a slope put after the jump is reported at the jump, whose landing
    /// it spoils.
    /// </summary>
    [Theory]
    [InlineData("\"name\": \"LEVEL4\"", "\"name\": \"LEVEL5\"", "LEVEL4.json: name: 'LEVEL5' must match the file name")]
    [InlineData("\"width\": 6", "\"width\": 2", "LEVEL4.json: width: 2 is outside 3..14")]
    [InlineData("\"width\": 3.5", "\"width\": 20", "LEVEL4.json: pieces[2].width: 20 is outside 3..14")]
    [InlineData("\"kind\": \"shift\"", "\"kind\": \"loop\"", "LEVEL4.json: pieces[3].kind: must be one of straight, bridge, slope, shift, jump, finish")]
    [InlineData("\"rise\": 2", "\"rise\": 6", "LEVEL4.json: pieces[1].rise: 6 over 20 m is steeper than the car climbs")]
    [InlineData("\"offset\": -4", "\"offset\": -14", "LEVEL4.json: pieces[3].offset: -14 over 24 m bends sharper than the car steers")]
    [InlineData("\"gap\": 4", "\"gap\": 13", "LEVEL4.json: pieces[4].gap: clearing 13 m needs a run-up at")]
    [InlineData("\"rise\": 1, \"gap\"", "\"rise\": 3, \"gap\"", "LEVEL4.json: pieces[4].rise: the kicker's lip would be steeper than 0.6")]
    [InlineData("{ \"kind\": \"straight\", \"length\": 16 }", "{ \"kind\": \"slope\", \"length\": 16, \"rise\": 1 }", "LEVEL4.json: pieces[4]: a jump lands on a straight, bridge or finish of at least 12 m")]
    [InlineData(", \"checkpoint\": true", "", "LEVEL4.json: pieces: at least one straight or bridge carries a checkpoint")]
    [InlineData("\"offset\": -4 }", "\"offset\": -4, \"checkpoint\": true }", "LEVEL4.json: pieces[3].checkpoint: a checkpoint gate stands on a straight or a bridge only")]
    [InlineData("{ \"kind\": \"straight\", \"length\": 30 }", "{ \"kind\": \"straight\", \"length\": 10 }", "LEVEL4.json: pieces[0]: the course starts on a straight of at least 12 m")]
    [InlineData("{ \"kind\": \"finish\", \"length\": 30 }", "{ \"kind\": \"straight\", \"length\": 30 }", "LEVEL4.json: pieces[6]: the course ends on its finish deck")]
    [InlineData("\"rise\": 2 }", "\"rise\": -3 }", "LEVEL4.json: pieces[4]: the deck would lie at -4.0 m, outside -3..25")]
    [InlineData("\"length\": 20, \"rise\": 2", "\"length\": \"far\", \"rise\": 2", "LEVEL4.json: pieces[1].length: must be a number")]
    [InlineData("\"title\": \"Test\",", "", "LEVEL4.json: title: is missing")]
    public void A_broken_file_is_refused_with_the_field_that_is_wrong(string find, string replace, string message)
    {
        // Replace returns the text unchanged when it finds nothing, so this points to an outdated
        // case rather than to the parser.
        Assert.Contains(find, Good);
        var e = Assert.Throws<CourseFileException>(() => CourseFile.Parse("LEVEL4.json", Good.Replace(find, replace)));
        // Only the start is compared, since a message may go on with further detail, as the one
        // for the gap does.
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void A_broken_course_is_left_out_and_logged()
    {
        var log = new Log();
        var library = CourseLibrary.From([("LEVEL4.json", Good), ("LEVEL5.json", "{ not json")], log);
        // One unreadable file must not take the good courses with it.
        Assert.Equal([4], library.Courses.Select(c => c.Number));
        var problem = Assert.Single(library.Problems);
        Assert.StartsWith("course: LEVEL5.json: (file): not valid JSON", problem);
        Assert.Equal([problem], log.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void The_start_and_every_checkpoint_stand_on_a_deck_so_a_restart_lands_on_it(int number)
    {
        using var game = new TestGame(scene: $"stunt.LEVEL{number}");
        game.Step();
        var layout = CourseLayout.Build(CourseLibrary.LoadShipped().Courses.Single(c => c.Number == number));
        var world = game.Scene.Physics!;
        // Beside the car where it starts, and off the lines where the deck's triangles meet.
        foreach (var (name, at, sides) in layout.Checkpoints.Select(c => (c.Name, c.Position, new[] { -1.2f, 0f, 1.2f })).Prepend(("start", CourseRules.Start, [-1.2f, 1.2f])))
        {
            foreach (var side in sides)
            {
                // Starts 2 above the point, so the ray of length 5 reaches a deck up to 3 below
                // it. The sideways steps of 1.2 test the room around the middle, which is left out
                // at the start because the car is there.
                var from = at + new System.Numerics.Vector3(side, 2f, 0.37f);
                Assert.True(world.Raycast(new FarmHaul.Engine.Rendering.Ray(from, -System.Numerics.Vector3.UnitY), 5f, out var hit), $"nothing under {name} at {from}");
                // Requires the first thing hit to be a deck and not some other object near the
                // gate.
                Assert.StartsWith("Deck", hit.GameObject.Name);
                // Restart points lie as far above their deck as the start does above height 0, so
                // the difference is the deck height expected here, compared to two decimals.
                Assert.Equal(at.Y - CourseRules.Start.Y, hit.Point.Y, 2);
            }
        }
    }
}
