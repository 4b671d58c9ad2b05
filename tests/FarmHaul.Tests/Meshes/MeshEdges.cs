using System.Numerics;

namespace FarmHaul.Tests.Meshes;

/// <summary>
/// The edges of triangles laid out in one space, matched by position (meshes cut into pieces repeat
/// their shared vertices): a surface without holes or flipped faces has every edge run once each way,
/// except on its outer border.
/// </summary>
public sealed class MeshEdges
{
    private readonly Dictionary<(Key, Key), int> _directed = [];

    public int Triangles { get; private set; }

    public void Add(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices, Matrix4x4 toSpace)
    {
        for (var t = 0; t < indices.Count; t += 3)
        {
            var a = Key.Of(Vector3.Transform(vertices[indices[t]], toSpace));
            var b = Key.Of(Vector3.Transform(vertices[indices[t + 1]], toSpace));
            var c = Key.Of(Vector3.Transform(vertices[indices[t + 2]], toSpace));
            Count(a, b);
            Count(b, c);
            Count(c, a);
            Triangles++;
        }
    }

    /// <summary>Edges that are not matched by exactly one edge running the other way and are not on the border.</summary>
    public List<string> Open(Func<Vector3, Vector3, bool> onBorder)
    {
        var open = new List<string>();
        foreach (var ((from, to), n) in _directed)
        {
            _directed.TryGetValue((to, from), out var back);
            if (n == 1 && back == 1)
                continue;
            if (n == 1 && back == 0 && onBorder(from.Point, to.Point))
                continue;
            open.Add($"{from.Point} -> {to.Point}: {n} this way, {back} back");
        }
        return open;
    }

    private void Count(Key from, Key to)
    {
        _directed.TryGetValue((from, to), out var n);
        _directed[(from, to)] = n + 1;
    }

    /// <summary>A position rounded to a millimetre in x and z (and a centimetre in y), so repeated vertices match.</summary>
    private readonly record struct Key(int X, int Y, int Z)
    {
        public static Key Of(Vector3 p) => new((int)MathF.Round(p.X * 1000f), (int)MathF.Round(p.Y * 100f), (int)MathF.Round(p.Z * 1000f));

        public Vector3 Point => new(X / 1000f, Y / 100f, Z / 1000f);
    }
}
