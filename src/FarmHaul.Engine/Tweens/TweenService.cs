using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Engine.Tweens;

/// <summary>
/// Animates objects in game time: move to, scale to, scale from, fade to and rotate to. A request waits
/// its delay, then reads the current value and moves it to the target along its ease curve. Starting a
/// request stops a running one of the same kind on the same object, unless that one has exactly the same
/// arguments, in which case the new one is dropped. Requests end silently with their objects.
/// </summary>
public sealed class TweenService : IGameTimeService
{
    private readonly GameRuntime _runtime;
    // Sized for a busy screen's animations up front: growing either as requests come and finish
    // would allocate in the middle of play.
    private readonly List<Tween> _tweens = new(64);
    private readonly Stack<Tween> _pool = new(64);

    private TweenService(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The runtime's tween service, set up on first use.</summary>
    public static TweenService Of(GameRuntime runtime)
    {
        var service = runtime.Services.Get<TweenService>();
        if (service is null)
        {
            service = new TweenService(runtime);
            runtime.Services.Set(service);
            runtime.AddService(service);
        }
        return service;
    }

    /// <summary>Requests waiting for their delay or running.</summary>
    public int Count => _tweens.Count;

    /// <summary>Moves the world position (a screen sprite's normalised position and z) to "position" or "x", "y", "z".</summary>
    public void MoveTo(GameObject target, in TweenArgs args) => Issue(TweenOperation.MoveTo, target, args);

    /// <summary>Scales the local scale to "scale" or "x", "y", "z".</summary>
    public void ScaleTo(GameObject target, in TweenArgs args) => Issue(TweenOperation.ScaleTo, target, args);

    /// <summary>Sets the local scale to "x", "y", "z" (or "scale") at once and animates it back to the scale it has now.</summary>
    public void ScaleFrom(GameObject target, in TweenArgs args) => Issue(TweenOperation.ScaleFrom, target, args);

    /// <summary>Fades the alpha of the object's tint or colour, and of every descendant's, to "alpha".</summary>
    public void FadeTo(GameObject target, in TweenArgs args) => Issue(TweenOperation.FadeTo, target, args);

    /// <summary>Turns the world Euler angles to "x", "y", "z", each the shorter way round.</summary>
    public void RotateTo(GameObject target, in TweenArgs args) => Issue(TweenOperation.RotateTo, target, args);

    /// <summary>Whether a request of this operation's kind is running (past its delay) on the object.</summary>
    public bool IsRunning(GameObject target, TweenOperation operation)
    {
        var kind = operation == TweenOperation.ScaleFrom ? (int)TweenOperation.ScaleTo : (int)operation;
        foreach (var t in _tweens)
        {
            if (t.Started && !t.Done && t.Target == target && t.Kind == kind)
                return true;
        }
        return false;
    }

    /// <summary>Stops every request on the object where it stands.</summary>
    public void Stop(GameObject target)
    {
        foreach (var t in _tweens)
        {
            if (t.Target == target)
                t.Done = true;
        }
    }

    public void Issue(TweenOperation operation, GameObject target, in TweenArgs args)
    {
        if (target.IsDestroyed)
            return;
        var t = _pool.Count > 0 ? _pool.Pop() : new Tween();
        t.Operation = operation;
        t.Target = target;
        t.Args = args;
        t.Ease = args.EaseOr(operation == TweenOperation.FadeTo ? EaseType.linear : EaseType.easeOutExpo);
        t.Duration = args.Duration;
        t.StartAt = _runtime.Time.Time + args.StartDelay;
        if (operation == TweenOperation.ScaleFrom)
        {
            // The object jumps to the given scale now and waits there; the animation returns to this scale.
            var scale = target.Transform.LocalScale;
            t.To = scale;
            var from = args.Has(TweenParameter.Scale) ? args.Scale : scale;
            target.Transform.LocalScale = args.Components(from);
        }
        if (args.StartDelay <= 0f && !TryStart(t))
        {
            Release(t);
            return;
        }
        _tweens.Add(t);
    }

    public void Update(GameRuntime runtime)
    {
        var now = runtime.Time.Time;
        // PERF: index loops over pooled records; a running request allocates nothing per frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.Done)
                continue;
            if (t.Target.IsDestroyed)
            {
                t.Done = true;
                continue;
            }
            if (!t.Started)
            {
                if (now < t.StartAt)
                    continue;
                if (!TryStart(t))
                {
                    t.Done = true;
                    continue;
                }
            }
            Apply(t, now);
        }
        Compact();
    }

