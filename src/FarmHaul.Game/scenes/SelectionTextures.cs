/*
 * Describes the pictures of the selection screens as data: each texture is a name, a pixel size, a
 * shape, two colours and at times a caption. The fixed ones are static fields, so scenes that use
 * the same picture share one object. The level signs need the shipped level files, so they sit
 * behind a Lazy and are built together when LevelSign is first called. Scene builders such as
 * WorldSelectionScene and TruckSelectionScene pass these textures to their sprites and controls.
 */
using System.Collections.Immutable;
using System.Globalization;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.level.data;
using FarmHaul.Game.menus;

namespace FarmHaul.Game.scenes;

/// <summary>The generated textures of world, level and vehicle selection.</summary>
public static class SelectionTextures
{
    /// <summary>
    /// Static fields are initialised from top to bottom, so these colours must stay above the
    /// textures that read them; a texture placed higher would get the default colour.
    /// </summary>
    public static readonly Color Leaf = Color.FromBytes(80, 160, 60);
    public static readonly Color Barn = Color.FromBytes(178, 52, 40);
    public static readonly Color Dusk = Color.FromBytes(70, 90, 160);
    /// <summary>
    /// Alpha 170 of 255 is about two thirds opaque, so the scene stays visible behind the lock
    /// backdrop and the vehicle card.
    /// </summary>
    public static readonly Color Shade = Color.FromBytes(30, 30, 30, 170);

    public static readonly Texture WorldBackground = new("world-background", 1280, 800)
    {
        Shape = TextureShape.Gradient, Fill = GameTextures.Sky, Accent = GameTextures.Meadow,
    };

    public static readonly Texture WorldTitle = new("world-title", 320, 80)
    {
        Shape = TextureShape.Panel, Fill = GameTextures.Wood, Accent = GameTextures.Cream, Caption = "SELECT WORLD",
    };

    /// <summary>
    /// WorldSelectionScene starts each sprite with its texture's width and height as the inset, so
    /// a size changed here changes that starting rectangle too.
    /// </summary>
    public static readonly Texture WorldPanel = new("world-panel", 948, 727)
    {
        Shape = TextureShape.Panel, Fill = GameTextures.Cream.WithAlpha(0.35f), Accent = GameTextures.Wood,
    };

    /// <summary>
    /// Clear fill, clear accent and no caption: the sprite has a name and a size for the page to
    /// move, but no colour of its own.
    /// </summary>
    public static readonly Texture WorldCaption = new("world-caption", 512, 213)
    {
        Shape = TextureShape.Panel, Fill = Color.Clear, Accent = Color.Clear,
    };

    /// <summary>
    /// The width of 426 is a third of 1280 rounded down, which fits the three worlds standing side
    /// by side.
    /// </summary>
    public static readonly Texture World1 = new("world-1", 426, 341)
    {
        Shape = TextureShape.Button, Fill = Leaf, Accent = GameTextures.Cream, Caption = "WORLD 1\nLEVELS 1-5",
    };

    public static readonly Texture World2 = new("world-2", 426, 320)
    {
        Shape = TextureShape.Button, Fill = GameTextures.Harvest, Accent = GameTextures.Cream, Caption = "WORLD 2\nLEVELS 6-10",
    };

    public static readonly Texture World3 = new("world-3", 426, 320)
    {
        Shape = TextureShape.Button, Fill = Dusk, Accent = GameTextures.Cream, Caption = "WORLD 3\nSTUNTS",
    };

    public static readonly Texture Lock = new("lock", 128, 128)
    {
        Shape = TextureShape.Lock, Fill = Color.FromBytes(250, 200, 60), Accent = Color.FromBytes(90, 60, 20),
    };

    public static readonly Texture Home = new("home", 106, 106)
    {
        Shape = TextureShape.RoundButton, Fill = Barn, Accent = GameTextures.Cream, Caption = "HOME",
    };

    public static readonly Texture MoreGames = new("more-games", 106, 106)
    {
        Shape = TextureShape.RoundButton, Fill = Dusk, Accent = GameTextures.Cream, Caption = "MORE",
    };

    /// <summary>
    /// Shared by six sprites of the world page, so a colour or caption set here would show on all
    /// six.
    /// </summary>
    public static readonly Texture Decoration = new("world-decoration", 256, 100)
    {
        Shape = TextureShape.Panel, Fill = Color.Clear, Accent = Color.Clear,
    };

