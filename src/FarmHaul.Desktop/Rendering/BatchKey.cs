using System.Numerics;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Desktop.Rendering;

/// <summary>What instances must share to go in one draw: mesh, texture and its offset, shading, blending.</summary>
internal readonly record struct BatchKey(GpuMesh Mesh, Texture? Texture, Vector2 TextureOffset, Shading Shading, bool Translucent);
