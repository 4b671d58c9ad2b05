/*
 * Turns a curve name or number into an EaseType and a progress value into an eased fraction.
 * TweenArgs.With calls TryParse and TryFromNumber as a request is built, and TweenService.Apply
 * calls Evaluate with the stored curve on each update. Evaluate settles both ends of the range
 * itself, so the private helpers work on progress strictly between them. Nothing here changes
 * after the two lookup arrays are filled, so calls need no order.
 */
namespace FarmHaul.Engine.Tweens;

/// <summary>
/// The ease curves as functions of progress t in 0..1, each 0 at t = 0 and exactly 1 at t = 1
/// (the classic Penner equations, plus spring and punch).
/// </summary>
public static class Ease
{
    /// <summary>
    /// Bounds TryFromNumber, so punch has to stay the highest-numbered curve; one numbered above it
    /// would parse by name but be refused by number.
    /// </summary>
    public const int Count = (int)EaseType.punch + 1;

    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 0.3f;

    /// <summary>
    /// Both arrays come sorted by the enum's numeric value, so index i means the same curve in
    /// each; TryParse relies on that pairing.
    /// </summary>
    private static readonly string[] Names = Enum.GetNames<EaseType>();
    private static readonly EaseType[] Values = Enum.GetValues<EaseType>();

