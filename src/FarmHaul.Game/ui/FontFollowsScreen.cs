using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Game.ui;

/// <summary>Keeps its label's font size a fraction of the screen width, at every screen size.</summary>
public sealed class FontFollowsScreen : Component
{
    /// <summary>The font size is the screen width divided by this.</summary>
    public int widthDivisor = 40;

    private TextLabel? _label;
    private ScreenSizeWatch _size;

    protected override void OnCreate() => _label = GameObject.GetComponent<TextLabel>();

    protected override void OnSceneStart() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        if (_label is null || widthDivisor <= 0 || !_size.Changed(Runtime.Screen))
            return;
        _label.FontSize = Math.Max(1, Runtime.Screen.Width / widthDivisor);
    }
}
