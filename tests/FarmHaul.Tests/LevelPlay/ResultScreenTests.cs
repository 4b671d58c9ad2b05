/*
 * Plays a level in a PlayFixture to its result and checks what is shown, what is stored and where
 * the buttons lead. A test ends the level by arriving, by running the timer down or by asking the
 * handler for a screen, then steps frames until that screen is up. The expected score is worked
 * out from the level's goods data and LevelScore.TimeBonus, and compared with the preferences and
 * the drawn text. Next and Home pass through the Loading scene, whose static levelName holds the
 * destination, while Retry goes straight back to the level.
 */
using FarmHaul.Engine.Gui;
using FarmHaul.Engine.Screen;
using FarmHaul.Engine.Tweens;
using FarmHaul.Game.level;
using FarmHaul.Game.menus;
using FarmHaul.Game.state;

namespace FarmHaul.Tests.LevelPlay;

public sealed class ResultScreenTests
{
    [Fact]
    public void Success_scores_once_shows_the_four_lines_and_next_leads_to_level_selection()
    {
        using var play = new PlayFixture("LEVEL4");
        play.Game.Prefs.SetInt(gameEnum.Score, 250);
        play.Seconds(1f);
        play.Arrive();
        play.Game.StepUntil(() => play.Handler.isLevelComplete, 30, "the complete screen");
        var goods = play.Goods;
        // The bonus comes from the time the handler kept at completion, not from the running
        // timer, so it can be worked out again after the screen has opened.
        var bonus = LevelScore.TimeBonus(play.Handler.levelCompleteTime);
        Assert.True(bonus > 0);
        // The 250 stored beforehand must be carried over: the new balance is old balance, win
        // points, time bonus and 20 for each of the rGoods.
        var expected = 250 + goods.levelWinPoint + bonus + (goods.rGoods * 20);
        Assert.Equal(expected, play.Game.Prefs.GetInt(gameEnum.Score));
        // Completing level 4 stores 4 + 1 = 5. Score and unlock are read before another step, so
        // both must be saved by the time isLevelComplete turns true.
        Assert.Equal(5, play.Game.Prefs.GetInt(gameEnum.LevelsUnlocked));
        Assert.False(play.Screen("UI").ActiveSelf);
        Assert.False(play.Screen("IngameControls").ActiveSelf);

        // The labels are read one frame after completion, when the screen has had a step in which
        // to draw them.
        play.Game.Step();
        Assert.Equal("Level Score :" + goods.levelWinPoint, play.Label("levelscoretext"));
        Assert.Equal("Time Bonus  :" + bonus, play.Label("timebonustext"));
        Assert.Equal("Goods Bonus :" + (goods.rGoods * 20), play.Label("goodsscoretext"));
        Assert.Equal("Total Score  :" + expected, play.Label("totalscoretext"));
        // The title and the buttons spring in one after another.
        Assert.True(TweenService.Of(play.Game.Runtime).Count >= 4);

        // A timer that reaches zero after the win must neither open the failed screen nor change
        // the score. The two seconds also prove that the open screen does not add the result again
        // frame after frame.
        play.Timer.mf_LevelCompleteTimer = 0f;
        play.Seconds(2f);
        Assert.Equal(expected, play.Game.Prefs.GetInt(gameEnum.Score));
        Assert.False(play.Screen("LevelFailScreen").ActiveSelf);

        play.Tap("next");
        Assert.True(play.Game.Logged(LevelCompleteHandler.NextLog));
        Assert.Equal(SceneNames.Loading, play.Game.SceneName);
        // Next loads the Loading scene first, so the real destination is found in its static
        // levelName.
        Assert.Equal(SceneNames.LevelSelectionPage, Loading.levelName);
        play.Game.AssertNoErrors();
    }

