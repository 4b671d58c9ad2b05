/*
 * Describes the menu's and settings' pictures as data: a name, a pixel size, a shape, colours and
 * sometimes a caption. The private factories at the end fix the look of each kind of sign or
 * button, and textures that fit none of them are written out in full. The fields are static, so
 * each texture is created once and shared by the sprites that use it; changing one at run time
 * would show on all of them. Shared colours come from GameTextures.
 */
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Game.scenes;

/// <summary>The textures of the main menu, the settings page and the settings panel.</summary>
public static class MenuTextures
{
    /// <summary>
    /// Static fields are set in the order they are written, and BoxSign and Button read this one.
    /// Placed below the textures, it would still be unset when they are built, and the compiler
    /// would not complain.
    /// </summary>
    public static readonly Color Ink = Color.FromBytes(70, 40, 20);
    /// <summary>
    /// The fill of the sound-off faces: SoundOff, ToggleOff and PanelSoundOff. Like Ink, it must
    /// stay above them.
    /// </summary>
    public static readonly Color Grey = Color.FromBytes(130, 130, 130);

    public static readonly Texture BoxLevels = BoxSign("box-levels", "LEVELS", GameTextures.Harvest);
    public static readonly Texture BoxSettings = BoxSign("box-settings", "SETTINGS", Color.FromBytes(120, 190, 90));
    public static readonly Texture BoxMoreGames = BoxSign("box-moregames", "MORE GAMES", Color.FromBytes(110, 170, 230));
    public static readonly Texture BoxHome = BoxSign("box-home", "HOME", Color.FromBytes(240, 140, 60));

    // The planes, the sign-in sprite and the social signs have no tap action: they are painted as
    // flat signs, with no button face, so nobody takes them for controls that do not work.
    public static readonly Texture PlaneGoogle = Sign("plane-google", "G+", Color.FromBytes(220, 75, 55), 128, 128);
    public static readonly Texture PlaneFacebook = Sign("plane-facebook", "f", Color.FromBytes(60, 90, 155), 128, 128);
    public static readonly Texture PlaneLeaderboard = Sign("plane-leaderboard", "TOP", Color.FromBytes(240, 190, 40), 128, 128);
    public static readonly Texture PlaneAchievements = Sign("plane-achievements", "STAR", Color.FromBytes(150, 90, 190), 128, 128);

    /// <summary>
    /// Written out because it differs from the Caption factory's other users only in its look-alike
    /// settings being set here; a change to that factory does not reach the title.
    /// </summary>
    public static readonly Texture Title = new("menu-title", 512, 128)
    {
        Shape = TextureShape.Panel, Fill = GameTextures.Cream, Accent = GameTextures.Wood, Caption = "FARMHAUL",
    };

    public static readonly Texture Play = Button("menu-play", "PLAY", Color.FromBytes(90, 180, 60));
    public static readonly Texture More = Button("menu-more", "MORE", Color.FromBytes(110, 170, 230));
    public static readonly Texture Options = Button("menu-options", "OPTIONS", GameTextures.Harvest);
    public static readonly Texture Home = Round("menu-home", "HOME", Color.FromBytes(240, 140, 60));
    /// <summary>
    /// The menu draws this at 0.075 by 0.12 of the screen, which is 96 by 96 pixels at 1280 by 800,
    /// so the button looks round there. Other window shapes stretch it.
    /// </summary>
    public static readonly Texture SoundOn = Round("sound-on", "SOUND", Color.FromBytes(90, 180, 60));
    public static readonly Texture SoundOff = Round("sound-off", "MUTED", Grey);
    public static readonly Texture SignIn = Sign("menu-signin", "SIGN IN", Color.White, 256, 96);
    public static readonly Texture Quit = Button("menu-quit", "QUIT", Color.FromBytes(215, 60, 45));
    /// <summary>
    /// Drawn at 0.46 by 0.42 of the screen, about 589 by 336 pixels at 1280 by 800. That is close
    /// to this 16:9 shape, so the caption is hardly distorted.
    /// </summary>
    public static readonly Texture QuitPanel = Caption("menu-quit-panel", "Quit FarmHaul?", 640, 360);
    public static readonly Texture Yes = Button("menu-quit-yes", "YES, QUIT", Color.FromBytes(215, 60, 45));
    public static readonly Texture No = Button("menu-quit-no", "NO, PLAY ON", Color.FromBytes(90, 180, 60));
    /// <summary>
    /// One flat colour, so 64 by 64 can be stretched over the whole screen without visible loss. At
    /// alpha 0.55 the menu still shows through.
    /// </summary>
    public static readonly Texture Shade = new("menu-shade", 64, 64) { Shape = TextureShape.Solid, Fill = new Color(0f, 0f, 0f, 0.55f) };
    /// <summary>
    /// Has no caption because MenuScene puts a TextLabel on the same object, and that text is set
    /// separately.
    /// </summary>
    public static readonly Texture NoticePanel = new("menu-notice", 1024, 96)
    {
        Shape = TextureShape.Panel, Fill = Color.FromBytes(160, 30, 30, 235), Accent = GameTextures.Cream,
    };

    public static readonly Texture Coin = new("coin", 64, 64) { Shape = TextureShape.Coin, Fill = GameTextures.Harvest, Accent = Ink };

    /// <summary>
    /// Left without a caption: the coin icon and the balance label are separate sprites drawn over
    /// it at a higher z.
    /// </summary>
    public static readonly Texture CoinPanel = new("coin-panel", 256, 72)
    {
        Shape = TextureShape.Panel, Fill = Color.FromBytes(70, 40, 20, 200), Accent = GameTextures.Cream,
    };

