using System.Numerics;

namespace FarmHaul.Engine.Gui;

/// <summary>A GUI button of the last pass and its centre in top-left screen pixels.</summary>
public readonly record struct GuiButtonTarget(string Name, Vector2 Center);
