using FarmHaul.Engine.Core;

namespace FarmHaul.Engine.Rendering;

/// <summary>
/// Draws its object's mesh renderer with a lighter mesh while the object is far from the main camera:
/// <see cref="Far"/> beyond <see cref="FarFrom"/> metres, <see cref="Near"/> again once it comes a
/// tenth closer than that (so an object at the switch distance does not flicker between the two).
/// </summary>
public sealed class LevelOfDetail : Component
{
    /// <summary>Comes back a tenth inside the switch distance.</summary>
    private const float ReturnFraction = 0.9f;

    private MeshRenderer? _renderer;

    public required Mesh Near { get; set; }

    public required Mesh Far { get; set; }

    public float FarFrom { get; set; } = 100f;

    /// <summary>Whether the far mesh is the one drawn.</summary>
    public bool IsFar { get; private set; }

    protected override void OnEndOfFrame()
    {
        _renderer ??= GameObject.GetComponent<MeshRenderer>();
        if (_renderer is null || Camera.Main(GameObject.Scene) is not { } camera)
            return;
        var d2 = (Transform.Position - camera.Transform.Position).LengthSquared();
        var limit = IsFar ? FarFrom * ReturnFraction : FarFrom;
        var far = d2 > limit * limit;
        if (far == IsFar && _renderer.Mesh == (far ? Far : Near))
            return;
        IsFar = far;
        _renderer.Mesh = far ? Far : Near;
    }
}
