/*
 * Checks how an animation player moves and tints a box by stepping a scene one frame at a time.
 * Rig builds the box with a grey child mesh, runs one frame and then registers two clips, so each
 * test starts from the same resting look. The tests then play, fade or stop clips, step a known
 * number of frames of 1/60 s and read the transform or the mesh colour back.
 */
using System.Numerics;
using FarmHaul.Engine.Animation;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;
using FarmHaul.Tests.Physics;

namespace FarmHaul.Tests.Engine;

public sealed class AnimationTests
{
    private static readonly AnimationClip Rise = new("rise", 1f, AnimationChannels.Position, static t => AnimationPose.Identity with { Offset = new Vector3(0f, t, 0f) });

    private static readonly AnimationClip Red = new("red", 0.5f, AnimationChannels.Tint, static _ => AnimationPose.Tinted(new Color(1f, 0f, 0f)));

    private static (PhysicsHarness Rig, GameObject Box, AnimationPlayer Player) Rig()
    {
        GameObject? box = null;
        var rig = new PhysicsHarness(scene =>
        {
            box = scene.Create("Box");
            box.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
            box.AddChild("Look").AddComponent<MeshRenderer>().Color = new Color(0.5f, 0.5f, 0.5f);
            box.AddComponent<AnimationPlayer>();
        });
        rig.Step();
        var player = box!.GetComponent<AnimationPlayer>()!;
        player.AddClip(Rise);
        player.AddClip(Red);
        return (rig, box, player);
    }

    [Fact]
    public void A_one_shot_clip_runs_in_game_time_at_its_speed_holds_its_end_and_reports_it()
    {
        var ended = 0;
        var (rig, box, player) = Rig();
        // This takes the place of the "rise" clip that Rig added under the same name, which is how
        // the Ended callback gets attached.
        player.AddClip(new AnimationClip("rise", 1f, AnimationChannels.Position, Rise.Sample) { Ended = _ => ended++ });
        player.Speed = 2f;
        Assert.True(player.Play("rise"));
        Assert.Equal(1f, player.Length("rise"));
        rig.Step(15);
        // 15 frames are 0.25 s, doubled by Speed to 0.5 s of clip time, and Rise gives its time as
        // height. X stays 2 because the pose is an offset from the resting position.
        Assert.Equal(0.5f, box.Transform.LocalPosition.Y, 3);
        Assert.Equal(2f, box.Transform.LocalPosition.X);
        rig.Runtime.Time.TimeScale = 0f;
        rig.Step(30);
        Assert.Equal(0.5f, box.Transform.LocalPosition.Y, 3);
        rig.Runtime.Time.TimeScale = 1f;
        rig.Step(30);
        Assert.False(player.IsPlaying);
        Assert.Equal(1, ended);
        Assert.Equal(1f, box.Transform.LocalPosition.Y, 3);
        Assert.False(player.Play("missing"));
    }

    [Fact]
    public void A_cross_fade_blends_the_two_clips_and_only_touches_the_channels_they_drive()
    {
        var (rig, box, player) = Rig();
        var look = box.Transform.Find("Look")!.GameObject.GetComponent<MeshRenderer>()!;
        var loop = new AnimationClip("pulse", 1f, AnimationChannels.Tint, static _ => AnimationPose.Tinted(new Color(0f, 0f, 1f))) { Loop = true };
        player.AddClip(loop);
        player.Play("pulse");
        rig.Step(6);
        // The tint multiplies the resting grey: blue (0, 0, 1) times 0.5 gives (0, 0, 0.5).
        Assert.Equal(new Color(0f, 0f, 0.5f), look.Color);
        player.CrossFade("red", 0.5f);
        rig.Step(15);
        // 0.25 s into a 0.5 s fade each clip weighs half, so red and blue both come to 0.5 * 0.5 =
        // 0.25.
        Assert.Equal(0.25f, look.Color.R, 2);
        Assert.Equal(0.25f, look.Color.B, 2);
        Assert.Equal(new Vector3(2f, 0f, 0f), box.Transform.LocalPosition);
        player.Stop();
        // Stop puts the resting colour back at once, without waiting for a frame.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), look.Color);
        rig.Step();
        Assert.False(player.IsPlaying);
    }
}
