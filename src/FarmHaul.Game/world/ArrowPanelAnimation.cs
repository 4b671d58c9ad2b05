using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;

namespace FarmHaul.Game.world;

/// <summary>
/// A board of arrows at a sharp bend whose texture scrolls in game time. The panel's materials are
/// its mesh renderers, its own first and then its children's; <see cref="indexValue"/> picks the one
/// that scrolls.
/// </summary>
public sealed class ArrowPanelAnimation : Component
{
    public float AnimationSpeed = 1f;
    public bool ToLeft;
    public bool backward;
    public bool front;
    public float offset;
    public int indexValue;

    private readonly List<MeshRenderer> _materials = [];

    protected override void OnSceneStart()
    {
        _materials.Clear();
        GameObject.GetComponentsInChildren(_materials);
    }

    protected override void OnPhysicsStep()
    {
        // A panel without the material it names has nothing to scroll.
        if (indexValue < 0 || indexValue >= _materials.Count)
            return;
        offset = (float)Runtime.Time.Time * AnimationSpeed;
        var first = _materials[0].TextureOffset;
        if (front)
        {
            if (backward)
                offset = -offset;
            _materials[indexValue].TextureOffset = new Vector2(first.X, offset);
        }
        else
        {
            if (ToLeft)
                offset = -offset;
            _materials[indexValue].TextureOffset = new Vector2(offset, first.Y);
        }
    }
}
