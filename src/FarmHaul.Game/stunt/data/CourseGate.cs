using System.Numerics;

namespace FarmHaul.Game.stunt.data;

/// <summary>
/// A trigger box across the deck. <see cref="Position"/> is where a car restarted there stands (the
/// start's height above the deck); the box reaches <see cref="Size"/> around a point a little above it.
/// </summary>
public readonly record struct CourseGate(string Name, Vector3 Position, Vector3 Size);
