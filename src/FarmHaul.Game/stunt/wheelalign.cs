using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;

namespace FarmHaul.Game.stunt;

/// <summary>
/// Puts a visible wheel where its wheel collider's tyre meets the ground (or hangs, in the air),
/// turned by the collider's steering and spun by its revolutions.
/// </summary>
public sealed class wheelalign : Component
{
    public WheelCollider? corresponding;
    public float rotationvalue;

    protected override void OnFrame()
    {
        if (corresponding is null)
            return;
        var collider = corresponding.Transform;
        var c = collider.Position;
        var u = collider.Up;
        var radius = corresponding.Radius;
        var suspension = corresponding.SuspensionDistance;
        if (GameObject.Scene?.Physics is { } world && world.Raycast(new Ray(c, -u), suspension + radius, out var hit))
            Transform.Position = hit.Point + (u * radius);
        else
            Transform.Position = c - (u * suspension);

        rotationvalue += corresponding.Rpm * 6f * Runtime.Time.DeltaTime;
        var turn = EulerMath.FromEuler(rotationvalue, corresponding.SteerAngle, 0f);
        Transform.Rotation = Quaternion.Concatenate(turn, collider.Rotation);
    }

    /// <summary>What the wheel runs into is carried along by it from then on (never the car that carries the wheel).</summary>
    protected override void OnCollisionBegin(Contact contact)
    {
        var other = contact.Other.Transform;
        if (contact.Other.IsDestroyed)
            return;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t == other)
                return;
        }
        other.SetParent(Transform, keepWorldPose: true);
    }
}
