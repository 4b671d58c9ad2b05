using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;
using FarmHaul.Game.stunt.data;
using FarmHaul.Game.world;

namespace FarmHaul.Game.stunt;

/// <summary>
/// A deck strip as one mesh, for drawing and for the car to drive on: a top surface with white edge
/// lines, striped sides, the underside and the two ends. Joints are mitred, so a bend or a change of
/// slope has no gap and no step; where the width changes (onto a bridge) the wider end overhangs.
/// </summary>
public static class DeckMeshBuilder
{
    public const float Thickness = 0.6f;
    public const float EdgeLine = 0.3f;

    private static readonly Color Asphalt = Color.FromBytes(74, 78, 88);
    private static readonly Color Line = Color.FromBytes(235, 235, 225);
    private static readonly Color Planks = Color.FromBytes(156, 112, 68);
    private static readonly Color PlankEdge = Color.FromBytes(120, 84, 50);
    private static readonly Color Kicker = Color.FromBytes(240, 170, 40);
    private static readonly Color FinishDeck = Color.FromBytes(205, 205, 210);
    private static readonly Color StripeRed = Color.FromBytes(200, 45, 40);
    private static readonly Color StripeWhite = Color.FromBytes(240, 240, 240);
    private static readonly Color Underside = Color.FromBytes(60, 60, 66);

    public static Mesh Build(IReadOnlyList<DeckNode> strip, string name)
    {
        if (strip.Count < 2)
            throw new ArgumentException("a deck strip needs at least two nodes", nameof(strip));
        var buffer = new MeshBuffer();
        var count = strip.Count;
        for (var i = 1; i < count; i++)
        {
            var a = strip[i - 1];
            var b = strip[i];
            var half = b.Width / 2f;
            var (ma, sa) = Miter(strip, i - 1);
            var (mb, sb) = Miter(strip, i);
            var la = a.Centre - (ma * half * sa);
            var ra = a.Centre + (ma * half * sa);
            var lb = b.Centre - (mb * half * sb);
            var rb = b.Centre + (mb * half * sb);
            var down = new Vector3(0f, b.Surface == CoursePieceKind.Bridge ? Thickness / 2f : Thickness, 0f);

            Top(buffer, la, lb, rb, ra, b.Surface, i);
            var stripe = b.Surface == CoursePieceKind.Bridge ? PlankEdge : (i % 2 == 0 ? StripeRed : StripeWhite);
            Quad(buffer, ra, rb, rb - down, ra - down, stripe);
            Quad(buffer, lb, la, la - down, lb - down, stripe);
            Quad(buffer, la - down, ra - down, rb - down, lb - down, Underside);
            if (i == 1)
                Quad(buffer, la, ra, ra - down, la - down, stripe);
            if (i == count - 1)
                Quad(buffer, rb, lb, lb - down, rb - down, stripe);
        }
        return buffer.Build(name);
    }

    /// <summary>The top of one stretch: edge lines on a road, plain planks on a bridge.</summary>
    private static void Top(MeshBuffer buffer, Vector3 la, Vector3 lb, Vector3 rb, Vector3 ra, CoursePieceKind surface, int index)
    {
        var colour = surface switch
        {
            CoursePieceKind.Bridge => index % 2 == 0 ? Planks : PlankEdge,
            CoursePieceKind.Jump => Kicker,
            CoursePieceKind.Finish => FinishDeck,
            _ => Asphalt,
        };
        var widthA = Vector3.Distance(la, ra);
        if (surface == CoursePieceKind.Bridge || widthA < 4f * EdgeLine)
        {
            Quad(buffer, la, lb, rb, ra, colour);
            return;
        }
        var edgeA = EdgeLine / widthA;
        var edgeB = EdgeLine / MathF.Max(1e-3f, Vector3.Distance(lb, rb));
        var la2 = Vector3.Lerp(la, ra, edgeA);
        var ra2 = Vector3.Lerp(ra, la, edgeA);
        var lb2 = Vector3.Lerp(lb, rb, edgeB);
        var rb2 = Vector3.Lerp(rb, lb, edgeB);
        Quad(buffer, la, lb, lb2, la2, Line);
        Quad(buffer, la2, lb2, rb2, ra2, colour);
        Quad(buffer, ra2, rb2, rb, ra, Line);
    }

    private static void Quad(MeshBuffer buffer, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colour) =>
        buffer.Quad(buffer.Add(a, colour), buffer.Add(b, colour), buffer.Add(c, colour), buffer.Add(d, colour));

    /// <summary>The sideways direction at a node (right of the way, level) and how far to stretch it so the width holds across a bend.</summary>
    private static (Vector3 Right, float Stretch) Miter(IReadOnlyList<DeckNode> strip, int i)
    {
        var before = i > 0 ? Heading(strip[i - 1].Centre, strip[i].Centre) : Heading(strip[i].Centre, strip[i + 1].Centre);
        var after = i < strip.Count - 1 ? Heading(strip[i].Centre, strip[i + 1].Centre) : before;
        var right = Vector3.Normalize(Right(before) + Right(after));
        var stretch = 1f / MathF.Max(0.5f, Vector3.Dot(right, Right(after)));
        return (right, stretch);
    }

    private static Vector3 Heading(Vector3 from, Vector3 to)
    {
        var d = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        return d.LengthSquared() < 1e-10f ? Vector3.UnitZ : Vector3.Normalize(d);
    }

    private static Vector3 Right(Vector3 heading) => new(heading.Z, 0f, -heading.X);
}
