using System.Numerics;

namespace FarmHaul.Game.stunt.data;

/// <summary>
/// A point of the way through a course and the speed, in m/s, to drive there; <see cref="AfterGap"/>
/// marks the first point past a jump's gap, which the car reaches through the air.
/// </summary>
public readonly record struct CourseWaypoint(Vector3 Position, float Speed, bool AfterGap = false);
