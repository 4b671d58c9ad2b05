/*
 * Drives the two gear levers with queued pointer and key input and checks knob position, flags and
 * log lines. Rig builds the HUD lever, swipe1, in a PhysicsHarness and turns a swipe into press,
 * move and release on successive frames. The lever reads a swipe on release and moves its knob
 * between lower left, up and right. Its swipegear and park flags are static, so they are shared by
 * all rigs and a test reads them after stepping its own. The last test covers the sandbox lever,
 * swipe, which places its knob by other measures.
 */
using System.Numerics;
using FarmHaul.Engine.Input;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.driving.lever;
using FarmHaul.Game.scenes;
using FarmHaul.Tests.Physics;

namespace FarmHaul.Tests.Lever;

/// <summary>The HUD's gear lever on a 1280 x 800 screen: the gate's lower left at (768, 24) pixels from the bottom-left.</summary>
public sealed class LeverTests
{
    /// <summary>
    /// 92 right of and 106 above the gate's corner, inside its 182 by 232.7 pixels. Swipes may end
    /// outside, but must begin on the gate.
    /// </summary>
    private static readonly Vector2 OnGate = new(860f, 130f);

    private sealed class Rig
    {
        public Rig()
        {
            // The harness calls this lambda to fill the scene, and that is where Lever is set. The
            // step after it lets the lever place its gate and knob before a test looks.
            Harness = new PhysicsHarness(s => Lever = LeverBuilder.HudLever(s.Create("UI"), new Vector3(0.6f, 0.03f, 10f)));
            Harness.Step();
        }

        public PhysicsHarness Harness { get; }

        public swipe1 Lever { get; private set; } = null!;

        public PixelRect Knob => Lever.gear!.Inset;

        /// <summary>Presses at <paramref name="from"/>, drags by <paramref name="by"/> (x right, y up) and releases, a frame each.</summary>
        public void Swipe(Vector2 from, Vector2 by)
        {
            Harness.Input.Enqueue(s => s.PressPointer(from));
            Harness.Step();
            Harness.Input.Enqueue(s => s.MovePointer(from + by));
            Harness.Step();
            Harness.Input.Enqueue(s => s.ReleasePointer(from + by));
            // One frame to take in the release and one more for the lever to have acted on it.
            Harness.Step(2);
        }

        public int Count(string line) => Harness.Runtime.Log.Entries.Count(e => e.Text == line);
    }

    [Fact]
    public void The_lever_starts_at_the_lower_left_with_the_gate_and_knob_sized_from_the_screen_width()
    {
        var rig = new Rig();
        var gate = rig.Lever.gearset!.Inset;
        Assert.Equal(new PixelRect(0f, 0f, 182f, 1280f / 5.5f), gate);
        Assert.Equal(0f, rig.Knob.X);
        // The gate is 1280 / 5.5 = 232.73 high, so the knob starts 0.465 below its lower edge.
        Assert.Equal(gate.Height / -500f, rig.Knob.Y, 4);
        Assert.Equal(85f, rig.Knob.Width);
        Assert.Equal(85f, rig.Knob.Height);
        Assert.True(swipe1.swipegear);
        Assert.False(swipe1.park);
        rig.Harness.Step(5);
        // Being out of park is logged once at the start and not again on the frames after.
        Assert.Equal(1, rig.Count(swipe1.ParkFalseLog));
    }

