/*
 * Checks that a key's axis value carries over between AxisSmoother steps, and that DeadZone maps a
 * raw stick reading on its own.
 */
using FarmHaul.Desktop.Input;

namespace FarmHaul.Desktop.Tests.Logic;

/// <summary>Driving axes from keys ramp like a player expects; sticks get a dead zone.</summary>
public sealed class InputSmoothingTests
{
    /// <summary>
    /// The ramp moves 3 units a second: one step of 0.1 s gives 0.3, while four would give 1.2 and
    /// are held at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f, 1, 0.3f)]
    [InlineData(1f, 0.1f, 4, 1f)]
    [InlineData(-1f, 0.05f, 2, -0.3f)]
    [InlineData(0f, 0.1f, 3, 0f)]
    public void A_held_key_ramps_toward_full_and_stops_there(float target, float dt, int steps, float expected)
    {
        var axis = new AxisSmoother();
        for (var i = 0; i < steps; i++)
            axis.Step(target, dt);
        Assert.Equal(expected, axis.Value, 4);
    }

    [Fact]
    public void Releasing_falls_back_to_rest_and_reversing_snaps_through_zero()
    {
        var axis = new AxisSmoother();
        axis.Step(1f, 1f);
        Assert.Equal(1f, axis.Value);
        axis.Step(0f, 0.1f);
        Assert.Equal(0.7f, axis.Value, 4);
        // Reversing does not first crawl back through the old direction.
        axis.Step(-1f, 0.1f);
        // Going on from 0.7 would give 0.4; -0.3 means the step began at zero.
        Assert.Equal(-0.3f, axis.Value, 4);
        axis.Step(-1f, float.NaN);
        Assert.Equal(-0.3f, axis.Value, 4);
    }

    /// <summary>
    /// Past 0.2 the remaining travel is stretched to the full range: (0.6 - 0.2) / 0.8 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.19f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-1f, -1f)]
    [InlineData(1.3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void A_stick_reads_zero_in_its_dead_zone_and_full_at_the_edge(float raw, float expected) =>
        Assert.Equal(expected, RaylibInputSource.DeadZone(raw), 4);
}
