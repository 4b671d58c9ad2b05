/*
 * Checks what screens report after an event: why a level failed, what became of a damaged save,
 * which levels are done and with what best time. The level tests drive a PlayFixture to its end
 * and read the label or the stored result; the others prepare preferences or files, open a screen
 * and look at its objects. Best times are kept in tenths of a second, so 30 s is stored as 300.
 * The last test presses buttons twice and measures them after each press.
 */
using FarmHaul.Engine.Screen;
using FarmHaul.Game.level;
using FarmHaul.Game.menus;
using FarmHaul.Game.state;
using FarmHaul.Tests.Host;
using FarmHaul.Tests.LevelPlay;

namespace FarmHaul.Tests.Screens;

/// <summary>Screens that tell the player what happened, and buttons that stay usable after they were pressed.</summary>
public sealed class ScreenMessageTests
{
    private const int Fps = 15;

    [Fact]
    public void A_level_that_runs_out_of_time_says_so()
    {
        using var play = new PlayFixture("LEVEL2");
        // Leaves a hundredth of a second on the clock, so the level fails by its own timer and not
        // by a call from the test.
        play.Timer.mf_LevelCompleteTimer = 0.01f;
        play.Game.StepUntil(() => play.Handler.isLevelFail, 30, "the failed screen");
        play.Game.Step();
        Assert.Equal(LevelFailHandler.TimeOutText, play.Label("reason"));
    }

    [Fact]
    public void A_level_reached_with_too_few_goods_says_how_many_came_and_how_many_it_needs()
    {
        using var play = new PlayFixture("LEVEL3");
        var goods = play.Goods;
        // Dropping total - min + 1 crates leaves min - 1, one short of enough. With 10 crates and
        // 7 needed, 4 are dropped and 6 remain.
        foreach (var crate in play.Crates.Take(goods.totalGoods - goods.minGoods + 1))
            play.Drop(crate);
        // The count falls only as the crates land, so arriving earlier could still find enough
        // goods aboard.
        play.Game.StepUntil(() => goods.rGoods == goods.minGoods - 1, 300, "the crates landing");
        play.Arrive();
        play.Game.StepUntil(() => play.Handler.isLevelFail, 30, "the failed screen");
        play.Game.Step();
        Assert.Equal($"Not enough goods: {goods.minGoods - 1} delivered, {goods.minGoods} needed", play.Label("reason"));
    }

    [Theory]
    [InlineData(false, false, null)]
    [InlineData(true, false, SaveNotice.RestoredText)]
    [InlineData(true, true, SaveNotice.LostText)]
    public void The_menu_tells_once_when_the_save_came_back_from_its_backup_or_was_lost(bool damageSave, bool damageBackup, string? told)
    {
        using var folder = new TempFolder();
        // The setup game is disposed before the files are damaged, so it is no longer running when
        // they are overwritten or when the second game reads the same folder.
        using (var setup = new TestGame("Boot", dataDir: folder.Path))
        {
            // Two writes: the second keeps the first as the backup.
            setup.Prefs.SetInt(gameEnum.Score, 100);
            setup.Prefs.SetInt(gameEnum.Score, 200);
        }
        // Half a JSON object, as a write cut short would leave it. Damaging this file alone makes
        // the game fall back to the backup.
        if (damageSave)
            File.WriteAllText(folder.File("prefs.json"), "{ \"Score\": 2");
        if (damageBackup)
            File.WriteAllText(folder.File("prefs.json.bak"), "not json");

        using var game = new TestGame("Menu", fps: Fps, dataDir: folder.Path);
        game.Step(2);
        var notice = game.Scene.Find("NoticePanel");
        // The panel must exist exactly when there is something to tell; an intact save shows none,
        // and that case ends here.
        Assert.Equal(told is not null, notice is not null);
        if (told is null)
            return;
        Assert.Contains(told, game.Scene.Find("NoticePanel")!.Transform.Parent!.GameObject.GetComponentInChildren<TextLabel>()!.Text, StringComparison.Ordinal);
        // The backup holds the first write, so a restored score is 100 and not 200. With both
        // files unreadable nothing is left and the score reads 0.
        Assert.Equal(damageBackup ? 0 : 100, game.Prefs.GetInt(gameEnum.Score));
        // Runs the notice's full time plus two frames, after which the panel must be gone from the
        // scene, not just hidden.
        game.Step((int)(SaveNotice.ShowSeconds * Fps) + 2);
        Assert.Null(game.Scene.Find("NoticePanel"));
        // The menu again in the same run: the player was told already.
        game.Runtime.Scenes.Load(SceneNames.Menu);
        game.Step(2);
        Assert.Null(game.Scene.Find("NoticePanel"));
    }

