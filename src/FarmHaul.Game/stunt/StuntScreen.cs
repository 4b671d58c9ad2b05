using FarmHaul.Engine.Core;
using FarmHaul.Engine.Gui;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Game.stunt;

/// <summary>
/// A screen of the stunt mode besides its courses: its GUI buttons, each loading a scene, and the back
/// key. A course may be left while its time stands still or runs slow, so a screen puts time back to
/// normal when it starts.
/// </summary>
public sealed class StuntScreen : Component
{
    public List<StuntScreenButton> buttons = [];

    /// <summary>The scene the back key leads to, or null for none.</summary>
    public string? backScene;

    public GuiStyle buttonStyle = new() { Bold = true };

    protected override void OnSceneStart() => Runtime.Time.TimeScale = 1f;

    protected override void OnFrame()
    {
        if (backScene is not null && Runtime.Input.BackPressed)
            Runtime.Scenes.Load(backScene);
    }

    protected override void OnGui()
    {
        var gui = Runtime.Gui;
        float w = Runtime.Screen.Width, h = Runtime.Screen.Height;
        buttonStyle.FontSize = Math.Max(12, Runtime.Screen.Height / 28);
        foreach (var b in buttons)
        {
            if (gui.Button(new PixelRect(b.X * w, b.Y * h, b.Width * w, b.Height * h), b.Text, buttonStyle))
                Runtime.Scenes.Load(b.Scene);
        }
    }
}
