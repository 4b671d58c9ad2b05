/*
 * Checks that the gear lever on the HUD changes how the vehicle drives, by swipe and by key. Swipe
 * plays a pointer gesture over several frames and HoldGas reports the speed the gas produces; the
 * long test alternates them through reverse, park and drive. At each stop it compares the lever's
 * static flags in swipe1, the driver's state and the knob's picture. The gestures build on each
 * other, since each starts from the gear the last one left.
 */
using System.Numerics;
using FarmHaul.Engine.Input;
using FarmHaul.Engine.Screen;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.driving;
using FarmHaul.Game.driving.lever;
using FarmHaul.Game.scenes;

namespace FarmHaul.Tests.LevelPlay;

public sealed class GearLeverPlayTests
{
    /// <summary>A swipe on the HUD's gate, in pixels from the bottom-left: press, drag, release, a frame each.</summary>
    private static void Swipe(PlayFixture play, Vector2 by)
    {
        // The gate's place is read from the sprite on screen, so the press lands on it wherever
        // the layout puts it.
        var gate = play.Screen(LeverBuilder.GateName).GetComponent<ScreenSprite>()!.ScreenRect();
        var from = new Vector2(gate.CenterX, gate.CenterY);
        // Queued input takes effect at the start of the next frame. Press, drag and release each
        // get their own step, or they would all fall into one frame.
        play.Game.Input.Enqueue(s => s.PressPointer(from));
        play.Game.Step();
        play.Game.Input.Enqueue(s => s.MovePointer(from + by));
        play.Game.Step();
        play.Game.Input.Enqueue(s => s.ReleasePointer(from + by));
        play.Game.Step(2);
    }

    /// <summary>
    /// Holds the gas for the given game time and returns the signed speed, negative when backing
    /// up. The speed is read before the key is let go, and the last step applies the release so
    /// that no gas carries over into the next check.
    /// </summary>
    private static float HoldGas(PlayFixture play, float seconds)
    {
        play.Game.Input.Enqueue(s => s.PressKey(Key.Up));
        play.Game.Step((int)(seconds * play.Game.Fps));
        var speed = play.Player.GetComponent<VehicleController>()!.Speed;
        play.Game.Input.Enqueue(s => s.ReleaseKey(Key.Up));
        play.Game.Step();
        return speed;
    }

    [Fact]
    public void Swiped_up_the_lever_backs_the_vehicle_up_on_the_gas_swiped_right_it_parks_and_back_at_the_lower_left_it_drives()
    {
        using var play = new PlayFixture("LEVEL2");
        var driver = play.Player.GetComponent<PlayerDriver>()!;
        var vehicle = play.Player.GetComponent<VehicleController>()!;
        var knob = play.Screen(LeverBuilder.KnobName).GetComponent<ScreenSprite>()!;
        Assert.Equal("hud-gear-drive", knob.Texture!.Name);

        Swipe(play, new Vector2(0f, 150f));
        Assert.False(swipe1.swipegear);
        Assert.True(driver.ReverseGear);
        Assert.True(play.Handler.mb_IsReverse);
        Assert.Equal("hud-gear-reverse", knob.Texture!.Name);
        Assert.True(HoldGas(play, 2f) < -0.8f, "in reverse the gas backs the vehicle up");

        // Park is reached from the lower left, so the lever first comes back down and only then
        // goes right.
        Swipe(play, new Vector2(0f, -150f));
        Swipe(play, new Vector2(150f, 0f));
        Assert.True(swipe1.park);
        Assert.True(driver.Parked);
        Assert.False(driver.ReverseGear);
        Assert.Equal("hud-gear-park", knob.Texture!.Name);
        // Two seconds let the vehicle lose the speed it had in reverse, which would otherwise be
        // taken for movement by the gas.
        play.Game.Step(120);
        Assert.True(MathF.Abs(HoldGas(play, 1.5f)) < 0.2f, "parked, the gas does not move it");
        // The handbrake is still on with the gas released: it comes from the parked gear, not from
        // the pedal.
        Assert.True(vehicle.LastInput.Handbrake);

        Swipe(play, new Vector2(-150f, 0f));
        Assert.False(driver.Parked);
        Assert.Equal("hud-gear-drive", knob.Texture!.Name);
        Assert.True(HoldGas(play, 2f) > 0.8f, "in drive the gas goes forward");
        // The log is searched at the end because its entries add up over the run and their
        // position does not matter.
        Assert.Contains(play.Game.Runtime.Log.Entries, e => e.Text == swipe1.UpLog);
        Assert.Contains(play.Game.Runtime.Log.Entries, e => e.Text == swipe1.ParkTrueLog);
        play.Game.AssertNoErrors();
    }

    [Theory]
    [InlineData(Key.D2, true, false)]
    [InlineData(Key.D3, false, true)]
    public void The_gear_keys_work_the_lever_in_a_level(Key key, bool reverse, bool parked)
    {
        using var play = new PlayFixture("LEVEL1");
        var driver = play.Player.GetComponent<PlayerDriver>()!;
        play.Game.PressKey(key);
        play.Game.Step(4);
        Assert.Equal(reverse, driver.ReverseGear);
        Assert.Equal(parked, driver.Parked);
        // Key 1 must bring the lever back to drive from reverse and from park alike.
        play.Game.PressKey(Key.D1);
        play.Game.Step(4);
        Assert.False(driver.ReverseGear);
        Assert.False(driver.Parked);
    }
}
