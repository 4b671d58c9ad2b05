/*
 * Halts a level in one of five ways, sends it taps, swipes, keys and touches, and checks that the
 * vehicle, camera and gear stay as they were. Stop brings about the halt and Resume ends it, which
 * works for the three kinds of pause only; after a result the tests return early. Once play
 * resumes the same input must work, which proves that the halt blocked it and not a wrong key or
 * position.
 */
using System.Numerics;
using FarmHaul.Engine.Input;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.driving;
using FarmHaul.Game.level;

namespace FarmHaul.Tests.LevelPlay;

/// <summary>Paused, or behind a result screen, nothing the player does reaches the vehicle: not the HUD's buttons, the keys or the pads.</summary>
public sealed class InputRespectTests
{
    /// <summary>
    /// The first two halts go through real input, a tap and a key. The other three ask GameHandler
    /// for a screen directly.
    /// </summary>
    public enum Halt
    {
        PauseButton,
        BackKey,
        ControllerPause,
        LevelFailed,
        LevelComplete,
    }

    /// <summary>
    /// The frames stepped at the end let the requested screen take effect before a test sends its
    /// input.
    /// </summary>
    private static void Stop(PlayFixture play, Halt how)
    {
        switch (how)
        {
            case Halt.PauseButton:
                play.Tap("PauseBtn");
                break;
            case Halt.BackKey:
                play.Game.PressKey(Key.Escape);
                play.Game.Step(2);
                break;
            case Halt.ControllerPause:
                play.Handler.SetToCurrentScreen(GameHandler.PauseScreenIndex);
                break;
            case Halt.LevelFailed:
                play.Handler.SetToCurrentScreen(GameHandler.LevelFailScreenIndex);
                break;
            case Halt.LevelComplete:
                play.Handler.SetToCurrentScreen(GameHandler.LevelCompleteScreenIndex);
                break;
        }
        play.Game.Step(2);
    }

    /// <summary>
    /// The pause must be closed the way it was opened: the controller's by its resume index, the
    /// others by Escape. Not for results, where Escape leaves for the menu.
    /// </summary>
    private static void Resume(PlayFixture play, Halt how)
    {
        if (how == Halt.ControllerPause)
            play.Handler.SetToCurrentScreen(GameHandler.ResumeScreenIndex);
        else
            play.Game.PressKey(Key.Escape);
        play.Game.Step(2);
    }

    [Theory]
    [InlineData(Halt.PauseButton)]
    [InlineData(Halt.BackKey)]
    [InlineData(Halt.ControllerPause)]
    [InlineData(Halt.LevelFailed)]
    [InlineData(Halt.LevelComplete)]
    public void View_gear_and_flip_buttons_and_the_flip_key_do_nothing_until_play_resumes(Halt how)
    {
        using var play = new PlayFixture("LEVEL2");
        // Looked up while the HUD is still showing, since a halt may hide it. ToList matters:
        // Select is lazy and would otherwise search only after Stop.
        var buttons = new[] { "CameraBtn", "FlipBtn" }.Select(play.Game.TargetOf).ToList();
        var gate = play.Game.TargetOf("GearGate");
        var t = play.Player.Transform;
        // Half a turn about its own forward axis, lifted 2.5 m so that the roof clears the ground
        // before it drops.
        play.Carry(Quaternion.CreateFromAxisAngle(t.Forward, MathF.PI), t.Position, new Vector3(0f, 2.5f, 0f), Vector3.Zero);
        // Time to fall and come to rest, so that later movement can only come from the input.
        play.Seconds(2f);
        Assert.True(t.Up.Y < -0.5f, "it lies on its roof");
        var camera = Camera.Main(play.Scene)!.Transform;
        var view = camera.LocalPosition;
        var pose = (t.Position, t.Rotation);

        Stop(play, how);
        foreach (var button in buttons)
        {
            play.Game.Tap(button.X, button.Y);
            play.Game.Step(2);
        }
        // The gear lever swiped up to reverse, and its reverse key.
        play.Game.Input.Enqueue(s => s.PressPointer(s.FromTopLeft(gate.X, gate.Y)));
        // Screen positions count down from the top, so 150 less is an upward swipe. The release is
        // queued for later so that press and release do not fall together.
        play.Game.Input.EnqueueLater(s => s.ReleasePointer(s.FromTopLeft(gate.X, gate.Y - 150f)));
        play.Game.Step(3);
        play.Game.PressKey(Key.D2);
        play.Game.PressKey(Key.F);
        play.Seconds(1f);

        Assert.Equal(view, camera.LocalPosition);
        Assert.False(play.Handler.mb_IsReverse);
        Assert.False(play.Player.GetComponent<PlayerDriver>()!.ReverseGear);
        // Allows 5 cm of settling. A flip that got through would bring Up.Y close to 1.
        Assert.True(Vector3.Distance(pose.Position, t.Position) < 0.05f && t.Up.Y < -0.5f, $"the vehicle was moved to {t.Position}, up {t.Up}");

        if (how is Halt.LevelFailed or Halt.LevelComplete)
            return;
        Resume(play, how);
        play.Game.PressKey(Key.F);
        play.Game.Step(2);
        // An Up.Y of 0.95 is a tilt of about 18 degrees.
        Assert.True(t.Up.Y > 0.95f, "in play again, F rights it");
        play.Game.AssertNoErrors();
    }

