namespace FarmHaul.Tests.Screens;

/// <summary>The tap table on a tall window, 800 x 1280.</summary>
public sealed class TapTable800x1280Tests : TapTableTests
{
    protected override int Width => 800;

    protected override int Height => 1280;
}
