using FarmHaul.Desktop.Input;

namespace FarmHaul.Desktop.Tests.Logic;

/// <summary>A gamepad stick gets a dead zone and still reaches full travel.</summary>
public sealed class StickDeadZoneTests
{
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
