using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;

namespace FarmHaul.Game.world;

/// <summary>Collects vertices, colours and triangles for a generated mesh.</summary>
public sealed class MeshBuffer
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _vertices.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>The middle of the vertices' extent, at height 0.</summary>
    public Vector3 Middle
    {
        get
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var v in _vertices)
            {
                min = Vector2.Min(min, new Vector2(v.X, v.Z));
                max = Vector2.Max(max, new Vector2(v.X, v.Z));
            }
            var m = (min + max) / 2f;
            return new Vector3(m.X, 0f, m.Y);
        }
    }

    public int Add(Vector3 position, Color color)
    {
        _vertices.Add(position);
        _colors.Add(color);
        return _vertices.Count - 1;
    }

    /// <summary>A triangle facing the side (b - a) x (c - a) points to.</summary>
    public void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A quad a-b-c-d given in order round its edge, split into two triangles.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public Mesh Build(string name) => new(name, [.. _vertices], [.. _indices], colors: [.. _colors]);

    /// <summary>The mesh with its vertices given relative to <paramref name="origin"/>.</summary>
    public Mesh Build(string name, Vector3 origin) => new(name, [.. _vertices.Select(v => v - origin)], [.. _indices], colors: [.. _colors]);

    public void Clear()
    {
        _vertices.Clear();
        _colors.Clear();
        _indices.Clear();
    }
}
