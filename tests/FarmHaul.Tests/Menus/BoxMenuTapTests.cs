/*
 * Taps the main menu's four boxes and checks where each one leads. SettledMenu supplies a game
 * whose boxes have finished flying in; a test then taps, steps a counted number of frames and
 * reads the scene name, running sequences, log and load count. The level and settings boxes turn
 * for about 0.6 s before the change to Loading, with the target left in the static
 * Loading.levelName. BoxHome loads Menu directly, and BoxMG opens a page without a scene change.
 */
using FarmHaul.Engine.Tweens;
using FarmHaul.Game.menus;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Menus;

public sealed class BoxMenuTapTests
{
    /// <summary>
    /// At 60 fps, 160 frames are about 2.67 s, enough for the entry flight and turn to end, so a
    /// RotateTo seen after a tap belongs to the tap and not to the entry.
    /// </summary>
    private const int Settled = 160;

    private static TestGame SettledMenu()
    {
        var game = new TestGame("Menu");
        game.Step(Settled);
        return game;
    }

    [Theory]
    [InlineData("BoxLevels", "levelselectionpage")]
    [InlineData("BoxSettings", "settingsnew")]
    public void A_tapped_box_flips_over_and_leads_through_the_loading_screen(string box, string target)
    {
        using var game = SettledMenu();
        var go = game.Scene.Find(box)!;
        game.Tap(box);
        game.Step();
        Assert.Equal(box, game.Scene.FindFirst<controlspage>()!.hit.GameObject.Name);
        Assert.True(TweenService.Of(game.Runtime).IsRunning(go, TweenOperation.RotateTo));
        // With the frame above this makes 35 since the tap, 0.583 s at 60 fps, and the menu must
        // still be up. Two more make 37, or 0.617 s, so the pair brackets a wait of about 0.6 s.
        game.Step(34);
        Assert.Equal("Menu", game.SceneName);
        game.Step(2);
        Assert.Equal("Loading", game.SceneName);
        Assert.Equal(target, Loading.levelName);
        game.AssertNoErrors();
    }

    [Fact]
    public void The_levels_box_leads_on_to_the_level_selection_scene()
    {
        using var game = SettledMenu();
        game.Tap("BoxLevels");
        game.StepUntilScene("Loading", 60);
        game.StepUntilScene("LevelSelectionPage", 500);
        game.AssertNoErrors();
    }

    [Fact]
    public void Two_taps_within_the_wait_start_two_sequences_and_the_first_to_finish_changes_the_scene()
    {
        using var game = SettledMenu();
        game.Tap("BoxLevels");
        game.Step(12);
        game.Tap("BoxLevels");
        game.Step(2);
        Assert.Equal(2, game.Runtime.Sequences.ActiveSequenceCount);
        // This adds up to 12 + 2 + 22 = 36 frames since the first tap, one short of the change.
        // The second sequence began 12 frames later and is still waiting; it must end with the
        // scene, or it would load again within the 30 frames stepped below.
        game.Step(22);
        Assert.Equal("Menu", game.SceneName);
        game.Step();
        Assert.Equal("Loading", game.SceneName);
        Assert.Equal(0, game.Runtime.Sequences.ActiveSequenceCount);
        var loads = game.Runtime.Scenes.LoadCount;
        game.Step(30);
        Assert.Equal(loads, game.Runtime.Scenes.LoadCount);
        Assert.Equal("levelselectionpage", Loading.levelName);
        game.AssertNoErrors();
    }

    [Fact]
    public void The_home_box_reloads_the_menu_at_once_without_the_loading_screen()
    {
        using var game = SettledMenu();
        // The scene is called Menu before and after the tap, so only the load count and the
        // restarted flight can show that it was reloaded.
        var loads = game.Runtime.Scenes.LoadCount;
        game.Tap("BoxHome");
        game.Step(2);
        Assert.Equal(loads + 1, game.Runtime.Scenes.LoadCount);
        Assert.Equal("Menu", game.SceneName);
        Assert.Equal(string.Empty, Loading.levelName);
        // A fresh menu: the boxes start their flight again.
        Assert.Equal(17f, game.Scene.Find("BoxLevels")!.Transform.Position.X);
        game.AssertNoErrors();
    }

    [Fact]
    public void The_more_games_box_writes_its_name_to_the_log_and_opens_the_page_without_leaving()
    {
        using var game = SettledMenu();
        var box = game.Scene.Find("BoxMG")!;
        var rotation = box.Transform.Rotation;
        game.Tap("BoxMG");
        game.Step(60);
        Assert.Equal(1, game.Runtime.Log.Count("BoxMG"));
        Assert.Equal("Menu", game.SceneName);
        Assert.Equal(rotation, box.Transform.Rotation);
        Assert.Equal([GameOptions.DefaultMoreGamesAddress], game.Opened);
        Assert.Equal(0, game.Runtime.Sequences.ActiveSequenceCount);
    }

    [Fact]
    public void The_boxes_are_tap_targets_on_screen_once_they_have_arrived()
    {
        using var game = new TestGame("Menu");
        game.Step();
        var early = game.Runtime.Scene!.Find("BoxLevels")!;
        Assert.Equal(17f, early.Transform.Position.X);
        game.Step(Settled);
        foreach (var box in new[] { "BoxLevels", "BoxSettings", "BoxMG", "BoxHome" })
        {
            var p = game.TargetOf(box);
            Assert.InRange(p.X, 0f, 1280f);
            Assert.InRange(p.Y, 0f, 800f);
        }
    }
}