    [Fact]
    public void Home_and_more_on_the_complete_screen()
    {
        using var play = new PlayFixture("LEVEL2");
        play.Arrive();
        play.Game.StepUntil(() => play.Handler.isLevelComplete, 30, "the complete screen");
        // The buttons spring in over time, so the taps wait until they have come to rest.
        play.Seconds(1.5f);
        play.Tap("more");
        Assert.True(play.Game.Logged(LevelCompleteHandler.MoreLog));
        // More opens one page and leaves the screen standing, which is why home can still be
        // tapped afterwards.
        Assert.Single(play.Game.Opened);
        play.Tap("home");
        Assert.Equal(SceneNames.Loading, play.Game.SceneName);
        Assert.Equal(SceneNames.Menu, Loading.levelName);
    }

    [Fact]
    public void The_failed_screen_retries_the_same_level_from_its_start_with_the_same_vehicle()
    {
        using var play = new PlayFixture("LEVEL5");
        // A value other than the 1 put back at the end, so that a retry which reset the vehicle
        // would be noticed.
        GameplayManager.CurrenttracterSelected = 4;
        // Less than one frame of 1/60 s (about 0.0167), so the time runs out almost at once.
        play.Timer.mf_LevelCompleteTimer = 0.01f;
        play.Game.StepUntil(() => play.Handler.isLevelFail, 10, "the failed screen");
        // Kept to prove that the scene was really rebuilt: play.Handler must give another object
        // after the retry.
        var old = play.Handler;
        play.Seconds(1.5f);
        play.Tap("Retry");
        Assert.True(play.Game.Logged(LevelFailHandler.RetryLog));
        Assert.Equal("LEVEL5", play.Game.SceneName);
        play.Game.Step();
        Assert.NotSame(old, play.Handler);
        Assert.False(play.Handler.IsEnding);
        // The clock starts again from the level's full time and has lost two frames, 2/60 or about
        // 0.033 s, by now.
        Assert.Equal(play.Goods.mTime - (2f / 60f), play.Timer.mf_LevelCompleteTimer, 4);
        Assert.Equal(4, GameplayManager.CurrenttracterSelected);
        // A time scale left over from the failed screen would make the retried level run at the
        // wrong speed.
        Assert.Equal(1f, play.Game.Runtime.Time.TimeScale);
        // The selection is static and outlives the fixture, so it is put back for the tests that
        // follow.
        GameplayManager.CurrenttracterSelected = 1;
    }

    [Fact]
    public void A_result_asked_for_while_another_waits_to_open_is_refused()
    {
        using var play = new PlayFixture("LEVEL2");
        // Arrival and time-out in the same frame: the first request wins, before either screen has started.
        play.Handler.SetToCurrentScreen(GameHandler.LevelCompleteScreenIndex);
        play.Handler.SetToCurrentScreen(GameHandler.LevelFailScreenIndex);
        play.Game.Step(3);
        Assert.True(play.Handler.isLevelComplete);
        Assert.False(play.Handler.isLevelFail);
        Assert.False(play.Screen("LevelFailScreen").ActiveSelf);
        // Level 2 opens level 3, so the winning request was also saved as a completed level.
        Assert.Equal(3, play.Game.Prefs.GetInt(gameEnum.LevelsUnlocked));
    }

