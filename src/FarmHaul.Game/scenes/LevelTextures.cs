/*
 * Describes the pictures a level's screens draw as shared, read-only values made once when the
 * class is first used. A texture is given by a name, a pixel size, a shape, colours and often a
 * caption, so its look is changed here without an image file. Five palette colours come first and
 * the textures after them draw on these and on GameTextures; three private helpers fix the size or
 * colours that round buttons, wide buttons and panels have in common. Static fields are set from
 * top to bottom, so a colour must stay above every texture that uses it, directly or through a
 * helper.
 */
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Game.scenes;

/// <summary>The textures of a level's HUD, tutorial, pause screen and result screens.</summary>
public static class LevelTextures
{
    /// <summary>
    /// Round and Button read this when they run, so a texture made above this line would get the
    /// colour's default value instead of brown.
    /// </summary>
    public static readonly Color Ink = Color.FromBytes(70, 40, 20);
    public static readonly Color Go = Color.FromBytes(90, 180, 60);
    /// <summary>
    /// Shared by the reverse gear, the brake pedal, the map flag and the pause screen's close
    /// button, so a new shade changes all four.
    /// </summary>
    public static readonly Color Stop = Color.FromBytes(215, 60, 45);
    /// <summary>
    /// Inside this class the bare name Sky means this colour; GameTextures.Sky needs its prefix.
    /// </summary>
    public static readonly Color Sky = Color.FromBytes(110, 170, 230);
    public static readonly Color Orange = Color.FromBytes(240, 140, 60);

    /// <summary>
    /// The keys and touch zones are plain text here, so a change to the controls must be repeated
    /// in this caption by hand. Alpha 235 of 255 makes the panel about 92% opaque.
    /// </summary>
    public static readonly Texture Tutorial = new("level-tutorial", 768, 480)
    {
        Shape = TextureShape.Panel, Fill = Color.FromBytes(255, 245, 215, 235), Accent = GameTextures.Wood,
        Caption = "Bring enough crates to the flags before the time runs out\n\nKeys: arrows or WASD drive, Space brakes hard\nF puts the vehicle back on its wheels, Esc pauses\nTouch: left edge steers, right edge brakes and drives\nDrag the middle to look around\n\nTap to start: the clock waits for you",
    };

    /// <summary>
    /// The fill repeats Ink's three bytes with alpha 170, about two thirds opaque, and does not
    /// follow a change to Ink.
    /// </summary>
    public static readonly Texture HudPanel = new("hud-panel", 256, 64)
    {
        Shape = TextureShape.Panel, Fill = Color.FromBytes(70, 40, 20, 170), Accent = GameTextures.Cream,
    };

    public static readonly Texture Pause = Round("hud-pause", "II", GameTextures.Harvest);
    public static readonly Texture GearDrive = Round("hud-gear-drive", "D", Go);
    public static readonly Texture GearReverse = Round("hud-gear-reverse", "R", Stop);
    public static readonly Texture GearPark = Round("hud-gear-park", "P", Sky);
    /// <summary>
    /// The line breaks and spaces place the letters: R on the top line, D and P together three
    /// lines lower. They match the captions of the three gear buttons above.
    /// </summary>
    public static readonly Texture GearGate = new("hud-gear-gate", 182, 233) { Shape = TextureShape.Panel, Fill = Color.FromBytes(40, 30, 20, 170), Accent = GameTextures.Cream, Caption = "R\n\n\nD      P" };
    public static readonly Texture Uncouple = Round("hud-uncouple", "UNHITCH", Orange);
    public static readonly Texture CameraView = Round("hud-camera", "VIEW", Sky);
    public static readonly Texture FlipBack = Round("hud-flip", "FLIP", Orange);

