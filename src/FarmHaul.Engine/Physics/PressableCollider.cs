using System.Numerics;
using FarmHaul.Engine.Core;

namespace FarmHaul.Engine.Physics;

/// <summary>A collider that taps can land on, with the centre of its bounds in the world.</summary>
public readonly record struct PressableCollider(GameObject GameObject, Vector3 Center);