    public static readonly Texture ArrowNext = new("arrow-next", 120, 89)
    {
        Shape = TextureShape.RoundButton, Fill = GameTextures.Harvest, Accent = GameTextures.Wood, Caption = ">",
    };

    public static readonly Texture ArrowPrev = new("arrow-prev", 120, 89)
    {
        Shape = TextureShape.RoundButton, Fill = GameTextures.Harvest, Accent = GameTextures.Wood, Caption = "<",
    };

    /// <summary>
    /// Has no caption because the vehicle screen uses it as the background of its back button and
    /// sets the text colour there.
    /// </summary>
    public static readonly Texture WorldsButton = new("worlds-button", 200, 80)
    {
        Shape = TextureShape.Button, Fill = Dusk, Accent = GameTextures.Cream,
    };

    public static readonly Texture CoinPanel = new("coin-panel", 260, 70)
    {
        Shape = TextureShape.Panel, Fill = GameTextures.Wood, Accent = GameTextures.Cream,
    };

    public static readonly Texture Coin = new("coin", 56, 56)
    {
        Shape = TextureShape.Coin, Fill = Color.FromBytes(250, 200, 50), Accent = Color.FromBytes(180, 120, 20),
    };

    public static readonly Texture LockBackdrop = new("lock-backdrop", 512, 210)
    {
        Shape = TextureShape.Panel, Fill = Shade, Accent = GameTextures.Cream,
    };

    public static readonly Texture BuyButton = new("buy-button", 260, 90)
    {
        Shape = TextureShape.Button, Fill = Leaf, Accent = GameTextures.Cream, Caption = "BUY",
    };

    public static readonly Texture CardPanel = new("vehicle-card", 355, 335)
    {
        Shape = TextureShape.Panel, Fill = Shade, Accent = GameTextures.Cream,
    };

    public static readonly Texture BarFrame = new("rating-bar-frame", 210, 26)
    {
        Shape = TextureShape.BarFrame, Fill = GameTextures.Wood, Accent = GameTextures.Cream,
    };

    /// <summary>
    /// Six pixels smaller than the frame both ways (210 - 204 and 26 - 20), which leaves a 3 pixel
    /// rim when the fill is centred.
    /// </summary>
    public static readonly Texture BarFill = new("rating-bar-fill", 204, 20)
    {
        Shape = TextureShape.BarFill, Fill = GameTextures.Harvest, Accent = Color.FromBytes(255, 220, 90),
    };

    /// <summary>
    /// The words come from a TextLabel on the same object, so there is no caption; 520 by 90
    /// matches the toast's inset in TruckSelectionScene.
    /// </summary>
    public static readonly Texture Toast = new("toast", 520, 90)
    {
        Shape = TextureShape.Panel, Fill = Color.FromBytes(160, 30, 30, 230), Accent = GameTextures.Cream,
    };

    public static readonly Texture Done = new("level-done", 160, 90)
    {
        Shape = TextureShape.Panel, Fill = Color.FromBytes(70, 160, 60), Accent = GameTextures.Cream, Caption = "DONE",
    };

    /// <summary>One picture per level, made once: the window keeps a copy of every picture it is given.</summary>
    private static readonly Lazy<ImmutableArray<Texture>> LevelSigns = new(MakeLevelSigns);

    /// <summary>The picture on the sign of level 1 to 10: its number, and under it the name its level file gives it.</summary>
    public static Texture LevelSign(int level) => LevelSigns.Value[level - 1];

    /// <summary>
    /// Runs once, inside the Lazy. If it throws, the Lazy keeps the exception and throws it again
    /// on each later LevelSign call.
    /// </summary>
    private static ImmutableArray<Texture> MakeLevelSigns()
    {
        var shipped = LevelLibrary.LoadShipped();
        // Sized by the selection page's level count, not by the files found, so each level has a
        // sign even when its file is missing.
        var signs = new Texture[selectlevel.LevelCount];
        for (var level = 1; level <= signs.Length; level++)
        {
            var number = "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
            // The lookup key has no space ("LEVEL3") while the caption does ("LEVEL 3"). A level
            // that is not found, or has no title, gives null and the sign shows the number alone.
            var title = shipped.Get("LEVEL" + level.ToString(CultureInfo.InvariantCulture))?.Title;
            signs[level - 1] = new Texture("level-sign-" + level, 256, 192)
            {
                Shape = TextureShape.Panel, Fill = GameTextures.Cream, Accent = GameTextures.Wood,
                Caption = title is null ? number : number + "\n" + title.ToUpperInvariant(),
            };
        }
        return [.. signs];
    }
}
