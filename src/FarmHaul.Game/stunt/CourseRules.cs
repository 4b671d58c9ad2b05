using System.Numerics;

namespace FarmHaul.Game.stunt;

/// <summary>The fixed numbers every stunt course shares.</summary>
public static class CourseRules
{
    /// <summary>Where the car starts and restarts from the start, on every course.</summary>
    public static readonly Vector3 Start = new(-11f, 0.52f, 0f);

    /// <summary>Below this height the car has fallen off the course.</summary>
    public const float FallHeight = -6f;

    /// <summary>The course clock counts up to this many seconds and starts again from 0.</summary>
    public const float ClockWrap = 59f;

    /// <summary>The game time scale inside the box before the finish.</summary>
    public const float PrefinishTimeScale = 0.5f;

    public const string Prefinish = "Prefinish";
    public const string Finish = "finish";
    public const string FinishBorder = "finishborder";
}
