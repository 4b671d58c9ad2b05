using System.Numerics;
using FarmHaul.Engine.Core;

namespace FarmHaul.Game.driving;

/// <summary>The way through a scene, as world points from the start to the destination: the autopilot follows it.</summary>
public sealed class DrivingRoute : Component
{
    public List<Vector3> Points { get; } = [];

    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < Points.Count; i++)
                length += Vector3.Distance(Points[i - 1], Points[i]);
            return length;
        }
    }
}
