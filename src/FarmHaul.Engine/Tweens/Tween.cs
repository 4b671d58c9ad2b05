using System.Numerics;
using FarmHaul.Engine.Core;

namespace FarmHaul.Engine.Tweens;

/// <summary>One request in flight; pooled by the service and reused.</summary>
internal sealed class Tween
{
    public TweenOperation Operation;
    public GameObject Target = null!;
    public TweenArgs Args;
    public EaseType Ease;
    public double StartAt;
    public float Duration;
    public bool Started;
    public bool Done;
    public Vector3 From;
    public Vector3 To;
    public float AlphaTo;
    // Sized when the tween is made (as its request comes in), not when its fade starts mid-play.
    public readonly List<FadeTarget> Fades = new(16);

    /// <summary>Move, scale (with scale-from), rotate and fade each take over only from their own kind.</summary>
    public int Kind => Operation == TweenOperation.ScaleFrom ? (int)TweenOperation.ScaleTo : (int)Operation;

    public void Clear()
    {
        Target = null!;
        Args = default;
        Started = false;
        Done = false;
        Fades.Clear();
    }
}
