namespace FarmHaul.Tests.Screens;

/// <summary>The tap table on an ultra-wide window, 2560 x 1080.</summary>
public sealed class TapTable2560x1080Tests : TapTableTests
{
    protected override int Width => 2560;

    protected override int Height => 1080;
}
