using System.Numerics;

namespace FarmHaul.Engine.Core;

/// <summary>A collision that began: the other object, where, and how hard.</summary>
public readonly record struct Contact(GameObject Other, Vector3 Point, Vector3 Normal, float RelativeSpeed);
