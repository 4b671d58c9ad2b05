namespace FarmHaul.Engine.Physics;

/// <summary>How a body of the world moves.</summary>
internal enum BodyKind
{
    /// <summary>Simulated: it moves its object.</summary>
    Dynamic,
    /// <summary>Follows its object's transform by velocity, carrying what rests on it.</summary>
    Kinematic,
    /// <summary>Level geometry: placed where its object is.</summary>
    Static,
    /// <summary>A trigger volume: placed where its object is, reports overlaps, never pushes.</summary>
    Trigger,
}
