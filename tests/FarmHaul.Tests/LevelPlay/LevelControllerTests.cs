/*
 * Tests what surrounds the driving in a level: the tutorial card, label sizes, pausing and
 * leaving, the back key, the flip button, the speed and destination readouts and the touch pads.
 * Each test enters a level through PlayFixture and acts by tap, key, touch or a direct call to
 * GameHandler or pausemenu. It then reads the screens, labels, stored preferences and time scale.
 * Taps and keys need frames to take effect, so steps come between an action and its check.
 */
using System.Numerics;
using FarmHaul.Engine.Input;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Screen;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.driving;
using FarmHaul.Game.level;
using FarmHaul.Game.level.hud;
using FarmHaul.Game.menus;
using FarmHaul.Game.state;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.LevelPlay;

public sealed class LevelControllerTests
{
    [Fact]
    public void The_tutorial_shows_once_on_a_fresh_store_and_the_first_press_dismisses_it_for_good()
    {
        // Both fixtures share this folder, and with it the stored preferences. The first is
        // disposed before the second opens, and the folder goes last.
        using var folder = new TempFolder();
        using (var play = new PlayFixture("LEVEL1", dataDir: folder.Path))
        {
            Assert.Equal(eGAME_STATE.GamePlay, GlobalVariables.mGameState);
            var tutorial = play.Screen("TEX_TUTORIAL");
            Assert.True(tutorial.ActiveSelf);
            // 768 by 480 is 60 percent of the fixture's default 1280 by 800 screen.
            Assert.Equal(new PixelRect(0f, 0f, 768f, 480f), tutorial.GetComponent<ScreenSprite>()!.Inset);
            play.Game.Tap(640f, 300f);
            play.Game.Step(2);
            Assert.False(tutorial.ActiveSelf);
            Assert.Equal(1, play.Game.Prefs.GetInt(PrefKeys.isTutorial));
        }
        // A new game on the same folder stands for a later launch: the stored 1 keeps the card
        // away.
        using (var again = new PlayFixture("LEVEL1", dataDir: folder.Path))
            Assert.False(again.Screen("TEX_TUTORIAL").ActiveSelf);
    }

    [Theory]
    [InlineData(GameHandler.LevelFailScreenIndex)]
    [InlineData(GameHandler.LevelCompleteScreenIndex)]
    public void A_result_puts_away_a_tutorial_nobody_dismissed_without_marking_it_seen(int screen)
    {
        using var play = new PlayFixture("LEVEL1");
        var tutorial = play.Screen("TEX_TUTORIAL");
        Assert.True(tutorial.ActiveSelf);
        // The result is requested without a press, so the card goes away by the result alone and
        // its key stays 0.
        play.Handler.SetToCurrentScreen(screen);
        play.Game.Step(2);
        Assert.False(tutorial.ActiveSelf);
        Assert.Equal(0, play.Game.Prefs.GetInt(PrefKeys.isTutorial));
    }

    [Fact]
    public void The_tutorial_belongs_to_the_first_level_and_a_press_after_a_result_leaves_its_key_alone()
    {
        using var play = new PlayFixture("LEVEL2");
        Assert.False(play.Screen("TEX_TUTORIAL").ActiveSelf);
        play.Handler.SetToCurrentScreen(GameHandler.LevelFailScreenIndex);
        // The press comes in the frame right after the request, before the failed screen has started.
        play.Game.Tap(640f, 300f);
        play.Game.Step(3);
        Assert.True(play.Handler.isLevelFail);
        // HasKey is stricter than reading a value: the press must not have written the key at all.
        Assert.False(play.Game.Prefs.HasKey(PrefKeys.isTutorial));
    }

