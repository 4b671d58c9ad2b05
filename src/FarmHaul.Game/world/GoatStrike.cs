using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Game.state;

namespace FarmHaul.Game.world;

/// <summary>
/// Tells a goat it was struck when the player's vehicle enters its body box. The force is the
/// direction of the blow times the vehicle's speed and mass, scaled to the goat's weight: the blow
/// runs the way the vehicle drives, turned out to the side of the vehicle the goat stands on and
/// lifted a little, so a struck goat is thrown clear instead of being run over.
/// </summary>
public sealed class GoatStrike : Component
{
    /// <summary>
    /// Force per unit of the vehicle's momentum (kg·m/s). The goat gives each of its six limbs ten
    /// times the force as an impulse, so 1/1,500 throws a 46 kg goat off at about 1.2 times the speed
    /// of the 1.4 t small tractor that strikes it (heavier vehicles throw it further).
    /// </summary>
    public const float ForcePerMomentum = 1f / 1500f;

    /// <summary>How much the blow turns to the side and lifts, against 1 along the way of travel.</summary>
    public const float Sideways = 0.8f;
    public const float Lift = 0.4f;

    public EnemyGoatCharacter? goat;

    protected override void OnTriggerBegin(GameObject other)
    {
        if (goat is null || goat.mb_IsCollided || other.Tag != GameTags.Player || other.GetComponent<Rigidbody>() is not { } vehicle)
            return;
        goat.OnCollidedWithPlayer(Force(vehicle.Velocity, vehicle.Mass, other.Transform, goat.Transform.Position));
    }

    /// <summary>The force of a blow by a vehicle moving at <paramref name="velocity"/> on a goat standing at <paramref name="goatAt"/>.</summary>
    public static Vector3 Force(Vector3 velocity, float mass, Transform vehicle, Vector3 goatAt)
    {
        var ahead = new Vector3(velocity.X, 0f, velocity.Z);
        var speed = velocity.Length();
        if (speed < 1e-3f || ahead.LengthSquared() < 1e-6f)
            return Vector3.Zero;
        ahead = Vector3.Normalize(ahead);
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        var side = Vector3.Dot(goatAt - vehicle.Position, right) < 0f ? -right : right;
        var direction = Vector3.Normalize(ahead + (side * Sideways) + (Vector3.UnitY * Lift));
        return direction * speed * mass * ForcePerMomentum;
    }
}
