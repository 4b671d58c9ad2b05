using System.Numerics;

namespace FarmHaul.Engine.Input;

/// <summary>One finger on the screen; positions in pixels from the bottom-left corner.</summary>
public readonly record struct TouchPoint(int Id, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
