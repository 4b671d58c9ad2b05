using System.Globalization;

namespace FarmHaul.Desktop.Tests.Window;

/// <summary>A 1280 x 800 window turned to a tall 800 x 1280 while the screen is up.</summary>
public sealed class WindowFillAfterResizeTests : WindowFillTests
{
    protected override string Change => "800x1280";

    protected override (int Width, int Height, string Screen) Start => (1280, 800, "2048x2048");

    protected override (int Width, int Height) After => (800, 1280);

    protected override string ChangeLine(double seconds) => string.Create(CultureInfo.InvariantCulture, $"{seconds:0.###} resize 800 1280");
}
