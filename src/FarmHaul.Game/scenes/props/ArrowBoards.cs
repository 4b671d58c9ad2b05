using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;
using FarmHaul.Game.world;

namespace FarmHaul.Game.scenes.props;

/// <summary>
/// Scrolling chevron boards on the outside of every sharp bend, facing the driver who comes into
/// it, their arrows running the way the road turns.
/// </summary>
public static class ArrowBoards
{
    /// <summary>A bend tighter than this radius, in metres, gets a board.</summary>
    public const float SharpRadius = 30f;

    /// <summary>How far apart the headings are compared to find a bend, in metres along the road.</summary>
    private const float Window = 10f;

    private const float Width = 3.2f;
    private const float Height = 1.0f;

    private static readonly Mesh RightBoard = Board(pointsRight: true);
    private static readonly Mesh LeftBoard = Board(pointsRight: false);

    /// <summary>Places the boards; returns how many.</summary>
    public static int Build(Scene scene, LandShape land, float roadWidth, Engine.Screen.Texture chevrons)
    {
        var route = land.Route;
        var made = 0;
        var s = Window;
        while (s < route.Length - Window)
        {
            if (Radius(route, s) >= SharpRadius)
            {
                s += 2f;
                continue;
            }
            // The bend runs while it stays sharp; the board goes at its tightest point.
            var start = s;
            var apex = s;
            var tightest = float.MaxValue;
            var turn = Turn(route, s);
            while (s < route.Length - Window && Radius(route, s) < SharpRadius && MathF.Sign(Turn(route, s)) == MathF.Sign(turn))
            {
                var r = Radius(route, s);
                if (r < tightest)
                {
                    tightest = r;
                    apex = s;
                }
                s += 2f;
            }
            Place(scene, land, roadWidth, chevrons, apex, route.HeadingAt(MathF.Max(0f, start - Window)), turn > 0f);
            made++;
            s += Window;
        }
        return made;
    }

    private static void Place(Scene scene, LandShape land, float roadWidth, Engine.Screen.Texture chevrons, float apex, float entryHeading, bool turnsRight)
    {
        var route = land.Route;
        var d = route.DirectionAt(apex);
        var right = new Vector2(d.Y, -d.X);
        // On the outside of the bend: left of the road for a bend to the right.
        var side = turnsRight ? -1f : 1f;
        var at = route.PointAt(apex) + (right * (side * ((roadWidth / 2f) + LandShape.RoadVerge + 1.6f)));
        var root = scene.Create("ArrowPanel");
        root.Transform.LocalPosition = new Vector3(at.X, land.SurfaceAt(at, LevelWorldBuilder.TerrainCell) + 1.3f, at.Y);
        // The board looks back at the driver coming into the bend.
        root.Transform.LocalEulerAngles = new Vector3(0f, entryHeading + 180f, 0f);
        var board = root.AddComponent<MeshRenderer>();
        board.Mesh = turnsRight ? RightBoard : LeftBoard;
        board.Texture = chevrons;
        board.Unlit = true;
        var panel = root.AddComponent<ArrowPanelAnimation>();
        panel.AnimationSpeed = 0.6f;
        panel.ToLeft = true;
        FarmProps.Part(root, "frame", Mesh.Cube, FarmProps.Roof, new Vector3(0f, 0f, -0.04f), new Vector3(Width + 0.2f, Height + 0.2f, 0.06f));
        for (var k = -1; k <= 1; k += 2)
            FarmProps.Solid(root, "post", Mesh.Cube, FarmProps.Roof, new Vector3(k * (Width / 2f - 0.3f), -0.95f, -0.1f), new Vector3(0.12f, 1.6f, 0.12f));
    }

    /// <summary>The road's turn over the window around a point, in radians (positive to the right).</summary>
    private static float Turn(RoutePath route, float s)
    {
        var a = route.HeadingAt(s - (Window / 2f));
        var b = route.HeadingAt(s + (Window / 2f));
        var turn = (b - a) % 360f;
        if (turn > 180f)
            turn -= 360f;
        else if (turn < -180f)
            turn += 360f;
        return turn * MathF.PI / 180f;
    }

    private static float Radius(RoutePath route, float s)
    {
        var turn = MathF.Abs(Turn(route, s));
        return turn < 1e-4f ? float.MaxValue : Window / turn;
    }

    /// <summary>
    /// A board facing its +Z, the chevron texture once across; the texture's arrows point to the driver's right
    /// (the board's -X) or left, and scroll that way when the offset runs backwards.
    /// </summary>
    private static Mesh Board(bool pointsRight)
    {
        var hx = Width / 2f;
        var hy = Height / 2f;
        // Seen from the front, the driver's right is the board's -X.
        float UAt(float x) => pointsRight ? (hx - x) / Width : (x + hx) / Width;
        Vector3[] vertices = [new(-hx, -hy, 0f), new(hx, -hy, 0f), new(hx, hy, 0f), new(-hx, hy, 0f)];
        Vector2[] uvs = [new(UAt(-hx), 1f), new(UAt(hx), 1f), new(UAt(hx), 0f), new(UAt(-hx), 0f)];
        // Wound so the face's normal is +Z.
        return new Mesh(pointsRight ? "arrow-board-right" : "arrow-board-left", vertices, [0, 1, 2, 0, 2, 3], uvs);
    }
}
