using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Game.scenes;

/// <summary>The textures of the main menu, the settings page and the settings panel.</summary>
public static class MenuTextures
{
    public static readonly Color Ink = Color.FromBytes(70, 40, 20);
    public static readonly Color Grey = Color.FromBytes(130, 130, 130);

    public static readonly Texture BoxLevels = BoxSign("box-levels", "LEVELS", GameTextures.Harvest);
    public static readonly Texture BoxSettings = BoxSign("box-settings", "SETTINGS", Color.FromBytes(120, 190, 90));
    public static readonly Texture BoxMoreGames = BoxSign("box-moregames", "MORE GAMES", Color.FromBytes(110, 170, 230));
    public static readonly Texture BoxHome = BoxSign("box-home", "HOME", Color.FromBytes(240, 140, 60));

    public static readonly Texture PlaneGoogle = Round("plane-google", "G+", Color.FromBytes(220, 75, 55));
    public static readonly Texture PlaneFacebook = Round("plane-facebook", "f", Color.FromBytes(60, 90, 155));
    public static readonly Texture PlaneLeaderboard = Round("plane-leaderboard", "TOP", Color.FromBytes(240, 190, 40));
    public static readonly Texture PlaneAchievements = Round("plane-achievements", "STAR", Color.FromBytes(150, 90, 190));

    public static readonly Texture Title = new("menu-title", 512, 128)
    {
        Shape = TextureShape.Panel, Fill = GameTextures.Cream, Accent = GameTextures.Wood, Caption = "FARMHAUL",
    };

    public static readonly Texture Play = Button("menu-play", "PLAY", Color.FromBytes(90, 180, 60));
    public static readonly Texture More = Button("menu-more", "MORE", Color.FromBytes(110, 170, 230));
    public static readonly Texture Options = Button("menu-options", "OPTIONS", GameTextures.Harvest);
    public static readonly Texture Home = Round("menu-home", "HOME", Color.FromBytes(240, 140, 60));
    public static readonly Texture SoundOn = Round("sound-on", "SOUND", Color.FromBytes(90, 180, 60));
    public static readonly Texture SoundOff = Round("sound-off", "MUTED", Grey);
    public static readonly Texture SignIn = Button("menu-signin", "SIGN IN", Color.White);

    public static readonly Texture Coin = new("coin", 64, 64) { Shape = TextureShape.Coin, Fill = GameTextures.Harvest, Accent = Ink };

    public static readonly Texture CoinPanel = new("coin-panel", 256, 72)
    {
        Shape = TextureShape.Panel, Fill = Color.FromBytes(70, 40, 20, 200), Accent = GameTextures.Cream,
    };

    public static readonly Texture SettingsBackground = new("settings-background", 1280, 800)
    {
        Shape = TextureShape.Gradient, Fill = GameTextures.Sky, Accent = GameTextures.Meadow,
    };

    public static readonly Texture SettingsTitle = Caption("settings-title", "SETTINGS", 512, 150);
    public static readonly Texture Production = Caption("settings-production", "A FARMHAUL PRODUCTION", 512, 80);
    public static readonly Texture MakerLogo = Caption("settings-maker", "FARMHAUL STUDIO", 512, 192);
    public static readonly Texture SiblingGame = Caption("settings-sibling", "MORE FARM FUN", 256, 192);
    public static readonly Texture Copyright = new("settings-copyright", 512, 32)
    {
        Shape = TextureShape.Panel, Fill = Color.Clear, Accent = Color.Clear, Caption = "(c) FarmHaul. All rights reserved.",
    };

    public static readonly Texture Web = Button("settings-web", "WEBSITE", Color.White);
    public static readonly Texture MoreGames = Button("settings-moregames", "MORE GAMES", Color.FromBytes(110, 170, 230));
    public static readonly Texture Reset = Button("settings-reset", "RESET", Color.FromBytes(230, 110, 90));
    public static readonly Texture HomeButton = Button("settings-home", "HOME", Color.FromBytes(240, 140, 60));
    public static readonly Texture SocialGoogle = Round("social-google", "G+", Color.FromBytes(220, 75, 55));
    public static readonly Texture SocialFacebook = Round("social-facebook", "f", Color.FromBytes(60, 90, 155));
    public static readonly Texture SocialTwitter = Round("social-twitter", "t", Color.FromBytes(80, 170, 235));
    public static readonly Texture ToggleOn = Button("toggle-sound-on", "SOUND ON", Color.FromBytes(90, 180, 60));
    public static readonly Texture ToggleOff = Button("toggle-sound-off", "SOUND OFF", Grey);

    public static readonly Texture PanelBack = Button("panel-back", "BACK", GameTextures.Cream);
    public static readonly Texture PanelSound = Button("panel-sound", "SOUND", Color.FromBytes(90, 180, 60));
    public static readonly Texture PanelTitle = Caption("panel-title", "SETTINGS", 512, 128);

    public static readonly Texture Strip = new("panel-strip", 1280, 96)
    {
        Shape = TextureShape.Solid, Fill = Color.FromBytes(70, 40, 20, 220),
    };

    public static readonly Texture PlaceholderBackground = new("levels-background", 1280, 800)
    {
        Shape = TextureShape.Gradient, Fill = GameTextures.Sky, Accent = GameTextures.Harvest,
    };

    private static Texture BoxSign(string name, string caption, Color fill) => new(name, 512, 256)
    {
        Shape = TextureShape.Panel, Fill = fill, Accent = Ink, Caption = caption,
    };

    private static Texture Button(string name, string caption, Color fill) => new(name, 256, 96)
    {
        Shape = TextureShape.Button, Fill = fill, Accent = Ink, Caption = caption,
    };

    private static Texture Round(string name, string caption, Color fill) => new(name, 128, 128)
    {
        Shape = TextureShape.RoundButton, Fill = fill, Accent = Color.White, Caption = caption,
    };

    private static Texture Caption(string name, string caption, int width, int height) => new(name, width, height)
    {
        Shape = TextureShape.Panel, Fill = GameTextures.Cream, Accent = GameTextures.Wood, Caption = caption,
    };
}