    [Fact]
    public void The_last_level_ends_with_the_game_complete_screen()
    {
        using var play = new PlayFixture("LEVEL10", 1920, 1080);
        play.Game.Prefs.SetInt(gameEnum.LevelsUnlocked, 10);
        // The last level holds no ordinary complete screen, not even an inactive one, so
        // completion has to find the other screen.
        Assert.Null(play.Scene.FindIncludingInactive("LevelCompleteScreen"));
        play.Arrive();
        // Finding the handler is not enough: its totalScore is still 0 until the result has been
        // worked out, so the wait covers both.
        play.Game.StepUntil(() => play.Scene.FindFirst<GameCompleteHandler>() is { } h && h.totalScore != 0, 30, "the game-complete screen");
        var goods = play.Goods;
        var screen = play.Scene.FindFirst<GameCompleteHandler>()!;
        var bonus = LevelScore.TimeBonus(play.Handler.levelCompleteTime);
        // No score was stored beforehand, so the balance is the three parts alone.
        Assert.Equal(goods.levelWinPoint + bonus + (goods.rGoods * 20), play.Game.Prefs.GetInt(gameEnum.Score));
        Assert.Equal(11, play.Game.Prefs.GetInt(gameEnum.LevelsUnlocked));
        Assert.True(play.Handler.isLevelComplete);

        play.Seconds(1.5f);
        Assert.Equal(GameCompleteHandler.HomeRest, screen.Home!.Transform.Position);
        Assert.Equal(0.5f, screen.Title!.Tint.A, 3);
        var lines = play.Game.Runtime.Gui.Commands.Where(c => c.Kind == GuiCommandKind.Label).ToList();
        // Four lines of three labels each, in drawing order; the loop below relies on that order.
        Assert.Equal(12, lines.Count);
        string[] numbers = [Decimal(goods.levelWinPoint), Decimal(bonus), Decimal(goods.rGoods * 20), Decimal(screen.totalScore)];
        // Each line is caption, colon and number; captions start in one column and numbers end in one,
        // all inside the panel with room to its border.
        var box = screen.Box!.ScreenRect();
        // The box is measured from the bottom of the screen and the labels from the top, so Y is
        // flipped with the fixture's height of 1080: a box whose top is at 800 starts at 280 from
        // above.
        var panel = new PixelRect(box.X, 1080f - box.YMax, box.Width, box.Height);
        for (var i = 0; i < 4; i++)
        {
            var (caption, colon, number) = (lines[3 * i], lines[(3 * i) + 1], lines[(3 * i) + 2]);
            Assert.Equal(GameCompleteHandler.Captions[i], caption.Text);
            Assert.Equal(":", colon.Text);
            Assert.Equal(numbers[i], number.Text);
            Assert.Equal(40, caption.Style!.FontSize);
            Assert.Equal(TextAnchor.MiddleRight, number.Style!.Alignment);
            var c = OnScreen(caption);
            var n = OnScreen(number);
            Assert.Equal(OnScreen(lines[0]).X, c.X, 3);
            Assert.Equal(OnScreen(lines[2]).XMax, n.XMax, 3);
            Assert.Equal(c.Y, n.Y, 3);
            Assert.Equal(c.Y, OnScreen(colon).Y, 3);
            foreach (var r in new[] { c, n })
                Assert.True(r.X >= panel.X + 20f && r.XMax <= panel.XMax - 20f && r.Y >= panel.Y + 20f && r.YMax <= panel.YMax - 20f, $"line {i} at {r} is not well inside the panel {panel}");
        }

        // More games opens the page here as on every other screen.
        play.Tap("moregames");
        Assert.True(play.Game.Logged(GameCompleteHandler.MoreGamesLog));
        Assert.Single(play.Game.Opened);
        play.Tap("Home");
        Assert.True(play.Game.Logged(GameCompleteHandler.HomeLog));
        Assert.Equal(SceneNames.Loading, play.Game.SceneName);
        // Home leads to MenuPage here, whereas Home on the ordinary complete screen leads to Menu.
        Assert.Equal(SceneNames.MenuPage, Loading.levelName);
        play.Game.AssertNoErrors();
    }

    /// <summary>
    /// Carries two opposite corners of the label through its GUI matrix, giving pixels from the
    /// top-left. Two corners are enough for a matrix that scales and moves; under a rotation they
    /// would not bound the label.
    /// </summary>
    private static PixelRect OnScreen(GuiCommand label)
    {
        var a = System.Numerics.Vector2.Transform(new(label.Rect.X, label.Rect.Y), label.Matrix);
        var b = System.Numerics.Vector2.Transform(new(label.Rect.XMax, label.Rect.YMax), label.Matrix);
        return new PixelRect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    /// <summary>
    /// Uses the invariant culture so that the expected text does not vary with the machine's
    /// settings.
    /// </summary>
    private static string Decimal(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
