using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;

namespace FarmHaul.Game.level.tools;

/// <summary>
/// Where a store fills: under a silo's spout or along a field's edge. A tool that stands in the area,
/// slower than walking pace, takes in load at a steady rate until it is full.
/// </summary>
public sealed class FillArea : Component
{
    /// <summary>Faster than this, in m/s, a tool is passing through and takes nothing.</summary>
    public const float StandingSpeed = 1.2f;

    /// <summary>The area's size in its own space, in metres; its object's position is the centre of its floor.</summary>
    public Vector3 size = new(4f, 4f, 8f);

    /// <summary>Seconds to fill an empty store.</summary>
    public float secondsToFill = 8f;

    /// <summary>Shown while a tool is filling here (the grain pouring from the spout).</summary>
    public GameObject? stream;

    private readonly List<ToolsHandler> _tools = [];

    /// <summary>Whether a tool took in load in the last step.</summary>
    public bool IsFilling { get; private set; }

    protected override void OnSceneStart() => GameObject.Scene?.FindAll(_tools);

    protected override void OnPhysicsStep()
    {
        var dt = Runtime.Time.FixedDeltaTime;
        var filling = false;
        foreach (var tool in _tools)
        {
            if (!tool.b_IsStorageAvaliable || tool.IsFull || !tool.IsActiveAndEnabled || !Contains(tool.Transform.Position))
                continue;
            if (tool.GameObject.GetComponent<Rigidbody>() is { } body && body.Velocity.Length() > StandingSpeed)
                continue;
            tool.AddToStore(tool.mf_TotalStorageCapacity * dt / MathF.Max(0.1f, secondsToFill));
            filling = true;
        }
        if (filling != IsFilling)
        {
            IsFilling = filling;
            stream?.SetActive(filling);
        }
    }

    /// <summary>Whether a point in the world lies inside the area.</summary>
    public bool Contains(Vector3 point)
    {
        var local = Transform.InverseTransformPoint(point);
        return MathF.Abs(local.X) <= size.X / 2f && local.Y >= -1f && local.Y <= size.Y && MathF.Abs(local.Z) <= size.Z / 2f;
    }
}