    /// <summary>
    /// Up is two thirds of the gate's height, 155.15, and right is half its width, 91. A left or
    /// down swipe that counts still sets the knob, to -0.93, whereas one of exactly 80 leaves it at
    /// the starting -0.465. That small difference shows which swipes were taken.
    /// </summary>
    [Theory]
    // From the lower left: up is reverse, right is park; left and down leave it where it is.
    [InlineData(0f, 150f, 0f, 155.15f, true, false, false)]
    [InlineData(150f, 0f, 91f, -0.93f, false, true, true)]
    [InlineData(-150f, 0f, -3.64f, -0.93f, false, false, true)]
    [InlineData(0f, -150f, 0f, -0.93f, false, false, true)]
    // Exactly 80 pixels is not a swipe.
    [InlineData(80f, 0f, 0f, -0.465f, false, false, true)]
    [InlineData(0f, 80f, 0f, -0.465f, false, false, true)]
    // A diagonal to the lower right goes right; the downward part is then ignored.
    [InlineData(150f, -150f, 91f, -0.93f, false, true, true)]
    public void A_swipe_from_the_lower_left_moves_the_knob_through_the_gate(float dx, float dy, float x, float y, bool up, bool right, bool swipegear)
    {
        var rig = new Rig();
        rig.Swipe(OnGate, new Vector2(dx, dy));
        Assert.Equal(x, rig.Knob.X, 2);
        Assert.Equal(y, rig.Knob.Y, 2);
        Assert.Equal(up, rig.Lever.isup);
        Assert.Equal(right, rig.Lever.isright);
        // Swipegear is false just in the up position, and park goes with isright.
        Assert.Equal(swipegear, swipe1.swipegear);
        Assert.Equal(right, swipe1.park);
    }

    [Fact]
    public void From_up_only_a_downward_swipe_moves_it_and_from_the_right_only_a_leftward_one()
    {
        var rig = new Rig();
        rig.Swipe(OnGate, new Vector2(0f, 150f));
        // Ignored, because the way from up to right leads through the lower left.
        rig.Swipe(OnGate, new Vector2(150f, 0f));
        Assert.True(rig.Lever.isup);
        Assert.Equal(155.15f, rig.Knob.Y, 2);
        rig.Swipe(OnGate, new Vector2(0f, -150f));
        Assert.False(rig.Lever.isup);
        Assert.True(rig.Lever.isdown);
        Assert.True(swipe1.swipegear);

        rig.Swipe(OnGate, new Vector2(150f, 0f));
        Assert.True(swipe1.park);
        // Ignored as well: from the right the knob has to go left before it can go up.
        rig.Swipe(OnGate, new Vector2(0f, 150f));
        Assert.True(rig.Lever.isright);
        Assert.False(rig.Lever.isup);
        // Upper left from the right: left, then up in the same frame.
        var before = rig.Count(swipe1.UpLog);
        rig.Swipe(OnGate, new Vector2(-150f, 150f));
        Assert.False(swipe1.park);
        Assert.True(rig.Lever.isup);
        Assert.False(swipe1.swipegear);
        Assert.Equal(155.15f, rig.Knob.Y, 2);
        // X ends at the -3.64 of a left swipe, not at 0, which shows that the left part was
        // applied before the upward one.
        Assert.Equal(-3.64f, rig.Knob.X, 2);
        Assert.True(rig.Count(swipe1.UpLog) > before);
    }

    [Fact]
    public void A_press_still_held_does_nothing_and_one_that_begins_off_the_gate_is_not_seen()
    {
        var rig = new Rig();
        rig.Harness.Input.Enqueue(s => s.PressPointer(OnGate));
        rig.Harness.Step();
        rig.Harness.Input.Enqueue(s => s.MovePointer(OnGate + new Vector2(0f, 150f)));
        rig.Harness.Step(3);
        Assert.True(rig.Lever.isclicked);
        // While the pointer is down the end point stays equal to the start, so there is no
        // distance to act on until the release.
        Assert.Equal(rig.Lever.pos1, rig.Lever.pos2);
        Assert.False(rig.Lever.isup);
        rig.Harness.Input.Enqueue(s => s.ReleasePointer(OnGate + new Vector2(0f, 150f)));
        rig.Harness.Step(2);
        Assert.True(rig.Lever.isup);

        var other = new Rig();
        // Starts 168 pixels left of the gate. Both parts of the movement exceed 80, so the
        // starting point is what rules this swipe out.
        other.Swipe(new Vector2(600f, 130f), new Vector2(260f, 150f));
        Assert.False(other.Lever.isup);
        Assert.False(other.Lever.isright);
    }