    /// <summary>
    /// The goods size is a fortieth of the width: 1280 gives 32, 1920 gives 48, and 1001 gives
    /// 25.025, shown as 25. The timer sizes fit about 0.029 of the width, so 1920 gives 55.7 and
    /// rounds to 56.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 37, 32)]
    [InlineData(1920, 1080, 56, 48)]
    [InlineData(1001, 600, 29, 25)]
    public void The_timer_and_goods_labels_are_sized_from_the_screen_width(int width, int height, int timer, int goods)
    {
        using var play = new PlayFixture("LEVEL1", width, height);
        Assert.Equal(timer, play.Handler.timeText!.FontSize);
        Assert.Equal(goods, play.Handler.NoOfGoods!.FontSize);
        var tutorial = play.Screen("TEX_TUTORIAL").GetComponent<ScreenSprite>()!;
        // The picture scales with the width and keeps its fraction: 1001 pixels give 600.6,
        // compared to three decimals.
        Assert.Equal(768f * width / 1280f, tutorial.Inset.Width, 3);
    }

    [Fact]
    public void The_hud_pause_button_and_the_back_key_open_the_same_pause_screen_and_freeze_the_countdown()
    {
        using var play = new PlayFixture("LEVEL2");
        var time = play.Game.Runtime.Time;
        play.Tap("PauseBtn");
        Assert.Equal(0f, time.TimeScale);
        Assert.True(play.Screen("PauseScreen").ActiveSelf);
        Assert.False(play.Screen("PauseBtn").ActiveSelf);
        Assert.Contains(play.Game.Played, p => p.Source == "ButtonclickSound");
        var frozen = play.Timer.mf_LevelCompleteTimer;
        var shown = play.Label("Timer");
        play.Seconds(2f);
        // Compared without a tolerance, because a paused countdown must stand still and not merely
        // run slowly.
        Assert.Equal(frozen, play.Timer.mf_LevelCompleteTimer);

        play.Tap("BTN_Close");
        play.Game.Step();
        Assert.Equal(1f, time.TimeScale);
        Assert.False(play.Screen("PauseScreen").ActiveSelf);
        Assert.True(play.Screen("PauseBtn").ActiveSelf);
        Assert.True(play.Screen("UI").ActiveSelf);
        Assert.True(play.Screen("IngameControls").ActiveSelf);
        Assert.Equal(shown, play.Label("Timer"));

        // The same round again by key: one Escape opens the pause screen and the next closes it.
        play.Game.PressKey(Key.Escape);
        play.Game.Step(2);
        Assert.Equal(0f, time.TimeScale);
        Assert.True(play.Screen("PauseScreen").ActiveSelf);
        // Read again, since the countdown ran on between the two pauses.
        frozen = play.Timer.mf_LevelCompleteTimer;
        play.Seconds(1f);
        Assert.Equal(frozen, play.Timer.mf_LevelCompleteTimer);
        play.Game.PressKey(Key.Escape);
        play.Game.Step(2);
        Assert.Equal(1f, time.TimeScale);
        Assert.False(play.Screen("PauseScreen").ActiveSelf);
        play.Seconds(1f);
        // One second of play must take about one second off; the 0.1 absorbs frame rounding.
        Assert.True(play.Timer.mf_LevelCompleteTimer < frozen - 0.9f);
        play.Game.AssertNoErrors();
    }

    [Fact]
    public void Leaving_the_pause_screen_by_retry_or_home_sets_the_time_scale_back_first()
    {
        using (var play = new PlayFixture("LEVEL3"))
        {
            play.Tap("PauseBtn");
            play.Game.Step();
            play.Tap("pRetry");
            Assert.Equal("LEVEL3", play.Game.SceneName);
            // The time scale belongs to the runtime, not the scene, so a zero left by the pause
            // would carry over and freeze the reloaded level.
            Assert.Equal(1f, play.Game.Runtime.Time.TimeScale);
            Assert.False(play.Screen("PauseScreen").ActiveSelf);
        }
        using (var play = new PlayFixture("LEVEL3"))
        {
            play.Game.PressKey(Key.Escape);
            play.Game.Step(3);
            play.Tap("pHome");
            Assert.True(play.Game.Logged(PauseHandler.HomeLog));
            // Home goes by way of the loading scene. The scene in play is therefore Loading, and
            // the real target is held in Loading.levelName.
            Assert.Equal(SceneNames.Loading, play.Game.SceneName);
            Assert.Equal(SceneNames.MenuPage, Loading.levelName);
            Assert.Equal(1f, play.Game.Runtime.Time.TimeScale);
        }
    }

