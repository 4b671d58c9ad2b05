using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Game.scenes;
using FarmHaul.Game.state;

namespace FarmHaul.Game.world;

/// <summary>
/// Grass, ruts and tussocks off the road hold the player's vehicle back: while any of its wheels is
/// on the land beside the road, a drag against its motion over the ground, as soft ground would.
/// </summary>
public sealed class RoughLand : Component
{
    /// <summary>Deceleration per unit of speed off the road (1/s): at full throttle a tractor makes about half its road speed.</summary>
    public const float Drag = 0.35f;

    public LandShape? land;

    /// <summary>How far from the road's middle the road (with its verge) ends.</summary>
    public float roadHalfWidth = 3.5f;

    private GameObject? _vehicle;
    private Rigidbody? _body;
    private readonly List<WheelCollider> _wheels = [];

    /// <summary>Whether the player's vehicle was off the road at the last step.</summary>
    public bool OffRoad { get; private set; }

    protected override void OnPhysicsStep()
    {
        if (land is null || !Track())
            return;
        OffRoad = false;
        foreach (var wheel in _wheels)
        {
            if (!wheel.IsGrounded)
                continue;
            var p = wheel.Hit.Point;
            if (wheel.Hit.Ground.Name == LevelWorldBuilder.GroundName && land.DistanceFromRoad(new Vector2(p.X, p.Z), roadHalfWidth) is null)
            {
                OffRoad = true;
                break;
            }
        }
        if (!OffRoad)
            return;
        var v = _body!.Velocity;
        var ground = new Vector3(v.X, 0f, v.Z);
        _body.AddForce(-ground * (Drag * _body.Mass));
    }

    /// <summary>Follows whichever vehicle is the player's now.</summary>
    private bool Track()
    {
        if (_vehicle is { IsDestroyed: false, ActiveInHierarchy: true } && _body is not null)
            return true;
        _vehicle = GameObject.Scene?.FindWithTag(GameTags.Player);
        _body = _vehicle?.GetComponent<Rigidbody>();
        _wheels.Clear();
        _vehicle?.GetComponentsInChildren(_wheels);
        return _body is not null;
    }
}