    public void OnSceneUnloaded()
    {
        foreach (var t in _tweens)
        {
            if (t.Target.IsDestroyed)
                t.Done = true;
        }
        Compact();
    }

    private bool TryStart(Tween t)
    {
        var kind = t.Kind;
        foreach (var other in _tweens)
        {
            if (other == t || !other.Started || other.Done || other.Target != t.Target || other.Kind != kind)
                continue;
            if (other.Operation == t.Operation && other.Args == t.Args)
                return false;
            other.Done = true;
        }
        t.Started = true;
        var transform = t.Target.Transform;
        switch (t.Operation)
        {
            case TweenOperation.MoveTo:
                t.From = transform.Position;
                t.To = t.Args.Components(t.Args.Has(TweenParameter.Position) ? t.Args.Position : t.From);
                break;
            case TweenOperation.ScaleTo:
                t.From = transform.LocalScale;
                t.To = t.Args.Components(t.Args.Has(TweenParameter.Scale) ? t.Args.Scale : t.From);
                break;
            case TweenOperation.ScaleFrom:
                t.From = transform.LocalScale;
                break;
            case TweenOperation.RotateTo:
                t.From = transform.EulerAngles;
                var target = t.Args.Components(t.From);
                t.To = t.From + new Vector3(ShorterTurn(t.From.X, target.X), ShorterTurn(t.From.Y, target.Y), ShorterTurn(t.From.Z, target.Z));
                break;
            case TweenOperation.FadeTo:
                t.AlphaTo = t.Args.Has(TweenParameter.Alpha) ? t.Args.Alpha : 0f;
                t.Fades.Clear();
                CollectFades(t.Target, t.Fades);
                break;
        }
        return true;
    }

    /// <summary>The signed turn from one angle to another, the shorter way (a half turn goes forward).</summary>
    public static float ShorterTurn(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f)
            d -= 360f;
        else if (d <= -180f)
            d += 360f;
        return d;
    }

    private static void Apply(Tween t, double now)
    {
        var progress = t.Duration <= 0f ? 1f : (float)((now - t.StartAt) / t.Duration);
        if (progress >= 1f)
        {
            progress = 1f;
            t.Done = true;
        }
        var f = Ease.Evaluate(t.Ease, progress);
        var transform = t.Target.Transform;
        switch (t.Operation)
        {
            case TweenOperation.MoveTo:
                transform.Position = t.Done ? t.To : Vector3.Lerp(t.From, t.To, f);
                break;
            case TweenOperation.ScaleTo:
            case TweenOperation.ScaleFrom:
                transform.LocalScale = t.Done ? t.To : Vector3.Lerp(t.From, t.To, f);
                break;
            case TweenOperation.RotateTo:
                transform.EulerAngles = t.Done ? t.To : Vector3.Lerp(t.From, t.To, f);
                break;
            case TweenOperation.FadeTo:
                foreach (var fade in t.Fades)
                {
                    if (!fade.Component.GameObject.IsDestroyed)
                        SetAlpha(fade.Component, t.Done ? t.AlphaTo : fade.StartAlpha + ((t.AlphaTo - fade.StartAlpha) * f));
                }
                break;
        }
    }

    private static void CollectFades(GameObject go, List<FadeTarget> fades)
    {
        foreach (var c in go.Components)
        {
            if (AlphaOf(c) is { } alpha)
                fades.Add(new FadeTarget(c, alpha));
        }
        foreach (var child in go.Transform.Children)
        {
            if (!child.GameObject.IsDestroyed)
                CollectFades(child.GameObject, fades);
        }
    }

    private static float? AlphaOf(Component c) => c switch
    {
        ScreenSprite s => s.Tint.A,
        TextLabel l => l.Color.A,
        MeshRenderer m => m.Color.A,
        _ => null,
    };

    private static void SetAlpha(Component c, float alpha)
    {
        switch (c)
        {
            case ScreenSprite s:
                s.Tint = s.Tint.WithAlpha(alpha);
                break;
            case TextLabel l:
                l.Color = l.Color.WithAlpha(alpha);
                break;
            case MeshRenderer m:
                m.Color = m.Color.WithAlpha(alpha);
                break;
        }
    }

    private void Compact()
    {
        var j = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Done)
                Release(t);
            else
                _tweens[j++] = t;
        }
        _tweens.RemoveRange(j, _tweens.Count - j);
    }

    private void Release(Tween t)
    {
        t.Clear();
        _pool.Push(t);
    }
}
