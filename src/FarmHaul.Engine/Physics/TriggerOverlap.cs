namespace FarmHaul.Engine.Physics;

/// <summary>A trigger and a body inside it; equal by the two ids.</summary>
internal readonly struct TriggerOverlap(PhysicsBody trigger, PhysicsBody other) : IEquatable<TriggerOverlap>
{
    public PhysicsBody Trigger { get; } = trigger;

    public PhysicsBody Other { get; } = other;

    public bool Equals(TriggerOverlap other) => Trigger.Id == other.Trigger.Id && Other.Id == other.Other.Id;

    public override bool Equals(object? obj) => obj is TriggerOverlap o && Equals(o);

    public override int GetHashCode() => (Trigger.Id * 397) ^ Other.Id;

    public static bool operator ==(TriggerOverlap left, TriggerOverlap right) => left.Equals(right);

    public static bool operator !=(TriggerOverlap left, TriggerOverlap right) => !left.Equals(right);
}
