using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;

namespace FarmHaul.Tests.Physics;

/// <summary>
/// Pulls its body towards a point with a spring, steered by where its object stands at each physics
/// step (as a vehicle controller steers), and records how far that pose is from the simulated one.
/// </summary>
public sealed class SpringProbe : Component
{
    private Rigidbody? _body;

    public Vector3 Anchor { get; set; }

    public float Stiffness { get; set; } = 40f;

    /// <summary>The largest gap seen at a step between the object's pose and the body's simulated centre of mass.</summary>
    public float WorstGap { get; private set; }

    public int Steps { get; private set; }

    protected override void OnSceneStart() => _body = GameObject.GetComponent<Rigidbody>();

    protected override void OnPhysicsStep()
    {
        var body = _body!;
        var centre = Transform.TransformPoint(body.CenterOfMass);
        WorstGap = MathF.Max(WorstGap, Vector3.Distance(centre, body.WorldCenterOfMass));
        body.AddForce((Anchor - Transform.Position) * Stiffness * body.Mass);
        Steps++;
    }
}
