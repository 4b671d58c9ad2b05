/*
 * Checks how coupling and uncoupling a tool moves the touch camera rig. Each case starts LEVEL2
 * with a chosen vehicle, records the rig's target, sets a trailer down with TrailerBehind and then
 * drives the player's ToolHitch directly. The selected tool kind lives in the static
 * GlobalVariables, so it is checked after both steps.
 */
using System.Numerics;
using FarmHaul.Game.level.tools;
using FarmHaul.Game.scenes.prefabs;
using FarmHaul.Game.state;
using FarmHaul.Game.world;
using FarmHaul.Tests.LevelPlay;

namespace FarmHaul.Tests.Tools;

public sealed class ToolCameraTests
{
    /// <summary>A trailer set down behind the player's vehicle in a level, its eye at the hitch.</summary>
    private static ToolsHandler TrailerBehind(PlayFixture play, eTOOLTYPE kind)
    {
        var t = play.Player.Transform;
        var hitch = play.Player.GetComponent<ToolHitch>()!;
        var back = new Vector3(t.Forward.X, 0f, t.Forward.Z);
        back = -Vector3.Normalize(back);
        // The tool's origin lies EyeAhead behind its drawbar eye, so moving the origin back by
        // that length puts the eye on the hitch.
        var ground = hitch.HitchPosition + (back * ToolPrefab.EyeAhead);
        ground.Y = t.Position.Y;
        // Yaw of the flattened forward direction in degrees: forward (0, 0, 1) gives 0 and (1, 0,
        // 0) gives 90, so the tool faces the way the vehicle does.
        var heading = MathF.Atan2(-back.X, -back.Z) * 180f / MathF.PI;
        var tool = ToolPrefab.Create(play.Scene, kind, ground, heading);
        tool._Tractor = play.Player;
        play.Game.Step(2);
        return tool;
    }

    [Theory]
    [InlineData(1, eTOOLTYPE.TractorTrailor_1, -2f)]
    [InlineData(3, eTOOLTYPE.TractorTrailor_2, -2f)]
    [InlineData(5, eTOOLTYPE.TractorTrailor_1, 0f)]
    public void Coupling_moves_the_touch_camera_back_for_a_tractors_trailer_and_taking_it_off_puts_it_back(int vehicle, eTOOLTYPE kind, float back)
    {
        using var play = new PlayFixture("LEVEL2", vehicle: vehicle);
        var rig = CameraTouchMovementControl.Instance!;
        var camera = rig.Transform.GetChild(0)!;
        var home = rig.TargetPosition;
        var homeCamera = camera.LocalPosition;
        var hitch = play.Player.GetComponent<ToolHitch>()!;
        var tool = TrailerBehind(play, kind);

        // Set down right at the hitch, it couples at once; a second coupling changes nothing.
        Assert.Same(tool, hitch.Coupled);
        hitch.Couple(tool);
        Assert.Equal(kind, GlobalVariables.mToolType);
        Assert.Equal(home + new Vector3(0f, 0f, back), rig.TargetPosition);
        if (back != 0f)
            Assert.Equal(new Vector3(0f, 0f, -10f), camera.LocalPosition);
        else
            Assert.Equal(homeCamera, camera.LocalPosition);

        hitch.Uncouple();
        Assert.Equal(eTOOLTYPE.None, GlobalVariables.mToolType);
        Assert.Equal(home, rig.TargetPosition);
        // Expected as a fixed offset rather than homeCamera, for vehicle 5 too, whose coupling
        // left the camera where it was.
        Assert.Equal(new Vector3(0f, 0f, -10f), camera.LocalPosition);
        play.Game.AssertNoErrors();
    }
}
