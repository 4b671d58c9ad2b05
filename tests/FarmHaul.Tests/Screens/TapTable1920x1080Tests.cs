namespace FarmHaul.Tests.Screens;

/// <summary>The tap table on a full-HD window, 1920 x 1080.</summary>
public sealed class TapTable1920x1080Tests : TapTableTests
{
    protected override int Width => 1920;

    protected override int Height => 1080;
}
