using System.Numerics;
using FarmHaul.Engine.Core;

namespace FarmHaul.Engine.Screen;

/// <summary>A dot painted on a map texture: where (fractions from the top-left corner) and in which colour.</summary>
public readonly record struct TextureMark(Vector2 At, Color Colour);