    // Both steering pads are captioned buttons: the painted arrow only points right.
    public static readonly Texture SteerLeft = new("hud-steer-left", 128, 160) { Shape = TextureShape.Button, Fill = Color.FromBytes(255, 255, 255, 170), Accent = Ink, Caption = "<" };
    public static readonly Texture SteerRight = new("hud-steer-right", 128, 160) { Shape = TextureShape.Button, Fill = Color.FromBytes(255, 255, 255, 170), Accent = Ink, Caption = ">" };
    /// <summary>
    /// WithAlpha takes the palette colour at three quarters opacity, so the pedals keep the hues of
    /// the reverse and drive gears.
    /// </summary>
    public static readonly Texture BrakePedal = new("hud-brake", 128, 160) { Shape = TextureShape.Button, Fill = Stop.WithAlpha(0.75f), Accent = Ink, Caption = "BRAKE" };
    public static readonly Texture GasPedal = new("hud-gas", 128, 160) { Shape = TextureShape.Button, Fill = Go.WithAlpha(0.75f), Accent = Ink, Caption = "GAS" };

    /// <summary>The boards at sharp bends: white chevrons on red, three across, repeating.</summary>
    public static readonly Texture Chevrons = new("arrow-board", 384, 128) { Shape = TextureShape.Chevrons, Fill = Color.FromBytes(200, 40, 30), Accent = Color.FromBytes(250, 248, 240) };

    public static readonly Texture MapVehicle = new("map-vehicle", 32, 32) { Shape = TextureShape.Coin, Fill = Color.FromBytes(255, 230, 60), Accent = Ink, Caption = string.Empty };
    public static readonly Texture MapFlag = new("map-flag", 32, 32) { Shape = TextureShape.Coin, Fill = Stop, Accent = Color.White, Caption = string.Empty };

    public static readonly Texture Pointer = new("hud-pointer", 80, 80) { Shape = TextureShape.Arrow, Fill = GameTextures.Harvest, Accent = Ink };

    /// <summary>
    /// One flat colour has no detail to distort, so 64 by 64 pixels can be stretched over any area.
    /// Black at 0.55 leaves 45% of what lies behind it.
    /// </summary>
    public static readonly Texture Dim = new("screen-dim", 64, 64) { Shape = TextureShape.Solid, Fill = new Color(0f, 0f, 0f, 0.55f) };

    public static readonly Texture PausePanel = Panel("pause-panel", "PAUSED", 640, 420);
    public static readonly Texture Close = Round("pause-close", "X", Stop);
    public static readonly Texture Home = Button("button-home", "HOME", Orange);
    public static readonly Texture Retry = Button("button-retry", "RETRY", Go);
    public static readonly Texture More = Button("button-more", "MORE GAMES", Sky);
    public static readonly Texture Next = Button("button-next", "NEXT", Go);

    public static readonly Texture FailTitle = Panel("fail-title", "LEVEL FAILED", 512, 128);
    public static readonly Texture CompleteTitle = Panel("complete-title", "LEVEL COMPLETE", 512, 128);
    /// <summary>
    /// The null caption leaves the board without text of its own.
    /// </summary>
    public static readonly Texture ResultPanel = Panel("result-panel", null, 640, 420);
    public static readonly Texture Coin = new("level-coin", 64, 64) { Shape = TextureShape.Coin, Fill = GameTextures.Harvest, Accent = Ink };

    /// <summary>
    /// This caption has 23 characters against 14 in LEVEL COMPLETE, on a board 640 pixels wide
    /// instead of 512.
    /// </summary>
    public static readonly Texture GameCompleteTitle = Panel("gamecomplete-title", "YOU DELIVERED THEM ALL!", 640, 128);
    public static readonly Texture GameCompleteBox = Panel("gamecomplete-box", null, 720, 340);
    public static readonly Texture Strip = new("gamecomplete-strip", 1280, 90) { Shape = TextureShape.Solid, Fill = GameTextures.Wood };

    private static Texture Round(string name, string caption, Color fill) =>
        new(name, 96, 96) { Shape = TextureShape.RoundButton, Fill = fill, Accent = Ink, Caption = caption };

    private static Texture Button(string name, string caption, Color fill) =>
        new(name, 240, 80) { Shape = TextureShape.Button, Fill = fill, Accent = Ink, Caption = caption };

    /// <summary>
    /// Unlike the two button helpers, the size is the caller's and the caption may be null, while
    /// fill and accent are fixed to cream and wood.
    /// </summary>
    private static Texture Panel(string name, string? caption, int width, int height) =>
        new(name, width, height) { Shape = TextureShape.Panel, Fill = GameTextures.Cream, Accent = GameTextures.Wood, Caption = caption };
}
