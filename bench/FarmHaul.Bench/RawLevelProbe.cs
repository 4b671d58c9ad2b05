/*
 * Copies the engine's physics world once, in the constructor, and from then on steps the copy on
 * its own. The constructor takes over the solver settings, copies the bodies one by one, notes
 * which copies are triggers and finds the vehicle's copy, on which it mounts a RawWheel for each
 * wheel collider. Step then only calls Jitter2, which calls back twice: Filter for the pairs of
 * the broad phase, and the substep handler for the wheels.
 */
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Vehicles;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace FarmHaul.Bench;

/// <summary>
/// A level's physics as a program on Jitter2 alone would hold it: a new world with a copy of every
/// body of the engine's world (same motion, pose, velocity, mass, material and shapes, the ground's
/// very triangles), a broad-phase filter that keeps triggers out of the solver, and the vehicle on
/// raw wheels, stepped by <see cref="World.Step"/> directly.
/// </summary>
public sealed class RawLevelProbe : IBroadPhaseFilter
{
    /// <summary>
    /// Holds the copies, not the engine's bodies, since Filter sees the shapes of this world.
    /// </summary>
    private readonly HashSet<RigidBody> _triggers = [];
    private readonly List<RawWheel> _wheels = [];

    public RawLevelProbe(PhysicsWorld engine, VehicleController vehicle, bool sweepWheels)
    {
        var source = engine.Jitter;
        World = new World
        {
            Gravity = source.Gravity,
            SubstepCount = source.SubstepCount,
            SolverIterations = source.SolverIterations,
            SolveMode = source.SolveMode,
            BroadPhaseFilter = this,
        };
        var vehicleBody = vehicle.GameObject.GetComponent<Rigidbody>();
        RigidBody? copyOfVehicle = null;
        for (var i = 0; i < source.RigidBodies.Count; i++)
        {
            var from = source.RigidBodies[i];
            // The new world already has a null body of its own.
            if (from == source.NullBody)
                continue;
            if (from.Constraints.Count > 0)
                throw new NotSupportedException("the probe copies no joints");
            var to = Copy(from);
            if (from.Tag is PhysicsBody { IsTrigger: true })
                _triggers.Add(to);
            if (from.Tag is PhysicsBody { Rigidbody: { } rb } && rb == vehicleBody)
                copyOfVehicle = to;
        }
        if (copyOfVehicle is null)
            throw new InvalidOperationException("the vehicle's body was not found");
        // The copy must have its pose by now: RawWheel works out its anchor and mount relative to
        // it.
        foreach (var wheel in vehicle.Wheels)
            _wheels.Add(new RawWheel(copyOfVehicle, World.DynamicTree, wheel, sweepWheels));
        // Runs before each substep with the substep's own length, so with 4 substeps the springs
        // and grip are worked out 4 times per Step.
        World.PreSubStep += step =>
        {
            foreach (var wheel in _wheels)
                wheel.Simulate(step.SubstepDt);
        };
    }

    public World World { get; }

    /// <summary>
    /// Leaves out the world's null body, which is in the list but was not copied.
    /// </summary>
    public int BodyCount => World.RigidBodies.Count - 1;

    public int ShapeCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < World.RigidBodies.Count; i++)
                count += World.RigidBodies[i].Shapes.Count;
            return count;
        }
    }

    public void Step(float dt) => World.Step(dt, false);

    private RigidBody Copy(RigidBody from)
    {
        var to = World.CreateRigidBody();
        // Preserve puts off the mass and inertia; for dynamic bodies they are set once below, when
        // all the shapes are on.
        foreach (var shape in from.Shapes)
            to.AddShape(Copy(shape), MassInertiaUpdateMode.Preserve);
        to.Position = from.Position;
        to.Orientation = from.Orientation;
        to.Friction = from.Friction;
        to.Restitution = from.Restitution;
        to.Damping = from.Damping;
        to.AffectedByGravity = from.AffectedByGravity;
        to.EnableCcd = from.EnableCcd;
        to.MotionType = from.MotionType;
        // Needs the shapes in place, as the inertia is worked out from them and scaled to this
        // mass.
        if (from.MotionType == MotionType.Dynamic)
            to.SetMassInertia(from.Mass);
        if (from.MotionType != MotionType.Static)
        {
            to.Velocity = from.Velocity;
            to.AngularVelocity = from.AngularVelocity;
        }
        // Comes after the pose and velocity, so a body asleep in the source also starts asleep
        // here.
        to.SetActivationState(from.IsActive);
        return to;
    }

    /// <summary>
    /// A shape belongs to one body, so each copy gets new ones; triangles still share the source's
    /// mesh. A transformed shape is copied from the inside out by recursion.
    /// </summary>
    private static RigidBodyShape Copy(RigidBodyShape shape) => shape switch
    {
        TriangleShape t => new TriangleShape(t.Mesh, t.Index),
        BoxShape b => new BoxShape(b.Size),
        SphereShape s => new SphereShape(s.Radius),
        CapsuleShape c => new CapsuleShape(c.Radius, c.Length),
        TransformedShape t => new TransformedShape(Copy(t.OriginalShape), t.Translation, t.Transformation),
        _ => throw new NotSupportedException($"the probe does not copy {shape.GetType().Name}"),
    };

    /// <summary>Pairs with a trigger never reach the solver.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        !(proxyA is RigidBodyShape a && _triggers.Contains(a.RigidBody)) && !(proxyB is RigidBodyShape b && _triggers.Contains(b.RigidBody));
}
