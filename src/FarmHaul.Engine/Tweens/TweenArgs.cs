using System.Numerics;

namespace FarmHaul.Engine.Tweens;

/// <summary>
/// The named parameters of a tween request: "position", "scale", "x", "y", "z", "alpha" (or "a"),
/// "time", "delay" and "easetype", matched without regard to case. Numbers may be given as integers,
/// singles or doubles and are kept as singles; the ease as a number 0..32 or a name. A value type,
/// so building one allocates nothing; two requests are identical when their arguments are equal.
/// </summary>
public readonly record struct TweenArgs
{
    public const float DefaultTime = 1f;

    public TweenParameter Given { get; private init; }

    public Vector3 Position { get; private init; }

    public Vector3 Scale { get; private init; }

    public float X { get; private init; }

    public float Y { get; private init; }

    public float Z { get; private init; }

    public float Alpha { get; private init; }

    public float Time { get; private init; }

    public float Delay { get; private init; }

    public EaseType EaseType { get; private init; }

    public bool Has(TweenParameter parameter) => (Given & parameter) == parameter;

    /// <summary>Seconds the request runs: "time", or 1 s.</summary>
    public float Duration => Has(TweenParameter.Time) ? MathF.Max(0f, Time) : DefaultTime;

    /// <summary>Seconds it waits before it starts: "delay", or 0.</summary>
    public float StartDelay => Has(TweenParameter.Delay) ? MathF.Max(0f, Delay) : 0f;

    /// <summary>The curve: "easetype", or the given default of the operation.</summary>
    public EaseType EaseOr(EaseType fallback) => Has(TweenParameter.EaseType) ? EaseType : fallback;

    public TweenArgs With(string name, int value) => With(name, (float)value);

    public TweenArgs With(string name, double value) => With(name, (float)value);

    public TweenArgs With(string name, float value)
    {
        var p = ParameterOf(name);
        return p switch
        {
            TweenParameter.X => this with { X = value, Given = Given | p },
            TweenParameter.Y => this with { Y = value, Given = Given | p },
            TweenParameter.Z => this with { Z = value, Given = Given | p },
            TweenParameter.Alpha => this with { Alpha = value, Given = Given | p },
            TweenParameter.Time => this with { Time = value, Given = Given | p },
            TweenParameter.Delay => this with { Delay = value, Given = Given | p },
            TweenParameter.EaseType => Ease.TryFromNumber(value, out var ease)
                ? this with { EaseType = ease, Given = Given | p }
                : throw new ArgumentOutOfRangeException(nameof(value), value, "an ease number is a whole number from 0 to 32"),
            _ => throw new ArgumentException($"tween parameter '{name}' takes a 3-vector, not a number", nameof(name)),
        };
    }

    public TweenArgs With(string name, Vector3 value)
    {
        var p = ParameterOf(name);
        return p switch
        {
            TweenParameter.Position => this with { Position = value, Given = Given | p },
            TweenParameter.Scale => this with { Scale = value, Given = Given | p },
            _ => throw new ArgumentException($"tween parameter '{name}' takes a number, not a 3-vector", nameof(name)),
        };
    }

    /// <summary>The ease by name ("easeInBack", "easeincubic").</summary>
    public TweenArgs With(string name, string value)
    {
        if (ParameterOf(name) != TweenParameter.EaseType)
            throw new ArgumentException($"tween parameter '{name}' does not take a name", nameof(name));
        if (!Ease.TryParse(value, out var ease))
            throw new ArgumentException($"no ease curve named '{value}'", nameof(value));
        return this with { EaseType = ease, Given = Given | TweenParameter.EaseType };
    }

    public TweenArgs With(string name, EaseType value)
    {
        if (ParameterOf(name) != TweenParameter.EaseType)
            throw new ArgumentException($"tween parameter '{name}' does not take an ease", nameof(name));
        return this with { EaseType = value, Given = Given | TweenParameter.EaseType };
    }

    /// <summary>The parameter a name stands for, without regard to case.</summary>
    public static TweenParameter ParameterOf(string name)
    {
        if (Is(name, "position"))
            return TweenParameter.Position;
        if (Is(name, "scale"))
            return TweenParameter.Scale;
        if (Is(name, "x"))
            return TweenParameter.X;
        if (Is(name, "y"))
            return TweenParameter.Y;
        if (Is(name, "z"))
            return TweenParameter.Z;
        if (Is(name, "alpha") || Is(name, "a"))
            return TweenParameter.Alpha;
        if (Is(name, "time"))
            return TweenParameter.Time;
        if (Is(name, "delay"))
            return TweenParameter.Delay;
        if (Is(name, "easetype"))
            return TweenParameter.EaseType;
        throw new ArgumentException($"no tween parameter named '{name}'", nameof(name));
    }

    private static bool Is(string name, string parameter) => string.Equals(name, parameter, StringComparison.OrdinalIgnoreCase);

    /// <summary>A vector whose given components ("x", "y", "z") replace those of <paramref name="current"/>.</summary>
    public Vector3 Components(Vector3 current) => new(
        Has(TweenParameter.X) ? X : current.X,
        Has(TweenParameter.Y) ? Y : current.Y,
        Has(TweenParameter.Z) ? Z : current.Z);
}
