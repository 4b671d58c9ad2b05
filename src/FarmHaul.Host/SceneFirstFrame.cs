namespace FarmHaul.Host;

/// <summary>
/// The first frame that drew a scene: when it ended, in milliseconds from the process's start, how
/// long it took, and how long the frame before it took to build the scene (0 for the run's first scene,
/// which is built before the first frame).
/// </summary>
public readonly record struct SceneFirstFrame(string Scene, double EndMs, double FrameMs, double BuildFrameMs);
