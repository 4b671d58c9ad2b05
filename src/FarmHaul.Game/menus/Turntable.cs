using System.Numerics;
using FarmHaul.Engine.Core;

namespace FarmHaul.Game.menus;

/// <summary>Turns its object slowly about the vertical axis, as a showroom stand does.</summary>
public sealed class Turntable : Component
{
    /// <summary>Degrees per second of game time.</summary>
    public float speed = 20f;

    protected override void OnFrame()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, (e.Y + (speed * Runtime.Time.DeltaTime)) % 360f, e.Z);
    }
}
