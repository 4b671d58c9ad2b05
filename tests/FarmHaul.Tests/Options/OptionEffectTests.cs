/*
 * Exercises options through a running game or engine and checks what comes out: volumes, paused
 * sound, the scene reached, the camera's turn, the vehicle's position. Tests fetch PlayerOptions
 * from the runtime's services, or put in their own, and change it there. The background sound and
 * key tests then call Apply, which carries the change to the part of the engine that acts on it.
 * Stepping the game or rig lets queued input and timers take effect before anything is asserted.
 */
using System.Numerics;
using FarmHaul.Engine.Audio;
using FarmHaul.Engine.Core;
using FarmHaul.Game.menus;
using FarmHaul.Game.options;
using FarmHaul.Game.state;
using FarmHaul.Game.world;
using FarmHaul.Tests.Cameras;
using FarmHaul.Tests.Host;
using FarmHaul.Tests.LevelPlay;

namespace FarmHaul.Tests.Options;

/// <summary>What each option does to the game: the volumes and the music, sound in the background, quick loading and the camera's feel.</summary>
public sealed class OptionEffectTests
{
    /// <summary>
    /// The expected volume is master times the source's own channel times the listener. In the
    /// fourth row a music source gives 0.5 * 0.4 * 1 = 0.2, and the effects volume of 1 plays no
    /// part.
    /// </summary>
    [Theory]
    [InlineData(AudioChannel.Effects, 1f, 1f, 1f, 1f, 1f)]
    [InlineData(AudioChannel.Effects, 1f, 0.5f, 0.2f, 1f, 0.5f)]
    [InlineData(AudioChannel.Music, 1f, 0.5f, 0.2f, 1f, 0.2f)]
    [InlineData(AudioChannel.Music, 0.5f, 1f, 0.4f, 1f, 0.2f)]
    [InlineData(AudioChannel.Effects, 0.5f, 0.5f, 1f, 1f, 0.25f)]
    [InlineData(AudioChannel.Music, 1f, 1f, 1f, 0f, 0f)] // the sound switch off silences the music too
    [InlineData(AudioChannel.Effects, 1f, 1f, 1f, 0f, 0f)]
    public void A_sound_is_heard_at_its_channel_volume_times_the_master_and_the_sound_switch(
        AudioChannel channel, float master, float effects, float music, float listener, float heard)
    {
        using var harness = new EngineHarness(scene => { });
        var audio = harness.Runtime.Audio;
        (audio.MasterVolume, audio.EffectsVolume, audio.MusicVolume, audio.ListenerVolume) = (master, effects, music, listener);
        var source = harness.Scene.Create("speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip("tune");
        source.Channel = channel;
        source.Play();
        // The last entry is the sound just started. The tolerance allows for float rounding in the
        // product.
        Assert.Equal(heard, audio.Played[^1].Volume, 1e-5f);
        // A silent sound is still recorded as played, so silence shows in Audible and not in a
        // missing entry.
        Assert.Equal(heard > 0f, audio.Played[^1].Audible);
    }

    /// <summary>
    /// The full truth table of the two flags: sound is held only when focus is lost and the player
    /// asked for muting.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, false, false)]
    public void Sound_holds_in_the_background_only_when_the_player_wants_it(bool focusLost, bool muteOnFocusLoss, bool held)
    {
        using var game = new TestGame(SceneNames.SettingsPanel);
        var options = game.Runtime.Services.Get<PlayerOptions>()!;
        options.MuteOnFocusLoss = muteOnFocusLoss;
        // Apply has to come before the focus change is judged, because Paused belongs to the audio
        // and not to the options object.
        options.Apply(game.Runtime);
        game.Runtime.Audio.FocusLost = focusLost;
        Assert.Equal(held, game.Runtime.Audio.Paused);
    }

    [Fact]
    public void The_menus_play_their_tune_and_a_level_its_own_and_the_sound_switch_silences_both()
    {
        using (var play = new PlayFixture("LEVEL1"))
        {
            var played = play.Game.Played;
            // The first menu entry comes from before the level and the last level entry is the
            // current tune, so the frame comparison below shows the order in which they began.
            var menu = played.First(p => p.Clip == MusicBox.MenuClip);
            var level = played.Last(p => p.Clip == MusicBox.LevelClip);
            Assert.True(menu.Loop && level.Loop);
            Assert.True(level.Audible);
            Assert.True(level.Frame > menu.Frame);
            var box = play.Game.Runtime.Services.Get<MusicBox>()!;
            Assert.Equal(MusicBox.LevelClip, box.Playing!.Clip!.Name);
            Assert.Equal(AudioChannel.Music, box.Playing.Channel);
            // One playing source on the box means the menu tune was stopped and not left running
            // under the level's.
            Assert.Single(box.GameObject.Components.OfType<AudioSource>(), s => s.IsPlaying);

            // Sound off, back to the menu: its tune starts again, silent like everything else.
            play.Game.Prefs.SetString(PrefKeys.Sound, SoundSetting.Off);
            // Writing the preference alone is not relied on; Apply passes the switch on to the
            // running game before the scene changes.
            SoundSetting.Apply(play.Game.Runtime);
            play.Game.Runtime.Scenes.Load(SceneNames.Menu);
            play.Game.Step(2);
            var again = play.Game.Played.Last(p => p.Clip == MusicBox.MenuClip);
            // A later frame than the level's tune proves that this is a new start and not the menu
            // entry found earlier.
            Assert.True(again.Frame > level.Frame);
            Assert.False(again.Audible);
            Assert.Equal(MusicBox.MenuClip, box.Playing!.Clip!.Name);
        }
    }

    /// <summary>
    /// With quick loading two frames are enough to reach the menu; without it the loading scene is
    /// still up after 300.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 300)]
    public void Quick_loading_moves_on_once_the_next_scene_is_ready(bool quick, int frames)
    {
        using var game = new TestGame(scene: SceneNames.Loading);
        var options = game.Runtime.Services.Get<PlayerOptions>()!;
        options.QuickLoading = quick;
        // The target is a static field, so it is set here, before the first step, and does not
        // depend on what another test left in it.
        Loading.levelName = SceneNames.Menu;
        game.Step(frames);
        Assert.Equal(quick ? SceneNames.Menu : SceneNames.Loading, game.SceneName);
    }

    /// <summary>
    /// The drag is 10 across and 20 down. At 100 percent that gives a yaw of 1 and a pitch of -2,
    /// so 0.1 for each unit. At 50 percent the pitch would be -1, and inverting makes it 1 while
    /// the yaw keeps its sign.
    /// </summary>
    [Theory]
    [InlineData(100, false, 1f, -2f)]
    [InlineData(200, false, 2f, -4f)]
    [InlineData(50, true, 0.5f, 1f)]
    public void Sensitivity_scales_the_drag_and_invert_turns_the_pitch_the_other_way(int sensitivity, bool invert, float yaw, float pitch)
    {
        using var rig = new RigScene();
        // The free camera is chosen so that the follow camera's easing back cannot add to the
        // measured turn.
        rig.Runtime.Services.Set(new PlayerOptions { CameraSensitivity = sensitivity, CameraInvert = invert, Camera = CameraChoice.Free });
        rig.Pose(40f);
        rig.Down(640f, 400f);
        var yawTurn = 0f;
        // The two measurements are nested around a single drag, so yaw and pitch come from the
        // same movement; the inner one hands its result out through yawTurn.
        var pitchTurn = rig.PitchTurnOf(() => yawTurn = rig.YawTurnOf(() => rig.Drag(10f, 20f)));
        Assert.Equal(yaw, yawTurn, 1e-3f);
        Assert.Equal(pitch, pitchTurn, 1e-3f);
    }

    [Theory]
    [InlineData(CameraChoice.Follow)]
    [InlineData(CameraChoice.Free)]
    public void The_follow_camera_eases_back_behind_the_driving_vehicle_after_a_drag_and_the_free_one_stays(CameraChoice choice)
    {
        using var play = new PlayFixture("LEVEL1", autodrive: true);
        var game = play.Game;
        game.Runtime.Services.Get<PlayerOptions>()!.Camera = choice;
        var rig = game.Scene.FindFirst<CameraTouchMovementControl>()!.Transform;
        play.Seconds(2f);
        // A drag to the right turns the view well away from behind the vehicle.
        var finger = new Vector2(600f, 400f);
        game.Input.Enqueue(s => s.PressPointer(finger));
        game.Step();
        for (var i = 0; i < 10; i++)
        {
            finger += new Vector2(25f, 0f);
            // Each queued action captures its own copy of the position, so a later change to
            // finger cannot alter a move already queued.
            var at = finger;
            game.Input.Enqueue(s => s.MovePointer(at));
            game.Step();
        }
        game.Input.Enqueue(s => s.ReleasePointer(finger));
        game.Step(30);
        Assert.True(MathF.Abs(Gap(rig)) > 30f, $"the drag left the view {Gap(rig)} degrees off");

        // The 30 steps after the release have used up part of the wait, so this stops 0.6 s short
        // of its full length to look while the view must still be turned away.
        play.Seconds(CameraFollowBack.WaitAfterDrag - 0.6f);
        Assert.True(MathF.Abs(Gap(rig)) > 20f, "the view went back before its wait was over");
        // These 3 s run past the end of the wait and leave the follow camera time to finish easing
        // back.
        play.Seconds(3f);
        if (choice == CameraChoice.Follow)
            Assert.True(MathF.Abs(Gap(rig)) < 3f, $"the follow view is still {Gap(rig)} degrees off the vehicle's heading");
        else
            Assert.True(MathF.Abs(Gap(rig)) > 20f, $"the free view turned back to {Gap(rig)} degrees");
        game.AssertNoErrors();
    }

    [Fact]
    public void The_reset_key_is_the_one_bound_to_reset()
    {
        using var play = new PlayFixture("LEVEL2");
        var game = play.Game;
        var options = game.Runtime.Services.Get<PlayerOptions>()!;
        // Null means the binding was accepted. Slot 0 now holds K in place of the old reset key.
        Assert.Null(options.Bindings.Bind(GameAction.Reset, 0, FarmHaul.Engine.Input.Key.K));
        options.Apply(game.Runtime);
        var player = play.Player.Transform;
        // Far enough from the reset point that the 10 m and 1 m limits below clearly tell a reset
        // from none.
        var away = new Vector3(30f, 1f, 40f);
        player.Position = away;
        game.PressKey(FarmHaul.Engine.Input.Key.R);
        game.Step(2);
        Assert.True(Vector3.Distance(player.Position, resetCar.ResetPoint) > 10f, "the old reset key still resets");
        game.PressKey(FarmHaul.Engine.Input.Key.K);
        game.Step(2);
        Assert.True(Vector3.Distance(player.Position, resetCar.ResetPoint) < 1f, $"the vehicle is at {player.Position}, not back at the start");
    }

    /// <summary>
    /// The signed turn from the rig's yaw to its parent's, which is why callers take the absolute
    /// value. The rig must have a parent.
    /// </summary>
    private static float Gap(Transform rig) => CameraFollowBack.ShortestTurn(rig.EulerAngles.Y, rig.Parent!.EulerAngles.Y);
}