    [Fact]
    public void The_last_swipe_applies_again_every_frame_but_its_lines_are_written_only_when_it_moves_the_knob()
    {
        var rig = new Rig();
        rig.Swipe(OnGate, new Vector2(150f, 0f));
        Assert.Equal(1, rig.Count(swipe1.RightLog));
        Assert.Equal(1, rig.Count(swipe1.ParkTrueLog));
        // The stored swipe goes on applying: pushed out of place, the knob is put back at once, and then it is a move.
        rig.Lever.gear!.Inset = default;
        rig.Harness.Step(5);
        Assert.Equal(91f, rig.Knob.X, 2);
        // Putting the knob back counts as a move and is logged, but park was true already, so its
        // line is not written again.
        Assert.Equal(2, rig.Count(swipe1.RightLog));
        Assert.Equal(1, rig.Count(swipe1.ParkTrueLog));

        rig.Swipe(OnGate, new Vector2(-150f, 0f));
        rig.Harness.Step(5);
        Assert.Equal(1, rig.Count(swipe1.LeftLog));
        // Once at the start and once on leaving park.
        Assert.Equal(2, rig.Count(swipe1.ParkFalseLog));
    }

    [Theory]
    [InlineData(Key.D2, true, false)]
    [InlineData(Key.D3, false, true)]
    [InlineData(Key.D1, false, false)]
    public void Each_gear_key_reaches_its_position_from_every_other(Key key, bool up, bool right)
    {
        // Includes the key itself, so asking again for the present position must not disturb it.
        // Going from D2 to D3 needs two swipes by hand, yet the key has to do it alone.
        foreach (var from in new[] { Key.D1, Key.D2, Key.D3 })
        {
            var rig = new Rig();
            rig.Harness.Input.Enqueue(s => s.PressKey(from));
            rig.Harness.Step(3);
            rig.Harness.Input.Enqueue(s => s.ReleaseKey(from));
            // Queued with the release and no step between them, as when a player changes keys
            // quickly.
            rig.Harness.Input.Enqueue(s => s.PressKey(key));
            rig.Harness.Step(3);
            Assert.True(up == rig.Lever.isup, $"{from} then {key}: up {rig.Lever.isup}");
            Assert.True(right == rig.Lever.isright, $"{from} then {key}: right {rig.Lever.isright}");
            Assert.Equal(!up, swipe1.swipegear);
            Assert.Equal(right, swipe1.park);
        }
    }

    [Fact]
    public void The_sandbox_knob_moves_by_its_own_height_and_writes_its_state_at_the_end_of_every_frame()
    {
        swipe lever = null!;
        var h = new PhysicsHarness(s => lever = LeverBuilder.SandboxLever(s, new Vector3(0.05f, 0.3f, 10f), 60f));
        h.Step();
        // The knob starts 60, the value given to the builder, below 0.1, and so hangs mostly off
        // the lower edge.
        Assert.Equal(new PixelRect(0f, 0.1f - 60f, 128f, 128f), lever.gear!.Inset);
        Assert.Contains(h.Runtime.Log.Entries, e => e.Text == " isdown False isup False isright False");
        // Presses and releases without a move in between, so the swipe is measured from the place
        // of release alone.
        void Swipe(Vector2 by)
        {
            // The press must begin on the knob, wherever it is now.
            var knob = lever.gear!.ScreenRect();
            var at = new Vector2(knob.X + 20f, knob.Y + 20f);
            h.Input.Enqueue(s => s.PressPointer(at));
            h.Step();
            h.Input.Enqueue(s => s.ReleasePointer(at + by));
            h.Step(2);
        }

        Swipe(new Vector2(0f, 150f));
        Assert.True(lever.isup);
        Assert.Equal(new PixelRect(0f, 128f, 128f, 128f), lever.gear.Inset);
        // Taken from the end of the log, so the state line must be the last thing written in a
        // frame.
        Assert.Equal(" isdown False isup True isright False", h.Runtime.Log.Entries[^1].Text);
        Swipe(new Vector2(0f, -150f));
        Assert.True(lever.isdown);
        // Down is the knob's height over -1.5, about -85.3, and not the place it started from. The
        // swipe to the right then changes X alone, by one knob width of 128.
        Assert.Equal(new PixelRect(0f, 128f / -1.5f, 128f, 128f), lever.gear.Inset);
        Swipe(new Vector2(150f, 0f));
        Assert.True(lever.isright);
        Assert.Equal(new PixelRect(128f, 128f / -1.5f, 128f, 128f), lever.gear.Inset);
        Assert.Equal(" isdown True isup False isright True", h.Runtime.Log.Entries[^1].Text);
    }
}
