namespace FarmHaul.Tests.Screens;

/// <summary>The tap table at the reference shape, 1280 x 800.</summary>
public sealed class TapTable1280x800Tests : TapTableTests
{
    protected override int Width => 1280;

    protected override int Height => 800;
}
