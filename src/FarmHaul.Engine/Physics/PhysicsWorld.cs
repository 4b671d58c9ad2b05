using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FarmHaul.Engine.Physics;

/// <summary>
/// A scene's physics on Jitter2. Rigidbodies, colliders and wheels register themselves when they
/// are created; before each step the world builds what is new, follows objects that game code moved,
/// enabled or disabled, and after it writes the bodies' poses back and reports contacts that began.
/// </summary>
public sealed class PhysicsWorld : IPhysicsWorld, IBroadPhaseFilter
{
    // Contact and overlap bookkeeping is sized for a busy level up front, so a crash or a pile-up in
    // the middle of a drive does not grow it (and allocate) in that frame.
    private const int PairCapacity = 256;

    // Up to this many shapes a body's shapes are taken off one by one (see ClearShapes).
    private const int OneByOneShapes = 32;

    private readonly World _world;
    private readonly Scene _scene;
    private readonly List<PhysicsBody> _bodies = [];
    private readonly List<Rigidbody> _newRigidbodies = [];
    private readonly List<Collider> _newColliders = [];
    private readonly List<WheelCollider> _newWheels = [];
    private readonly List<WheelCollider> _wheels = [];
    private readonly List<BallJoint> _joints = [];
    private readonly Dictionary<Shape, Collider> _colliderOf = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<BodyPair, int> _touching = new(PairCapacity);
    private readonly List<BodyPair> _pairScratch = new(16);
    private readonly List<TriggerOverlap> _overlapScratch = new(16);
    private readonly List<BegunContact> _begun = new(PairCapacity);
    private readonly List<TriggerOverlap> _overlapOrder = new(PairCapacity);
    private readonly List<Component> _receivers = new(16);
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    // The comparer is given: the default one for a struct is made on its first use, inside a step.
    private HashSet<TriggerOverlap> _overlaps = new(PairCapacity, TriggerOverlapComparer.Instance);
    private HashSet<TriggerOverlap> _lastOverlaps = new(PairCapacity, TriggerOverlapComparer.Instance);
    private PhysicsBody? _castIgnore;
    private int _nextId;
    private float _stepSeconds = 1f / 60f;
    private bool _drawnAhead;
    private long _ownBytesInStep;
    private readonly List<PhysicsBody> _visit = [];
    private readonly List<PhysicsBody> _touched = [];
    private readonly List<PhysicsBody> _fixed = [];
    private readonly List<PhysicsBody> _drawn = [];
    private List<PhysicsBody> _written = [];
    private List<PhysicsBody> _writtenBefore = [];
    private bool _wholePass = true;
    private int _seenStructure;
    private int _stepIndex;
    private bool _writingPoses;
    // Counts changes to the fixed geometry, so the wheels' ground patches know to gather again.
    private int _groundVersion;
    private readonly GroundPatch _castGround = new();
    // Shapes made ahead for colliders out of play, over every body in the world: room kept for them.
    private int _shapesAhead;

    public PhysicsWorld(Scene scene, PhysicsSettings settings)
    {
        _scene = scene;
        Settings = settings;
        _world = new World
        {
            Gravity = settings.Gravity.ToJ(),
            SubstepCount = Math.Max(1, settings.Substeps),
            SolverIterations = (Math.Max(1, settings.SolverIterations), Math.Max(0, settings.RelaxationIterations)),
            SolveMode = settings.Deterministic ? SolveMode.Deterministic : SolveMode.Regular,
            BroadPhaseFilter = this,
        };
        _world.PreSubStep += OnPreSubStep;
        _rayFilter = CastAccepts;
    }

    /// <summary>A world with the standard settings, for <see cref="GameRuntime.PhysicsFactory"/>.</summary>
    public static IPhysicsWorld Create(Scene scene) => new PhysicsWorld(scene, new PhysicsSettings());

    public static Func<Scene, IPhysicsWorld> Factory(PhysicsSettings settings) => scene => new PhysicsWorld(scene, settings);

    public PhysicsSettings Settings { get; }

    /// <summary>The Jitter2 world underneath, for measuring the engine layer against it.</summary>
    internal World Jitter => _world;

    /// <summary>
    /// Bytes Jitter2 itself allocated in this world's steps so far; what the world's own hooks (wheels,
    /// contacts, triggers) allocate inside a step is left out, so it counts against the engine.
    /// </summary>
    public long LibraryAllocatedBytes { get; private set; }

    /// <summary>Bodies in the simulation now (static geometry and triggers included).</summary>
    public int BodyCount => _world.RigidBodies.Count - 1;

    internal void Register(Rigidbody rigidbody) => _newRigidbodies.Add(rigidbody);

    internal void Register(Collider collider) => _newColliders.Add(collider);

    internal void Register(WheelCollider wheel) => _newWheels.Add(wheel);

    internal void Register(BallJoint joint) => _joints.Add(joint);

