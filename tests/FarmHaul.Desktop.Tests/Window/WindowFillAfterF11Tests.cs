using System.Globalization;

namespace FarmHaul.Desktop.Tests.Window;

/// <summary>F11 takes a 900 x 600 window to the whole 1280 x 800 screen while the screen is up.</summary>
public sealed class WindowFillAfterF11Tests : WindowFillTests
{
    protected override string Change => "F11";

    protected override (int Width, int Height, string Screen) Start => (900, 600, "1280x800");

    protected override (int Width, int Height) After => (1280, 800);

    protected override string ChangeLine(double seconds) => string.Create(CultureInfo.InvariantCulture, $"{seconds:0.###} key F11");
}
