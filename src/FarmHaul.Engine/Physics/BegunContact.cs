using System.Numerics;

namespace FarmHaul.Engine.Physics;

/// <summary>A collision that began during a step, reported to both objects after it.</summary>
internal readonly record struct BegunContact(PhysicsBody First, PhysicsBody Second, Vector3 Point, Vector3 NormalTowardFirst, float RelativeSpeed);