    public void Step(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt))
            return;
        _stepSeconds = dt;
        BuildNew();
        PrepareBodies(dt);
        PrepareJoints();
        _overlapOrder.Clear();
        _overlaps.Clear();
        _begun.Clear();
        _ownBytesInStep = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        _world.Step(dt, false);
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before - _ownBytesInStep;
        WriteBack();
        FinishOverlaps();
        Dispatch();
    }

    /// <summary>
    /// Places the moving bodies' objects the part of a step ahead of the simulation that game time is,
    /// for drawing; 0 puts back the simulated poses. An object that game code moved since keeps its move.
    /// </summary>
    public void SyncTransforms(float stepFraction)
    {
        if (!(stepFraction > 1e-4f))
        {
            PutBackSimulatedPoses();
            return;
        }
        var ahead = MathF.Min(stepFraction, 1f) * _stepSeconds;
        _visit.Clear();
        AddAwake(_visit);
        _writingPoses = true;
        foreach (var body in _visit)
        {
            // An object that game code moved keeps its move until the next step takes it up.
            if (body.Kind != BodyKind.Dynamic || body.Stopped || body.Jitter is not { IsActive: true } j || Moved(body))
                continue;
            j.PredictPose(ahead, out var center, out var orientation);
            var rotation = orientation.ToQ();
            WritePose(body, center.ToV() - Vector3.Transform(body.CenterOffset, rotation), rotation);
            if (!body.DrawnAhead)
                _drawn.Add(body);
            body.DrawnAhead = true;
        }
        _writingPoses = false;
        _drawnAhead = true;
    }

    private void PutBackSimulatedPoses()
    {
        if (!_drawnAhead)
            return;
        _drawnAhead = false;
        _writingPoses = true;
        foreach (var body in _drawn)
        {
            body.DrawnAhead = false;
            if (body.Jitter is not { } j || Moved(body))
                continue;
            WriteSimulatedPose(body, j);
        }
        _drawn.Clear();
        _writingPoses = false;
    }

    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit) => Raycast(ray.Origin, ray.Direction, maxDistance, out hit);

    /// <summary>The nearest enabled, non-trigger collider from a point along a direction, within a distance.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Raycast(origin, direction, maxDistance, null, out hit);

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, PhysicsBody? ignore, out RaycastHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f))
            return false;
        BuildNew();
        var dir = Vector3.Normalize(direction);
        _castIgnore = ignore;
        var found = _world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, _rayFilter, null, out var proxy, out var normal, out var lambda);
        _castIgnore = null;
        if (!found || proxy is not Shape shape || !_colliderOf.TryGetValue(shape, out var collider))
            return false;
        hit = new RaycastHit(collider.GameObject, origin + (dir * lambda), normal.ToV(), lambda);
        return true;
    }

    /// <summary>
    /// Sweeps a sphere from a point along a unit direction against static geometry only: the ground a
    /// wheel stands on. Anything that moves (the vehicle itself, its load, a trailer, loose crates,
    /// animals) is left to the bodies' colliders. The hit distance is how far the centre travelled.
    /// The wheel's patch keeps the ground round it between casts.
    /// </summary>
    internal bool GroundCast(float radius, Vector3 origin, Vector3 unitDirection, float maxDistance, out RaycastHit hit) =>
        GroundCast(_castGround, radius, origin, unitDirection, maxDistance, out hit);

    internal bool GroundCast(GroundPatch patch, float radius, Vector3 origin, Vector3 unitDirection, float maxDistance, out RaycastHit hit)
    {
        var end = origin + (unitDirection * maxDistance);
        var min = Vector3.Min(origin, end) - new Vector3(radius);
        var max = Vector3.Max(origin, end) + new Vector3(radius);
        if (!patch.Covers(_groundVersion, min, max))
            patch.Gather(_world.DynamicTree, _colliderOf, _groundVersion, min, max);
        if (!patch.SphereCast(radius, origin, unitDirection, maxDistance, min, max, out hit))
            return false;
        if (Vector3.Dot(hit.Normal, unitDirection) > 0f)
            hit = hit with { Normal = -hit.Normal };
        return true;
    }

    public void CollectPressables(List<PressableCollider> results)
    {
        BuildNew();
        foreach (var body in _bodies)
        {
            if (body.Jitter is null || body.IsTrigger)
                continue;
            foreach (var collider in body.Colliders)
            {
                var go = collider.GameObject;
                if (!collider.Attached || string.IsNullOrEmpty(go.Name) || !go.ActiveInHierarchy)
                    continue;
                var sum = Vector3.Zero;
                var count = 0;
                foreach (var shape in body.Shapes)
                {
                    if (_colliderOf.TryGetValue(shape, out var owner) && owner == collider)
                    {
                        var box = shape.WorldBoundingBox;
                        sum += ((box.Min + box.Max) * 0.5f).ToV();
                        count++;
                    }
                }
                if (count > 0)
                    results.Add(new PressableCollider(go, sum / count));
            }
        }
    }

    public void Dispose()
    {
        foreach (var body in _bodies)
            body.Jitter = null;
        _world.Dispose();
    }

    internal GameObject? ObjectOf(Shape shape) => _colliderOf.TryGetValue(shape, out var c) ? c.GameObject : null;

    internal void MoveCenterOfMass(PhysicsBody body)
    {
        body.ShapesDirty = true;
        _wholePass = true;
    }

    internal void ChangeMotion(PhysicsBody body)
    {
        if (body.Rigidbody is not { } rb)
            return;
        body.Kind = rb.IsKinematic ? BodyKind.Kinematic : BodyKind.Dynamic;
        _wholePass = true;
        if (body.Jitter is not { } j)
            return;
        body.Stopped = false;
        if (body.Kind == BodyKind.Kinematic)
        {
            j.MotionType = MotionType.Kinematic;
            j.Velocity = JVector.Zero;
            j.AngularVelocity = JVector.Zero;
        }
        else
        {
            j.MotionType = MotionType.Dynamic;
            j.SetMassInertia(rb.Mass);
            j.SetActivationState(true);
            RememberPose(body);
        }
    }

    // ---- building -------------------------------------------------------------------------

    /// <inheritdoc />
    public void BuildStaticGeometry()
    {
        foreach (var collider in _newColliders)
        {
            // Only triangle geometry with no rigidbody above it: the cost is there, and nothing a
            // start could still change about it decides what kind of body it is.
            if (collider is not MeshCollider || collider.IsTrigger || collider.Body is not null || FindRigidbody(collider.GameObject) is not null)
                continue;
            var body = NewBody(collider.GameObject, null, BodyKind.Static);
            body.Colliders.Add(collider);
            body.ShapesDirty = true;
            collider.Body = body;
            _wholePass = true;
            if (IsLive(body))
                Build(body);
        }
    }

    private void BuildNew()
    {
        if (_newRigidbodies.Count == 0 && _newColliders.Count == 0 && _newWheels.Count == 0)
            return;
        _wholePass = true;
        foreach (var rb in _newRigidbodies)
            BodyOf(rb);
        _newRigidbodies.Clear();
        foreach (var collider in _newColliders)
        {
            if (collider.Body is not null)
                continue;
            PhysicsBody body;
            if (collider.IsTrigger)
            {
                body = NewBody(collider.GameObject, null, BodyKind.Trigger);
            }
            else if (FindRigidbody(collider.GameObject) is { } rb)
            {
                body = BodyOf(rb);
            }
            else
            {
                body = NewBody(collider.GameObject, null, BodyKind.Static);
            }
            body.Colliders.Add(collider);
            body.ShapesDirty = true;
            collider.Body = body;
        }
        _newColliders.Clear();
        foreach (var wheel in _newWheels)
        {
            if (wheel.Body is not null)
                continue;
            if (FindRigidbody(wheel.GameObject) is not { } rb)
            {
                _scene.Runtime.Log.Error($"physics: the wheel '{wheel.GameObject.Name}' has no rigidbody above it");
                continue;
            }
            var body = BodyOf(rb);
            body.Wheels.Add(wheel);
            body.ShapesDirty = true;
            wheel.Body = body;
            wheel.World = this;
            _wheels.Add(wheel);
        }
        _newWheels.Clear();
        foreach (var body in _bodies)
        {
            if (body.Jitter is null && IsLive(body))
                Build(body);
            else if (body.ShapesDirty && body.Jitter is not null)
                Reshape(body);
        }
    }

    private PhysicsBody BodyOf(Rigidbody rb)
    {
        if (rb.Body is { } existing)
            return existing;
        var body = NewBody(rb.GameObject, rb, rb.IsKinematic ? BodyKind.Kinematic : BodyKind.Dynamic);
        rb.Body = body;
        return body;
    }

    private PhysicsBody NewBody(GameObject owner, Rigidbody? rb, BodyKind kind)
    {
        var body = new PhysicsBody(this, ++_nextId, owner, rb, kind);
        _bodies.Add(body);
        // A free body is checked for moves by game code only when its object's pose is set.
        if (rb is not null)
            owner.Transform.Watcher = body;
        return body;
    }

    private static Rigidbody? FindRigidbody(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody>() is { } rb)
                return rb;
        }
        return null;
    }

    private static bool IsLive(PhysicsBody body) =>
        !body.IsGone && body.Owner.ActiveInHierarchy && (body.Rigidbody is null || (body.Rigidbody.Enabled && !body.Rigidbody.IsDestroyed));

    private void Build(PhysicsBody body)
    {
        var t = body.Owner.Transform;
        var j = _world.CreateRigidBody();
        j.Tag = body;
        body.Jitter = j;
        var rotation = t.Rotation;
        body.CenterOffset = body.Rigidbody is { } rb ? rb.CenterOfMass * t.LossyScale : Vector3.Zero;
        // The pose goes first: setting it afterwards moves every shape's box in the broad phase, which
        // for a ground of tens of thousands of triangles cost a level's first step over half a second.
        j.Orientation = rotation.ToJ();
        j.Position = (t.Position + Vector3.Transform(body.CenterOffset, rotation)).ToJ();
        AddShapes(body);
        switch (body.Kind)
        {
            case BodyKind.Dynamic:
                j.MotionType = MotionType.Dynamic;
                ApplyMaterial(body, j);
                j.Velocity = body.Rigidbody!.StoredVelocity.ToJ();
                j.AngularVelocity = body.Rigidbody.StoredAngularVelocity.ToJ();
                break;
            case BodyKind.Kinematic:
                j.MotionType = MotionType.Kinematic;
                ApplyMaterial(body, j);
                break;
            default:
                j.MotionType = MotionType.Static;
                ApplyMaterial(body, j);
                _groundVersion++;
                body.PlacedPosition = t.Position;
                body.PlacedRotation = rotation;
                break;
        }
        if (body.Kind is BodyKind.Dynamic or BodyKind.Kinematic)
        {
            body.BeginHandler ??= arbiter =>
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                OnBeginCollide(body, arbiter);
                _ownBytesInStep += GC.GetAllocatedBytesForCurrentThread() - before;
            };
            body.EndHandler ??= arbiter =>
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                OnEndCollide(body, arbiter);
                _ownBytesInStep += GC.GetAllocatedBytesForCurrentThread() - before;
            };
            j.BeginCollide += body.BeginHandler;
            j.EndCollide += body.EndHandler;
        }
        body.Stopped = false;
        RememberPose(body);
    }

    private void ApplyMaterial(PhysicsBody body, RigidBody j)
    {
        float friction = 0f, restitution = 0f;
        foreach (var c in body.Colliders)
        {
            friction = MathF.Max(friction, c.Friction);
            restitution = MathF.Max(restitution, c.Restitution);
        }
        j.Friction = body.Colliders.Count > 0 ? friction : 0.5f;
        j.Restitution = Math.Clamp(restitution, 0f, 1f);
        if (body.Rigidbody is { } rb)
        {
            j.AffectedByGravity = rb.UseGravity;
            j.Damping = (DampingPerStep(rb.LinearDamping), DampingPerStep(rb.AngularDamping));
            j.EnableCcd = rb.ContinuousCollision;
            if (body.Kind == BodyKind.Dynamic)
                j.SetMassInertia(rb.Mass);
        }
    }

    /// <summary>Jitter damps by a factor per step; the rigidbody gives a rate per second.</summary>
    private float DampingPerStep(float perSecond) =>
        Math.Clamp(1f - MathF.Exp(-MathF.Max(0f, perSecond) * _stepSeconds), 0f, 1f);

    /// <summary>Makes the shapes of the enabled colliders, placed relative to the body's centre of mass.</summary>
    private void AddShapes(PhysicsBody body)
    {
        var t = body.Owner.Transform;
        var ownerPosition = t.Position;
        var ownerRotation = t.Rotation;
        var inverse = Quaternion.Inverse(ownerRotation);
        var later = 0;
        foreach (var collider in body.Colliders)
        {
            collider.Attached = false;
            var ct = collider.Transform;
            Vector3 position;
            Quaternion rotation;
            if (collider.GameObject == body.Owner)
            {
                position = -body.CenterOffset;
                rotation = Quaternion.Identity;
            }
            else
            {
                position = Vector3.Transform(ct.Position - ownerPosition, inverse) - body.CenterOffset;
                rotation = Quaternion.Normalize(Quaternion.Concatenate(ct.Rotation, inverse));
            }
            var first = body.Shapes.Count;
            try
            {
                // A collider out of play has its shapes made all the same, so switching it on in play makes none.
                if (!collider.WantsAttached)
                {
                    later += collider.PrepareShapes(position, rotation, ct.LossyScale);
                    continue;
                }
                collider.AddShapes(position, rotation, ct.LossyScale, body.Shapes);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException)
            {
                _scene.Runtime.Log.Error($"physics: {e.Message}");
                continue;
            }
            for (var i = first; i < body.Shapes.Count; i++)
                _colliderOf[body.Shapes[i]] = collider;
            collider.Attached = true;
        }
        // Room for the shapes made ahead, so the records do not grow when their colliders come into play.
        _shapesAhead += later - body.ShapesAhead;
        body.ShapesAhead = later;
        body.Shapes.EnsureCapacity(body.Shapes.Count + later);
        _colliderOf.EnsureCapacity(_colliderOf.Count + _shapesAhead);
        if (body.Shapes.Count > 0)
        {
            // One at a time: the list handed over as a sequence would box its enumerator.
            var library = StartLibraryCount();
            foreach (var shape in body.Shapes)
                body.Jitter!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            EndLibraryCount(library);
        }
        foreach (var wheel in body.Wheels)
            wheel.Anchor(ownerPosition, ownerRotation, body.CenterOffset);
        body.ShapesDirty = false;
    }

    private void Reshape(PhysicsBody body)
    {
        if (body.Kind == BodyKind.Static)
            _groundVersion++;
        var j = body.Jitter!;
        var rotation = j.Orientation.ToQ();
        var objectPosition = j.Position.ToV() - Vector3.Transform(body.CenterOffset, rotation);
        ClearShapes(body);
        var newOffset = body.Rigidbody is { } rb ? rb.CenterOfMass * body.Owner.Transform.LossyScale : Vector3.Zero;
        var moved = newOffset != body.CenterOffset;
        body.CenterOffset = newOffset;
        AddShapes(body);
        if (moved)
            j.Position = (objectPosition + Vector3.Transform(newOffset, rotation)).ToJ();
        ApplyMaterial(body, j);
    }

    private void ClearShapes(PhysicsBody body)
    {
        foreach (var shape in body.Shapes)
            _colliderOf.Remove(shape);
        if (body.Jitter is { } j && body.Shapes.Count > 0)
        {
            var library = StartLibraryCount();
            // A body of a few parts loses them one at a time: clearing them all at once makes a set
            // of their ids every time. Triangle geometry goes at once, as each shape taken off alone
            // is looked for in the body's whole list.
            if (body.Shapes.Count <= OneByOneShapes)
            {
                for (var i = body.Shapes.Count - 1; i >= 0; i--)
                    j.RemoveShape(body.Shapes[i], MassInertiaUpdateMode.Preserve);
            }
            else
            {
                j.ClearShapes(MassInertiaUpdateMode.Preserve);
            }
            EndLibraryCount(library);
        }
        body.Shapes.Clear();
        foreach (var c in body.Colliders)
            c.Attached = false;
    }

    private void RemoveFromWorld(PhysicsBody body)
    {
        if (body.Jitter is not { } j)
            return;
        if (body.Kind == BodyKind.Static)
            _groundVersion++;
        foreach (var shape in body.Shapes)
            _colliderOf.Remove(shape);
        body.Shapes.Clear();
        _shapesAhead -= body.ShapesAhead;
        body.ShapesAhead = 0;
        foreach (var c in body.Colliders)
            c.Attached = false;
        if (body.BeginHandler is not null)
        {
            j.BeginCollide -= body.BeginHandler;
            j.EndCollide -= body.EndHandler;
        }
        var library = StartLibraryCount();
        _world.Remove(j);
        EndLibraryCount(library);
        body.Jitter = null;
        body.ShapesDirty = true;
        ForgetPairs(body);
    }

    /// <summary>Starts counting what Jitter2 allocates in a call made outside the step (shapes on and off a body, a body removed).</summary>
    private (long Bytes, long Own) StartLibraryCount() => (GC.GetAllocatedBytesForCurrentThread(), _ownBytesInStep);

    /// <summary>Counts the bytes since <see cref="StartLibraryCount"/> as the library's, less what the world's own contact hooks allocated meanwhile.</summary>
    private void EndLibraryCount((long Bytes, long Own) start) =>
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - start.Bytes - (_ownBytesInStep - start.Own);

    /// <summary>Removing a body raises no end of contact: drop its pairs so a later touch begins again.</summary>
    private void ForgetPairs(PhysicsBody body)
    {
        _pairScratch.Clear();
        // The pairs themselves, not .Keys: its collection object is made on first use, in a frame of play.
        foreach (var (pair, _) in _touching)
        {
            if (pair.Involves(body.Id))
                _pairScratch.Add(pair);
        }
        foreach (var pair in _pairScratch)
            _touching.Remove(pair);
        // A loop, not RemoveWhere with a lambda: a trigger box going away is a frame of play.
        _overlapScratch.Clear();
        foreach (var overlap in _lastOverlaps)
        {
            if (overlap.Trigger == body || overlap.Other == body)
                _overlapScratch.Add(overlap);
        }
        foreach (var overlap in _overlapScratch)
            _lastOverlaps.Remove(overlap);
    }

    // ---- each step ------------------------------------------------------------------------

    /// <summary>
    /// Readies the bodies for the step. After something came into or out of play every body is
    /// checked; otherwise only the awake ones, the ones game code moved, and the fixed ones (static,
    /// kinematic, triggers), so bodies at rest cost nothing.
    /// </summary>
    private void PrepareBodies(float dt)
    {
        _stepIndex++;
        if (_wholePass || _scene.StructureVersion != _seenStructure)
        {
            PrepareEveryBody(dt);
            return;
        }
        _visit.Clear();
        AddAwake(_visit);
        _visit.AddRange(_touched);
        _visit.AddRange(_fixed);
        ForgetTouched();
        foreach (var body in _visit)
        {
            if (body.PreparedIn == _stepIndex || body.IsGone)
                continue;
            body.PreparedIn = _stepIndex;
            PrepareBody(body, dt);
        }
    }

    private void PrepareEveryBody(float dt)
    {
        _wholePass = false;
        _seenStructure = _scene.StructureVersion;
        ForgetTouched();
        for (var i = _bodies.Count - 1; i >= 0; i--)
        {
            var body = _bodies[i];
            if (body.IsGone)
            {
                RemoveFromWorld(body);
                Detach(body);
                _bodies.RemoveAt(i);
            }
        }
        _fixed.Clear();
        // The step's lists hold at most every body: sized here, they never grow in a steady step.
        _visit.EnsureCapacity(_bodies.Count * 3);
        _touched.EnsureCapacity(_bodies.Count);
        _written.EnsureCapacity(_bodies.Count);
        _writtenBefore.EnsureCapacity(_bodies.Count);
        _drawn.EnsureCapacity(_bodies.Count);
        foreach (var body in _bodies)
        {
            body.PreparedIn = _stepIndex;
            PrepareBody(body, dt);
            if (body.Kind != BodyKind.Dynamic && body.Jitter is not null)
                _fixed.Add(body);
        }
    }

    private void PrepareBody(PhysicsBody body, float dt)
    {
        if (!IsLive(body))
        {
            RemoveFromWorld(body);
            return;
        }
        for (var c = body.Colliders.Count - 1; c >= 0; c--)
        {
            var collider = body.Colliders[c];
            if (collider.IsGone)
            {
                body.Colliders.RemoveAt(c);
                collider.Body = null;
                body.ShapesDirty = true;
            }
            else if (collider.WantsAttached != collider.Attached)
            {
                body.ShapesDirty = true;
            }
        }
        for (var w = body.Wheels.Count - 1; w >= 0; w--)
        {
            if (body.Wheels[w].IsGone)
            {
                _wheels.Remove(body.Wheels[w]);
                body.Wheels.RemoveAt(w);
            }
        }
        if (body.Jitter is null)
        {
            Build(body);
            return;
        }
        if (body.ShapesDirty)
            Reshape(body);
        switch (body.Kind)
        {
            case BodyKind.Dynamic:
                FollowTeleport(body);
                break;
            case BodyKind.Kinematic:
                DriveKinematic(body, dt);
                break;
            default:
                Place(body);
                break;
        }
    }

    /// <summary>The world's bodies Jitter has awake now.</summary>
    private void AddAwake(List<PhysicsBody> into)
    {
        foreach (var j in _world.RigidBodies.Active)
        {
            if (j.Tag is PhysicsBody body)
                into.Add(body);
        }
    }

    /// <summary>Game code set the pose of a body's object: check the body at the next step.</summary>
    internal void Touch(PhysicsBody body)
    {
        if (_writingPoses || body.Touched)
            return;
        body.Touched = true;
        _touched.Add(body);
    }

    private void ForgetTouched()
    {
        foreach (var body in _touched)
            body.Touched = false;
        _touched.Clear();
    }

    /// <summary>Joins bodies that are both in the world; a body built again needs its joint made again.</summary>
    private void PrepareJoints()
    {
        for (var i = _joints.Count - 1; i >= 0; i--)
        {
            var joint = _joints[i];
            if (joint.IsGone)
            {
                _joints.RemoveAt(i);
                continue;
            }
            var a = FindRigidbody(joint.GameObject)?.Body?.Jitter;
            var b = joint.ConnectedBody?.Body?.Jitter;
            var live = joint.IsActiveAndEnabled && a is not null && b is not null && a != b;
            if (joint.Constraint is { } existing && (!live || joint.JoinedA != a || joint.JoinedB != b))
            {
                // A removed body took its constraints with it; only a joint switched off between live bodies is removed here.
                if (joint.JoinedA == a && joint.JoinedB == b && a is not null && b is not null)
                {
                    var removing = StartLibraryCount();
                    _world.Remove(existing);
                    EndLibraryCount(removing);
                }
                joint.Constraint = null;
            }
            if (!live || joint.Constraint is not null)
                continue;
            // A joint is made when a tool couples, in play: what Jitter2 allocates for it is its own.
            var library = StartLibraryCount();
            var constraint = _world.CreateConstraint<Jitter2.Dynamics.Constraints.BallSocket>(a!, b!);
            constraint.Initialize(joint.Transform.TransformPoint(joint.Anchor).ToJ());
            EndLibraryCount(library);
            if (joint.ConnectedAnchor is { } connected && joint.ConnectedBody is { } other)
                constraint.Anchor2 = other.Transform.TransformPoint(connected).ToJ();
            joint.Constraint = constraint;
            joint.JoinedA = a;
            joint.JoinedB = b;
        }
    }

    private static void Detach(PhysicsBody body)
    {
        if (body.Owner.Transform.Watcher == body)
            body.Owner.Transform.Watcher = null;
        if (body.Rigidbody is { } rb && rb.Body == body)
            rb.Body = null;
        foreach (var c in body.Colliders)
        {
            if (c.Body == body)
                c.Body = null;
        }
        foreach (var w in body.Wheels)
            w.Body = null;
    }

    /// <summary>Game code moved a simulated object: put its body there (a stopped body comes back into play).</summary>
    private static void FollowTeleport(PhysicsBody body)
    {
        if (!Moved(body))
            return;
        var t = body.Owner.Transform;
        var j = body.Jitter!;
        var rotation = t.Rotation;
        j.Orientation = rotation.ToJ();
        j.Position = (t.Position + Vector3.Transform(body.CenterOffset, rotation)).ToJ();
        if (body.Stopped)
        {
            body.Stopped = false;
            j.MotionType = MotionType.Dynamic;
            j.SetMassInertia(body.Rigidbody!.Mass);
        }
        j.SetActivationState(true);
        RememberPose(body);
    }

    /// <summary>A kinematic body moves to its object's pose by velocity over the step, so what rests on it rides along.</summary>
    private static void DriveKinematic(PhysicsBody body, float dt)
    {
        var t = body.Owner.Transform;
        var j = body.Jitter!;
        var rotation = t.Rotation;
        var target = t.Position + Vector3.Transform(body.CenterOffset, rotation);
        var current = j.Position.ToV();
        var delta = target - current;
        if (delta.LengthSquared() > 100f)
        {
            // A jump of more than 10 m is a teleport, not a motion to sweep through.
            j.Position = target.ToJ();
            j.Orientation = rotation.ToJ();
            j.Velocity = JVector.Zero;
            j.AngularVelocity = JVector.Zero;
            return;
        }
        j.Velocity = (delta / dt).ToJ();
        var turn = Quaternion.Concatenate(Quaternion.Inverse(j.Orientation.ToQ()), rotation);
        if (turn.W < 0f)
            turn = -turn;
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        var sin = axis.Length();
        j.AngularVelocity = sin < 1e-7f
            ? JVector.Zero
            : (axis / sin * (2f * MathF.Atan2(sin, turn.W) / dt)).ToJ();
    }

    private void Place(PhysicsBody body)
    {
        var t = body.Owner.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        if (position == body.PlacedPosition && rotation == body.PlacedRotation)
            return;
        var j = body.Jitter!;
        j.Position = position.ToJ();
        j.Orientation = rotation.ToJ();
        if (body.Kind == BodyKind.Static)
            _groundVersion++;
        body.PlacedPosition = position;
        body.PlacedRotation = rotation;
    }

    /// <summary>Writes the poses of the bodies awake now, and once more of those that fell asleep in this step.</summary>
    private void WriteBack()
    {
        _drawnAhead = false;
        foreach (var body in _drawn)
            body.DrawnAhead = false;
        _drawn.Clear();
        (_written, _writtenBefore) = (_writtenBefore, _written);
        _written.Clear();
        _visit.Clear();
        AddAwake(_visit);
        _visit.AddRange(_writtenBefore);
        var fallLimit = Settings.FallLimit;
        _writingPoses = true;
        foreach (var body in _visit)
        {
            if (body.WrittenIn == _stepIndex || body.Kind != BodyKind.Dynamic || body.Stopped || body.Jitter is not { } j)
                continue;
            body.WrittenIn = _stepIndex;
            if (j.IsActive)
                _written.Add(body);
            var position = WriteSimulatedPose(body, j);
            if (position.Y < fallLimit)
            {
                body.Stopped = true;
                j.Velocity = JVector.Zero;
                j.AngularVelocity = JVector.Zero;
                j.MotionType = MotionType.Static;
            }
        }
        _writingPoses = false;
    }

    /// <summary>Writes the body's simulated pose into its object; returns the object's position.</summary>
    private static Vector3 WriteSimulatedPose(PhysicsBody body, RigidBody j)
    {
        var rotation = j.Orientation.ToQ();
        var position = j.Position.ToV() - Vector3.Transform(body.CenterOffset, rotation);
        WritePose(body, position, rotation);
        return position;
    }

    /// <summary>Game code moved the object since the world last wrote or read its pose.</summary>
    private static bool Moved(PhysicsBody body)
    {
        var t = body.Owner.Transform;
        return body.TeleportPending || t.LocalPosition != body.SyncedLocalPosition || t.LocalRotation != body.SyncedLocalRotation;
    }

    private static void WritePose(PhysicsBody body, Vector3 position, Quaternion rotation)
    {
        var t = body.Owner.Transform;
        t.Position = position;
        t.Rotation = rotation;
        RememberPose(body);
    }

    private static void RememberPose(PhysicsBody body)
    {
        body.TeleportPending = false;
        var t = body.Owner.Transform;
        body.SyncedLocalPosition = t.LocalPosition;
        body.SyncedLocalRotation = t.LocalRotation;
    }

    private void OnPreSubStep(TimeStep step)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var dt = step.SubstepDt;
        foreach (var wheel in _wheels)
            wheel.Simulate(dt);
        _ownBytesInStep += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // ---- contacts -------------------------------------------------------------------------

    private static bool Subscribed(PhysicsBody body) => body.Kind is BodyKind.Dynamic or BodyKind.Kinematic;

    private void OnBeginCollide(PhysicsBody self, Arbiter arbiter)
    {
        if (OtherOf(self, arbiter) is not { } other || (Subscribed(other) && other.Id < self.Id))
            return;
        var pair = BodyPair.Of(self.Id, other.Id);
        _touching.TryGetValue(pair, out var count);
        _touching[pair] = count + 1;
        if (count > 0)
            return;
        ref var data = ref arbiter.Handle.Data;
        var j = self.Jitter!;
        var point = j.Position.ToV();
        var normal = Vector3.UnitY;
        var selfIsFirst = arbiter.Body1 == j;
        var mask = data.UsageMask;
        if ((mask & 1) != 0)
            ReadContact(data.Contact0, arbiter, selfIsFirst, ref point, ref normal);
        else if ((mask & 2) != 0)
            ReadContact(data.Contact1, arbiter, selfIsFirst, ref point, ref normal);
        else if ((mask & 4) != 0)
            ReadContact(data.Contact2, arbiter, selfIsFirst, ref point, ref normal);
        else if ((mask & 8) != 0)
            ReadContact(data.Contact3, arbiter, selfIsFirst, ref point, ref normal);
        var relative = PointVelocity(j, point) - PointVelocity(other.Jitter!, point);
        _begun.Add(new BegunContact(self, other, point, normal, relative.Length()));
    }

    private static void ReadContact(in ContactData.Contact contact, Arbiter arbiter, bool selfIsFirst, ref Vector3 point, ref Vector3 normal)
    {
        point = arbiter.Body1.Position.ToV() + contact.RelativePosition1.ToV();
        // Jitter's normal is the direction a positive impulse pushes the second body: from the first toward it.
        normal = selfIsFirst ? -contact.Normal.ToV() : contact.Normal.ToV();
    }

    private static Vector3 PointVelocity(RigidBody j, Vector3 point) =>
        j.Velocity.ToV() + Vector3.Cross(j.AngularVelocity.ToV(), point - j.Position.ToV());

    private void OnEndCollide(PhysicsBody self, Arbiter arbiter)
    {
        if (OtherOf(self, arbiter) is not { } other || (Subscribed(other) && other.Id < self.Id))
            return;
        var pair = BodyPair.Of(self.Id, other.Id);
        if (!_touching.TryGetValue(pair, out var count))
            return;
        if (count <= 1)
            _touching.Remove(pair);
        else
            _touching[pair] = count - 1;
    }

    private static PhysicsBody? OtherOf(PhysicsBody self, Arbiter arbiter) =>
        (arbiter.Body1 == self.Jitter ? arbiter.Body2 : arbiter.Body1).Tag as PhysicsBody;

    /// <summary>Pairs with a trigger are tested for overlap and recorded, never handed to the solver.</summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var result = Filter(proxyA, proxyB);
        _ownBytesInStep += GC.GetAllocatedBytesForCurrentThread() - before;
        return result;
    }

    private bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b
            || a.RigidBody.Tag is not PhysicsBody bodyA || b.RigidBody.Tag is not PhysicsBody bodyB)
            return true;
        if (!bodyA.IsTrigger && !bodyB.IsTrigger)
            return true;
        if (bodyA.IsTrigger && bodyB.IsTrigger)
            return false;
        var (trigger, other, triggerShape, otherShape) = bodyA.IsTrigger ? (bodyA, bodyB, a, b) : (bodyB, bodyA, b, a);
        // Level geometry resting inside a trigger is not an arrival.
        if (other.Rigidbody is null)
            return false;
        var tj = triggerShape.RigidBody;
        var oj = otherShape.RigidBody;
        if (NarrowPhase.Overlap(triggerShape, otherShape, tj.Orientation, oj.Orientation, tj.Position, oj.Position))
        {
            var part = trigger.Colliders.Count > 0 && trigger.Colliders[0].ReportsEachCollider && _colliderOf.TryGetValue(otherShape, out var c) ? c : null;
            var overlap = new TriggerOverlap(trigger, other, part);
            if (_overlaps.Add(overlap))
                _overlapOrder.Add(overlap);
        }
        return false;
    }

    private void FinishOverlaps()
    {
        // A body that fell asleep inside a trigger is no longer tested but is still inside.
        foreach (var last in _lastOverlaps)
        {
            if (!_overlaps.Contains(last) && last.Other.Jitter is { IsActive: false } && last.Trigger.Jitter is not null
                && last.Trigger.Colliders.Count > 0 && last.Trigger.Colliders[0].Attached)
            {
                _overlaps.Add(last);
            }
        }
        (_lastOverlaps, _overlaps) = (_overlaps, _lastOverlaps);
    }

    private void Dispatch()
    {
        foreach (var contact in _begun)
        {
            Deliver(contact.First.Owner, new Contact(contact.Second.Owner, contact.Point, contact.NormalTowardFirst, contact.RelativeSpeed));
            Deliver(contact.Second.Owner, new Contact(contact.First.Owner, contact.Point, -contact.NormalTowardFirst, contact.RelativeSpeed));
        }
        foreach (var overlap in _overlapOrder)
        {
            // _overlaps now holds the previous step's pairs (swapped in FinishOverlaps).
            if (_overlaps.Contains(overlap))
                continue;
            if (overlap.Part is { } part)
            {
                // Each part tells the trigger by its own name; the body hears of the trigger once.
                DeliverTrigger(overlap.Trigger.Owner, part.GameObject);
                if (!OtherPartAlreadyInside(overlap))
                    DeliverTrigger(overlap.Other.Owner, overlap.Trigger.Owner);
                continue;
            }
            DeliverTrigger(overlap.Trigger.Owner, overlap.Other.Owner);
            DeliverTrigger(overlap.Other.Owner, overlap.Trigger.Owner);
        }
    }

    /// <summary>Whether another collider of the same body was inside the trigger in the last step, or began earlier in this one.</summary>
    private bool OtherPartAlreadyInside(TriggerOverlap overlap)
    {
        foreach (var last in _overlaps)
        {
            if (last.Trigger == overlap.Trigger && last.Other == overlap.Other)
                return true;
        }
        foreach (var now in _overlapOrder)
        {
            if (now == overlap)
                return false;
            if (now.Trigger == overlap.Trigger && now.Other == overlap.Other && !_overlaps.Contains(now))
                return true;
        }
        return false;
    }

    private void Deliver(GameObject target, Contact contact)
    {
        if (!CollectReceivers(target))
            return;
        foreach (var c in _receivers)
        {
            try
            {
                c.RunOnCollisionBegin(contact);
            }
            catch (Exception e)
            {
                _scene.Runtime.Log.Exception($"{c.GetType().Name} on '{target.Name}' failed", e);
            }
        }
    }

    private void DeliverTrigger(GameObject target, GameObject other)
    {
        if (!CollectReceivers(target))
            return;
        foreach (var c in _receivers)
        {
            try
            {
                c.RunOnTriggerBegin(other);
            }
            catch (Exception e)
            {
                _scene.Runtime.Log.Exception($"{c.GetType().Name} on '{target.Name}' failed", e);
            }
        }
    }

    private bool CollectReceivers(GameObject target)
    {
        _receivers.Clear();
        if (target.IsDestroyed || !target.ActiveInHierarchy)
            return false;
        foreach (var c in target.Components)
        {
            if ((c.Hooks & HookMask.Contacts) != 0 && c.Started && c.Enabled && !c.IsDestroyed)
                _receivers.Add(c);
        }
        return _receivers.Count > 0;
    }

    private bool CastAccepts(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape { RigidBody.Tag: PhysicsBody body } && !body.IsTrigger && body != _castIgnore;
}
