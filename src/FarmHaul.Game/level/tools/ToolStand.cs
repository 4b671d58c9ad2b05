using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;

namespace FarmHaul.Game.level.tools;

/// <summary>
/// A parked tool stands on a leg under its drawbar with its wheels braked, so it waits where it was
/// left at hitch height; coupled, the leg folds away and the wheels roll free.
/// </summary>
public sealed class ToolStand : Component
{
    /// <summary>Brake torque on each wheel of a parked tool, in N·m.</summary>
    public const float ParkingBrake = 1500f;

    /// <summary>The leg, with its collider: folded away it is neither drawn nor touches the ground.</summary>
    public GameObject? leg;
    public List<WheelCollider> wheels = [];

    public bool IsRaised { get; private set; }

    protected override void OnSceneStart()
    {
        if (!IsRaised)
            Lower();
    }

    public void Raise() => Set(raised: true);

    public void Lower() => Set(raised: false);

    private void Set(bool raised)
    {
        IsRaised = raised;
        leg?.SetActive(!raised);
        foreach (var wheel in wheels)
            wheel.BrakeTorque = raised ? 0f : ParkingBrake;
    }
}