    [Theory]
    [InlineData("Retry", "LEVEL6")]
    [InlineData("Home", "Menu")]
    public void The_named_pause_buttons_leave_at_normal_speed(string button, string scene)
    {
        using var play = new PlayFixture("LEVEL6");
        var menu = play.Scene.FindFirst<pausemenu>()!;
        // Called by button name, without a tap. The time scale must be back as soon as the call
        // returns, while the scene change is checked after the next step.
        menu.OnButtonClick("Pause");
        menu.OnButtonClick(button);
        Assert.Equal(1f, play.Game.Runtime.Time.TimeScale);
        play.Game.Step();
        Assert.Equal(scene, play.Game.SceneName);
        // Retry stores a health of 3; going home leaves it at 0.
        Assert.Equal(button == "Retry" ? 3 : 0, play.Game.Prefs.GetInt(PrefKeys.health));
    }

    [Fact]
    public void The_controllers_own_pause_hides_the_hud_and_resume_brings_back_exactly_what_was_there()
    {
        using var play = new PlayFixture("LEVEL2");
        var gear = play.Screen("FlipBtn");
        // Switched off beforehand as a marker: if resume turned on everything under the HUD, this
        // button would wrongly come back.
        gear.SetActive(false);
        play.Handler.SetToCurrentScreen(GameHandler.PauseScreenIndex);
        Assert.True(play.Game.Logged(GameHandler.PauseLog));
        Assert.False(play.Screen("UI").ActiveSelf);
        Assert.False(play.Screen("IngameControls").ActiveSelf);
        Assert.Equal(0f, play.Game.Runtime.Time.TimeScale);
        play.Handler.SetToCurrentScreen(GameHandler.ResumeScreenIndex);
        Assert.True(play.Screen("UI").ActiveSelf);
        Assert.True(play.Screen("IngameControls").ActiveSelf);
        Assert.False(gear.ActiveSelf);
        Assert.Equal(1f, play.Game.Runtime.Time.TimeScale);

        // Neither index may end the level or hide the HUD.
        play.Handler.SetToCurrentScreen(4);
        play.Handler.SetToCurrentScreen(-1);
        play.Game.Step();
        Assert.False(play.Handler.IsEnding);
        Assert.True(play.Screen("UI").ActiveSelf);
    }

    [Fact]
    public void The_back_key_on_a_result_goes_home_and_opens_no_pause_screen_over_it()
    {
        using var play = new PlayFixture("LEVEL2");
        play.Arrive();
        play.Game.StepUntil(() => play.Handler.isLevelComplete, 30, "the complete screen");
        // Fetched before the key, because Screen searches the current scene and the key replaces
        // it.
        var pause = play.Screen("PauseScreen");
        play.Game.PressKey(Key.Escape);
        play.Game.Step(2);
        Assert.False(pause.ActiveSelf);
        Assert.Equal(1f, play.Game.Runtime.Time.TimeScale);
        Assert.Equal(SceneNames.Loading, play.Game.SceneName);
        Assert.Equal(SceneNames.Menu, Loading.levelName);
    }

