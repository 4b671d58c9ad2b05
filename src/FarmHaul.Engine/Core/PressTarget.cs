using System.Numerics;

namespace FarmHaul.Engine.Core;

/// <summary>Something a press can land on, by name, with a point in top-left pixels where a press reaches it.</summary>
public readonly record struct PressTarget(string Name, Vector2 Point);
