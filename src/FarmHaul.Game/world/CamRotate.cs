using System.Numerics;
using FarmHaul.Engine.Core;

namespace FarmHaul.Game.world;

/// <summary>A show camera that circles its target once every 2π seconds of game time, keeping its own height.</summary>
public sealed class CamRotate : Component
{
    public GameObject? target;

    /// <summary>Radius of the circle, in scene units.</summary>
    public float distance = 3f;

    protected override void OnEndOfFrame()
    {
        if (target is null || target.IsDestroyed)
            return;
        var t = Runtime.Time.Time;
        var centre = target.Transform.Position;
        Transform.Position = new Vector3(
            centre.X + ((float)Math.Sin(t) * distance),
            Transform.Position.Y,
            centre.Z + ((float)Math.Cos(t) * distance));
        Transform.LookAt(centre);
    }
}
