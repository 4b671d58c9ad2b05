using System.Numerics;
using EngineMesh = FarmHaul.Engine.Rendering.Mesh;

namespace FarmHaul.Desktop.Rendering;

/// <summary>A part of a big mesh, drawn and culled on its own: its triangles and the sphere that holds them, in the mesh's space.</summary>
internal readonly record struct MeshPiece(EngineMesh Mesh, Vector3 Centre, float Radius);
