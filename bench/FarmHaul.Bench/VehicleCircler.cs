using System.Numerics;
using FarmHaul.Engine.Core;

namespace FarmHaul.Bench;

/// <summary>Drives an object round a circle, facing along it, so the cameras following it always have work to do.</summary>
public sealed class VehicleCircler : Component
{
    protected override void OnFrame()
    {
        var a = (float)Runtime.Time.Time * 0.3f;
        Transform.LocalPosition = new Vector3(20f * MathF.Sin(a), 0f, 20f * MathF.Cos(a));
        Transform.LocalEulerAngles = new Vector3(0f, (a * 180f / MathF.PI) + 90f, 0f);
    }
}