    [Fact]
    public void Level_selection_marks_the_completed_levels_and_shows_their_best_time_left()
    {
        using var game = new TestGame("Boot", fps: Fps);
        game.Prefs.SetInt(gameEnum.LevelsUnlocked, 3);
        BestTimes.Record(game.Prefs, 1, 42.46f);
        BestTimes.Record(game.Prefs, 2, 61f);
        game.Runtime.Scenes.Load(SceneNames.LevelSelectionPage);
        game.Step(2);

        // 42.46 s rounds to the tenth as 42.5, and 61 s carries into a minute as 01:01.0. Level 3
        // is unlocked but has no time, so its label is empty and, below, it has no badge.
        Assert.Equal(["BEST: 00:42.5 LEFT", "BEST: 01:01.0 LEFT", string.Empty], new[] { "best1", "best2", "best3" }.Select(n => game.Scene.Find(n)!.GetComponent<TextLabel>()!.Text));
        Assert.Equal([true, true, false, false], new[] { "level1", "level2", "level3", "level4" }.Select(n => Done(game, n)));
    }

    /// <summary>
    /// More time left is better, so 300 is kept whichever of 30 and 20 comes first. A negative
    /// first value means no earlier record; 12.34 s is then stored as 123 tenths.
    /// </summary>
    [Theory]
    [InlineData(30f, 20f, 300)]
    [InlineData(20f, 30f, 300)]
    [InlineData(-1f, 12.34f, 123)]
    public void Completing_a_level_keeps_its_best_time_left(float first, float second, int kept)
    {
        using var game = new TestGame("Boot");
        if (first >= 0f)
            BestTimes.Record(game.Prefs, 4, first);
        BestTimes.Record(game.Prefs, 4, second);
        Assert.Equal(kept, BestTimes.Of(game.Prefs, 4));
        // A time recorded for level 4 must not appear under level 3, and a level without one gives
        // null, not zero.
        Assert.Null(BestTimes.Of(game.Prefs, 3));
    }

    [Fact]
    public void A_completed_level_writes_its_time_left_with_its_result()
    {
        using var play = new PlayFixture("LEVEL2");
        play.Arrive();
        play.Game.StepUntil(() => play.Handler.isLevelComplete, 30, "the complete screen");
        var stored = BestTimes.Of(play.Game.Prefs, 2);
        Assert.NotNull(stored);
        // The handler's time is in seconds and the stored one in tenths, hence the factor of 10.
        // The last argument allows a difference of one tenth.
        Assert.Equal(MathF.Round(play.Handler.levelCompleteTime * 10f, MidpointRounding.ToEven), stored!.Value, 1f);
    }

    /// <summary>Buttons that leave the player on their screen, pressed and then measured again once their pop has played.</summary>
    [Theory]
    [InlineData("LEVEL2 complete", "more")]
    [InlineData("LEVEL2 failed", "more")]
    [InlineData("LEVEL2 paused", "pMoreGames")]
    [InlineData("LEVEL10 game complete", "moregames")]
    [InlineData("SettingsPanel", "mgames")]
    [InlineData("settingsnew", "Mgames")]
    public void A_button_that_keeps_the_screen_comes_back_to_its_size_after_its_press(string screen, string button)
    {
        var shown = TapScreen.All.Single(s => s.Name == screen);
        using var game = new TestGame(shown.Scene, fps: Fps);
        game.Step();
        shown.Prepare(game);
        game.Step((int)Math.Ceiling(TapScreen.SettleSeconds * Fps));
        var sprite = game.Scene.Find(button)!.GetComponent<ScreenSprite>()!;
        var before = sprite.ScreenRect();

        // The second press starts from the state the first one left, so a button that stays
        // pressed in, or shrinks a little each time, is caught. The sprite is looked up once, so
        // the same object is measured throughout.
        for (var press = 1; press <= 2; press++)
        {
            game.Tap(button);
            game.Step(Fps);
            var after = sprite.ScreenRect();
            Assert.True(MathF.Abs(after.Width - before.Width) < 1f && MathF.Abs(after.Height - before.Height) < 1f,
                $"{button} on {screen} is {after.Width} x {after.Height} after press {press}, {before.Width} x {before.Height} before");
        }
        // Each press must have opened exactly one thing; an unchanged size alone would also pass
        // if the taps did nothing.
        Assert.Equal(2, game.Opened.Count);
    }

    /// <summary>
    /// A badge that is present but inactive counts as not done.
    /// </summary>
    private static bool Done(TestGame game, string sign) =>
        game.Scene.Find(sign)!.Transform.Children.Any(c => c.GameObject.Name == selectlevel.DoneBadge && c.GameObject.ActiveSelf);
}
