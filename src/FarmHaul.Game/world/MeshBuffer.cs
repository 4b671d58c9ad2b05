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
}