    /// <summary>The curve of a name, matched without regard to case ("easeincubic" is easeInCubic).</summary>
    public static bool TryParse(string name, out EaseType ease)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.OrdinalIgnoreCase))
            {
                ease = Values[i];
                return true;
            }
        }
        ease = default;
        return false;
    }

    /// <summary>The curve of a number 0..32.</summary>
    public static bool TryFromNumber(float number, out EaseType ease)
    {
        // NaN fails the comparisons and 2.5 differs from its floor 2, so the cast below sees only
        // whole numbers in range.
        if (number >= 0f && number < Count && number == MathF.Floor(number))
        {
            ease = (EaseType)(int)number;
            return true;
        }
        ease = default;
        return false;
    }

    /// <summary>The eased fraction of the way from start to end at progress <paramref name="t"/>.</summary>
    public static float Evaluate(EaseType ease, float t)
    {
        // Pins the ends, which some formulas miss: easeInExpo would give 2^-10, about 0.001, at 0.
        // It also keeps the square roots and Spring's fractional power off negative numbers.
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        // Out curves are in curves turned round, 1 - in(1 - t), and in-out curves join two
        // half-size copies at 0.5. The result is not clamped: back, elastic, spring and punch
        // leave 0..1 on the way.
        return ease switch
        {
            EaseType.easeInQuad => t * t,
            EaseType.easeOutQuad => 1f - ((1f - t) * (1f - t)),
            EaseType.easeInOutQuad => InOut(t, 2),
            EaseType.easeInCubic => t * t * t,
            EaseType.easeOutCubic => 1f - Pow(1f - t, 3),
            EaseType.easeInOutCubic => InOut(t, 3),
            EaseType.easeInQuart => Pow(t, 4),
            EaseType.easeOutQuart => 1f - Pow(1f - t, 4),
            EaseType.easeInOutQuart => InOut(t, 4),
            EaseType.easeInQuint => Pow(t, 5),
            EaseType.easeOutQuint => 1f - Pow(1f - t, 5),
            EaseType.easeInOutQuint => InOut(t, 5),
            EaseType.easeInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            EaseType.easeOutSine => MathF.Sin(t * MathF.PI / 2f),
            EaseType.easeInOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            EaseType.easeInExpo => MathF.Pow(2f, 10f * (t - 1f)),
            EaseType.easeOutExpo => 1f - MathF.Pow(2f, -10f * t),
            EaseType.easeInOutExpo => t < 0.5f
                ? MathF.Pow(2f, (20f * t) - 10f) / 2f
                : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f,
            EaseType.easeInCirc => 1f - MathF.Sqrt(1f - (t * t)),
            EaseType.easeOutCirc => MathF.Sqrt(1f - ((t - 1f) * (t - 1f))),
            EaseType.easeInOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - (4f * t * t))) / 2f
                : (MathF.Sqrt(1f - (((2f * t) - 2f) * ((2f * t) - 2f))) + 1f) / 2f,
            EaseType.linear => t,
            EaseType.spring => Spring(t),
            EaseType.easeInBounce => 1f - BounceOut(1f - t),
            EaseType.easeOutBounce => BounceOut(t),
            EaseType.easeInOutBounce => t < 0.5f
                ? (1f - BounceOut(1f - (2f * t))) / 2f
                : (1f + BounceOut((2f * t) - 1f)) / 2f,
            EaseType.easeInBack => BackIn(t, BackOvershoot),
            EaseType.easeOutBack => 1f - BackIn(1f - t, BackOvershoot),
            EaseType.easeInOutBack => t < 0.5f
                ? BackIn(2f * t, BackOvershoot * 1.525f) / 2f
                : 1f - (BackIn(2f - (2f * t), BackOvershoot * 1.525f) / 2f),
            EaseType.easeInElastic => 1f - ElasticOut(1f - t, ElasticPeriod),
            EaseType.easeOutElastic => ElasticOut(t, ElasticPeriod),
            // The in-out curve spreads the period over both halves, as the classic equation does.
            EaseType.easeInOutElastic => t < 0.5f
                ? (1f - ElasticOut(1f - (2f * t), ElasticPeriod * 1.5f)) / 2f
                : (1f + ElasticOut((2f * t) - 1f, ElasticPeriod * 1.5f)) / 2f,
            EaseType.punch => Punch(t),
            _ => t,
        };
    }

    private static float Pow(float x, int n)
    {
        var r = x;
        for (var i = 1; i < n; i++)
            r *= x;
        return r;
    }

    /// <summary>
    /// With degree 2, t = 0.25 gives 0.5² / 2 = 0.125 and t = 0.75 gives 1 - 0.125 = 0.875.
    /// </summary>
    private static float InOut(float t, int degree) =>
        t < 0.5f ? Pow(2f * t, degree) / 2f : 1f - (Pow(2f - (2f * t), degree) / 2f);

    /// <summary>
    /// The sine wobble dies away with (1 - t)^2.2 while the last factor shrinks from 2.2 to 1; at t
    /// = 0.5 the result is already about 1.05.
    /// </summary>
    private static float Spring(float t) =>
        ((MathF.Sin(t * MathF.PI * (0.2f + (2.5f * t * t * t))) * MathF.Pow(1f - t, 2.2f)) + t) * (1f + (1.2f * (1f - t)));

    /// <summary>
    /// Four parabolas that meet at height 1. This needs n = d²: the first reaches n / d² = 1 at t =
    /// 1 / d, so changing either constant alone makes the curve jump.
    /// </summary>
    private static float BounceOut(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
        {
            // Centres t on this bounce's lowest point, 0.75; half a width away, 0.5 / d, the
            // square adds 0.25 and brings it back to 1.
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }
        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }

    /// <summary>
    /// Negative until t = s / (s + 1), about 0.63 for BackOvershoot, dipping to about -0.1.
    /// </summary>
    private static float BackIn(float t, float s) => t * t * (((s + 1f) * t) - s);

    /// <summary>Elastic out with amplitude 1: the oscillation starts a quarter period in, so it begins at 0.</summary>
    private static float ElasticOut(float t, float period)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        var s = period / 4f;
        // At t = 0.15 with period 0.3 the sine is 1, so the value peaks near 1 + 2^-1.5, about
        // 1.35.
        return (MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * 2f * MathF.PI / period)) + 1f;
    }

    /// <summary>A kick past the target that shakes itself out, settling on the target.</summary>
    private static float Punch(float t) => 1f - (Pow(1f - t, 3) * MathF.Cos(6f * MathF.PI * t));
}
