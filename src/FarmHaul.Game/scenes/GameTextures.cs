/*
 * Describes the title and loading pictures as static data: a shared farm palette, then one texture
 * each for the splash, the loading background, its caption, the progress bar's frame and fill, and
 * the wheel. Nothing is painted here; each entry gives a name, a pixel size, a shape and colours
 * for the painter to follow.
 */
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Game.scenes;

/// <summary>The textures the screens use, described here and painted by the window at start.</summary>
public static class GameTextures
{
    /// <summary>
    /// The palette must stay above the textures: static fields initialise in textual order, so a
    /// texture placed higher would read an unset colour.
    /// </summary>
    public static readonly Color Sky = Color.FromBytes(120, 190, 240);
    public static readonly Color Meadow = Color.FromBytes(110, 180, 70);
    public static readonly Color Wood = Color.FromBytes(150, 95, 50);
    public static readonly Color Cream = Color.FromBytes(255, 245, 215);
    public static readonly Color Harvest = Color.FromBytes(245, 175, 40);

    public static readonly Texture Splash = new("splash", 960, 600)
    {
        Shape = TextureShape.Splash, Fill = Sky, Accent = Meadow, Caption = "FARMHAUL\nDeliver the harvest",
    };

    public static readonly Texture LoadingBackground = new("loading-background", 1280, 800)
    {
        Shape = TextureShape.Gradient, Fill = Color.FromBytes(90, 160, 225), Accent = Color.FromBytes(150, 200, 90),
    };

    /// <summary>
    /// Clear fill and accent leave just the words showing over the background.
    /// </summary>
    public static readonly Texture LoadingCaption = new("loading-caption", 320, 80)
    {
        Shape = TextureShape.Panel, Fill = Color.Clear, Accent = Color.Clear, Caption = "LOADING...",
    };

    public static readonly Texture LoadingBarFrame = new("loading-bar-frame", 421, 72)
    {
        Shape = TextureShape.BarFrame, Fill = Wood, Accent = Cream,
    };

    /// <summary>
    /// Six pixels narrower than the 421-pixel frame, which leaves 3 at each end when centred.
    /// </summary>
    public static readonly Texture LoadingBarFill = new("loading-bar-fill", 415, 27)
    {
        Shape = TextureShape.BarFill, Fill = Harvest, Accent = Color.FromBytes(255, 220, 90),
    };

    public static readonly Texture LoadingWheel = new("loading-wheel", 128, 128)
    {
        Shape = TextureShape.Wheel, Fill = Cream, Accent = Wood,
    };
}
