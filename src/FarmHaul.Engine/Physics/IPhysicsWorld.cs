using FarmHaul.Engine.Rendering;

namespace FarmHaul.Engine.Physics;

/// <summary>One scene's physics simulation, stepped by the runtime at the fixed rate.</summary>
public interface IPhysicsWorld : IDisposable
{
    /// <summary>Advances the world by one fixed step and raises the contact hooks that began.</summary>
    void Step(float dt);

    /// <summary>
    /// Builds what cannot move (the static triangle geometry of a level's ground, roads and bridges)
    /// as the scene goes live, so its first step, in its first frame, does not. The rest waits for
    /// the first step, after the starts.
    /// </summary>
    void BuildStaticGeometry()
    {
    }

    /// <summary>
    /// After the frame's steps: writes the bodies' poses moved on by <paramref name="stepFraction"/>
    /// of a step (the time that has passed since the last step), so motion looks smooth at any frame rate.
    /// Before the first step of a frame 0 puts the simulated poses back for the step's hooks.
    /// </summary>
    void SyncTransforms(float stepFraction);

    /// <summary>Bytes the physics library itself allocated in this world's steps so far.</summary>
    long LibraryAllocatedBytes { get; }

    /// <summary>The nearest enabled, non-trigger collider along the ray within the distance.</summary>
    bool Raycast(Ray ray, float maxDistance, out RaycastHit hit);

    /// <summary>Adds every enabled collider on an active named object (for taps and the run report).</summary>
    void CollectPressables(List<PressableCollider> results);
}
