using System.Numerics;
using FarmHaul.Engine.Core;

namespace FarmHaul.Engine.Physics;

/// <summary>Where a wheel touches the ground, how hard it presses, and how much it slips.</summary>
public readonly record struct WheelHit(
    GameObject Ground,
    Vector3 Point,
    Vector3 Normal,
    float SuspensionForce,
    float ForwardSlip,
    float SidewaysSlip);
