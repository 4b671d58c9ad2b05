namespace FarmHaul.Engine.Physics;

/// <summary>
/// A trigger and a body inside it, equal by the two ids; for a trigger that reports each collider,
/// also by the collider of the body that is inside.
/// </summary>
internal readonly struct TriggerOverlap(PhysicsBody trigger, PhysicsBody other, Collider? part) : IEquatable<TriggerOverlap>
{
    public PhysicsBody Trigger { get; } = trigger;

    public PhysicsBody Other { get; } = other;

    /// <summary>The other body's collider that is inside, when the trigger reports each one; else null.</summary>
    public Collider? Part { get; } = part;

    public bool Equals(TriggerOverlap other) => Trigger.Id == other.Trigger.Id && Other.Id == other.Other.Id && ReferenceEquals(Part, other.Part);

    public override bool Equals(object? obj) => obj is TriggerOverlap o && Equals(o);

    public override int GetHashCode() => (Trigger.Id * 397) ^ Other.Id ^ (Part is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Part));

    public static bool operator ==(TriggerOverlap left, TriggerOverlap right) => left.Equals(right);

    public static bool operator !=(TriggerOverlap left, TriggerOverlap right) => !left.Equals(right);
}
