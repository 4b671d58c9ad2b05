using System.Numerics;
using FarmHaul.Engine.Rendering;

namespace FarmHaul.Game.world;

/// <summary>
/// A square of the land to draw: its meshes lie round <see cref="Centre"/>; <see cref="Near"/> holds
/// every grid cell, <see cref="Far"/> merges the cells where the land is nearly flat.
/// </summary>
public sealed record TerrainPiece(Vector3 Centre, Mesh Near, Mesh Far);
