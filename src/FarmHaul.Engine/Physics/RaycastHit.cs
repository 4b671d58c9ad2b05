using System.Numerics;
using FarmHaul.Engine.Core;

namespace FarmHaul.Engine.Physics;

/// <summary>What a ray hit: the object of the collider, the point, the surface normal and the distance.</summary>
public readonly record struct RaycastHit(GameObject GameObject, Vector3 Point, Vector3 Normal, float Distance);
