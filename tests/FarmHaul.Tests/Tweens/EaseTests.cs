/*
 * Checks the easing curves as plain functions of progress, and the two ways of choosing one, by
 * name and by number. Every curve is held to common rules at and between its ends, and a selection
 * is compared with worked values. The spring and punch curves, which overshoot, get tests of their
 * own shape.
 */
using FarmHaul.Engine.Tweens;

namespace FarmHaul.Tests.Tweens;

public sealed class EaseTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added curve is put through the common rules without a
    /// change here.
    /// </summary>
    public static TheoryData<EaseType> AllEases()
    {
        var data = new TheoryData<EaseType>();
        foreach (var e in Enum.GetValues<EaseType>())
            data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_the_start_ends_exactly_on_the_target_and_stays_finite(EaseType ease)
    {
        Assert.Equal(0f, Ease.Evaluate(ease, 0f));
        Assert.Equal(1f, Ease.Evaluate(ease, 1f));
        // Progress outside 0 to 1 is clamped, so a frame that runs past the end still lands
        // exactly on the target.
        Assert.Equal(0f, Ease.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Ease.Evaluate(ease, 1.5f));
        for (var i = 1; i < 100; i++)
        {
            // The bounds are wider than 0 to 1 because back, elastic and spring curves leave that
            // range on purpose; they still catch NaN, infinity and runaway values.
            var v = Ease.Evaluate(ease, i / 100f);
            Assert.True(float.IsFinite(v) && v > -1f && v < 2f, $"{ease} at {i / 100f} = {v}");
        }
        // Close to the ends, every curve is close to its end value (no jump at the finish).
        Assert.InRange(Ease.Evaluate(ease, 0.9999f), 0.98f, 1.02f);
    }

    /// <summary>
    /// Examples: easeInOutCubic at 0.25 is 4 * 0.25^3 = 0.0625, easeOutExpo at 0.5 is 1 - 2^-5 =
    /// 0.96875, and easeInBounce is 1 minus easeOutBounce at the mirrored time, 1 - 0.765625 =
    /// 0.234375.
    /// </summary>
    [Theory]
    [InlineData(EaseType.linear, 0.25f, 0.25f)]
    [InlineData(EaseType.easeInQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.easeOutQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.easeInCubic, 0.5f, 0.125f)]
    [InlineData(EaseType.easeInOutCubic, 0.25f, 0.0625f)]
    [InlineData(EaseType.easeOutQuint, 0.5f, 0.96875f)]
    [InlineData(EaseType.easeOutExpo, 0.5f, 0.96875f)]
    [InlineData(EaseType.easeInExpo, 0.5f, 0.03125f)]
    [InlineData(EaseType.easeInSine, 0.5f, 0.29289322f)]
    [InlineData(EaseType.easeOutCirc, 0.5f, 0.8660254f)]
    [InlineData(EaseType.easeOutBounce, 0.5f, 0.765625f)]
    [InlineData(EaseType.easeInBounce, 0.5f, 0.234375f)]
    [InlineData(EaseType.easeInBack, 0.5f, -0.0876975f)]
    [InlineData(EaseType.easeOutBack, 0.5f, 1.0876975f)]
    [InlineData(EaseType.easeOutElastic, 0.5f, 1.015625f)]
    [InlineData(EaseType.easeInElastic, 0.5f, -0.015625f)]
    public void The_named_curves_follow_the_standard_equations(EaseType ease, float t, float expected) =>
        Assert.Equal(expected, Ease.Evaluate(ease, t), 5);

    [Fact]
    public void Spring_follows_its_formula_overshoots_and_settles_on_the_target()
    {
        for (var i = 1; i < 20; i++)
        {
            var t = i / 20f;
            // A sine that dies away as (1 - t)^2.2 is added to t, and the sum is scaled by a
            // factor falling from 2.2 to 1, so the formula reaches exactly 1 at t = 1.
            var expected = ((MathF.Sin(t * MathF.PI * (0.2f + (2.5f * t * t * t))) * MathF.Pow(1f - t, 2.2f)) + t) * (1f + (1.2f * (1f - t)));
            Assert.Equal(expected, Ease.Evaluate(EaseType.spring, t), 5);
        }
        var peak = Enumerable.Range(1, 99).Max(i => Ease.Evaluate(EaseType.spring, i / 100f));
        Assert.True(peak > 1.05f, $"spring peaks at {peak}");
    }

    [Fact]
    public void Punch_shakes_on_both_sides_of_the_target_and_dies_out()
    {
        var values = Enumerable.Range(1, 99).Select(i => Ease.Evaluate(EaseType.punch, i / 100f)).ToArray();
        Assert.Contains(values, v => v > 1.05f);
        // Skipping the samples up to t = 0.10 keeps values near the start from counting as a swing
        // below the target.
        Assert.Contains(values.Skip(10), v => v < 0.95f);
        // From t = 0.91 on, the shaking must stay within one percent of the target.
        Assert.All(values.Skip(90), v => Assert.InRange(v, 0.99f, 1.01f));
    }

    [Theory]
    [InlineData("easeincubic", EaseType.easeInCubic)]
    [InlineData("EASEINBACK", EaseType.easeInBack)]
    [InlineData("easeOutElastic", EaseType.easeOutElastic)]
    [InlineData("Linear", EaseType.linear)]
    [InlineData("punch", EaseType.punch)]
    public void Names_match_without_regard_to_case(string name, EaseType expected)
    {
        Assert.True(Ease.TryParse(name, out var ease));
        Assert.Equal(expected, ease);
    }

    /// <summary>
    /// A number written as text is refused here, although the same number passed as a value to
    /// TryFromNumber does choose a curve.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("3")]
    [InlineData("easeInCubics")]
    public void Unknown_names_are_refused(string name) => Assert.False(Ease.TryParse(name, out _));

    /// <summary>
    /// Only whole numbers in range count; 2.5 is refused rather than rounded.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(32f, true)]
    [InlineData(33f, false)]
    [InlineData(-1f, false)]
    [InlineData(2.5f, false)]
    public void Numbers_from_0_to_32_name_curves(float number, bool known) => Assert.Equal(known, Ease.TryFromNumber(number, out _));
}