    [Fact]
    public void The_flip_button_rights_the_vehicle()
    {
        using var play = new PlayFixture("LEVEL2");
        // Rolled by 180 degrees onto its roof, with a heading of 30.
        play.Player.Transform.EulerAngles = new Vector3(0f, 30f, 180f);
        play.Tap("FlipBtn");
        // A dot product above 0.999 means upright to within about 2.6 degrees.
        Assert.True(Vector3.Dot(play.Player.Transform.Up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void The_hud_shows_the_speed_and_the_way_and_distance_to_the_destination()
    {
        using var play = new PlayFixture("LEVEL2");
        var player = play.Player.Transform;
        // Held by the test, not by physics, so it moves exactly as far as the test says.
        play.Player.GetComponent<Rigidbody>()!.IsKinematic = true;
        player.Position = new Vector3(0f, 50f, 0f);
        player.EulerAngles = Vector3.Zero;
        play.Destination.Transform.Position = new Vector3(120f, 0f, 0f);
        play.Game.Step();
        // Each frame adds 10/60 m, which at 60 frames a second is 10 m/s, or 36 km/h. Thirty
        // frames carry the vehicle 5 m along +Z.
        for (var i = 0; i < 30; i++)
        {
            player.Position += new Vector3(0f, 0f, 10f / 60f);
            play.Game.Step();
        }
        Assert.Equal("36 km/h", play.Label("Speed"));
        // After those 5 m the destination is 120 m to the right and 5 m behind, so the bearing is
        // 90 degrees plus atan(5/120), about 92.4.
        var pointer = play.Scene.FindFirst<DestinationPointer>()!;
        // The destination lies 120 m to the right and now a little behind a vehicle looking along +Z.
        Assert.InRange(pointer.Bearing, 92f, 93f);
        Assert.Equal(play.Label("Distance"), pointer.Metres + " m");
        // The vehicle hangs 50 m above the destination, which would make about 130 m in a straight
        // line. The range therefore holds only if height is left out: the root of 120² + 5² is
        // about 120.1.
        Assert.InRange(pointer.Metres, 120, 121);
        Assert.Contains(play.Game.Runtime.Gui.Commands, c => c.Texture?.Name == "hud-pointer");
    }

    /// <summary>
    /// Each case names a pad and the steer and throttle it must give: left and brake are -1, right
    /// and gas are +1.
    /// </summary>
    [Theory]
    [InlineData("SteerLeft", -1f, 0f)]
    [InlineData("SteerRight", 1f, 0f)]
    [InlineData("Brake", 0f, -1f)]
    [InlineData("Gas", 0f, 1f)]
    public void A_finger_on_a_drawn_pad_drives_the_vehicle_as_the_pad_shows(string pad, float steer, float throttle)
    {
        using var play = new PlayFixture("LEVEL2", 1600, 900);
        var vehicle = play.Player.GetComponent<VehicleController>()!;
        var rect = play.Screen(pad).GetComponent<ScreenSprite>()!.ScreenRect();
        // Near the picture's inner edge, where a thumb reaching for it lands first.
        var inner = rect.CenterX < 800f ? rect.XMax - 2f : rect.X + 2f;
        foreach (var x in new[] { rect.CenterX, inner })
        {
            play.Game.Input.Enqueue(s => s.Touch(0, TouchPhase.Began, new Vector2(x, rect.CenterY)));
            play.Game.Step(2);
            Assert.Equal((steer, throttle), (vehicle.LastInput.Steer, vehicle.LastInput.Throttle));
            // The finger is lifted before the next position, so that each one starts as a new
            // touch.
            play.Game.Input.Enqueue(s => s.Touch(0, TouchPhase.Ended, new Vector2(x, rect.CenterY)));
            play.Game.Step(2);
        }
        // The HUD's buttons sit in the middle half, away from the pads.
        foreach (var name in new[] { "PauseBtn", "GearGate", "CameraBtn", "FlipBtn" })
        {
            var button = play.Screen(name).GetComponent<ScreenSprite>()!.ScreenRect();
            // Both edges are tested, so a button that only partly overlaps a pad zone fails too.
            Assert.Null(DrivingPads.At(button.X, 1600f));
            Assert.Null(DrivingPads.At(button.XMax, 1600f));
        }
    }
}
