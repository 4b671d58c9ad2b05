using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Game.scenes;

/// <summary>The generated pictures of the stunt mode's screens.</summary>
public static class StuntTextures
{
    public static readonly Color Sunset = Color.FromBytes(250, 150, 70);
    public static readonly Color Canyon = Color.FromBytes(190, 120, 70);

    /// <summary>The mode's buttons: bright, so they read over the canyon.</summary>
    public static readonly Texture Button = new("stunt-button", 160, 100)
    {
        Shape = TextureShape.Button, Fill = Color.FromBytes(225, 70, 40), Accent = Color.FromBytes(120, 30, 20),
    };

    /// <summary>A course of the list that is not open yet.</summary>
    public static readonly Texture ClosedButton = new("stunt-button-closed", 160, 100)
    {
        Shape = TextureShape.Button, Fill = Color.FromBytes(120, 120, 125), Accent = Color.FromBytes(70, 70, 75),
    };

    /// <summary>The panel behind the list's heading.</summary>
    public static readonly Texture Panel = new("stunt-panel", 400, 300)
    {
        Shape = TextureShape.Panel, Fill = Color.FromBytes(40, 30, 40, 190), Accent = Sunset,
    };
}
