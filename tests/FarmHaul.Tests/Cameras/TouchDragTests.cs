/*
 * Checks how CameraTouchMovementControl turns finger movement into yaw and pitch, using RigScene
 * to play a finger on a simulated screen. Down, Drag and Up run a frame themselves, so the
 * expected decay powers count those frames as well as the ones from Step. YawTurnOf and
 * PitchTurnOf measure what a single action adds to the view. A drag sets a turning rate in degrees
 * per frame; the rate holds while the finger rests and shrinks once the drag ends. The mount takes
 * on the vehicle's heading in the first frame, so yaw differences are measured after Down.
 */
using System.Numerics;
using FarmHaul.Engine.Input;

namespace FarmHaul.Tests.Cameras;

/// <summary>Dragging one finger across the middle of the screen turns the view; a flick coasts and slows down.</summary>
public sealed class TouchDragTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Yaw is dx times response and pitch is minus dy times response: 20 pixels up at 0.2 lowers
    /// the pitch by 4 degrees. The three resting frames repeat the same turn. Starting at 40, the
    /// largest fall is 4 times 5 degrees, which stays clear of the lower limit of 10.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0.1f, 1f, 0f)]
    [InlineData(-25f, 0f, 0.1f, -2.5f, 0f)]
    [InlineData(0f, 50f, 0.1f, 0f, -5f)] // dragging up lowers the pitch
    [InlineData(0f, -30f, 0.1f, 0f, 3f)]
    [InlineData(10f, 20f, 0.2f, 2f, -4f)]
    public void A_drag_turns_the_view_by_response_degrees_per_pixel_and_keeps_that_rate_while_the_finger_rests(
        float dx, float dy, float response, float yaw, float pitch)
    {
        using var rig = new RigScene();
        rig.Control.response = response;
        rig.Pose(40f);
        rig.Down(640f, 400f);

        var yawTurn = 0f;
        // The calls are nested so that both turns are measured over the same single frame; two
        // separate calls would drag twice.
        var pitchTurn = rig.PitchTurnOf(() => yawTurn = rig.YawTurnOf(() => rig.Drag(dx, dy)));
        Assert.Equal(yaw, yawTurn, Tolerance);
        Assert.Equal(pitch, pitchTurn, Tolerance);

        for (var frame = 0; frame < 3; frame++)
        {
            pitchTurn = rig.PitchTurnOf(() => yawTurn = rig.YawTurnOf(() => rig.Step()));
            Assert.Equal(yaw, yawTurn, Tolerance);
            Assert.Equal(pitch, pitchTurn, Tolerance);
        }
        Assert.Equal(0f, rig.Rig.Transform.EulerAngles.Z, Tolerance);
        rig.AssertNoErrors();
    }

    /// <summary>
    /// With one frame the yaw adds 2 times 0.95 = 1.9 and the pitch falls by 2 times 0.9 = 1.8. The
    /// whole coast can lower the pitch by at most 18 degrees from 68, so no clamp distorts the sum,
    /// and the yaw stays below 360 and can be compared without wrapping.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(40)]
    public void After_the_finger_lifts_yaw_slows_by_095_and_pitch_by_09_in_every_frame(int frames)
    {
        using var rig = new RigScene();
        rig.Pose(70f);
        rig.Down(640f, 400f);
        rig.Drag(20f, 20f); // 2 degrees a frame on both axes
        var yawBefore = rig.Yaw;
        var pitchBefore = rig.Pitch;

        rig.Up();
        // Up has already run the first coasting frame.
        rig.Step(frames - 1);

        var yaw = 0f;
        var pitch = 0f;
        for (var k = 1; k <= frames; k++)
        {
            yaw += 2f * MathF.Pow(0.95f, k);
            pitch += 2f * MathF.Pow(0.9f, k);
        }
        Assert.Equal(yawBefore + yaw, rig.Yaw, 0.01f);
        Assert.Equal(pitchBefore - pitch, rig.Pitch, 0.01f);
    }

    /// <summary>
    /// The lift frame applies the first factor of 0.95, so the next two frames turn by its second
    /// and third powers although one lasts 24 times as long as the other.
    /// </summary>
    [Fact]
    public void The_slow_down_counts_frames_not_seconds()
    {
        using var rig = new RigScene();
        rig.Pose(40f);
        rig.Down(640f, 400f);
        rig.Drag(10f, 0f);
        rig.Up();
        var slow = rig.YawTurnOf(() => rig.Harness.Step(1, 0.1f));
        var fast = rig.YawTurnOf(() => rig.Harness.Step(1, 1f / 240f));
        Assert.Equal(0.95f * 0.95f, slow, Tolerance);
        Assert.Equal(0.95f * 0.95f * 0.95f, fast, Tolerance);
    }

    [Fact]
    public void A_new_finger_that_holds_still_keeps_the_coasting_rate_until_it_moves()
    {
        using var rig = new RigScene();
        rig.Pose(40f);
        rig.Down(640f, 400f);
        rig.Drag(10f, 0f);
        rig.Up();
        rig.Step(2);
        var coasting = MathF.Pow(0.95f, 3f);

        Assert.Equal(coasting, rig.YawTurnOf(() => rig.Down(500f, 300f)), Tolerance);
        Assert.Equal(coasting, rig.YawTurnOf(() => rig.Step()), Tolerance);
        // Counted as a drag, 0.005 pixels would cut the rate to 0.0005 degrees; the unchanged rate
        // shows that so small a move is ignored.
        Assert.Equal(coasting, rig.YawTurnOf(() => rig.Drag(0.005f, 0f)), Tolerance);
        Assert.Equal(-0.5f, rig.YawTurnOf(() => rig.Drag(-5f, 0f)), Tolerance);
    }

    /// <summary>
    /// The edges themselves are outside: at width 1280 the band runs from 321 to 959 in whole
    /// pixels. The drag is purely vertical, so x keeps its place in the band while 20 pixels up
    /// should give -2 degrees.
    /// </summary>
    [Theory]
    [InlineData(1280, 320f, false)]
    [InlineData(1280, 321f, true)]
    [InlineData(1280, 959f, true)]
    [InlineData(1280, 960f, false)]
    [InlineData(1280, 100f, false)]
    [InlineData(1280, 1200f, false)]
    [InlineData(1023, 255f, false)] // 1023 / 4 rounds down to 255
    [InlineData(1023, 256f, true)]
    [InlineData(1023, 767f, true)]
    [InlineData(1023, 768f, false)]
    public void Only_a_touch_strictly_inside_the_middle_half_of_the_screen_turns_the_view(int width, float x, bool turns)
    {
        using var rig = new RigScene(width: width);
        rig.Pose(40f);
        rig.Down(x, 300f);
        var turn = rig.PitchTurnOf(() => rig.Drag(0f, 20f));
        Assert.Equal(turns ? -2f : 0f, turn, Tolerance);
    }

    /// <summary>
    /// The second drag ends at x = 960, so its 260 pixels are not counted and 10 decays to 9.5. The
    /// third is back inside at 900 but gives 9.5 times 0.95; a resumed drag would give -6.
    /// </summary>
    [Fact]
    public void Reaching_the_band_edge_ends_the_drag_and_coming_back_does_not_resume_it()
    {
        using var rig = new RigScene();
        rig.Pose(40f);
        rig.Down(600f, 400f);
        Assert.Equal(10f, rig.YawTurnOf(() => rig.Drag(100f, 0f)), Tolerance);
        Assert.Equal(9.5f, rig.YawTurnOf(() => rig.Drag(260f, 0f)), Tolerance); // at 960: outside, the rate slows
        Assert.Equal(9.025f, rig.YawTurnOf(() => rig.Drag(-60f, 0f)), Tolerance);
    }

    [Fact]
    public void A_finger_that_lands_in_the_driving_controls_and_slides_into_the_middle_never_turns_the_view()
    {
        using var rig = new RigScene();
        rig.Pose(40f);
        // The yaw read here, before any frame, would not yet include the heading, so the constant
        // is used instead.
        var yaw = RigScene.Heading; // the mount carries the heading from the first frame
        var pitch = rig.Pitch;
        rig.Down(100f, 400f);
        rig.Drag(540f, 30f);
        rig.Drag(100f, 30f);
        rig.Step(3);
        rig.Up();
        Assert.Equal(yaw, rig.Yaw, Tolerance);
        Assert.Equal(pitch, rig.Pitch, Tolerance);
    }

    [Fact]
    public void A_second_finger_stops_the_drag_at_once_and_the_first_cannot_pick_it_up_again()
    {
        using var rig = new RigScene();
        rig.Pose(40f);
        rig.Down(640f, 400f);
        rig.Drag(10f, 0f);

        // Queued without a step, so the second finger lands in the same frame as the drag below;
        // the 50 pixels, worth 5 degrees, are dropped and the old rate of 1 decays.
        rig.Harness.Input.Enqueue(s => s.Touch(1, TouchPhase.Began, new Vector2(200f, 200f)));
        Assert.Equal(0.95f, rig.YawTurnOf(() => rig.Drag(50f, 0f)), Tolerance);
        Assert.Equal(0.95f * 0.95f, rig.YawTurnOf(() => rig.Drag(50f, 0f)), Tolerance);

        rig.Harness.Input.Enqueue(s => s.Touch(1, TouchPhase.Ended, new Vector2(200f, 200f)));
        rig.Step();
        // The step after the second finger lifts used the third power, so this is the fourth: the
        // first finger is still down but has to lift before it can drag again.
        Assert.Equal(MathF.Pow(0.95f, 4f), rig.YawTurnOf(() => rig.Drag(50f, 0f)), Tolerance);
    }

    /// <summary>
    /// Pitch is read as 0 to 360 and limited to 10..80, so a view 5 degrees upwards counts as 355
    /// and goes to 80, not to the nearer 10.
    /// </summary>
    [Theory]
    [InlineData(355f, 80f)] // 5 degrees upwards reads as 355, above the upper limit
    [InlineData(5f, 10f)]
    [InlineData(10f, 10f)]
    [InlineData(45f, 45f)]
    [InlineData(80f, 80f)]
    [InlineData(85f, 80f)]
    public void The_first_turned_frame_clamps_the_pitch_the_platform_reports(float start, float pitch)
    {
        using var rig = new RigScene();
        rig.Pose(start);
        rig.Step();
        Assert.Equal(pitch, rig.Pitch, Tolerance);
        Assert.Equal(RigScene.Heading, rig.Yaw, Tolerance);
    }

    /// <summary>
    /// 500 pixels are worth 50 degrees, so the pitch would go from 40 to 90 or to -10. The limit
    /// has to act on -10 as it is, since read as 350 it would end at 80. The extra frames keep
    /// pushing at the same rate and must not pass the limit.
    /// </summary>
    [Theory]
    [InlineData(-500f, 80f)]
    [InlineData(500f, 10f)]
    public void Dragging_far_up_or_down_stops_at_the_pitch_limits(float dy, float pitch)
    {
        using var rig = new RigScene();
        rig.Pose(40f);
        rig.Down(640f, 400f);
        rig.Drag(0f, dy);
        rig.Step(2);
        Assert.Equal(pitch, rig.Pitch, Tolerance);
    }

    /// <summary>
    /// x = 300 is left of the old edge at 320 but right of the new one at 250, so the same drag
    /// turns the view only after the resize.
    /// </summary>
    [Fact]
    public void After_the_window_changes_size_the_band_follows_the_new_width()
    {
        using var rig = new RigScene();
        rig.Pose(40f);
        rig.Down(300f, 400f);
        Assert.Equal(0f, rig.PitchTurnOf(() => rig.Drag(0f, 20f)), Tolerance);
        rig.Up();
        rig.Step(60);

        rig.Runtime.Resize(1000, 800); // band 250..750
        rig.Step();
        var settled = rig.Pitch;
        rig.Down(300f, 400f);
        rig.Drag(0f, 20f);
        Assert.Equal(settled - 2f, rig.Pitch, 0.01f);
    }
}