    /// <summary>
    /// For a gradient, Fill and Accent are the two colours it runs between, not a board and its
    /// rim.
    /// </summary>
    public static readonly Texture SettingsBackground = new("settings-background", 1280, 800)
    {
        Shape = TextureShape.Gradient, Fill = GameTextures.Sky, Accent = GameTextures.Meadow,
    };

    public static readonly Texture SettingsTitle = Caption("settings-title", "SETTINGS", 512, 150);
    public static readonly Texture Production = Caption("settings-production", "A FARMHAUL PRODUCTION", 512, 80);
    public static readonly Texture MakerLogo = Caption("settings-maker", "FARMHAUL STUDIO", 512, 192);
    public static readonly Texture SiblingGame = Caption("settings-sibling", "MORE FARM FUN", 256, 192);
    /// <summary>
    /// Fill and Accent are both clear, so only the caption is seen over the background.
    /// </summary>
    public static readonly Texture Copyright = new("settings-copyright", 512, 32)
    {
        Shape = TextureShape.Panel, Fill = Color.Clear, Accent = Color.Clear, Caption = "(c) FarmHaul. All rights reserved.",
    };

    public static readonly Texture Web = Sign("settings-web", "WEBSITE", Color.White, 256, 96);
    public static readonly Texture MoreGames = Button("settings-moregames", "MORE GAMES", Color.FromBytes(110, 170, 230));
    public static readonly Texture Reset = Button("settings-reset", "RESET", Color.FromBytes(230, 110, 90));
    public static readonly Texture HomeButton = Button("settings-home", "HOME", Color.FromBytes(240, 140, 60));
    /// <summary>
    /// Looks the same as PlaneGoogle but is a separate texture with its own name, so recolouring
    /// one leaves the other as it was. The same goes for the Facebook pair.
    /// </summary>
    public static readonly Texture SocialGoogle = Sign("social-google", "G+", Color.FromBytes(220, 75, 55), 128, 128);
    public static readonly Texture SocialFacebook = Sign("social-facebook", "f", Color.FromBytes(60, 90, 155), 128, 128);
    public static readonly Texture SocialTwitter = Sign("social-twitter", "t", Color.FromBytes(80, 170, 235), 128, 128);
    /// <summary>
    /// The on and off faces both come from Button and so have the same size, which lets one replace
    /// the other without changing the sprite's shape.
    /// </summary>
    public static readonly Texture ToggleOn = Button("toggle-sound-on", "SOUND ON", Color.FromBytes(90, 180, 60));
    public static readonly Texture ToggleOff = Button("toggle-sound-off", "SOUND OFF", Grey);

    public static readonly Texture PanelBack = Button("panel-back", "BACK", GameTextures.Cream);
    /// <summary>
    /// Same captions and colours as the toggle pair above, kept as separate textures; a new wording
    /// has to be made in both places.
    /// </summary>
    public static readonly Texture PanelSound = Button("panel-sound", "SOUND ON", Color.FromBytes(90, 180, 60));
    public static readonly Texture PanelSoundOff = Button("panel-sound-off", "SOUND OFF", Grey);
    public static readonly Texture PanelTitle = Caption("panel-title", "SETTINGS", 512, 128);

    public static readonly Texture Strip = new("panel-strip", 1280, 96)
    {
        Shape = TextureShape.Solid, Fill = Color.FromBytes(70, 40, 20, 220),
    };

    /// <summary>
    /// The texture's own name is "levels-background", which differs from the field's, so search for
    /// both when tracing its use.
    /// </summary>
    public static readonly Texture PlaceholderBackground = new("levels-background", 1280, 800)
    {
        Shape = TextureShape.Gradient, Fill = GameTextures.Sky, Accent = GameTextures.Harvest,
    };

    /// <summary>
    /// Twice as wide as high. The menu's box faces are nearer to square, 4.4 by 3.8 at the front,
    /// so the sign is squeezed in width there.
    /// </summary>
    private static Texture BoxSign(string name, string caption, Color fill) => new(name, 512, 256)
    {
        Shape = TextureShape.Panel, Fill = fill, Accent = Ink, Caption = caption,
    };

    /// <summary>
    /// The size is fixed whatever the caption's length, so a long caption has to fit the same 256
    /// pixels as "PLAY".
    /// </summary>
    private static Texture Button(string name, string caption, Color fill) => new(name, 256, 96)
    {
        Shape = TextureShape.Button, Fill = fill, Accent = Ink, Caption = caption,
    };

    /// <summary>
    /// Square, so it is a true circle only on a sprite drawn as wide as it is high. The rim is
    /// white here, not Ink as on the other buttons.
    /// </summary>
    private static Texture Round(string name, string caption, Color fill) => new(name, 128, 128)
    {
        Shape = TextureShape.RoundButton, Fill = fill, Accent = Color.White, Caption = caption,
    };

    /// <summary>A flat painted sign: a rounded board with a thin rim and the caption, no raised button face.</summary>
    private static Texture Sign(string name, string caption, Color fill, int width, int height) => new(name, width, height)
    {
        Shape = TextureShape.Panel, Fill = fill.WithAlpha(0.85f), Accent = Color.FromBytes(255, 255, 255, 140), Caption = caption,
    };

    /// <summary>
    /// The caller gives the size, since these boards are drawn in different shapes. Inside the
    /// initialiser, Caption is the Texture's property and not this method.
    /// </summary>
    private static Texture Caption(string name, string caption, int width, int height) => new(name, width, height)
    {
        Shape = TextureShape.Panel, Fill = GameTextures.Cream, Accent = GameTextures.Wood, Caption = caption,
    };
}
