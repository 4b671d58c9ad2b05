using System.Numerics;
using FarmHaul.Engine.Core;

namespace FarmHaul.Game.scenes.prefabs;

/// <summary>Marks a vehicle's load space: its object sits on the bed floor's centre, <see cref="Size"/> across (x) and along (z).</summary>
public sealed class CargoBed : Component
{
    public Vector2 Size { get; set; }
}
