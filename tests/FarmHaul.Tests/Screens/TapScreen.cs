using FarmHaul.Engine.Input;
using FarmHaul.Game.level;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Screens;

/// <summary>
/// A screen as a player meets it: the scene it lives in, how to bring it up there, and the controls
/// drawn on it (GUI buttons and sprite buttons; the 3D buttons a screen must show at least).
/// </summary>
public sealed record TapScreen(string Name, string Scene, Action<TestGame> Prepare, string[] Controls, string[] WorldControls)
{
    /// <summary>Long enough for every screen's entry animation to settle (the settings page's last slide ends at 4.1 s).</summary>
    public const double SettleSeconds = 4.3;

    public override string ToString() => Name;

    public static TapScreen At(string scene, string[] controls, string[]? world = null) =>
        new(scene, scene, _ => { }, controls, world ?? []);

    public static IReadOnlyList<TapScreen> All { get; } =
    [
        At("Menu", ["Play", "more", "sound", "Options", "Home", "QUIT"], ["BoxLevels", "BoxSettings", "BoxMG", "BoxHome"]),
        new("Menu asking to quit", "Menu", g => g.PressKey(Key.Escape), ["QuitYes", "QuitNo"], []),
        At("settingsnew", ["reset", "mute", "home", "Mgames"]),
        At("SettingsPanel", ["BackBtn", "SoundBtn", "mgames", "OpenOptions", "OpenControls"]),
        At("WorldSelection", ["home", "mgames", "world1"]),
        At("LevelSelectionPage", ["next", "worlds"], ["level1"]),
        At("world2", ["next", "prev", "worlds"]),
        At("TruckSelection", ["next", "back"], ["truck1"]),
        new("TruckSelection, a vehicle not owned", "TruckSelection", g => g.Tap("next"), ["next", "prev", "back", "Buy"], ["truck2"]),
        At("LEVEL1", ["TEX_TUTORIAL"]),
        At("LEVEL2", ["PauseBtn", "CameraBtn", "GearBtn", "FlipBtn", "Gas", "Brake", "SteerLeft", "SteerRight"]),
        new("LEVEL2 paused", "LEVEL2", g => g.PressKey(Key.Escape), ["BTN_Close", "pHome", "pRetry", "pMoreGames", "pOptions", "pControls"], []),
        new("LEVEL2 failed", "LEVEL2", TimeOut, ["home", "Retry", "more"], []),
        new("LEVEL2 complete", "LEVEL2", g => GameHandler.Instance(g.Runtime)!.SetToCurrentScreen(GameHandler.LevelCompleteScreenIndex), ["home", "next", "more"], []),
        new("LEVEL10 game complete", "LEVEL10", g => GameHandler.Instance(g.Runtime)!.SetToCurrentScreen(GameHandler.LevelCompleteScreenIndex), ["Home", "moregames"], []),
        At("Loading", []),
    ];

    private static void TimeOut(TestGame game)
    {
        var timer = game.Scene.FindIncludingInactive("Timer")!.GetComponent<GameTimerHandler>()!;
        timer.mf_LevelCompleteTimer = 0.01f;
    }
}