    [Theory]
    [InlineData(Halt.PauseButton)]
    [InlineData(Halt.BackKey)]
    [InlineData(Halt.ControllerPause)]
    [InlineData(Halt.LevelFailed)]
    [InlineData(Halt.LevelComplete)]
    public void The_keys_and_the_pads_do_not_drive_the_vehicle_until_play_resumes(Halt how)
    {
        using var play = new PlayFixture("LEVEL2");
        // Read before the halt, while the pad is on screen.
        var gas = play.Screen("Gas").GetComponent<ScreenSprite>()!.ScreenRect();
        play.Seconds(1f);
        var start = play.Player.Transform.Position;
        Stop(play, how);
        // Nothing here is released, so keys and finger stay down through the halt and into the
        // resumed play.
        play.Game.Input.Enqueue(s =>
        {
            s.PressKey(Key.Up);
            s.PressKey(Key.Right);
            s.Touch(1, TouchPhase.Began, new Vector2(gas.CenterX, gas.CenterY));
        });
        play.Seconds(5f);
        var moved = Vector3.Distance(start, play.Player.Transform.Position);
        // The 0.3 m leaves room for settling; five seconds of throttle would go far beyond it.
        Assert.True(moved < 0.3f, $"{how}: the vehicle drove {moved:0.0} m");

        if (how is Halt.LevelFailed or Halt.LevelComplete)
            return;
        // The keys are still held: once play resumes they drive it.
        Resume(play, how);
        play.Seconds(2f);
        Assert.True(Vector3.Distance(start, play.Player.Transform.Position) > 2f);
    }

    [Fact]
    public void With_the_pedals_put_away_a_touch_at_the_screen_edge_does_not_drive()
    {
        using var play = new PlayFixture("LEVEL2");
        var vehicle = play.Player.GetComponent<VehicleController>()!;
        var gas = play.Screen("Gas").GetComponent<ScreenSprite>()!.ScreenRect();
        ControlaActivate.instance!.ingameControls!.SetActive(false);
        // The finger goes down while the pedals are hidden and is not lifted. The same touch must
        // give full throttle once they are back, so hiding them blocks the touch without using it
        // up.
        play.Game.Input.Enqueue(s => s.Touch(0, TouchPhase.Began, new Vector2(gas.CenterX, gas.CenterY)));
        play.Game.Step(2);
        Assert.Equal(0f, vehicle.LastInput.Throttle);
        ControlaActivate.instance!.ingameControls!.SetActive(true);
        play.Game.Step(2);
        Assert.Equal(1f, vehicle.LastInput.Throttle);
    }
}
