using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Game.state;

namespace FarmHaul.Game.world;

/// <summary>
/// Carries the camera rig on the player's vehicle, at a height above its origin, turning with it.
/// A level holds one vehicle object per kind and shows only the chosen one; when the vehicle it
/// rides on is hidden or gone, the mount moves to whichever vehicle tagged "Player" is active. It
/// stays a root object: a child of a vehicle that is hidden would stop with it.
/// </summary>
public sealed class PlayerCameraMount : Component
{
    private Transform? _vehicle;

    /// <summary>The vehicle the mount rides on; null until one is given or found.</summary>
    public Transform? Vehicle { get => _vehicle; set => _vehicle = value; }

    /// <summary>Height of the pivot above the vehicle's origin.</summary>
    public float Height { get; set; } = 1.5f;

    protected override void OnSceneStart() => Ride();

    // Runs before the rig's own frame tick (the mount is made first), after the frame's physics.
    protected override void OnFrame() => Ride();

    private void Ride()
    {
        if (_vehicle is null || _vehicle.GameObject.IsDestroyed || !_vehicle.GameObject.ActiveInHierarchy)
            _vehicle = GameObject.Scene?.FindWithTag(GameTags.Player)?.Transform;
        if (_vehicle is null)
            return;
        Transform.Position = _vehicle.TransformPoint(new Vector3(0f, Height, 0f));
        Transform.Rotation = _vehicle.Rotation;
    }
}
