using FarmHaul.Engine.Screen;

namespace FarmHaul.Game.ui;

/// <summary>Tells a placement when the screen has a size it has not been placed for yet (a resize, full screen).</summary>
public struct ScreenSizeWatch
{
    private int _placedFor;
    private bool _placed;

    /// <summary>True the first time and after every change of size; the caller places itself then.</summary>
    public bool Changed(ScreenInfo screen)
    {
        if (_placed && _placedFor == screen.Version)
            return false;
        _placed = true;
        _placedFor = screen.Version;
        return true;
    }
}
