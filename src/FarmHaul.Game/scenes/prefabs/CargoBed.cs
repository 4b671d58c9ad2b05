using System.Numerics;
using FarmHaul.Engine.Core;

namespace FarmHaul.Game.scenes.prefabs;

/// <summary>
/// A vehicle's load space: its object sits on the middle of the bed floor, facing the vehicle's way.
/// The floor is a grid of crate slots, <see cref="Across"/> by <see cref="Along"/>, in
/// <see cref="Layers"/> layers; the crates loaded onto it are listed in <see cref="Crates"/>.
/// </summary>
public sealed class CargoBed : Component
{
    /// <summary>Room left round the slots, so a crate never starts pressed against a rail.</summary>
    public const float Margin = 0.06f;

    public int Across { get; set; } = 1;

    public int Along { get; set; } = 1;

    public int Layers { get; set; } = 1;

    public int Slots => Across * Along * Layers;

    /// <summary>The floor inside the rails, across (x) and along (z).</summary>
    public Vector2 Size => new(InnerSize(Across), InnerSize(Along));

    public List<GameObject> Crates { get; } = [];

    /// <summary>The floor's size inside its rails for a number of slots side by side.</summary>
    public static float InnerSize(int slots) => (slots * CratePrefab.Pitch) + Margin;

    /// <summary>
    /// The centre of the crate in slot <paramref name="slot"/> of a load of <paramref name="count"/>, in the
    /// bed's own space: front rows first, a part-filled row centred, then the next layer.
    /// </summary>
    public Vector3 SlotCentre(int slot, int count)
    {
        var perLayer = Math.Max(1, Across * Along);
        var layer = slot / perLayer;
        var inLayer = slot % perLayer;
        var loadedInLayer = Math.Min(perLayer, count - (layer * perLayer));
        var row = inLayer / Across;
        var rowCount = Math.Min(Across, loadedInLayer - (row * Across));
        var x = ((inLayer % Across) - ((rowCount - 1) / 2f)) * CratePrefab.Pitch;
        var z = (((Along - 1) / 2f) - row) * CratePrefab.Pitch;
        var y = (CratePrefab.Size / 2f) + 0.01f + (layer * (CratePrefab.Size + 0.01f));
        return new Vector3(x, y, z);
    }
}
